namespace Gravemarch.Economy;

/// <summary>
/// The one rewarded-video placement behind every video of the game: the shop's free crystals, the
/// doubled offline income, the doubled achievement reward and the random offers. The callback
/// learns whether the reward was earned.
/// </summary>
public sealed class VidoeScenes : Component
{
    static VidoeScenes() => ResetStatics();

    public static void ResetStatics()
    {
    }

    /// <summary>Shows the rewarded video; <paramref name="callback"/> later receives true when the reward was earned.</summary>
    public static void showVideo(Action<bool> callback) => callback(false);

    /// <summary>Whether a video is loaded and can be shown now.</summary>
    public static bool isReady() => false;

    /// <summary>Starts loading the next video.</summary>
    public static void loadVideo()
    {
    }
}

using Gravemarch.Economy;

namespace Gravemarch.Boot;

/// <summary>
/// Watches every video the game offers, as the most eager player would: the random offer whenever
/// its button shows, and the doubling of the offline income when a video is ready for it. A break that plays is sat through to
/// its end, with no other tap meanwhile.
/// </summary>
public sealed class VideoChore(AdsPlacer placer, Button? doubleIncome, GameObject? offlinePanel) : IAutoplayChore
{
    /// <summary>The chore, when the scene has the random offer.</summary>
    public static VideoChore? Find(Engine engine)
    {
        if (engine.FindComponent<AdsPlacer>() is not { } placer)
        {
            return null;
        }

        var panel = placer.offline?.Panel;
        var twice = panel?.FindChild("Popup")?.FindChild("DoubleButton")?.GetComponent<Button>();
        return new VideoChore(placer, twice, panel);
    }

    public bool Step()
    {
        if (VidoeScenes.rewardedVideo != null)
        {
            return true;
        }

        if (placer.PanelAd is { activeInHierarchy: true })
        {
            return (placer.ButtonOk2 != null && Autoplay.Press(placer.ButtonOk2)) || (placer.ButtonOk != null && Autoplay.Press(placer.ButtonOk));
        }

        // With no video ready the player does not wait for one: the income is collected as it is.
        if (offlinePanel is { activeInHierarchy: true } && doubleIncome != null && TimeSystem.doxod > 0 && VidoeScenes.isReady())
        {
            return Autoplay.Press(doubleIncome);
        }

        return placer.AdButton != null && Autoplay.Press(placer.AdButton);
    }
}

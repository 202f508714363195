using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The one rewarded-video placement behind every video of the game: the shop's free crystals, the
/// doubled offline income, the doubled achievement reward and the random offers. The callback
/// learns whether the reward was earned.
/// </summary>
public sealed class VidoeScenes : Component
{
    public const string CustomKey = "placement_custom_key";
    public const string CustomValue = "placement_custom";

    /// <summary>The placement and the scenario of the mediation service (build settings).</summary>
    public static ref string placementId => ref GameState.Current.Ads.placementId;

    public static ref string scenarioId => ref GameState.Current.Ads.scenarioId;

    /// <summary>The callback of the current showing: true = reward earned.</summary>
    public static ref Action<bool>? acRewarded => ref GameState.Current.Ads.acRewarded;

    /// <summary>The one listener registered with the service.</summary>
    public static VideoListener? callbackListener
    {
        get => (VideoListener?)GameState.Current.Ads.callbackListener;
        set => GameState.Current.Ads.callbackListener = value;
    }

    /// <summary>The placement of the showing in progress, while one is.</summary>
    public static ref string? rewardedVideo => ref GameState.Current.Ads.rewardedVideo;

    /// <summary>Videos watched to their reward since the game started.</summary>
    public static ref int watched => ref GameState.Current.Ads.watched;

    private static IAdMediation Service => Engine.Current.Services.videoAds;

    protected internal override void Start() => loadVideo();

    /// <summary>Shows the rewarded video; <paramref name="callback"/> later receives true when the reward was earned.</summary>
    public static void showVideo(Action<bool> callback)
    {
        if (isReady())
        {
            acRewarded = Once(callback);
            rewardedVideo = placementId;
            Service.ShowRewarded(placementId, scenarioId);
            return;
        }

        Engine.Current.FindComponent<spawnboss>()?.ShowTipADSMessage();
        loadVideo();
    }

    /// <summary>
    /// The callback of one showing, which pays at most once: the service may tell the reward
    /// before or after the close, and either order pays the reward. A close after the reward, or
    /// a second reward, reports nothing more.
    /// </summary>
    private static Action<bool> Once(Action<bool> callback)
    {
        var paid = false;
        return earned =>
        {
            if (paid)
            {
                return;
            }

            if (earned)
            {
                paid = true;
                watched++;
                PlayStats.Add(Stat.VideosWatched);
            }

            callback(earned);
        };
    }

    /// <summary>Whether a video is loaded and can be shown now.</summary>
    public static bool isReady() => placementId.Length > 0 && Service.HasRewardedReady(placementId);

    /// <summary>Starts loading the next video.</summary>
    public static void loadVideo()
    {
        if (callbackListener == null)
        {
            callbackListener = new VideoListener();
            Service.SetRewardedListener(callbackListener);
        }

        Service.SetPlacementCustomData(placementId, new Dictionary<string, string> { [CustomKey] = CustomValue });
        Service.LoadRewarded(placementId, new Dictionary<string, string> { ["UserId"] = "test_user_id", ["UserExtraData"] = "test_user_extra_data" });
    }

    /// <summary>
    /// The service's events: the reward pays, the close reports no reward and loads the next video.
    /// The showing's callback outlives its close, so that a reward told after the close still pays;
    /// the next showing replaces it. Every change of what is ready also refreshes whether the
    /// random offer may show its button.
    /// </summary>
    public sealed class VideoListener : IRewardedVideoListener
    {
        public void onRewardedVideoAdLoaded(string placementId) => AdsPlacer.adsreadyext = isReady();

        public void onRewardedVideoAdFailedToLoad(string placementId, string message) => AdsPlacer.adsreadyext = isReady();

        public void onRewardedVideoAdPlayStart(string placementId)
        {
        }

        public void onRewardedVideoAdPlayEnd(string placementId)
        {
        }

        public void onRewardedVideoAdPlayFailed(string placementId, string message)
        {
        }

        public void onRewardedVideoAdClosed(string placementId, bool isReward)
        {
            rewardedVideo = null;
            acRewarded?.Invoke(false);
            AdsPlacer.adsreadyext = isReady();
            loadVideo();
        }

        public void onRewardedVideoAdPlayClicked(string placementId)
        {
        }

        public void onReward(string placementId) => acRewarded?.Invoke(true);
    }
}

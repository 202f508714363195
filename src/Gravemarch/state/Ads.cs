namespace Gravemarch.State;

public sealed partial class GameState { public readonly Ads Ads = new(); }

/// <summary>The rewarded videos: the placement, the showing in progress, and the random video offer.</summary>
public sealed class Ads
{
    /// <summary>The placement and the scenario of the mediation service (build settings).</summary>
    public string placementId = "";
    public string scenarioId = "";

    /// <summary>The callback of the current showing: true = reward earned.</summary>
    public Action<bool>? acRewarded;

    /// <summary>The one listener registered with the service.</summary>
    public IRewardedVideoListener? callbackListener;

    /// <summary>The placement of the showing in progress, while one is.</summary>
    public string? rewardedVideo;

    /// <summary>Videos watched to their reward since the game started.</summary>
    public int watched;

    /// <summary>The random offer: seconds since the last one ended, readiness, and the reward drawn.</summary>
    public float Timer;
    public bool isadready;
    public bool adsreadyext;
    public int numrew;
    public int coinrew;
    public double videorew;
}

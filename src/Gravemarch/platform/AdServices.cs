namespace Gravemarch.Platform;

/// <summary>Told once whether the mediation service started.</summary>
public interface IAdStartListener
{
    void onSuccess();

    void onError(string message);
}

/// <summary>What the mediation service tells of its rewarded videos; every event arrives on the main thread.</summary>
public interface IRewardedVideoListener
{
    void onRewardedVideoAdLoaded(string placementId);

    void onRewardedVideoAdFailedToLoad(string placementId, string message);

    void onRewardedVideoAdPlayStart(string placementId);

    void onRewardedVideoAdPlayEnd(string placementId);

    void onRewardedVideoAdPlayFailed(string placementId, string message);

    void onRewardedVideoAdClosed(string placementId, bool isReward);

    void onRewardedVideoAdPlayClicked(string placementId);

    void onReward(string placementId);
}

/// <summary>The ad-mediation service that delivers every rewarded video of the game.</summary>
public interface IAdMediation
{
    void SetLogDebug(bool on);

    /// <summary>The player's data-consent level, as the service reads it.</summary>
    int dataConsent { get; }

    bool isEUTraffic { get; }

    void Init(string appId, string appKey, IAdStartListener listener);

    void SetRewardedListener(IRewardedVideoListener listener);

    void SetPlacementCustomData(string placementId, IReadOnlyDictionary<string, string> data);

    void LoadRewarded(string placementId, IReadOnlyDictionary<string, string> extra);

    bool HasRewardedReady(string placementId);

    void ShowRewarded(string placementId, string scenarioId);
}

/// <summary>The interstitial advertising service.</summary>
public interface IInterstitialAds
{
    bool IsInterstitialReady(string placementName);

    void ShowInterstitial(string placementName);

    void RemoveListener(object listener);
}

/// <summary>A build without advertising: nothing starts, nothing is ever ready.</summary>
public sealed class NoAds : IAdMediation, IInterstitialAds
{
    public static NoAds Instance { get; } = new();

    public int dataConsent => 0;

    public bool isEUTraffic => false;

    public void SetLogDebug(bool on)
    {
    }

    public void Init(string appId, string appKey, IAdStartListener listener) => listener.onError("no advertising in this build");

    public void SetRewardedListener(IRewardedVideoListener listener)
    {
    }

    public void SetPlacementCustomData(string placementId, IReadOnlyDictionary<string, string> data)
    {
    }

    public void LoadRewarded(string placementId, IReadOnlyDictionary<string, string> extra)
    {
    }

    public bool HasRewardedReady(string placementId) => false;

    public void ShowRewarded(string placementId, string scenarioId)
    {
    }

    public bool IsInterstitialReady(string placementName) => false;

    public void ShowInterstitial(string placementName)
    {
    }

    public void RemoveListener(object listener)
    {
    }
}

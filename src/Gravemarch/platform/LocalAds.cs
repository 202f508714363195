namespace Gravemarch.Platform;

/// <summary>
/// The video services of a desktop build, kept on this machine: a "video" is a sponsor break the
/// game draws itself (<see cref="SponsorBreak"/>), a few seconds of animated scene over the game.
/// Watched to the end it tells "reward earned" and then "closed"; closed early, only "closed".
/// Loading takes a moment of game time and, with <c>loadFails</c>, always fails. Everything runs on
/// the game clock, so a headless run steps through a break frame by frame.
/// </summary>
public sealed class LocalAds(bool loadFails) : IAdMediation, IInterstitialAds
{
    /// <summary>Game seconds a load takes.</summary>
    public const float LoadSeconds = 1.5f;

    public const float RewardedSeconds = 6f;
    public const float InterstitialSeconds = 8f;

    /// <summary>An interstitial can be closed after this many seconds.</summary>
    public const float SkipAfterSeconds = 5f;

    private readonly List<(string placement, float left)> loading = new();
    private readonly HashSet<string> ready = new();
    private readonly List<string> landed = new();
    private IRewardedVideoListener? listener;
    private LocalAdsClock? clock;
    private bool started;
    private bool debug;

    /// <summary>The language of the break's few words ("cn" or "en"); the game tells it.</summary>
    public Func<string?> language { get; set; } = static () => "en";

    /// <summary>The break on the screen now, if any.</summary>
    public SponsorBreak? showing { get; private set; }

    public int dataConsent => 1;

    public bool isEUTraffic => false;

    public void SetLogDebug(bool on) => debug = on;

    public void Init(string appId, string appKey, IAdStartListener startListener)
    {
        if (appId.Length == 0 || appKey.Length == 0)
        {
            startListener.onError("no application identifier or key");
            return;
        }

        started = true;
        startListener.onSuccess();
    }

    public void SetRewardedListener(IRewardedVideoListener rewardedListener) => listener = rewardedListener;

    public void SetPlacementCustomData(string placementId, IReadOnlyDictionary<string, string> data)
    {
    }

    public void LoadRewarded(string placementId, IReadOnlyDictionary<string, string> extra)
    {
        if (ready.Contains(placementId))
        {
            listener?.onRewardedVideoAdLoaded(placementId);
            return;
        }

        Clock();
        if (!loading.Exists(l => l.placement == placementId))
        {
            loading.Add((placementId, LoadSeconds));
        }
    }

    public bool HasRewardedReady(string placementId) => started && ready.Contains(placementId) && showing == null;

    public void ShowRewarded(string placementId, string scenarioId)
    {
        if (!HasRewardedReady(placementId))
        {
            listener?.onRewardedVideoAdPlayFailed(placementId, "no video ready");
            return;
        }

        ready.Remove(placementId);
        showing = SponsorBreak.Show(placementId, RewardedSeconds, 0f, language(), Ended);
        listener?.onRewardedVideoAdPlayStart(placementId);
    }

    public bool IsInterstitialReady(string placementName) => started && showing == null;

    public void ShowInterstitial(string placementName)
    {
        if (IsInterstitialReady(placementName))
        {
            showing = SponsorBreak.Show(placementName, InterstitialSeconds, SkipAfterSeconds, language(), static (_, _) => { });
            showing.ended += () => showing = null;
        }
    }

    public void RemoveListener(object listenerToRemove)
    {
    }

    /// <summary>The break of a rewarded placement is over: watched to the end or closed early.</summary>
    private void Ended(string placementId, bool watched)
    {
        showing = null;
        if (watched)
        {
            listener?.onRewardedVideoAdPlayEnd(placementId);
            listener?.onReward(placementId);
        }

        listener?.onRewardedVideoAdClosed(placementId, watched);
    }

    /// <summary>Advances the loads by a frame's game time; a finished load is told after the frame's bookkeeping.</summary>
    internal void Tick(float dt)
    {
        if (loading.Count == 0)
        {
            return;
        }

        landed.Clear();
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            var (placement, left) = loading[i];
            if (left - dt <= 0)
            {
                landed.Add(placement);
                loading.RemoveAt(i);
            }
            else
            {
                loading[i] = (placement, left - dt);
            }
        }

        foreach (var placement in landed)
        {
            if (loadFails || !started)
            {
                if (debug)
                {
                    Debug.Log("local video service: the load of a placement failed");
                }

                listener?.onRewardedVideoAdFailedToLoad(placement, started ? "load failed (test setting)" : "service not started");
            }
            else
            {
                ready.Add(placement);
                listener?.onRewardedVideoAdLoaded(placement);
            }
        }
    }

    /// <summary>The object whose frames drive the loads; it outlives scene changes.</summary>
    private void Clock()
    {
        if (clock is { gameObject.destroyed: false } && clock.engine == Engine.Current)
        {
            return;
        }

        var obj = new GameObject(nameof(LocalAds));
        GameObject.DontDestroyOnLoad(obj);
        clock = obj.AddComponent<LocalAdsClock>();
        clock.ads = this;
    }
}

/// <summary>Hands the frame's game time to the local video service.</summary>
public sealed class LocalAdsClock : Component
{
    public LocalAds? ads;

    protected internal override void Update() => ads?.Tick(Time.deltaTime);
}

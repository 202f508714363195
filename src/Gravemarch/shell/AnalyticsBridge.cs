namespace Gravemarch.Shell;

/// <summary>
/// Starts the analytics service once per process and tells it when the application pauses,
/// resumes and ends. The bridge outlives scene changes; a copy that a later scene brings removes
/// itself.
/// </summary>
public sealed class AnalyticsBridge : Component
{
    public const string Channel = "Android";
    public const string FirstLevel = "PlayLoad";

    /// <summary>The one live bridge.</summary>
    public static AnalyticsBridge? Instance => Engine.HasCurrent ? Engine.Current.Seams.Find<AnalyticsBridge>() : null;

    private static IAnalyticsService Service => Engine.Current.Services.analytics;

    protected internal override void Awake()
    {
        // The kept bridge lives on across a restart of the game and stays the one that reports.
        var live = Live(Instance) ?? KeptBridge();
        if (live != null && live != this)
        {
            engine.Seams.Register(live);
            Destroy(gameObject);
            return;
        }

        engine.Seams.Register(this);
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    protected internal override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        Service.Start(engine.Services.settings.analyticsKey, Channel);
        Service.SetLogging(false);
        Service.LevelStart(FirstLevel);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (Instance != this)
        {
            return;
        }

        if (paused)
        {
            Debug.Log("analytics: application paused.");
            Service.Pause();
        }
        else
        {
            Debug.Log("analytics: application resumed.");
            Service.Resume();
        }
    }

    protected internal override void OnApplicationQuit()
    {
        if (Instance != this)
        {
            return;
        }

        Debug.Log("analytics: application quits.");
        Service.End();
    }

    private static AnalyticsBridge? Live(AnalyticsBridge? bridge) =>
        bridge != null && !bridge.destroyed && !bridge.gameObject.destroyed && Engine.HasCurrent && bridge.engine == Engine.Current ? bridge : null;

    private AnalyticsBridge? KeptBridge()
    {
        foreach (var root in engine.Roots)
        {
            if (root.persistent && !root.destroyed && root.GetComponent<AnalyticsBridge>() is { } kept && kept != this)
            {
                return kept;
            }
        }

        return null;
    }
}

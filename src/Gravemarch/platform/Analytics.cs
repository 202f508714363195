namespace Gravemarch.Platform;

/// <summary>The analytics service: the game reports its start, its first level and its pauses.</summary>
public interface IAnalyticsService
{
    void Start(string appKey, string channel);

    /// <summary>Switches the service's own debug log lines on or off.</summary>
    void SetLogging(bool enabled);

    void LevelStart(string level);

    void Pause();

    void Resume();

    /// <summary>The process ends.</summary>
    void End();
}

/// <summary>Analytics switched off: nothing is kept.</summary>
public sealed class NoAnalytics : IAnalyticsService
{
    public static NoAnalytics Instance { get; } = new();

    public void Start(string appKey, string channel) { }

    public void SetLogging(bool enabled) { }

    public void LevelStart(string level) { }

    public void Pause() { }

    public void Resume() { }

    public void End() { }
}

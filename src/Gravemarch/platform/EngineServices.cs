namespace Gravemarch.Platform;

/// <summary>What a host hands to the engine: the outside world as the game sees it.</summary>
public sealed class EngineServices
{
    public required IHost host { get; init; }
    public required IAudioOutput audio { get; init; }
    public required PreferenceStore prefs { get; init; }

    /// <summary>The folder for the game's files (preference store, screen captures).</summary>
    public required string dataDir { get; init; }

    /// <summary>Seed of the one random source; the same seed and inputs replay the same game.</summary>
    public int seed { get; init; }

    /// <summary>The device's language as a culture name ("zh-CN", "en-US", ...).</summary>
    public string systemLanguage { get; init; } = "en-US";

    /// <summary>Build settings (save secrets, store link) read from the settings file.</summary>
    public GameSettings settings { get; init; } = GameSettings.Defaults;

    /// <summary>The time server the game asks at every start of the game scene.</summary>
    public ITimeServer timeServer { get; init; } = NoTimeServer.Instance;

    /// <summary>The clock that the device's clock cannot wind; null gives one on the device's time and a stopwatch.</summary>
    public GameClock? clock { get; init; }

    /// <summary>The device's local time (reminders are scheduled on it).</summary>
    public Func<DateTime> localNow { get; init; } = static () => GameClock.DeviceNow().LocalDateTime;

    /// <summary>The device's local reminders.</summary>
    public INotificationService notifications { get; init; } = NoNotifications.Instance;

    /// <summary>The analytics service; off unless the host gives one.</summary>
    public IAnalyticsService analytics { get; init; } = NoAnalytics.Instance;

    /// <summary>The ad-mediation service behind every rewarded video; none unless the host gives one.</summary>
    public IAdMediation videoAds { get; init; } = NoAds.Instance;

    /// <summary>The interstitial service; none unless the host gives one.</summary>
    public IInterstitialAds interstitialAds { get; init; } = NoAds.Instance;
}

/// <summary>A picture of the screen: <see cref="rgb"/> holds width × height pixels of three bytes, top row first.</summary>
public sealed record ScreenImage(int width, int height, byte[] rgb);

/// <summary>Host operations the game may ask for.</summary>
public interface IHost
{
    /// <summary>The game asks for a resolution; a window host turns it into a window of that aspect.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>0 switches vertical synchronisation off.</summary>
    void SetVSync(int count);

    /// <summary>Opens a web link with the system's opener; false when it could not be handed over.</summary>
    bool OpenUrl(string url);

    /// <summary>The frame rate the game asks for (frames per second).</summary>
    void SetTargetFrameRate(int fps);

    /// <summary>The system clipboard's text; empty when it holds none.</summary>
    string GetClipboard();

    void SetClipboard(string text);

    /// <summary>Ends the application after the current frame (the quit callbacks run first).</summary>
    void RequestQuit();

    /// <summary>What the screen shows now (call it at the end of a frame); null without a screen.</summary>
    ScreenImage? ReadScreen() => null;

    /// <summary>Encodes the picture as PNG into <paramref name="path"/>, replacing an earlier file; false when it could not be written.</summary>
    bool WritePng(string path, ScreenImage image) => false;
}

/// <summary>Sound output. A host without an audio device plays nothing and reports it once.</summary>
public interface IAudioOutput
{
    bool available { get; }

    void PlayOneShot(string clip, float volume);

    void PlayMusic(string clip, float volume);

    void StopMusic();

    /// <summary>True while the music clip given to <see cref="PlayMusic"/> still plays.</summary>
    bool isMusicPlaying { get; }

    /// <summary>Length in seconds of the clip given to <see cref="PlayMusic"/>; 0 when it is not known.</summary>
    float musicLength { get; }

    /// <summary>A muted clip keeps playing silently, so unmuting resumes it where it has got to.</summary>
    bool musicMuted { get; set; }

    /// <summary>Plays the music quieter (a video break talks over it) or at its own volume again.</summary>
    void DuckMusic(bool ducked)
    {
    }
}

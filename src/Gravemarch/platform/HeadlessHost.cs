using System.Numerics;

namespace Gravemarch.Platform;

/// <summary>
/// Runs the game without a window or audio on a manual clock: every step advances a fixed frame
/// length, as fast as the CPU allows. Tests, tools and the command line's --headless use it.
/// See docs/testing.md.
/// </summary>
public sealed class HeadlessHost : IHost, IFrameHost, IDisposable
{
    private readonly List<string> openedUrls = new();

    public HeadlessHost(EngineServicesBuilder services, Action<Engine> boot, float fps = 60f)
    {
        frameTime = 1f / fps;
        Audio = new SilentAudio();
        // Never the wall clock: the same seed on the same save must replay the same game at any hour.
        var deviceNow = services.deviceNow ?? HeadlessEpoch.For(services.seed);
        timeServer = services.timeServer ?? new HandTimeServer(deviceNow);
        engine = new Engine(services.Build(this, Audio, timeServer, deviceNow, () => sinceStart, Reminders));
        engine.MakeCurrent();
        boot(engine);
    }

    public Engine engine { get; }
    public SilentAudio Audio { get; }

    /// <summary>The reminders that fell due on this host: no desktop shows them, so they are kept here.</summary>
    public RecordingDelivery Reminders { get; } = new();

    /// <summary>The time server of this host: no network, a clock that tests move.</summary>
    public ITimeServer timeServer { get; }

    private TimeSpan sinceStart;

    /// <summary>Seconds per step.</summary>
    public float frameTime { get; set; }

    public bool quitRequested { get; private set; }
    public (int width, int height, bool fullScreen)? requestedResolution { get; private set; }
    public int vSync { get; private set; } = 1;
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Makes every link fail to open, as on a system without a browser (tests set it).</summary>
    public bool urlOpenerMissing { get; set; }
    public int targetFrameRate { get; private set; } = -1;

    /// <summary>The clipboard of this host (tests read and set it).</summary>
    public string clipboard { get; set; } = "";

    /// <summary>Runs whole frames (update, then end of frame), each <see cref="frameTime"/> long.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frameTime, frameTime);
        }
    }

    /// <summary>Runs one whole frame of <paramref name="step"/> game and <paramref name="real"/> real seconds, as a window's frame of varying length.</summary>
    public void Step(float step, float real) => engine.Tick(step, real, this);

    // Nothing is drawn without a window.
    void IFrameHost.Draw()
    {
    }

    void IFrameHost.FrameEnded(float realDelta)
    {
        sinceStart += TimeSpan.FromSeconds(realDelta);
        if (timeServer is HandTimeServer { moves: true } hand)
        {
            hand.now += TimeSpan.FromSeconds(realDelta);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameTime - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if it still fails after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = engine.time + maxSeconds;
        while (!condition())
        {
            if (engine.time >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Presses a key for the next frame.</summary>
    public void PressKey(KeyCode key) => engine.Keys.Press(key);

    /// <summary>Taps the centre of a widget, as a player would.</summary>
    public void Tap(Widget widget) => engine.Ui.Tap(widget);

    public void Tap(Vector2 canvasPoint) => engine.Ui.Tap(canvasPoint);

    /// <summary>The pointer moves to a canvas point (pressed or not), as a mouse would before the next frame.</summary>
    public void MovePointer(Vector2 canvasPoint) => engine.Ui.PointerMove(canvasPoint);

    /// <summary>The primary button goes down at a canvas point (the pointer moves there first).</summary>
    public void PressPointer(Vector2 canvasPoint)
    {
        engine.Ui.PointerMove(canvasPoint);
        engine.Ui.PointerDown(canvasPoint);
    }

    /// <summary>The primary button goes up at a canvas point (the pointer moves there first).</summary>
    public void ReleasePointer(Vector2 canvasPoint)
    {
        engine.Ui.PointerMove(canvasPoint);
        engine.Ui.PointerUp(canvasPoint);
    }

    /// <summary>The secondary button goes down at a canvas point.</summary>
    public void PressSecondary(Vector2 canvasPoint)
    {
        engine.Ui.PointerMove(canvasPoint);
        engine.Ui.SecondaryDown(canvasPoint);
    }

    public void ReleaseSecondary(Vector2 canvasPoint)
    {
        engine.Ui.PointerMove(canvasPoint);
        engine.Ui.SecondaryUp(canvasPoint);
    }

    /// <summary>The application quits: every component hears it and the preference store is written; true when it reached the disk.</summary>
    public bool Quit() => engine.Quit();

    public void Dispose()
    {
        if (Engine.HasCurrent && ReferenceEquals(Engine.Current, engine))
        {
            Engine.ClearCurrent();
        }
    }

    void IHost.SetResolution(int width, int height, bool fullScreen) => requestedResolution = (width, height, fullScreen);

    void IHost.SetVSync(int count) => vSync = count;

    bool IHost.OpenUrl(string url)
    {
        if (urlOpenerMissing)
        {
            return false;
        }

        openedUrls.Add(url);
        return true;
    }

    void IHost.RequestQuit() => quitRequested = true;

    void IHost.SetTargetFrameRate(int fps) => targetFrameRate = fps;

    string IHost.GetClipboard() => clipboard;

    void IHost.SetClipboard(string text) => clipboard = text;
}

/// <summary>No audio device: sounds are counted (tests read them) and never played.</summary>
public sealed class SilentAudio : IAudioOutput
{
    private readonly List<(string clip, float volume)> played = new();

    public bool available => false;
    public bool isMusicPlaying => music != null;
    public string? music { get; private set; }
    public IReadOnlyList<(string clip, float volume)> Played => played;

    public void PlayOneShot(string clip, float volume)
    {
        if (played.Count < 10_000)
        {
            played.Add((clip, volume));
        }
    }

    /// <summary>Length every music clip has on this host (tests set it); 0 means unknown.</summary>
    public float clipLength { get; set; } = 60f;

    public float musicLength => music != null ? clipLength : 0f;
    public bool musicMuted { get; set; }

    /// <summary>Whether the music plays quieter now.</summary>
    public bool musicDucked { get; private set; }

    public void DuckMusic(bool ducked) => musicDucked = ducked;

    /// <summary>Every music clip started, in order.</summary>
    public List<string> MusicPlayed { get; } = new();

    public void PlayMusic(string clip, float volume)
    {
        music = clip;
        if (MusicPlayed.Count < 10_000)
        {
            MusicPlayed.Add(clip);
        }
    }

    public void StopMusic() => music = null;
}

/// <summary>Collects what a host needs to start an engine: data folder, seed, language and settings.</summary>
public sealed class EngineServicesBuilder
{
    /// <summary>The data folder; the preference store file lives in it. Null keeps the store in memory.</summary>
    public string? dataDir { get; init; }

    public int seed { get; init; } = 1;

    /// <summary>The device language as a culture name; null reads it from the environment.</summary>
    public string? systemLanguage { get; init; }

    public GameSettings? settings { get; init; }

    /// <summary>
    /// The device's time when the game opens. Null: the window takes the real time, the headless
    /// host <see cref="HeadlessEpoch.For"/> the seed.
    /// </summary>
    public DateTimeOffset? deviceNow { get; init; }

    /// <summary>The time server; null gives a <see cref="HandTimeServer"/> on the device's time.</summary>
    public ITimeServer? timeServer { get; init; }

    /// <summary>
    /// The services of a host whose frames drive the clock: <paramref name="elapsed"/> is the time
    /// its frames have run; due reminders go to <paramref name="reminders"/> (recorded when null).
    /// </summary>
    public EngineServices Build(IHost host, IAudioOutput audio, ITimeServer server, DateTimeOffset openedAt, Func<TimeSpan> elapsed,
        IReminderDelivery? reminders = null)
    {
        var prefs = dataDir == null ? PreferenceStore.InMemory() : PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName));
        var gameSettings = settings ?? GameSettings.Defaults;
        // The device's clock as the host's frames run it, so a test that moves the host moves it too.
        Func<DateTime> localNow = () => (openedAt + elapsed()).LocalDateTime;
        Func<DateTimeOffset> utcNow = () => openedAt + elapsed();
        var book = new ReminderBook(dataDir == null ? null : Path.Combine(dataDir, ReminderBook.FileName), reminders ?? new RecordingDelivery(), localNow);
        IAnalyticsService analytics = gameSettings.analytics && dataDir != null
            ? new AnalyticsLog(Path.Combine(dataDir, AnalyticsLog.FileName), utcNow)
            : NoAnalytics.Instance;
        var ads = gameSettings.ads ? new LocalAds(gameSettings.adLoadFails) : null;
        return new()
        {
            videoAds = ads ?? (IAdMediation)NoAds.Instance,
            interstitialAds = ads ?? (IInterstitialAds)NoAds.Instance,
            host = host,
            audio = audio,
            prefs = prefs,
            dataDir = dataDir ?? Path.GetTempPath(),
            seed = seed,
            systemLanguage = systemLanguage ?? DeviceLanguage.FromEnvironment(),
            settings = gameSettings,
            timeServer = server,
            clock = new GameClock(prefs, openedAt, elapsed),
            localNow = localNow,
            notifications = book,
            analytics = analytics,
        };
    }
}

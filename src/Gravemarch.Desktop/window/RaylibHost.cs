using Gravemarch.Boot;
using Gravemarch.Desktop.Audio;
using Gravemarch.Desktop.Cli;
using Gravemarch.Desktop.Drawing;
using Gravemarch.Desktop.Fonts;
using Gravemarch.Desktop.Services;
using Gravemarch.Desktop.Startup;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// The game in a desktop window: a resizable window with the canvas letterboxed in it (a wide
/// window shows the battlefield and the panels side by side),
/// mouse input, sound when there is a device, and the application events (closing the window
/// quits the game, losing focus and minimising are reported to it). F11 toggles full screen; F12 is
/// the game's screen capture (raylib itself also writes a screenshotNNN.png beside the program).
/// The window rests when it is not looked at (<see cref="FramePace"/>): a few frames a second
/// without the focus, none drawn while minimised or hidden, the game's time going on throughout.
/// </summary>
public sealed class RaylibHost : IHost, IFrameHost, IDisposable
{
    private const int FrameCap = FramePace.DefaultRate;

    // The host remembers the window's size in the preference store, as desktop engines do.
    private const string WidthKey = "desktop.windowWidth";
    private const string HeightKey = "desktop.windowHeight";

    private static readonly RColor BarColor = new(10, 8, 14, 255);
    private static readonly RColor CanvasColor = new(0, 0, 0, 255);

    private readonly EngineServicesBuilder services;
    private readonly ScreenshotRequest? screenshot;
    private readonly Action<Engine> boot;
    private readonly PointerInput pointer = new();
    private readonly KeyInput keys = new();
    private readonly OverlayScroll overlayScroll = new();
    private readonly FrameClock clock = new();
    private readonly FrameTally tally = new();

    /// <summary>The open pop-ups' box of the frame being drawn (canvas units), or null.</summary>
    private RectF? overlayBox;
    private Engine? engine;
    private RaylibAudio? audio;
    private GlfwCalls? glfw;
    private SpriteAtlas? atlas;
    private SdfFont? font;
    private Shader textShader;
    private Shader silhouetteShader;
    private RaylibDrawSink? sink;
    private IReminderDelivery? reminders;
    private bool windowOpen;
    private bool quitRequested;
    private bool focused = true;
    private bool minimised;
    private bool keepPlayerSize;
    private FramePace paced;
    private int shotsTaken;
    private int exitCode;

    // The frame being run: its pace, its lengths, and when the loop began.
    private FramePace framePace;
    private double frameReal;
    private float frameStep;
    private double loopStarted;

    /// <param name="boot">Puts the first scene on the engine; the game's start-up unless a tool passes its own.</param>
    public RaylibHost(EngineServicesBuilder services, ScreenshotRequest? screenshot = null, Action<Engine>? boot = null)
    {
        this.services = services;
        this.screenshot = screenshot;
        this.boot = boot ?? GameBoot.Boot;
    }

    /// <summary>The window's size for this run (the command line's --window); it is not remembered.</summary>
    public WindowSize? windowSize { get; init; }

    /// <summary>Where F12 also saves the window (shot-1.png, shot-2.png, ...); null: only the game's own capture.</summary>
    public string? shotsFolder { get; init; }

    /// <summary>A player plays by itself, for the player in front of the window to watch.</summary>
    public bool autoplay { get; init; }

    /// <summary>The time server the game asks at every start of the game scene.</summary>
    public ITimeServer timeServer { get; init; } = NoTimeServer.Instance;

    /// <summary>
    /// The file the run is recorded to (the player's inputs, the frames' lengths and the state
    /// hashes), to be replayed headless; the run then keeps the headless clock and time server, so
    /// that only what the player did, and when, tells two runs of one seed apart.
    /// </summary>
    public string? record { get; init; }

    /// <summary>Quit signals of the process; the loop ends at the next frame boundary after one arrives.</summary>
    public QuitSignals? signals { get; init; }

    /// <summary>
    /// Opens the window, runs the game until it quits, the window is closed or a quit signal
    /// arrives, and returns the exit code (1 also when the store could not be written at quit).
    /// </summary>
    public int Run()
    {
        RaylibLog.Install();
        var assets = AssetPaths.Find();
        var drawing = DrawingLoader.Start(assets);
        // Always run: raylib would otherwise wait for the window's events while it is minimised, the
        // game's time standing still and a quit signal unheard until the window came back.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(540, 1200, SceneArt.GameName);
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("could not open a window; is a display available? (--headless runs without one)");
            return 1;
        }

        windowOpen = true;
        // Escape is a game key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameCap);
        paced = new FramePace(FrameCap, draws: true, silent: false);
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        SetIcon(assets.icon);
        glfw = GlfwCalls.Find();
        if (glfw != null)
        {
            pointer.Hook(glfw, WindowHandle());
        }

        (textShader, silhouetteShader, font, atlas, sink) = DrawingLoader.Finish(drawing);
        audio = new RaylibAudio(assets.sounds);
        var sinceStart = System.Diagnostics.Stopwatch.StartNew();
        reminders = DesktopReminders.Connect(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), SceneArt.GameName, assets.icon);
        ReplayFile.Writer? writer = null;
        if (record != null)
        {
            try
            {
                writer = new ReplayFile.Writer(record, new ReplayStart(GameVersion.Text, services.seed, FrameCap, 0,
                    services.systemLanguage ?? DeviceLanguage.FromEnvironment(), window: true));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"the recording {record} cannot be written: {ex.Message}");
                return 1;
            }
        }

        using var recording = writer;
        engine = writer == null
            ? new Engine(services.Build(this, audio, timeServer, GameClock.DeviceNow(), () => sinceStart.Elapsed, reminders))
            : new Engine(services.Build(this, audio, new OwnClockTimeServer(static () => Engine.Current.Clock.Peek()), HeadlessEpoch.For(services.seed),
                () => TimeSpan.FromSeconds(engine?.realtimeSinceStartup ?? 0), reminders));
        engine.MakeCurrent();
        PlaceWindow(engine.Prefs);
        if (autoplay)
        {
            Autoplay.JoinEveryGameScene(engine, new GoldLedger());
        }

        var input = new PlayerInput(engine, writer);
        if (writer != null)
        {
            var played = engine;
            played.Ui.playedByHand = (kind, target) => writer.Action(new PlayedAction(played.frameCount, kind, WidgetPath.Of(target)));
        }

        boot(engine);
        bool saved;
        try
        {
            Loop(engine, input);
        }
        finally
        {
            RememberWindow(engine.Prefs);
            saved = engine.Quit();
            writer?.End(engine.frameCount, HeadlessRun.Summary(engine));
        }

        return QuitOutcome.ExitCode(saved, engine.Prefs, exitCode);
    }

    /// <summary>GLFW's handle of the window: what raylib's GetWindowHandle gives on Linux.</summary>
    private static unsafe IntPtr WindowHandle() => (IntPtr)Raylib.GetWindowHandle();

    private void Loop(Engine engine, PlayerInput input)
    {
        var size = (width: 0, height: 0);
        loopStarted = Raylib.GetTime();
        var last = loopStarted;
        while (!quitRequested && !Raylib.WindowShouldClose() && !(signals?.Poll() ?? false))
        {
            var now = Raylib.GetTime();
            var real = now - last;
            last = now;
            WatchWindow(input);
            if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is var shown && shown != size)
            {
                size = shown;
                input.Resized(size.width, size.height);
            }

            var pace = engine.pace;
            Pace(pace);
            keys.Feed(minimised ? null : input);
            if (keys.fullScreenPressed)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var view = ViewOf(engine.Ui);
            if (!minimised)
            {
                pointer.Feed(input, view, overlayScroll);
                if (keys.scrollNotches != 0 && engine.Ui.overlayShowing)
                {
                    overlayScroll.Wheel(keys.scrollNotches, view.overlayOverflow);
                }
            }

            audio!.Update((float)real, pace.silent);
            (framePace, frameReal, frameStep) = (pace, real, clock.Step(real));
            input.Tick(frameStep, (float)real, this);
        }
    }

    void IFrameHost.Draw()
    {
        tally.Count(frameReal, frameStep, framePace.draws, sink!.panelFrames.redrawn);
        if (framePace.draws)
        {
            Draw(engine!, loopStarted);
        }
    }

    /// <summary>The end-of-frame routines have run: the buffers swap (raylib then waits out the frame's time), or the window rests.</summary>
    void IFrameHost.FrameEnded(float realDelta)
    {
        if (framePace.draws)
        {
            Raylib.EndDrawing();
        }
        else
        {
            Rest(framePace);
        }
    }

    /// <summary>Draws the frame; the buffers swap once the end-of-frame routines have run, so a routine waiting for it can read what was drawn.</summary>
    private void Draw(Engine engine, double started)
    {
        // The frame may have opened or closed a pop-up, or moved the wheel: drawn as it now stands.
        var view = ViewOf(engine.Ui);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        sink!.Begin(view, CanvasColor, engine.Ui.splitLine);
        engine.Ui.Draw(sink);
        sink.End();
        if (overlayBox is { } box)
        {
            OverlayScrollBar.Draw(view, box, overlayScroll.scrolled, Raylib.GetTime());
        }

        if (shotsFolder != null && keys.capturePressed)
        {
            shotsTaken++;
            SaveScreenshot(Path.Combine(shotsFolder, $"shot-{shotsTaken}.png"));
        }

        if (screenshot != null && Raylib.GetTime() - started >= screenshot.afterSeconds)
        {
            exitCode = SaveScreenshot(screenshot.path) ? 0 : 1;
            quitRequested = true;
        }

    }

    /// <summary>Nothing to draw: the window's events are handled, then the loop sleeps until the next one or the pace's time.</summary>
    private void Rest(FramePace pace)
    {
        Raylib.PollInputEvents();
        var seconds = 1.0 / pace.framesPerSecond;
        if (glfw != null)
        {
            glfw.WaitEvents(seconds);
        }
        else
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
        }
    }

    /// <summary>The frame cap follows the pace: the game's rate when looked at, a few frames a second when not.</summary>
    private void Pace(FramePace pace)
    {
        if (pace == paced)
        {
            return;
        }

        if (pace.framesPerSecond != paced.framesPerSecond)
        {
            Raylib.SetTargetFPS(pace.framesPerSecond);
        }

        paced = pace;
        Debug.Log($"the window {(pace.draws ? $"draws {pace.framesPerSecond} frames a second" : "draws nothing")}{(pace.silent ? ", its sound fading out" : "")}.");
    }

    private CanvasView ViewOf(UiSystem ui)
    {
        var box = ui.overlayShowing ? ui.overlayBounds : null;
        overlayBox = box;
        overlayScroll.Follow(box);
        return CanvasView.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ui.splitLine).WithOverlay(box, overlayScroll.scrolled);
    }

    private void WatchWindow(PlayerInput input)
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            input.Focus(nowFocused);
        }

        var nowMinimised = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            input.Paused(nowMinimised);
        }
    }

    /// <summary>Reads what was drawn this frame (before the buffers swap) and writes it to the exact path.</summary>
    private static bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                Debug.Log($"screenshot saved to {path}.");
                return true;
            }

            Debug.LogError($"screenshot could not be written to {path}.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        if (icon.Width > 0)
        {
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }

    /// <summary>
    /// The size given for this run, else the size the player left the window at, else the first
    /// window for the monitor (landscape on a landscape monitor); shrunk to fit the monitor's work
    /// area with its frame, and centred in it.
    /// </summary>
    private void PlaceWindow(PreferenceStore prefs)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var at = Raylib.GetMonitorPosition(monitor);
        var area = glfw?.WorkArea(monitor) ?? ((int)at.X, (int)at.Y, mw, mh);
        var frame = glfw?.FrameSize(WindowHandle()) ?? (0, 0, 0, 0);
        var room = (width: area.width - frame.left - frame.right, height: area.height - frame.top - frame.bottom);
        var (w, h) = WindowFit.FirstWindow(area.width, area.height, UiSystem.CanvasWidth / UiSystem.CanvasHeight);
        var savedW = prefs.GetInt(WidthKey);
        var savedH = prefs.GetInt(HeightKey);
        var asked = "the first window";
        if (windowSize is { } given)
        {
            (w, h) = (given.width, given.height);
            asked = "the window asked for";
            keepPlayerSize = true;
        }
        else if (savedW >= WindowSize.MinWidth && savedH >= WindowSize.MinHeight)
        {
            (w, h) = (savedW, savedH);
            asked = "the remembered window";
            keepPlayerSize = true;
        }

        var (fw, fh) = WindowFit.Within(w, h, room.width, room.height);
        if ((fw, fh) != (w, h))
        {
            Debug.LogWarning($"{asked} ({w} × {h}) does not fit the screen's work area ({room.width} × {room.height} with the frame): it opens at {fw} × {fh}.");
        }

        Raylib.SetWindowSize(fw, fh);
        Raylib.SetWindowPosition(area.x + frame.left + Math.Max(0, (room.width - fw) / 2), area.y + frame.top + Math.Max(0, (room.height - fh) / 2));
    }

    private void RememberWindow(PreferenceStore prefs)
    {
        if (windowSize != null || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }

        prefs.SetInt(WidthKey, Raylib.GetScreenWidth());
        prefs.SetInt(HeightKey, Raylib.GetScreenHeight());
    }

    void IHost.SetResolution(int width, int height, bool fullScreen)
    {
        // A request for full screen becomes a window of that shape; F11 gives real full screen.
        if (!windowOpen || width <= 0 || height <= 0 || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }

        // The start-up asks for the phone shape at every launch; a size the player chose wins once,
        // and a landscape window stays landscape: it shows the battlefield and the panels side by side.
        if (keepPlayerSize || Raylib.GetScreenWidth() > Raylib.GetScreenHeight())
        {
            keepPlayerSize = false;
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowFit.KeepHeight(Raylib.GetScreenHeight(), width / (float)height, Raylib.GetMonitorWidth(monitor));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
        }
    }

    void IHost.SetVSync(int count)
    {
        if (!windowOpen)
        {
            return;
        }

        // The frame cap stays either way, so switching vsync off does not spin the CPU.
        if (count > 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    bool IHost.OpenUrl(string url) => UrlOpener.Open(url);

    void IHost.RequestQuit() => quitRequested = true;

    void IHost.SetTargetFrameRate(int fps)
    {
        // The game's rate stands while the window is looked at; "not set" goes back to the host's
        // cap rather than to an uncapped loop. The loop applies it with the pace of the next frame.
        if (windowOpen && engine != null)
        {
            Pace(engine.pace);
        }
    }

    string IHost.GetClipboard() => windowOpen ? Raylib.GetClipboardText_() ?? "" : "";

    void IHost.SetClipboard(string text)
    {
        if (windowOpen)
        {
            Raylib.SetClipboardText(text);
        }
    }

    ScreenImage? IHost.ReadScreen()
    {
        if (!windowOpen)
        {
            return null;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return ScreenPixels.ToRgb(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    bool IHost.WritePng(string path, ScreenImage image) => ScreenPixels.WritePng(path, image);

    public void Dispose()
    {
        if (engine != null && Engine.HasCurrent && ReferenceEquals(Engine.Current, engine))
        {
            Engine.ClearCurrent();
        }

        audio?.Dispose();
        (reminders as IDisposable)?.Dispose();
        font?.Dispose();
        atlas?.Dispose();
        sink?.Dispose();
        if (windowOpen)
        {
            Raylib.UnloadShader(textShader);
            Raylib.UnloadShader(silhouetteShader);
            Raylib.CloseWindow();
            windowOpen = false;
        }
    }
}

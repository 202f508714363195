using Gravemarch.Foundation;

namespace Gravemarch.Boot;

/// <summary>
/// The whole game on the headless host: a fresh boot on a data folder (a temporary one unless
/// given), stepped by hand. Tests, tools and the command line's --headless run the game this way.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly bool ownsDataDir;
    private readonly bool errorsFail;

    private HeadlessGame(HeadlessHost host, string dataDir, bool ownsDataDir, bool errorsFail)
    {
        this.host = host;
        this.dataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
        this.errorsFail = errorsFail;
    }

    public HeadlessHost host { get; }
    public Engine engine => host.engine;
    public string dataDir { get; }

    /// <summary>Boots a new game. <paramref name="language"/> is the device's culture name.</summary>
    /// <param name="deviceNow">The device's time when the game opens; null takes the seed's fixed start (<see cref="HeadlessEpoch"/>).</param>
    /// <param name="timeServer">
    /// The time server; null runs without one, as without a network, so that a game started for a
    /// test that is not about the time has no calendar standing over its panels.
    /// </param>
    /// <param name="errorsFail">
    /// Whether <see cref="Dispose"/> throws when the game logged an error not declared with
    /// <see cref="ExpectError"/>: a test's game must not fail unseen; a player's run (the command line) only logs.
    /// </param>
    public static HeadlessGame StartNew(int seed = 1, string? dataDir = null, string language = "en-US", float fps = 60f, GameSettings? settings = null,
        DateTimeOffset? deviceNow = null, ITimeServer? timeServer = null, bool errorsFail = true)
    {
        var owns = dataDir == null;
        dataDir ??= Directory.CreateTempSubdirectory("gravemarch-test-").FullName;
        var services = new EngineServicesBuilder
        {
            dataDir = dataDir,
            seed = seed,
            systemLanguage = language,
            settings = settings ?? GameSettings.Load(GameSettings.DefaultPath),
            deviceNow = deviceNow,
            timeServer = timeServer ?? NoTimeServer.Instance,
        };
        return new HeadlessGame(new HeadlessHost(services, GameBoot.Boot, fps), dataDir, owns, errorsFail);
    }

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds) => host.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 30) => host.RunUntil(condition, maxSeconds);

    public void Tap(Widget widget) => host.Tap(widget);

    public string activeScene => engine.Scenes.activeScene;

    /// <summary>The start scene's loader, while it exists.</summary>
    public GameGPSLoader? loader => engine.FindComponent<GameGPSLoader>();

    /// <summary>Taps the intro's start button if it is showing; true when it did.</summary>
    public bool PressStartIfShown()
    {
        var button = loader?.startBtn;
        if (button == null || button.destroyed || !button.isActiveAndEnabled || button.onClick.count == 0)
        {
            return false;
        }

        Tap(button);
        return true;
    }

    /// <summary>Runs until the game scene is active, pressing the intro's start button when it shows.</summary>
    public bool RunToGameScene(double maxSeconds = 30) =>
        RunUntil(() =>
        {
            PressStartIfShown();
            return activeScene == GameBoot.GameScene;
        }, maxSeconds);

    /// <summary>The application quits as a player closing it would; true when the store reached the disk.</summary>
    public bool Quit() => host.Quit();

    /// <summary>Errors whose line contains <paramref name="fragment"/> are what this game's test provokes on purpose.</summary>
    public void ExpectError(string fragment) => engine.Errors.Expect(fragment);

    public void Dispose()
    {
        host.Dispose();
        if (ownsDataDir)
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        if (errorsFail && engine.Errors.Unexpected() is { Count: > 0 } unexpected)
        {
            throw new UnexpectedErrorsException(unexpected, engine.Errors.count);
        }
    }
}

/// <summary>A game under test logged errors that its test did not declare.</summary>
public sealed class UnexpectedErrorsException(IReadOnlyList<string> lines, long count)
    : Exception($"The game logged {count} error line(s), {lines.Count} of them not expected:\n{string.Join("\n", lines)}");

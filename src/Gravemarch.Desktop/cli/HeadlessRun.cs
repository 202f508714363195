using System.Globalization;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>The --headless run: the whole game on the manual clock, no window, no sound.</summary>
public static class HeadlessRun
{
    /// <summary>
    /// Runs <paramref name="seconds"/> of game time, pressing the intro's start button as soon as it
    /// shows (so a first launch gets past the intro), then quits as a player closing the game would;
    /// a quit signal ends the run early the same way. The summary goes to <paramref name="output"/>.
    /// With <paramref name="autoplay"/> a player plays by itself; with <paramref name="report"/> too, a line
    /// per game minute goes into that CSV file and a picture of the run beside it.
    /// Returns 0, or 1 when the store could not be written at quit or the report could not be written.
    /// </summary>
    public static int Run(EngineServicesBuilder services, double seconds, float fps, bool autoplay, QuitSignals? signals, TextWriter output,
        string? report = null)
    {
        using var game = HeadlessGame.StartNew(
            seed: services.seed,
            dataDir: services.dataDir,
            language: services.systemLanguage ?? DeviceLanguage.FromEnvironment(),
            fps: fps,
            settings: services.settings,
            deviceNow: services.deviceNow,
            timeServer: services.timeServer ?? new OwnClockTimeServer(static () => Engine.Current.Clock.Peek()));
        var ledger = new GoldLedger();
        if (autoplay)
        {
            // The player lives in the game scene, which exists only once start-up has built it.
            Autoplay.JoinEveryGameScene(game.engine, ledger);
        }

        var lines = report != null ? new PlayReport(ledger) : null;
        lines?.Follow(game.engine.time);

        var end = game.engine.time + seconds - 1e-6;
        while (game.engine.time < end && !game.host.quitRequested && !(signals?.Poll() ?? false))
        {
            // The intro only shows in the start scene; after it the search would be wasted every frame.
            if (game.activeScene == GameBoot.StartScene)
            {
                game.PressStartIfShown();
            }

            game.Step();
            lines?.Follow(game.engine.time);
        }

        var saved = game.Quit();
        output.WriteLine(Summary(game));
        output.Flush();
        var code = QuitOutcome.ExitCode(saved, game.engine.Prefs, whenSaved: 0);
        if (lines != null && report != null && !WriteReport(lines, report))
        {
            code = 1;
        }

        return code;
    }

    private static bool WriteReport(PlayReport lines, string report)
    {
        try
        {
            ReportFiles.Write(lines, report);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"the report {report} could not be written: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// The run's result, as the save holds it after the quit: the gold in full (round-trip) after
    /// its short form, and the levels bought over all rows.
    /// </summary>
    public static string Summary(HeadlessGame game) => string.Create(CultureInfo.InvariantCulture,
        $"headless run finished: {game.engine.time:0.###} s of game time in {game.engine.frameCount} frames, scene {game.activeScene}, stage {BossController.deathnum}, gold {StrScript.StringTransformation(spawnboss.coins)} ({spawnboss.coins:R}), levels {TotalLevels()}.");

    /// <summary>Levels of the necromancer and every assistant together.</summary>
    public static int TotalLevels()
    {
        var sum = 0;
        foreach (var level in MobController.lvlmob)
        {
            sum += level;
        }

        return sum;
    }
}

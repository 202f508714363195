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
    /// Returns 0, or 1 when the store could not be written at quit.
    /// </summary>
    public static int Run(EngineServicesBuilder services, double seconds, float fps, bool autoplay, QuitSignals? signals, TextWriter output)
    {
        using var game = HeadlessGame.StartNew(
            seed: services.seed,
            dataDir: services.dataDir,
            language: services.systemLanguage ?? DeviceLanguage.FromEnvironment(),
            fps: fps,
            settings: services.settings);
        if (autoplay)
        {
            // The player lives in the game scene, which exists only once start-up has built it.
            game.engine.Scenes.sceneActivated += static scene =>
            {
                if (scene == GameBoot.GameScene)
                {
                    Autoplay.Join();
                }
            };
        }

        var end = game.engine.time + seconds - 1e-6;
        while (game.engine.time < end && !game.host.quitRequested && !(signals?.Poll() ?? false))
        {
            // The intro only shows in the start scene; after it the search would be wasted every frame.
            if (game.activeScene == GameBoot.StartScene)
            {
                game.PressStartIfShown();
            }

            game.Step();
        }

        var saved = game.Quit();
        output.WriteLine(Summary(game));
        output.Flush();
        return QuitOutcome.ExitCode(saved, game.engine.Prefs, whenSaved: 0);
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

using Gravemarch.Combat;
using Gravemarch.Boot;
using Gravemarch.Foundation;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>The --headless run: the whole game on the manual clock, no window, no sound.</summary>
public static class HeadlessRun
{
    /// <summary>
    /// Runs <paramref name="seconds"/> of game time, pressing the intro's start button as soon as it
    /// shows (so a first launch gets past the intro), then quits as a player closing the game would.
    /// </summary>
    public static int Run(EngineServicesBuilder services, double seconds, float fps)
    {
        using var game = HeadlessGame.StartNew(
            seed: services.seed,
            dataDir: services.dataDir,
            language: services.systemLanguage ?? DeviceLanguage.FromEnvironment(),
            fps: fps,
            settings: services.settings);
        var end = game.engine.time + seconds - 1e-6;
        while (game.engine.time < end && !game.host.quitRequested)
        {
            // The intro only shows in the start scene; after it the search would be wasted every frame.
            if (game.activeScene == GameBoot.StartScene)
            {
                game.PressStartIfShown();
            }

            game.Step();
        }

        game.Quit();
        Debug.Log($"headless run finished: {game.engine.time:0.###} s of game time in {game.engine.frameCount} frames, scene {game.activeScene}, stage {BossController.deathnum}, gold {StrScript.StringTransformation(spawnboss.coins)}.");
        return 0;
    }
}

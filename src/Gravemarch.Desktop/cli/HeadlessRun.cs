using System.Globalization;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Desktop.Startup;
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
    /// With <paramref name="record"/> the run is written to that file, to be replayed by <see cref="Replay"/>.
    /// Returns 0, or 1 when the store could not be written at quit or the report could not be written.
    /// </summary>
    public static int Run(EngineServicesBuilder services, double seconds, float fps, bool autoplay, QuitSignals? signals, TextWriter output,
        string? report = null, string? record = null)
    {
        var language = services.systemLanguage ?? DeviceLanguage.FromEnvironment();
        using var game = HeadlessGame.StartNew(
            seed: services.seed,
            dataDir: services.dataDir,
            language: language,
            fps: fps,
            settings: services.settings,
            deviceNow: services.deviceNow,
            timeServer: services.timeServer ?? new OwnClockTimeServer(static () => Engine.Current.Clock.Peek()),
            errorsFail: false);
        var ledger = new GoldLedger();
        if (autoplay)
        {
            // The player lives in the game scene, which exists only once start-up has built it.
            Autoplay.JoinEveryGameScene(game.engine, ledger);
        }

        var lines = report != null ? new PlayReport(ledger) : null;
        lines?.Follow(game.engine.time);
        ReplayFile.Writer? writer = null;
        if (record != null)
        {
            try
            {
                writer = new ReplayFile.Writer(record, new ReplayStart(GameVersion.Text, services.seed, fps, seconds, language));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"the recording {record} cannot be written: {ex.Message}");
                return 1;
            }
        }

        using var recording = writer;
        if (writer != null)
        {
            game.engine.Ui.playedByHand = (kind, target) => writer.Action(new PlayedAction(game.engine.frameCount, kind, WidgetPath.Of(target)));
        }

        Play(game, seconds, signals, () =>
        {
            lines?.Follow(game.engine.time);
            if (writer != null && game.engine.frameCount % StateHash.Every == 0)
            {
                writer.Hash(game.engine.frameCount, StateHash.Now());
            }

            return true;
        });

        var saved = game.Quit();
        var summary = Summary(game);
        writer?.End(game.engine.frameCount, summary);
        output.WriteLine(summary);
        output.Flush();
        var code = QuitOutcome.ExitCode(saved, game.engine.Prefs, whenSaved: 0);
        if (lines != null && report != null && !WriteReport(lines, report))
        {
            code = 1;
        }

        return code;
    }

    /// <summary>
    /// Replays <paramref name="recording"/> from a fresh data folder, without the autoplayer: its
    /// actions at their frames, its state hashes compared as they come. Prints the summary, the same
    /// as the recorded run's, and returns 0; or stops at the first frame where the runs part, says
    /// which, and returns 1.
    /// </summary>
    public static int Replay(ReplayRecording recording, GameSettings? settings, QuitSignals? signals, TextWriter output)
    {
        var dataDir = Directory.CreateTempSubdirectory("gravemarch-replay-").FullName;
        try
        {
            using var game = HeadlessGame.StartNew(
                seed: recording.start.seed,
                dataDir: dataDir,
                language: recording.start.language,
                fps: recording.start.fps,
                settings: settings,
                timeServer: new OwnClockTimeServer(static () => Engine.Current.Clock.Peek()),
                errorsFail: false);
            var cursor = new ReplayCursor(recording.actions);
            ReplayPlayer.JoinEveryGameScene(game.engine, cursor);
            string? parted = null;
            Func<bool> afterStep = () =>
            {
                var frame = game.engine.frameCount;
                if (cursor.parted is { } action)
                {
                    parted = string.Create(CultureInfo.InvariantCulture,
                        $"the replay parts from the recording at frame {action.frame}: the recorded {action.kind} of {action.path} cannot be made.");
                }
                else if (recording.hashes.TryGetValue(frame, out var hash) && StateHash.Now() is var now && now != hash)
                {
                    parted = string.Create(CultureInfo.InvariantCulture,
                        $"the replay parts from the recording at frame {frame}: state hash {ReplayFile.Hex(now)}, recorded {ReplayFile.Hex(hash)}.");
                }

                // A recorded run that a signal ended early ends its replay at the same frame.
                return parted == null && frame < recording.frames;
            };
            if (recording.start.window)
            {
                PlayInputs(game, recording, signals, afterStep);
            }
            else
            {
                Play(game, recording.start.seconds, signals, afterStep);
            }

            if (parted == null && game.engine.frameCount < recording.frames)
            {
                parted = string.Create(CultureInfo.InvariantCulture,
                    $"the replay was stopped at frame {game.engine.frameCount}, before the recording's end at frame {recording.frames}.");
            }

            if (parted == null)
            {
                game.Quit();
                var summary = Summary(game);
                output.WriteLine(summary);
                if (summary != recording.summary)
                {
                    parted = string.Create(CultureInfo.InvariantCulture,
                        $"the replay parts from the recording at its end, frame {game.engine.frameCount}: the recorded run finished with \"{recording.summary}\".");
                }
            }

            if (parted != null)
            {
                output.WriteLine(parted);
            }

            output.Flush();
            return parted == null ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Steps the game for <paramref name="seconds"/>, pressing the intro's start button when it shows,
    /// until the time is up, the game quits, a signal comes or <paramref name="afterStep"/> says no.
    /// </summary>
    private static void Play(HeadlessGame game, double seconds, QuitSignals? signals, Func<bool> afterStep)
    {
        var end = game.engine.time + seconds - 1e-6;
        while (game.engine.time < end && !game.host.quitRequested && !(signals?.Poll() ?? false))
        {
            // The intro only shows in the start scene; after it the search would be wasted every frame.
            if (game.activeScene == GameBoot.StartScene)
            {
                game.PressStartIfShown();
            }

            game.Step();
            if (!afterStep())
            {
                return;
            }
        }
    }

    /// <summary>
    /// Steps a window's recording frame by frame on its recorded steps, each frame's inputs fed
    /// before it as the window fed them, until its end, a signal or <paramref name="afterStep"/> says no.
    /// </summary>
    private static void PlayInputs(HeadlessGame game, ReplayRecording recording, QuitSignals? signals, Func<bool> afterStep)
    {
        var engine = game.engine;
        var (step, real) = (1f / recording.start.fps, 1f / recording.start.fps);
        var next = 0;
        while (engine.frameCount < recording.frames && !game.host.quitRequested && !(signals?.Poll() ?? false))
        {
            var frame = engine.frameCount + 1;
            for (; next < recording.inputs.Count && recording.inputs[next].frame <= frame; next++)
            {
                var input = recording.inputs[next];
                if (input.kind == ReplayFile.Input.Step)
                {
                    (step, real) = (input.a, input.b);
                }
                else
                {
                    PlayerInput.Replay(engine, input);
                }
            }

            game.host.Step(step, real);
            if (!afterStep())
            {
                return;
            }
        }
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
    public static string Summary(HeadlessGame game) => Summary(game.engine);

    /// <inheritdoc cref="Summary(HeadlessGame)"/>
    public static string Summary(Engine engine) => string.Create(CultureInfo.InvariantCulture,
        $"headless run finished: {engine.time:0.###} s of game time in {engine.frameCount} frames, scene {engine.Scenes.activeScene}, stage {BossController.deathnum}, gold {StrScript.StringTransformation(spawnboss.coins)} ({spawnboss.coins:R}), levels {TotalLevels()}.");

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

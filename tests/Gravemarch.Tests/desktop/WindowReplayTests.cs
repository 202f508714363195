using System.Numerics;
using System.Text.Json.Nodes;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Desktop.Cli;
using Gravemarch.Desktop.Startup;
using Gravemarch.Platform;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// A window's run as its recorder writes it, played on the headless host: the start and the
/// necromancer's level button tapped with the pointer, a drag, the second button, the wheel and a
/// key, on frames of varying length as a window's are.
/// </summary>
public sealed class ScriptedWindowRun : IDisposable
{
    public const long Frames = 60 * 60;
    public const int Seed = 9;

    private readonly TempFolder temp = new("gravemarch-window-replay-test-");
    public string folder => temp.Path;

    /// <summary>The frame whose pointer release tapped the intro's start button.</summary>
    public readonly long started;

    public ScriptedWindowRun()
    {
        using var game = HeadlessGame.StartNew(seed: Seed, dataDir: Path.Combine(folder, "data"), language: "en-US",
            timeServer: new OwnClockTimeServer(static () => Engine.Current.Clock.Peek()));
        var engine = game.engine;
        using (var writer = new ReplayFile.Writer(file, new ReplayStart(GameVersion.Text, Seed, 60, 0, "en-US", window: true)))
        {
            var input = new PlayerInput(engine, writer);
            input.Resized(1652, 918);
            Button? held = null;
            while (engine.frameCount < Frames)
            {
                var frame = engine.frameCount + 1;
                if (held != null)
                {
                    input.PointerUp(held.rect.center);
                    held = null;
                    started = started == 0 && game.activeScene == GameBoot.StartScene ? frame : started;
                }
                else if (game.loader?.startBtn is { isActiveAndEnabled: true, interactable: true } start && frame % 20 == 0)
                {
                    input.PointerMove(start.rect.center);
                    input.PointerDown(start.rect.center);
                    held = start;
                }
                else if (engine.Ui.overlayShowing && frame % 30 == 15)
                {
                    // A pop-up over the panels goes away as a player sends it.
                    input.Key(KeyCode.Escape);
                }
                else
                {
                    Fiddle(input, frame);
                }

                input.Tick(Lengths(frame).step, Lengths(frame).real);
            }

            game.Quit();
            summary = HeadlessRun.Summary(game);
            writer.End(engine.frameCount, summary);
        }

        lines = File.ReadAllLines(file);
    }

    public string file => Path.Combine(folder, "window.jsonl");
    public string summary { get; }
    public string[] lines { get; }

    /// <summary>A window's frames: mostly the display's, some short, now and then a hitch.</summary>
    public static (float step, float real) Lengths(long frame) => (frame % 7) switch
    {
        0 => (1 / 30f, 1 / 30f),
        3 => (1 / 144f, 1 / 144f),
        5 when frame % 50 == 5 => (0.1f, 0.4f),
        _ => (1 / 60f, 1 / 60.5f),
    };

    /// <summary>What else a player's hand does: a drag across the field, the second button, the wheel, a key, leaving the window.</summary>
    private static void Fiddle(PlayerInput input, long frame)
    {
        var p = new Vector2(200 + frame % 300, 300 + frame % 200);
        switch (frame % 400)
        {
            case 101: input.PointerDown(p); break;
            case > 101 and < 110: input.PointerMove(p); break;
            case 110: input.PointerUp(p); break;
            case 150: input.SecondaryDown(p); break;
            case 152: input.SecondaryUp(p); break;
            case 170: input.Wheel(p, -1); break;
            case 200: input.Key(KeyCode.Q); break;
            case 230: input.Key(KeyCode.Alpha2); break;
            case 250: input.PointerLeave(); break;
        }
    }

    public void Dispose() => temp.Dispose();
}

public sealed class WindowReplayTests(ScriptedWindowRun run) : IClassFixture<ScriptedWindowRun>
{
    private (int code, string output) Replay(IEnumerable<string> lines) => ReplayTests.ReplayLines(run.folder, lines);

    [Fact]
    public void AWindowsInputsReplayOnTheirRecordedFramesToTheSameHashesAndSummary()
    {
        Assert.True(run.started > 0);
        Assert.Contains("scene " + GameBoot.GameScene, run.summary);
        foreach (var kind in new[] { "down", "up", "move", "down2", "up2", "wheel", "key", "leave", "size", "step" })
        {
            Assert.Contains(run.lines, l => l.Contains($"\"{kind}\":"));
        }

        var (code, output) = Replay(run.lines);

        Assert.Equal(0, code);
        Assert.Equal(run.summary, output);
    }

    [Fact]
    public void AReplayOnEvenFramesInsteadOfTheRecordedOnesParts()
    {
        var (code, output) = Replay(run.lines.Where(static l => !l.Contains("\"step\":")));

        Assert.Equal(1, code);
        Assert.Contains("the replay parts from the recording at frame ", output);
    }

    [Fact]
    public void TheStartTapMovedOffItsButtonPartsOnceTheGameWouldHaveStarted()
    {
        var lines = run.lines.Select(l => JsonNode.Parse(l)!).Select(line =>
        {
            if (line["frame"]?.GetValue<long>() == run.started && line["up"] != null)
            {
                line["up"] = new JsonArray(1f, 1f);
            }

            return line.ToJsonString();
        }).ToArray();
        Assert.NotEqual(run.lines, lines);

        var (code, output) = Replay(lines);

        Assert.Equal(1, code);
        var parted = long.Parse(output[(output.IndexOf("at frame ", StringComparison.Ordinal) + 9)..].Split(':')[0]);
        // The intro's state is the same either way: the runs part once the game scene's would have come in.
        Assert.True(parted > run.started && parted <= run.started + 4 * StateHash.Every, $"started on frame {run.started}: {output}");
    }
}

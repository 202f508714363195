/*
 * Records a headless autoplay run and replays it in the same process, to show that the recorded
 * actions alone reproduce it and that a departure is reported with its frame. RecordedRun makes
 * the recording once, and ReplayTests shares its lines, so tests alter a copy. ReplayLines writes
 * a variant to disk, reads it back with ReplayFile and plays it through HeadlessRun.Replay, which
 * gives 0 for a match and 1 for a parting. A file that ReplayFile refuses makes Program.Main
 * return 2.
 */
using System.Text.Json.Nodes;
using Gravemarch.Boot;
using Gravemarch.Desktop;
using Gravemarch.Desktop.Cli;
using Gravemarch.Desktop.Startup;

namespace Gravemarch.Tests.Desktop;

/// <summary>Ten minutes of a headless autoplay run, recorded once for the replay tests.</summary>
public sealed class RecordedRun : IDisposable
{
    private readonly TempFolder temp = new("gravemarch-replay-test-");
    public string folder => temp.Path;

    public RecordedRun()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        // The seed and language are fixed so that the run does not depend on the machine; the data
        // folder is new, so no earlier save feeds into it.
        var services = new EngineServicesBuilder
        {
            dataDir = dataDir,
            seed = 5,
            systemLanguage = "en-US",
            settings = GameSettings.Load(GameSettings.DefaultPath),
        };
        var output = new StringWriter();
        // 600 seconds at 60 frames each make the 36,000 frames that the tests below count on.
        code = HeadlessRun.Run(services, 10 * 60, 60f, autoplay: true, signals: null, output, record: file);
        // Trimmed because ReplayLines trims its output too, and the two are compared as whole
        // strings.
        summary = output.ToString().Trim();
        lines = File.ReadAllLines(file);
    }

    public string file => Path.Combine(folder, "run.jsonl");
    public int code { get; }
    public string summary { get; }
    public string[] lines { get; }

    public void Dispose() => temp.Dispose();
}

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because a test below
/// replaces Console.Error, which the whole process shares.
/// </summary>
[Collection("Engine")]
public sealed class ReplayTests(RecordedRun run) : IClassFixture<RecordedRun>
{
    private (int code, string output) Replay(string[] lines) => ReplayLines(run.folder, lines);

    /// <summary>Writes <paramref name="lines"/> as a recording in <paramref name="folder"/> and replays it in this process: the exit code and what it printed.</summary>
    internal static (int code, string output) ReplayLines(string folder, IEnumerable<string> lines)
    {
        // A fresh name for each call keeps the tests from overwriting each other's recordings, or
        // run.jsonl, in the shared folder.
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".jsonl");
        File.WriteAllLines(path, lines);
        // Read returns null and fills error when it refuses a file, so the reason becomes the
        // assertion's message.
        var recording = ReplayFile.Read(path, GameVersion.Text, out var error);
        Assert.True(recording != null, error);
        var output = new StringWriter();
        // The settings come from the same path as those of the recorded run; other settings could
        // make the two runs part.
        var code = HeadlessRun.Replay(recording, GameSettings.Load(GameSettings.DefaultPath), signals: null, output);
        return (code, output.ToString().Trim());
    }

    [Fact]
    public void AnAutoplayRunReplaysWithoutTheAutoplayerToTheSameSummaryAndHashes()
    {
        Assert.Equal(0, run.code);
        // A state hash every 60 frames of the 36,000, and the player's actions between them.
        Assert.Equal(600, run.lines.Count(static l => l.Contains("\"hash\"")));
        Assert.Contains(run.lines, static l => l.Contains("\"press\""));
        Assert.Contains("stage", run.summary);

        var (code, output) = Replay(run.lines);

        Assert.Equal(0, code);
        Assert.Equal(run.summary, output);
    }

    [Fact]
    public void AReplayWithoutTheActionsPartsAtAHashAfterTheFirstOne()
    {
        var first = Frame(run.lines.First(static l => l.Contains("\"press\"")));
        // Only the actions are removed. The hashes and the end line stay, so the replay still has
        // something to disagree with.
        var (code, output) = Replay(run.lines.Where(static l => !l.Contains("\"press\"") && !l.Contains("\"touch\"")).ToArray());

        Assert.Equal(1, code);
        // The 9 is the length of "at frame ", so "at frame 120: ..." yields 120.
        var parted = long.Parse(output[(output.IndexOf("at frame ", StringComparison.Ordinal) + 9)..].Split(':')[0]);
        // State is compared only at multiples of StateHash.Every, so a missing press shows at a
        // later hash: with one every 60 frames, a press lost at frame 75 shows at 120 at the
        // earliest.
        Assert.True(parted > first && parted % StateHash.Every == 0, output);
    }

    [Theory]
    [InlineData("hash")]
    [InlineData("press")]
    [InlineData("summary")]
    public void ATamperedRecordingStopsAtTheFrameWhereTheRunsPart(string what)
    {
        // The array belongs to the fixture and serves the other tests, so a copy is changed. A
        // shallow one is enough, since entries are replaced and strings are immutable.
        var lines = (string[])run.lines.Clone();
        string expected;
        if (what == "summary")
        {
            // The last line is the end record, which holds the summary and is compared after the
            // final frame.
            var end = JsonNode.Parse(lines[^1])!;
            end["summary"] = "headless run finished somewhere else.";
            lines[^1] = end.ToJsonString();
            expected = $"at its end, frame {36000}";
        }
        else
        {
            // The middle one of its kind, so that the runs agree for a while first.
            var at = Enumerable.Range(0, lines.Length).Where(i => lines[i].Contains($"\"{what}\"")).ToArray() is var all ? all[all.Length / 2] : 0;
            var line = JsonNode.Parse(lines[at])!;
            // Both values are well formed but wrong, so the file still reads and only the replay
            // can object. The press aims at a target that is not there and must be reported at its
            // own frame, not at the next hash.
            line[what] = what == "hash" ? "0123456789abcdef" : "GameCanvas@3/Nothing@99";
            lines[at] = line.ToJsonString();
            expected = $"at frame {Frame(lines[at])}:";
        }

        var (code, output) = Replay(lines);

        Assert.Equal(1, code);
        Assert.Contains("the replay parts from the recording " + expected, output);
    }

    /// <summary>
    /// Each row holds a file's text and words from the reason for refusing it. VERSION is replaced
    /// by the running version before the file is written, so those rows pass the version check and
    /// fail on what they are about.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "", "not a recording" },
        { "{\"name\":\"a save\"}", "not a recording" },
        { "{\"replay\":1,\"version\":\"0.0.1-other\",\"seed\":5,\"fps\":60,\"seconds\":1,\"language\":\"en-US\"}\n{\"end\":60,\"summary\":\"s\"}", "made by version 0.0.1-other" },
        { "{\"replay\":3,\"version\":\"VERSION\",\"seed\":5,\"fps\":60,\"seconds\":1,\"language\":\"en-US\"}\n{\"end\":60,\"summary\":\"s\"}", "layout 3" },
        { "{\"replay\":2,\"version\":\"VERSION\",\"seed\":5,\"fps\":60,\"seconds\":0,\"language\":\"en-US\",\"window\":true}\n{\"frame\":1,\"key\":\"NoSuchKey\"}\n{\"end\":1,\"summary\":\"s\"}", "damaged" },
        { "{\"replay\":2,\"version\":\"VERSION\",\"seed\":5,\"fps\":60,\"seconds\":0,\"language\":\"en-US\",\"window\":true}\n{\"frame\":1,\"down\":\"here\"}\n{\"end\":1,\"summary\":\"s\"}", "damaged" },
        { "{\"replay\":1,\"version\":\"VERSION\",\"seed\":5,\"fps\":60,\"seconds\":1,\"language\":\"en-US\"}\n{\"frame\":60,\"hash\":\"1\"}", "stops before its end" },
        { "{\"replay\":1,\"version\":\"VERSION\",\"seed\":5,\"fps\":60,\"seconds\":1,\"language\":\"en-US\"}\n{\"frame\":60,\"hash\":", "damaged" },
        { "{\"replay\":1,\"version\":\"VERSION\",\"seed\":5,\"fps\":60,\"seconds\":1,\"language\":\"en-US\"}\n{\"frame\":60,\"jump\":\"x\"}\n{\"end\":60,\"summary\":\"s\"}", "damaged" },
        { "{\"replay\":1,\"version\":\"VERSION\",\"seed\":5,\"fps\":60,\"seconds\":1,\"language\":\"en-US\"}\n{\"frame\":60,\"hash\":\"1\"}\n{\"frame\":59,\"hash\":\"1\"}\n{\"end\":60,\"summary\":\"s\"}", "back to frame 59" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnotherVersionsOrADamagedRecordingIsRefusedWithExitCode2(string text, string reason)
    {
        var path = Path.Combine(run.folder, Guid.NewGuid().ToString("N") + ".jsonl");
        File.WriteAllText(path, text.Replace("VERSION", GameVersion.Text));

        Assert.Null(ReplayFile.Read(path, GameVersion.Text, out var error));
        Assert.Contains(reason, error);

        // Console.Error is shared by the process, so the finally block restores it even when the
        // assertion fails; otherwise later tests would write into this StringWriter.
        var saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Program.Main(["--replay", path]));
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Contains(reason, captured.ToString());
    }

    /// <summary>
    /// Works on lines that carry a frame, such as presses and hashes; the end record has none and
    /// would throw.
    /// </summary>
    private static long Frame(string line) => JsonNode.Parse(line)!["frame"]!.GetValue<long>();
}

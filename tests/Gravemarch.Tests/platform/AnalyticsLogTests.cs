/*
 * Checks the analytics log through real files in a temporary folder. The log is given a fixed
 * clock, so its timestamps can be compared exactly. One test reads the events back as JSON; the
 * other writes until the file turns over and watches its size from outside. xUnit creates the
 * class anew for each test, so the two do not share a folder.
 */
using System.Text.Json;

namespace Gravemarch.Tests.Platform;

/// <summary>Analytics kept on the machine: one JSON line per event, in a file that starts afresh at a megabyte.</summary>
public sealed class AnalyticsLogTests : IDisposable
{
    private static readonly DateTimeOffset At = new(2026, 3, 14, 8, 0, 0, TimeSpan.Zero);

    private readonly TempFolder temp = new("gravemarch-analytics-");
    private string folder => temp.Path;

    /// <summary>
    /// This property hides System.IO.File inside the class, hence the full name where files are
    /// read.
    /// </summary>
    private string File => Path.Combine(folder, AnalyticsLog.FileName);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EveryEventIsOneJsonLine()
    {
        var log = new AnalyticsLog(File, () => At);
        log.Start("0123456789abcdef01234567", "Android");
        // Writes no line and does not stop the events after it: six calls, five lines.
        log.SetLogging(false);
        log.LevelStart("PlayLoad");
        log.Pause();
        log.Resume();
        log.End();

        var lines = System.IO.File.ReadAllLines(File).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["start", "levelStart", "pause", "resume", "end"], lines.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal("0123456789abcdef01234567", lines[0].GetProperty("key").GetString());
        Assert.Equal("Android", lines[0].GetProperty("channel").GetString());
        Assert.Equal("PlayLoad", lines[1].GetProperty("level").GetString());
        Assert.Equal("2026-03-14T08:00:00.000Z", lines[4].GetProperty("at").GetString());
    }

    [Fact]
    public void AFullFileBecomesThePreviousOneAndOnlyOnePreviousIsKept()
    {
        var log = new AnalyticsLog(File, () => At);
        // Makes a line slightly over 1000 bytes, so 2500 events come to more than 2.5 million.
        var level = new string('x', 1000);
        var previous = AnalyticsLog.PreviousPath(File);
        var rotations = 0;
        long lastSize = 0;
        // Well over two megabytes: the file turns over at least twice.
        for (var i = 0; i < 2500; i++)
        {
            log.LevelStart(level);
            var size = new FileInfo(File).Length;
            // A file that is only appended to cannot shrink, so a smaller size marks a rotation.
            rotations += size < lastSize ? 1 : 0;
            lastSize = size;
            Assert.True(size <= AnalyticsLog.RotateAt, $"the file grew to {size} bytes");
        }

        Assert.True(rotations >= 2);
        // The file turns over when the next line would not fit, so it ends within about one line
        // of the bound.
        Assert.InRange(new FileInfo(previous).Length, AnalyticsLog.RotateAt - 2000, AnalyticsLog.RotateAt);
        Assert.Equal([AnalyticsLog.FileName, AnalyticsLog.FileName + ".1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.All(System.IO.File.ReadAllLines(previous), l => Assert.Equal(level, JsonDocument.Parse(l).RootElement.GetProperty("level").GetString()));
    }
}

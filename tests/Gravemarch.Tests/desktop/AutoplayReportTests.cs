using System.Globalization;
using Gravemarch.Boot;
using Gravemarch.Desktop.Cli;

namespace Gravemarch.Tests.Desktop;

public sealed class AutoplayReportTests : IDisposable
{
    private readonly TempFolder temp = new("gravemarch-report-");
    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>A fresh headless autoplay run of <paramref name="seconds"/> with a report; returns the report's lines.</summary>
    private string[] Run(string name, int seed, double seconds)
    {
        var dataDir = Path.Combine(folder, name + "-data");
        Directory.CreateDirectory(dataDir);
        var services = new EngineServicesBuilder
        {
            dataDir = dataDir,
            seed = seed,
            systemLanguage = "en-US",
            settings = GameSettings.Load(GameSettings.DefaultPath),
        };
        var csv = Path.Combine(folder, name + ".csv");
        Assert.Equal(0, HeadlessRun.Run(services, seconds, 60f, autoplay: true, signals: null, TextWriter.Null, csv));
        Assert.True(new FileInfo(ReportFiles.PicturePath(csv)).Length > 0, "no picture beside the report");
        return File.ReadAllLines(csv);
    }

    [Fact]
    public void TheSameSeedGivesTheSameReportAndTheSameSaveAtAnyHour()
    {
        var first = Run("first", seed: 7, seconds: 4 * 60);
        // The wall clock has moved on by the second run; a clock started from it would put another
        // high-water mark, other stored moments and, across a day change, another game in the save.
        Thread.Sleep(1100);
        var second = Run("second", seed: 7, seconds: 4 * 60);

        Assert.Equal(first, second);
        // Not a report that would be equal for any game: the player got somewhere.
        Assert.True(Column(first[^1], "stage") > 10, first[^1]);
        Assert.Equal(File.ReadAllText(StorePath("first")), File.ReadAllText(StorePath("second")));
    }

    [Theory]
    [InlineData(3 * 60, 3)]
    [InlineData(3 * 60 - 1, 2)]     // a minute not yet complete has no line
    [InlineData(30, 0)]
    public void TheReportHasItsColumnsAndOneLinePerGameMinute(double seconds, int minutes)
    {
        var lines = Run("minutes", seed: 2, seconds);

        Assert.Equal(
            "minute,stage,highest_stage,gold,gold_per_second,total_dps,assistants,assistant_levels,spells_opened,quests_opened,prestiges,relics,talent_points,crystals,videos_watched",
            lines[0]);
        // The extra line is the header: a 30 s run has just that one and skips the loop.
        Assert.Equal(minutes + 1, lines.Length);
        for (var m = 1; m <= minutes; m++)
        {
            Assert.Equal(15, lines[m].Split(',').Length);
            Assert.Equal(m, Column(lines[m], "minute"));
            Assert.True(Column(lines[m], "highest_stage") >= Column(lines[m], "stage"), lines[m]);
            Assert.True(Column(lines[m], "gold_per_second") >= 0, lines[m]);
        }
    }

    private string StorePath(string name) => Path.Combine(folder, name + "-data", PreferenceStore.FileName);

    private static double Column(string line, string name)
    {
        // The position comes from the header, so callers survive a new column order; an unknown
        // name gives -1 and the next line throws.
        var index = Array.IndexOf(PlayReport.Header.Split(','), name);
        return double.Parse(line.Split(',')[index], CultureInfo.InvariantCulture);
    }
}

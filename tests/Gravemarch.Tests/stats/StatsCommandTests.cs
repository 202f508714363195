/*
 * Checks the command that prints a save's statistics. The first test lets the executable play and
 * save a game, then runs it again with --stats and compares the printed table with the figures
 * read straight from the save. The others cover a folder with no save, a record that lacks the
 * counters, and arguments that may not go with --stats. Row and its pattern split a printed line
 * into its name, all-time figure and run figure.
 */
using System.Text.RegularExpressions;
using Gravemarch.Desktop.Cli;
using Gravemarch.Stats;
using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Stats;

/// <summary>--stats on the real executable: the save's statistics printed without starting the game.</summary>
public sealed partial class StatsCommandTests
{
    /// <summary>
    /// The limit given to each process. The 300 seconds below are game time, which a headless run
    /// need not spend in real time.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static GameSettings settings { get; } = GameSettings.Load(GameSettings.DefaultPath);

    [Fact]
    public void StatsPrintsTheSavesFiguresInEitherLanguage()
    {
        using var folder = new TempFolder("gravemarch-stats-");
        var dataDir = folder.Path;
        var (code, _, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--headless", "--seconds", "300", "--autoplay", "--seed", "2");
        Assert.True(code == 0, errors);
        var saved = ProgressOnDisk.Open(dataDir, settings);
        // Kept to show at the end of the English run that printing the statistics leaves the save
        // file byte for byte the same.
        var before = File.ReadAllBytes(Path.Combine(dataDir, PreferenceStore.FileName));

        (code, var output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--stats", "--lang", "en");

        Assert.True(code == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Both columns show the same stage because this game has had no prestige, so its only run
        // is also its whole history.
        Assert.Equal(("Highest stage", saved.stage.ToString(System.Globalization.CultureInfo.InvariantCulture), saved.stage.ToString(System.Globalization.CultureInfo.InvariantCulture)), Row(lines, "Highest stage"));
        // The game starts at stage 1 and each boss killed moves it one on, so stage 12 would mean
        // 11 bosses.
        Assert.Equal(("Bosses killed", (saved.stage - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (saved.stage - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), Row(lines, "Bosses killed"));
        Assert.Equal(("Prestiges", "0", StatsTexts.NoValue), Row(lines, "Prestiges"));
        // 300 seconds are five minutes; 4m is allowed for a saved time that falls just short of
        // them.
        Assert.Matches(@"^0h [45]m$", Row(lines, "Play time").allTime);
        Assert.Contains(lines, l => l.StartsWith("Highest stage, last 4 hours: ", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dataDir, PreferenceStore.FileName)));

        (code, output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--stats", "--lang", "cn");
        Assert.True(code == 0, errors);
        Assert.Contains("击败首领", output);
    }

    [Fact]
    public void AFolderWithoutASaveSaysSoAndAnOldSaveReadsItsCountersAsZero()
    {
        using var folder = new TempFolder("gravemarch-stats-");
        var dataDir = folder.Path;
        var (code, output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--stats");
        Assert.True(code == 0, errors);
        Assert.Contains("no saved game in", output);

        var sheet = new StatSheet();
        // Stands for a save with only three keys; any other key answers null, and the counters
        // then read as 0. maxstage gives the all-time highest stage, 250, and deathnum the run's,
        // 40.
        sheet.ReadRecord(key => key switch { "deathnum" => "40", "maxstage" => "250", "prestigecount" => "3", _ => null });
        Assert.All(PlayStats.Rows.Where(r => r.stored), r => Assert.Equal(0, sheet.allTime[(int)r.stat]));
        Assert.Equal((250, 40), (sheet.allTime[(int)Stat.HighestStage], sheet.run[(int)Stat.HighestStage]));
        Assert.Equal(3, sheet.allTime[(int)Stat.Prestiges]);
    }

    /// <summary>
    /// --stats is refused beside an export, a backup list or a headless run, and also when it is
    /// given a value.
    /// </summary>
    [Theory]
    [InlineData("--stats", "--export", "a.txt")]
    [InlineData("--stats", "--list-backups")]
    [InlineData("--stats", "--headless", "--seconds", "1")]
    [InlineData("--stats=yes")]
    public void StatsRunsAlone(params string[] args) => Assert.NotNull(CommandLine.Parse(args).error);

    private static (string name, string allTime, string run) Row(string[] lines, string name)
    {
        // The space after the name keeps "Highest stage" from matching the line "Highest stage,
        // last 4 hours". Single throws if no line or more than one matches.
        var line = lines.Single(l => l.StartsWith(name + " ", StringComparison.Ordinal));
        var m = Figures().Match(line[name.Length..]);
        Assert.True(m.Success, line);
        return (name, m.Groups["all"].Value, m.Groups["run"].Value);
    }

    /// <summary>
    /// A figure is one word, or two if the second ends in m, so "0h 5m" is read as one figure and
    /// not as two columns. The trailing \s* also takes the carriage return left by splitting at
    /// line feeds only.
    /// </summary>
    [GeneratedRegex(@"^\s+(?<all>\S+(?: \S+m)?)\s+(?<run>\S+(?: \S+m)?)\s*$")]
    private static partial Regex Figures();
}

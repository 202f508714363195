/*
 * Pins down which command lines CommandLine.Parse accepts and what it makes of them. Accepted
 * lines come from the Good table as pairs of arguments and expected options, compared whole, so an
 * option that should have stayed at its default counts too. Refused lines are tried twice: on
 * Parse alone, then through Program.Main with the error stream captured, to see the exit code and
 * the usage text. A last theory checks the culture name that DesktopOptions derives from its
 * language.
 */
using Gravemarch.Desktop;
using Gravemarch.Desktop.Cli;

namespace Gravemarch.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Paths are expected in full form, worked out against the current directory, so the table and
    /// the parser must see the same one. Several rows hold a detail of the syntax: "--data-dir=a=b"
    /// splits at the first equals sign and gives the folder "a=b", "-3" after --seed is a value and
    /// not an option, and "shot.PNG", "run.CSV" and "413X918" show that capitals are accepted
    /// there.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Good => new()
    {
        { [], new DesktopOptions() },
        { ["--help"], new DesktopOptions { help = true } },
        { ["--lang", "cn"], new DesktopOptions { language = "cn" } },
        { ["--lang=en", "--seed", "-3"], new DesktopOptions { language = "en", seed = -3 } },
        { ["--headless", "--seconds", "2.5"], new DesktopOptions { headless = true, seconds = 2.5 } },
        { ["--seconds=0", "--fps", "30", "--headless"], new DesktopOptions { headless = true, seconds = 0, fps = 30 } },
        { ["--headless", "--seconds", "100000000", "--fps", "1"], new DesktopOptions { headless = true, seconds = 100_000_000, fps = 1 } },
        { ["--screenshot", "shot.PNG", "--after", "4"], new DesktopOptions { screenshot = Path.GetFullPath("shot.PNG"), screenshotAfter = 4 } },
        { ["--data-dir", "some/dir"], new DesktopOptions { dataDir = Path.GetFullPath("some/dir") } },
        { ["--data-dir=a=b"], new DesktopOptions { dataDir = Path.GetFullPath("a=b") } },
        { ["--verbose", "--lang", "en"], new DesktopOptions { verbose = true, language = "en" } },
        { ["--headless", "--autoplay", "--seconds=60"], new DesktopOptions { headless = true, autoplay = true, seconds = 60 } },
        { ["--autoplay"], new DesktopOptions { autoplay = true } },
        { ["--headless", "--autoplay", "--seconds=60", "--report", "run.CSV"], new DesktopOptions { headless = true, autoplay = true, seconds = 60, report = Path.GetFullPath("run.CSV") } },
        { ["--list-backups", "--data-dir", "d"], new DesktopOptions { listBackups = true, dataDir = Path.GetFullPath("d") } },
        { ["--restore-backup=2", "--verbose"], new DesktopOptions { restoreBackup = 2, verbose = true } },
        { ["--export", "save.txt", "--lang", "cn"], new DesktopOptions { exportFile = Path.GetFullPath("save.txt"), language = "cn" } },
        { ["--import", "save.txt"], new DesktopOptions { importFile = Path.GetFullPath("save.txt") } },
        { ["--window", "1600x900"], new DesktopOptions { window = new WindowSize(1600, 900) } },
        { ["--window=413X918", "--screenshot", "a.png", "--after", "1"], new DesktopOptions { window = new WindowSize(413, 918), screenshot = Path.GetFullPath("a.png"), screenshotAfter = 1 } },
        { ["--shots", "shots"], new DesktopOptions { shotsFolder = Path.GetFullPath("shots") } },
        // Help wins over the rules between options, as a player asking for it is not yet using them.
        { ["--headless", "--help"], new DesktopOptions { headless = true, help = true } },
        { ["--version"], new DesktopOptions { version = true } },
        { ["--headless", "--autoplay", "--seconds", "600", "--seed", "4", "--record", "run.jsonl"], new DesktopOptions { headless = true, autoplay = true, seconds = 600, seed = 4, record = Path.GetFullPath("run.jsonl") } },
        { ["--record", "run.jsonl", "--window", "800x600"], new DesktopOptions { record = Path.GetFullPath("run.jsonl"), window = new WindowSize(800, 600) } },
        { ["--replay", "run.jsonl", "--verbose"], new DesktopOptions { replay = Path.GetFullPath("run.jsonl"), verbose = true } },
        { ["--import", "a.txt", "--headless", "--version"], new DesktopOptions { importFile = Path.GetFullPath("a.txt"), headless = true, version = true } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void AcceptsGoodCommandLines(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);
        // Checked first, so that a wrongly refused line fails with the parser's own error and not
        // with a mismatch of options.
        Assert.Null(result.error);
        // The two objects are separate instances, so this passes only by value equality; an option
        // left out of that equality would go unchecked here.
        Assert.Equal(expected, result.options);
    }

    /// <summary>
    /// The test asks only that some error came back, not which one, so a new row should break a
    /// single rule; with two faults it would still pass after one rule was lost. The limits show
    /// best beside the Good table: in a headless run --fps 1 passes while 0.5 and 10001 do not, and
    /// 100000000 seconds pass while 1e9 do not. A window of 413x918 passes, but a width of 179 or a
    /// height of 399 is refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--lang", "de")]
    [InlineData("--lang")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "x")]
    [InlineData("--headless")]
    [InlineData("--seconds", "3")]
    [InlineData("--headless", "--seconds", "-1")]
    [InlineData("--headless", "--seconds", "NaN")]
    [InlineData("--headless", "--seconds", "2", "--fps", "0")]
    [InlineData("--headless", "--seconds", "2", "--fps", "1e-12")]
    [InlineData("--headless", "--seconds", "2", "--fps", "0.5")]
    [InlineData("--headless", "--seconds", "2", "--fps", "10001")]
    [InlineData("--headless", "--seconds", "2", "--fps", "1e300")]
    [InlineData("--headless", "--seconds", "1e9")]
    [InlineData("--headless", "--seconds", "1e300")]
    [InlineData("--screenshot", "a.png", "--after", "1e300")]
    [InlineData("--fps", "60")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--after", "3")]
    [InlineData("--screenshot", "a.jpg", "--after", "3")]
    [InlineData("--headless", "--seconds", "1", "--screenshot", "a.png", "--after", "1")]
    [InlineData("--seed", "1", "--seed", "2")]
    [InlineData("--help=yes")]
    [InlineData("--data-dir", "")]
    [InlineData("--headless", "--headless", "--seconds", "1")]
    [InlineData("--verbose", "--verbose")]
    [InlineData("--verbose=yes")]
    [InlineData("--lang", "--seed", "1")]
    [InlineData("@args.txt")]
    [InlineData("--version=yes")]
    [InlineData("--version", "--version")]
    [InlineData("-hv")]
    [InlineData("--autoplay", "--seconds", "5")]
    [InlineData("--autoplay", "--report", "a.csv")]
    [InlineData("--headless", "--seconds", "5", "--report", "a.csv")]
    [InlineData("--headless", "--seconds", "5", "--autoplay", "--report", "a.png")]
    [InlineData("--headless", "--seconds", "5", "--autoplay", "--report", ".csv")]
    [InlineData("--export", "a.txt", "--report", "a.csv")]
    [InlineData("--restore-backup", "0")]
    [InlineData("--restore-backup", "one")]
    [InlineData("--restore-backup")]
    [InlineData("--export")]
    [InlineData("--import", "")]
    [InlineData("--list-backups", "--export", "a.txt")]
    [InlineData("--import", "a.txt", "--restore-backup", "1")]
    [InlineData("--list-backups", "--headless", "--seconds", "1")]
    [InlineData("--export", "a.txt", "--seed", "3")]
    [InlineData("--import", "a.txt", "--screenshot", "a.png", "--after", "1")]
    [InlineData("--list-backups=yes")]
    [InlineData("--window", "1600")]
    [InlineData("--window", "1600x")]
    [InlineData("--window", "x900")]
    [InlineData("--window", "-1600x900")]
    [InlineData("--window", "1600x900x2")]
    [InlineData("--window", "179x900")]
    [InlineData("--window", "1600x399")]
    [InlineData("--window", "99999x900")]
    [InlineData("--window", "1600x900", "--window", "800x600")]
    [InlineData("--headless", "--seconds", "1", "--window", "800x600")]
    [InlineData("--export", "a.txt", "--window", "800x600")]
    [InlineData("--headless", "--seconds", "1", "--shots", "d")]
    [InlineData("--shots", "")]
    [InlineData("--headless", "--seconds", "1", "--record", "")]
    [InlineData("--record", "run.jsonl", "--data-dir", "d")]
    [InlineData("--headless", "--seconds", "1", "--record", "run.jsonl", "--data-dir", "d")]
    [InlineData("--replay", "run.jsonl", "--headless", "--seconds", "1")]
    [InlineData("--replay", "run.jsonl", "--seed", "1")]
    [InlineData("--replay", "run.jsonl", "--data-dir", "d")]
    [InlineData("--replay", "run.jsonl", "--autoplay")]
    [InlineData("--replay", "run.jsonl", "--export", "a.txt")]
    public void RefusesBadCommandLinesWithUsageAndExitCode2(params string[] args)
    {
        // Must come before Main: if Parse accepted the line, the test stops here instead of
        // letting Main act on it, for example by starting a headless run of 1e9 seconds.
        Assert.NotNull(CommandLine.Parse(args).error);

        var saved = Console.Error;
        var captured = new StringWriter();
        // Console.Error is shared by the whole process, so the writer is swapped only around the
        // call to Main; what other code writes to it meanwhile lands in the captured text too.
        Console.SetError(captured);
        int code;
        try
        {
            code = Program.Main(args);
        }
        finally
        {
            // Put back even when Main throws, so that later tests do not write into this test's
            // writer.
            Console.SetError(saved);
        }

        Assert.Equal(CommandLine.UsageExitCode, code);
        // Only the error stream was captured, so usage text sent to standard output would fail
        // here.
        Assert.Contains("Usage:", captured.ToString());
    }

    /// <summary>
    /// Reads the property straight from DesktopOptions, without the parser; a null language must
    /// give null and not a default culture.
    /// </summary>
    [Theory]
    [InlineData("cn", "zh-CN")]
    [InlineData("en", "en-US")]
    [InlineData(null, null)]
    public void LanguageOptionStandsForASystemLanguage(string? lang, string? culture) =>
        Assert.Equal(culture, new DesktopOptions { language = lang }.systemLanguage);
}

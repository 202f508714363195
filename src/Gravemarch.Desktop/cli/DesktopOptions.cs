namespace Gravemarch.Desktop.Cli;

/// <summary>What the command line asked for. Null values mean "not given".</summary>
public sealed record DesktopOptions
{
    /// <summary>The folder for the preference store and the game's files; null uses the per-user default.</summary>
    public string? dataDir { get; init; }

    /// <summary>"cn" or "en": the language this run pretends the device has.</summary>
    public string? language { get; init; }

    /// <summary>Seed of the game's random source.</summary>
    public int? seed { get; init; }

    /// <summary>Show the debug log on standard error too, not only warnings and errors.</summary>
    public bool verbose { get; init; }

    /// <summary>Run without a window for <see cref="seconds"/> of game time.</summary>
    public bool headless { get; init; }

    /// <summary>Game seconds of a headless run.</summary>
    public double? seconds { get; init; }

    /// <summary>Frames per game second on the headless host.</summary>
    public float? fps { get; init; }

    /// <summary>A player plays by itself, in the window or on the headless run.</summary>
    public bool autoplay { get; init; }

    /// <summary>Absolute path of the headless autoplay run's CSV report; its picture goes beside it as .png.</summary>
    public string? report { get; init; }

    /// <summary>Absolute path of the PNG to save after <see cref="screenshotAfter"/> seconds.</summary>
    public string? screenshot { get; init; }

    /// <summary>Real seconds before the screenshot.</summary>
    public double? screenshotAfter { get; init; }

    /// <summary>The window's size for this run, instead of the remembered or the monitor's one.</summary>
    public WindowSize? window { get; init; }

    /// <summary>
    /// A tool's option, left out of the usage text: F12 saves the window to shot-N.png in this
    /// folder (N from 1), so that a window test can picture several moments of one run.
    /// </summary>
    public string? shotsFolder { get; init; }

    /// <summary>Absolute path of the file the run (headless or in the window) is recorded to, from a fresh data folder.</summary>
    public string? record { get; init; }

    /// <summary>Absolute path of a recording to replay headless, from a fresh data folder.</summary>
    public string? replay { get; init; }

    /// <summary>Print the save's backups and exit.</summary>
    public bool listBackups { get; init; }

    /// <summary>Print the save's statistics and exit.</summary>
    public bool stats { get; init; }

    /// <summary>Put this backup (1 = newest) in place of the save and exit.</summary>
    public int? restoreBackup { get; init; }

    /// <summary>Absolute path of the text file the save is written to; then exit.</summary>
    public string? exportFile { get; init; }

    /// <summary>Absolute path of an exported save that replaces the current one; then exit.</summary>
    public string? importFile { get; init; }

    /// <summary>Print the usage text and exit.</summary>
    public bool help { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool version { get; init; }

    /// <summary>True when the command line asks for one of the save operations instead of a game.</summary>
    public bool savesOnly => listBackups || stats || restoreBackup != null || exportFile != null || importFile != null;

    /// <summary>The culture name that <see cref="language"/> stands for, or null to ask the environment.</summary>
    public string? systemLanguage => language switch
    {
        "cn" => "zh-CN",
        "en" => "en-US",
        _ => null,
    };
}

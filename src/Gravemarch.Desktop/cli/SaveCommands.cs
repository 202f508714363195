using System.Globalization;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Gravemarch.Stats;

namespace Gravemarch.Desktop.Cli;

/// <summary>
/// The command line's save operations: list and restore the rolling backups, export the save as
/// text and import one. The game library does the work; this prints its results and turns a
/// refusal into a message and exit code 1.
/// </summary>
public static class SaveCommands
{
    public static int Run(DesktopOptions options, string dataDir, GameSettings settings, TextWriter output, TextWriter error)
    {
        try
        {
            if (options.listBackups)
            {
                ListBackups(dataDir, settings, output);
            }
            else if (options.stats)
            {
                WriteStats(dataDir, settings, options.systemLanguage ?? DeviceLanguage.FromEnvironment(), output);
            }
            else if (options.restoreBackup is { } number)
            {
                var restored = SaveArchive.RestoreBackup(dataDir, settings, number);
                output.WriteLine($"backup {number} restored: {Describe(restored)}; the save it replaced is kept as a backup.");
            }
            else if (options.exportFile is { } exportFile)
            {
                SaveArchive.Export(dataDir, settings, exportFile);
                output.WriteLine($"save written to {exportFile}.");
            }
            else if (options.importFile is { } importFile)
            {
                var imported = SaveArchive.Import(dataDir, settings, importFile);
                output.WriteLine($"save imported from {importFile}: {Describe(imported)}; the save it replaced is kept as a backup.");
                WriteClamped(imported, output);
            }

            return 0;
        }
        catch (SaveArchiveException ex)
        {
            error.WriteLine($"gravemarch: {ex.Message}");
            return 1;
        }
    }

    private static void ListBackups(string dataDir, GameSettings settings, TextWriter output)
    {
        var backups = SaveArchive.ListBackups(dataDir, settings);
        if (backups.Count == 0)
        {
            output.WriteLine($"no backups in {dataDir} yet.");
            return;
        }

        foreach (var backup in backups)
        {
            output.WriteLine(Line(backup));
        }
    }

    /// <summary>The save's statistics in the language of <paramref name="culture"/>, as the pop-up shows them.</summary>
    private static void WriteStats(string dataDir, GameSettings settings, string culture, TextWriter output)
    {
        if (SaveArchive.ReadValues(dataDir, settings) is not { } values)
        {
            output.WriteLine($"no saved game in {dataDir} yet.");
            return;
        }

        // No game runs in this process: the language is this report's alone.
        SettingOpen.language = SettingOpen.LanguageFor(culture);
        foreach (var line in StatsReport.Lines(values))
        {
            output.WriteLine(line);
        }
    }

    /// <summary>One backup's line: number, when (local time), stage and gold.</summary>
    public static string Line(SaveBackupInfo backup) => string.Create(CultureInfo.InvariantCulture,
        $"{backup.number,3}  {backup.writtenUtc.ToLocalTime():yyyy-MM-dd HH:mm:ss}  stage {backup.stage}  gold {StrScript.StringTransformation(backup.gold)}");

    /// <summary>The imported values the game reads back within their ranges, one line each.</summary>
    private static void WriteClamped(SavePreview imported, TextWriter output)
    {
        foreach (var value in imported.clamped)
        {
            output.WriteLine($"clamped: {value} (beyond what the game can hold).");
        }
    }

    private static string Describe(SavePreview save) =>
        string.Create(CultureInfo.InvariantCulture, $"stage {save.stage}, gold {StrScript.StringTransformation(save.gold)}");
}

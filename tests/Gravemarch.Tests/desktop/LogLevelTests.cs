using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Desktop;

/// <summary>A player's terminal shows warnings and errors; the debug log shows with --verbose.</summary>
public sealed class LogLevelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugLinesShowOnlyWithVerbose(bool verbose)
    {
        using var folder = new TempFolder("gravemarch-log-");
        var dataDir = folder.Path;
        // A damaged store gives a warning at start-up.
        File.WriteAllText(Path.Combine(dataDir, PreferenceStore.FileName), "{ not json");
        var args = new List<string> { "--data-dir", dataDir, "--headless", "--seconds", "5" };
        if (verbose)
        {
            args.Add("--verbose");
        }

        var (code, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(60), [.. args]);

        Assert.Equal(0, code);
        Assert.Contains("[gravemarch] warning: Preference store", errors);
        Assert.Equal(verbose, errors.Contains("[gravemarch] debug: GameGPS.GetIn)======0\n", StringComparison.Ordinal));
        Assert.Equal(verbose, errors.Contains("debug: ", StringComparison.Ordinal));
        // The run's result is the command's output, whatever the log shows.
        Assert.StartsWith("headless run finished: 5 s of game time", output);
    }
}

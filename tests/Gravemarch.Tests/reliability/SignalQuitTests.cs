using System.Globalization;
using System.Text.RegularExpressions;

namespace Gravemarch.Tests.Reliability;

/// <summary>
/// A log-out, a shutdown or a closed terminal signals the running game; it must quit as a player
/// closing it would, saving the progress of that moment.
/// </summary>
[Collection("Engine")]
public sealed partial class SignalQuitTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(GameProcess.SIGTERM, "SIGTERM", 1)]
    [InlineData(GameProcess.SIGHUP, "SIGHUP", 1)]
    [InlineData(GameProcess.SIGINT, "SIGINT", 1)]
    // A closed terminal signals the process and its group: the second must not cut the save short.
    [InlineData(GameProcess.SIGHUP, "SIGHUP", 2)]
    [InlineData(GameProcess.SIGTERM, "SIGTERM", 2)]
    public void ASignalSavesTheProgressOfThatMomentAndExitsZero(int signal, string name, int times)
    {
        if (signal == GameProcess.SIGINT && InterruptIgnored())
        {
            // Started in the background by a shell, a process inherits an ignored SIGINT, and the runtime keeps it so.
            return;
        }

        var settings = GameSettings.Load(GameSettings.DefaultPath);
        using var folder = new TempFolder("gravemarch-signal-");
        var dataDir = folder.Path;
        using var game = GameProcess.Start("--data-dir", dataDir, "--lang", "en", "--seed", "5", "--headless", "--seconds", "100000", "--autoplay");
        // Progress on disk first: past the first bosses and purchases, so the quit has something to lose.
        var deadline = DateTime.UtcNow + Patience;
        while (ProgressOnDisk.Peek(dataDir, settings) is not { stage: > 3, levels: > 3 })
        {
            Assert.False(game.hasExited, "the game ended by itself: " + game.errors);
            Assert.True(DateTime.UtcNow < deadline, "no progress was saved: " + game.errors);
            Thread.Sleep(20);
        }

        // Play on between flushes, so what is saved at quit is newer than anything flushed.
        Thread.Sleep(150);
        for (var i = 0; i < times; i++)
        {
            game.Signal(signal);
        }

        var code = game.WaitForExit(Patience);

        Assert.True(code == 0, $"exit code {code}: {game.errors}");
        Assert.Contains($"warning: {name} received", game.errors);
        var reported = Reported(game.output);
        var saved = ProgressOnDisk.Open(dataDir, settings);
        Assert.Equal((reported.stage, reported.levels), (saved.stage, saved.teamLevels));
        // The record keeps 15 significant digits; the summary prints the gold in full.
        Assert.Equal(reported.gold, saved.gold, tolerance: Math.Abs(reported.gold) * 1e-14);
    }

    /// <summary>Stage, gold (in full) and levels of the headless run's summary line.</summary>
    internal static (int stage, double gold, int levels) Reported(string output)
    {
        var m = SummaryLine().Match(output);
        Assert.True(m.Success, "no summary on standard output: " + output);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture),
            int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Whether this process ignores SIGINT (its children then do too).</summary>
    private static bool InterruptIgnored()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (ulong.Parse(line[7..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << (GameProcess.SIGINT - 1))) != 0;
    }

    [GeneratedRegex(@"stage (\d+), gold \S+ \(([^)]+)\), levels (\d+)")]
    private static partial Regex SummaryLine();
}

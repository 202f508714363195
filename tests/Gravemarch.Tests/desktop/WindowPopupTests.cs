using System.Diagnostics;
using System.Globalization;
using Gravemarch.Tests.Reliability;
using static Gravemarch.Tests.Desktop.WindowKeysTests;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// A pop-up in a landscape window is drawn at the panels' scale, read off a picture of the window
/// by OCR. Drawn at the whole canvas's scale (half the panels'), the settings' words are 8 to 9
/// pixels tall and OCR reads none of them; at the panels' scale it reads most, 14 pixels or more.
/// (OCR's word heights are too loose to compare with the panels' smaller words directly.)
/// </summary>
// In the engine's collection: the save is made in this process (TodaysSave).
[Collection("Engine")]
public sealed class WindowPopupTests
{
    [KeyInjectionFact]
    public void APopupsTextIsAsLargeAsThePanelsInALandscapeWindow()
    {
        if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "tesseract"))))
        {
            return;
        }

        using var folder = new TempFolder("gravemarch-popup-");
        var dataDir = folder.Path;
        TodaysSave.Play(dataDir, 10);
        const int w = 1260, h = 700;
        var shots = Path.Combine(dataDir, "shots");
        var (started, window) = OpenGameWindow(dataDir, w, h, shots);
        using (var game = started)
        {
            Thread.Sleep(1000);
            HoldUntil(game, window, "Escape", "key Escape down.", "Esc never reached the game");
            Thread.Sleep(600);

            // A loaded machine may picture the pop-up before it settles, so it has a few tries.
            var read = new List<int>();
            for (var shot = 1; shot <= 3 && !(read.Count >= MinimumWords && Middle(read) >= MinimumHeight); shot++)
            {
                var picture = Path.Combine(shots, $"shot-{shot}.png");
                HoldUntil(game, window, "F12", $"screenshot saved to {picture}.", "F12 saved no picture");
                read = [.. Words(picture).Where(static x => SettingsWords.Contains(x.text.TrimEnd(':'))).Select(static x => x.height)];
                Thread.Sleep(500);
            }

            game.Signal(GameProcess.SIGTERM);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
            Assert.True(read.Count >= MinimumWords, $"OCR read {read.Count} of the settings' words");
            Assert.True(Middle(read) >= MinimumHeight, $"the settings' words are {Middle(read)} px tall");
        }
    }

    private const int MinimumWords = 5;
    private const int MinimumHeight = 12;

    private static readonly HashSet<string> SettingsWords =
        ["Music", "Sounds", "Show", "FPS", "Mode", "Language", "Tutorial", "Achievements", "Rating", "Give", "Feedback", "Credits", "Save", "On", "Off"];

    private static int Middle(IEnumerable<int> heights)
    {
        var sorted = heights.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    /// <summary>The words tesseract reads with confidence, with their left edge and height in the picture's pixels.</summary>
    private static List<(string text, int left, int height)> Words(string picture)
    {
        var start = new ProcessStartInfo("tesseract") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { picture, "-", "tsv" })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var tsv = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "tesseract hung");
        var words = new List<(string, int, int)>();
        foreach (var line in tsv.Split('\n').Skip(1))
        {
            // level page block par line word left top width height conf text
            var f = line.Split('\t');
            if (f.Length == 12 && f[0] == "5" && float.TryParse(f[10], CultureInfo.InvariantCulture, out var conf) && conf > 80)
            {
                words.Add((f[11].Trim(), int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[9], CultureInfo.InvariantCulture)));
            }
        }

        return words;
    }
}

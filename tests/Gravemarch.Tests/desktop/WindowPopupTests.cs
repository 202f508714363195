using System.Diagnostics;
using System.Globalization;
using Gravemarch.Tests.Reliability;
using static Gravemarch.Tests.Desktop.WindowKeysTests;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// A pop-up in a landscape window is drawn at the panels' scale: the settings' words are at least
/// as tall as the panels' own, read off two pictures of the window by OCR.
/// </summary>
[Collection("Window")]
public sealed class WindowPopupTests
{
    [KeyInjectionFact]
    public void APopupsTextIsAsLargeAsThePanelsInALandscapeWindow()
    {
        if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "tesseract"))))
        {
            return;
        }

        var dataDir = Directory.CreateTempSubdirectory("gravemarch-popup-").FullName;
        try
        {
            var (code, _, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "--data-dir", dataDir, "--headless", "--seconds", "10");
            Assert.True(code == 0, errors);
            const int w = 1260, h = 700;
            var shots = Path.Combine(dataDir, "shots");
            using (var game = GameProcess.Start("--data-dir", dataDir, "--verbose", "--window", $"{w}x{h}", "--shots", shots))
            {
                Assert.True(game.WaitForErrorLine(static l => l.Contains("scene SampleScene: first frame drawn", StringComparison.Ordinal), TimeSpan.FromMinutes(1)),
                    "the window never drew the game scene: " + game.errors);
                var window = Xdotool("search", "--sync", "--pid", game.id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                Thread.Sleep(1000);
                HoldUntil(game, window, "F12", $"screenshot saved to {Path.Combine(shots, "shot-1.png")}.", "F12 saved no picture");
                HoldUntil(game, window, "Escape", "key Escape down.", "Esc never reached the game");
                Thread.Sleep(600);

                // The middle height of the words read on the panels, and of the settings' own words.
                // A loaded machine may picture the pop-up before it settles, so it has a few tries.
                var panel = Middle(Words(Path.Combine(shots, "shot-1.png")).Where(static x => x.left > w / 2).Select(static x => x.height));
                Assert.True(panel > 0, "OCR read nothing on the panels");
                var popup = 0;
                for (var shot = 2; shot <= 4 && popup < panel; shot++)
                {
                    var picture = Path.Combine(shots, $"shot-{shot}.png");
                    HoldUntil(game, window, "F12", $"screenshot saved to {picture}.", "F12 saved no picture");
                    popup = Middle(Words(picture).Where(static x => SettingsWords.Contains(x.text.TrimEnd(':'))).Select(static x => x.height));
                    Thread.Sleep(500);
                }

                game.Signal(GameProcess.SIGTERM);
                Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
                Assert.True(popup >= panel, $"the settings' words are {popup} px tall, the panels' {panel} px");
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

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

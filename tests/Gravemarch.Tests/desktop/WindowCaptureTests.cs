/*
 * Runs the game twice on one temporary data folder, first headless and then in a 450 x 1000
 * window, where an injected F12 must replace ReadPixels.png. The game's log lines pace the test,
 * and the file is decoded only after the log reports it saved.
 */
using Gravemarch.Desktop.Drawing;
using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Desktop;

/// <summary>F12 in a real window writes the picture of the window into the data folder.</summary>
[Collection("Window")]
public sealed class WindowCaptureTests
{
    [KeyInjectionFact]
    public void F12WritesReadPixelsIntoTheDataFolderAndReplacesTheLastOne()
    {
        using var folder = new TempFolder("gravemarch-capture-");
        var dataDir = folder.Path;
        // Ten seconds of headless play get past the intro, so the window opens on SampleScene,
        // which the wait below needs.
        var (code, _, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "--data-dir", dataDir, "--headless", "--seconds", "10");
        Assert.True(code == 0, errors);
        var file = Path.Combine(dataDir, "ReadPixels.png");
        // Plain text fails the PNG header check, so a file left unreplaced cannot pass.
        File.WriteAllText(file, "an earlier picture");

        using var game = GameProcess.Start("--data-dir", dataDir, "--verbose", "--window", "450x1000");
        Assert.True(game.WaitForErrorLine(static l => l.Contains("scene SampleScene: first frame drawn", StringComparison.Ordinal), TimeSpan.FromMinutes(1)),
            "the window never drew the game scene: " + game.errors);
        var window = WindowKeysTests.Xdotool("search", "--sync", "--pid", game.id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        WindowKeysTests.HoldUntil(game, window, "F12", $"screen capture saved to {file}.", "F12 wrote no picture");

        var png = File.ReadAllBytes(file);
        Assert.True(PngDecoder.TryReadHeader(png, out var w, out var h, out _), "not a PNG");
        Assert.Equal((450, 1000), (w, h));
        // Four bytes a pixel: 450 x 1000 x 4 = 1,800,000.
        var rgba = new byte[w * h * 4];
        PngDecoder.Decode(png, rgba);
        // The battlefield was drawn, not an empty buffer.
        Assert.True(rgba.Where((_, i) => i % 4 != 3).Distinct().Count() > 16, "the picture is blank");

        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
    }
}

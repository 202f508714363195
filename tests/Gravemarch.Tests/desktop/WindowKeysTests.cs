using System.Diagnostics;
using Gravemarch.Desktop.Drawing;
using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Desktop;

/// <summary>A window fact that also sends keys to the window, with xdotool; skipped without a display or without xdotool.</summary>
public sealed class KeyInjectionFactAttribute : FactAttribute
{
    public KeyInjectionFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no DISPLAY: run the tests under xvfb-run to include the window tests";
        }
        else if (!OnPath("xdotool"))
        {
            Skip = "xdotool is not installed: it sends the keys to the window";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));
}

/// <summary>
/// The keys reach the game in a real window, portrait and landscape: 1 to 5 open the bottom
/// panels, Esc with nothing open opens the settings. F12 with --shots pictures each moment.
/// </summary>
// In the engine's collection: the save is made in this process (TodaysSave).
[Collection("Engine")]
public sealed class WindowKeysTests
{
    private static readonly (string xKey, string gameKey)[] Presses =
    [
        ("1", "Alpha1"), ("2", "Alpha2"), ("3", "Alpha3"), ("4", "Alpha4"), ("5", "Alpha5"), ("Escape", "Escape"),
    ];

    [KeyInjectionFact]
    public void EveryPanelKeyReachesThePortraitAndTheLandscapeWindow()
    {
        using var folder = new TempFolder("gravemarch-keys-");
        var dataDir = folder.Path;
        // The first launch (the intro) runs headless, so that the windows open on the game scene.
        TodaysSave.Play(dataDir, 10);

        foreach (var (shape, w, h) in new[] { ("portrait", 413, 918), ("landscape", 1200, 667) })
        {
            var shots = Path.Combine(dataDir, shape);
            PressEveryKey(dataDir, shots, w, h);
            var panels = PanelPictures(shots, Presses.Length, w, h, landscape: w > h);
            // Each key shows its own picture: the five panels and the settings (Esc). The shop and the
            // quests show only their frame and title so far, so the title and the bar's selected
            // button are what tells them apart.
            for (var a = 0; a < panels.Length; a++)
            {
                for (var b = a + 1; b < panels.Length; b++)
                {
                    Assert.True(DifferentShare(panels[a], panels[b]) > PanelChange, $"{shape}: shots {a + 1} and {b + 1} show the same panel");
                }
            }
        }
    }

    /// <summary>Share of the panel area that changes when another panel opens (a title and a selected button at the least); changing numbers stay below it.</summary>
    internal const double PanelChange = 0.02;

    /// <summary>
    /// Starts the game in a window of <paramref name="w"/> × <paramref name="h"/> on
    /// <paramref name="dataDir"/> (F12 pictures into <paramref name="shots"/>), waits for the game
    /// scene's first frame and finds the window for xdotool.
    /// </summary>
    internal static (GameProcess game, string window) OpenGameWindow(string dataDir, int w, int h, string shots)
    {
        var game = GameProcess.Start("--data-dir", dataDir, "--verbose", "--window", $"{w}x{h}", "--shots", shots);
        Assert.True(game.WaitForErrorLine(static l => l.Contains("scene SampleScene: first frame drawn", StringComparison.Ordinal), TimeSpan.FromMinutes(1)),
            "the window never drew the game scene: " + game.errors);
        var window = Xdotool("search", "--sync", "--pid", game.id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        return (game, window);
    }

    /// <summary>Plays ten seconds headless on <paramref name="dataDir"/> (past the intro), then opens the game's window on it.</summary>
    internal static (GameProcess game, string window) OpenPlayedWindow(string dataDir, int w, int h, string shots)
    {
        var (code, _, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "--data-dir", dataDir, "--headless", "--seconds", "10");
        Assert.True(code == 0, errors);
        return OpenGameWindow(dataDir, w, h, shots);
    }

    private static void PressEveryKey(string dataDir, string shots, int w, int h)
    {
        var (started, window) = OpenGameWindow(dataDir, w, h, shots);
        using var game = started;

        var n = 0;
        foreach (var (xKey, gameKey) in Presses)
        {
            HoldUntil(game, window, xKey, $"key {gameKey} down.", $"{xKey} never reached the game");
            // A moment for the panel to open before the picture.
            Thread.Sleep(400);
            var shot = Path.Combine(shots, $"shot-{++n}.png");
            HoldUntil(game, window, "F12", $"screenshot saved to {shot}.", "F12 saved no picture");
        }

        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
    }

    /// <summary>The bottom panel area of each picture (the right half of a landscape window, the lower part of a portrait one), as RGBA.</summary>
    internal static byte[][] PanelPictures(string shots, int count, int w, int h, bool landscape)
    {
        var pictures = new byte[count][];
        for (var i = 0; i < pictures.Length; i++)
        {
            var file = File.ReadAllBytes(Path.Combine(shots, $"shot-{i + 1}.png"));
            Assert.True(PngDecoder.TryReadHeader(file, out var pw, out var ph, out _));
            Assert.Equal((w, h), (pw, ph));
            var rgba = new byte[pw * ph * 4];
            PngDecoder.Decode(file, rgba);
            var (x0, y0) = landscape ? (pw / 2, 0) : (0, ph * 13 / 24);
            var area = new byte[(pw - x0) * (ph - y0) * 4];
            for (var y = y0; y < ph; y++)
            {
                rgba.AsSpan((y * pw + x0) * 4, (pw - x0) * 4).CopyTo(area.AsSpan((y - y0) * (pw - x0) * 4));
            }

            pictures[i] = area;
        }

        return pictures;
    }

    internal static double DifferentShare(byte[] a, byte[] b)
    {
        var different = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 48)
            {
                different++;
            }
        }

        return different / (a.Length / 4.0);
    }

    /// <summary>
    /// Gives the window the focus and holds a key down until the game's log shows it: a loaded
    /// machine may run a frame slower than a quick press and release. The keys go through the X
    /// test extension, as a keyboard's would: events sent straight to a window carry no server
    /// time, and the window's toolkit drops a press whose time seems older than the last one.
    /// A press the window did not see is sent again every few seconds.
    /// </summary>
    internal static void HoldUntil(GameProcess game, string window, string key, string logLine, string failure)
    {
        var clock = Stopwatch.StartNew();
        var seen = false;
        while (!seen && clock.Elapsed < TimeSpan.FromSeconds(45))
        {
            Xdotool("windowfocus", "--sync", window);
            Xdotool("keydown", key);
            try
            {
                seen = game.WaitForErrorLine(l => l.Contains(logLine, StringComparison.Ordinal), TimeSpan.FromSeconds(4));
            }
            finally
            {
                Xdotool("keyup", key);
            }
        }

        Assert.True(seen, $"{failure}: {game.errors}");
    }

    internal static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool hung: " + string.Join(' ', args));
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output;
    }
}

using System.Diagnostics;
using Gravemarch.Platform;

namespace Gravemarch.Tests.Desktop;

/// <summary>A fact that needs an X display; without one it is skipped (CI runs the tests under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        // DISPLAY belongs to X, so its absence says nothing on Windows or macOS and the test still
        // runs there.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Skip = "no DISPLAY: run the tests under xvfb-run to include the window test";
        }
    }
}

/// <summary>A theory that needs an X display, skipped without one as <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = new DisplayFactAttribute().Skip;
}

/// <summary>Window tests share one X display: they run one after another, so no window takes another's focus.</summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection
{
}

[Collection("Window")]
public sealed class WindowSmokeTests
{
    [DisplayFact]
    public void FirstLaunchOpensTheWindowSavesAScreenshotAndQuitsCleanly()
    {
        using var folder = new TempFolder("gravemarch-window-");
        var dataDir = folder.Path;
        var shot = Path.Combine(dataDir, "shots", "window.png");
        var stderr = RunGame("--data-dir", dataDir, "--screenshot", shot, "--after", "4");

        AssertScreenshot(shot, stderr);
        Assert.True(File.Exists(Path.Combine(dataDir, PreferenceStore.FileName)), "closing did not write the preference store");
        Assert.DoesNotContain("ALSA lib", stderr);
    }

    [DisplayFact]
    public void LaterLaunchReachesTheGameSceneInTheWindow()
    {
        using var folder = new TempFolder("gravemarch-window-");
        var dataDir = folder.Path;
        // The first launch (the intro's start button pressed) runs headless; the window comes second.
        var headless = RunGame("--data-dir", dataDir, "--verbose", "--headless", "--seconds", "10");
        Assert.Contains("scene SampleScene active", headless);

        var shot = Path.Combine(dataDir, "game.png");
        var stderr = RunGame("--data-dir", dataDir, "--verbose", "--screenshot", shot, "--after", "6");

        AssertScreenshot(shot, stderr);
        Assert.Contains("scene SampleScene active", stderr);
        Assert.Contains("\"isopen\": 1", File.ReadAllText(Path.Combine(dataDir, PreferenceStore.FileName)));
    }

    [DisplayFact]
    public void SigtermClosesTheWindowAsThePlayerWouldAndSaves()
    {
        using var folder = new TempFolder("gravemarch-window-");
        var dataDir = folder.Path;
        RunGame("--data-dir", dataDir, "--headless", "--seconds", "10");
        var store = Path.Combine(dataDir, PreferenceStore.FileName);
        Assert.DoesNotContain("desktop.windowWidth", File.ReadAllText(store));

        using var game = Reliability.GameProcess.Start("--data-dir", dataDir, "--verbose");
        Assert.True(game.WaitForErrorLine(static l => l.Contains("scene SampleScene active", StringComparison.Ordinal), TimeSpan.FromMinutes(1)),
            "the window never reached the game scene: " + game.errors);
        game.Signal(Reliability.GameProcess.SIGTERM);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("warning: SIGTERM received", game.errors);
        // The window's size is remembered only on the way out through the quit.
        Assert.Contains("desktop.windowWidth", File.ReadAllText(store));
    }

    [DisplayTheory]
    // Taller than any screen the tests run on, asked on the command line or left from a bigger screen.
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowTooLargeForTheScreenFitsItKeepingItsShape(bool asked)
    {
        using var folder = new TempFolder("gravemarch-window-");
        var dataDir = folder.Path;
        const int w = 900, h = 6000;
        var shot = Path.Combine(dataDir, "fit.png");
        var args = new List<string> { "--data-dir", dataDir, "--screenshot", shot, "--after", "2" };
        if (asked)
        {
            args.AddRange(["--window", $"{w}x{h}"]);
        }
        else
        {
            var store = PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName));
            store.SetInt("desktop.windowWidth", w);
            store.SetInt("desktop.windowHeight", h);
            Assert.True(store.Flush());
        }

        var stderr = RunGame([.. args]);
        AssertScreenshot(shot, stderr);
        Assert.True(Gravemarch.Desktop.Drawing.PngDecoder.TryReadHeader(File.ReadAllBytes(shot), out var pw, out var ph, out _));
        Assert.True(ph < h, $"the window is {pw} x {ph}");
        Assert.Equal(w / (double)h, pw / (double)ph, 2);
        Assert.Contains($"({w} × {h}) does not fit the screen's work area", stderr);
        Assert.Contains($"it opens at {pw} × {ph}.", stderr);
    }

    private static void AssertScreenshot(string shot, string stderr)
    {
        Assert.True(File.Exists(shot), "no screenshot: " + stderr);
        var png = File.ReadAllBytes(shot);
        // Only the first four bytes of the PNG signature are compared; the picture itself is not
        // decoded.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
    }

    /// <summary>Runs the real executable to its end and returns its log; fails on a non-zero exit.</summary>
    private static string RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The game's assembly is expected next to the test assembly and is run through the dotnet
        // host, which takes its path as the first argument.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gravemarch.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If one were left unread, its pipe could fill
        // up and block the game until the time limit.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // A generous bound only so that a hung window cannot hang the test run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The dotnet host may have children, so the whole tree is ended before the test fails.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not quit: " + string.Join(' ', args));
        }

        // Result waits for the stream to end, so the returned log is complete.
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {stderr.Result}");
        return stderr.Result;
    }
}

using System.Diagnostics;
using Gravemarch.Tests.Reliability;
using static Gravemarch.Tests.Desktop.WindowKeysTests;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// A window fact that needs a window manager to minimise the window: the display's own, or
/// openbox started for the test; skipped without a display, xdotool or either.
/// </summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        var keys = new KeyInjectionFactAttribute();
        if (keys.Skip != null)
        {
            Skip = keys.Skip;
        }
        else if (!WindowRestTests.WindowManagerRuns() && !WindowRestTests.OnPath("openbox"))
        {
            Skip = "no window manager runs and openbox is not installed: without one a window cannot be minimised";
        }
    }
}

/// <summary>
/// Minimised, the real window draws nothing while the game's time goes on, comes back drawing at
/// once, and hears a quit signal at once: raylib no longer waits for the window's events.
/// </summary>
[Collection("Window")]
public sealed class WindowRestTests
{
    [WindowManagerFact]
    public void AMinimisedWindowDrawsNothingKeepsTheGamesTimeAndQuitsOnASignal()
    {
        using var folder = new TempFolder("gravemarch-rest-");
        var dataDir = folder.Path;
        using var manager = WindowManagerRuns() ? null : Process.Start(new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true });
        try
        {
            var (code, _, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "--data-dir", dataDir, "--headless", "--seconds", "10");
            Assert.True(code == 0, errors);
            var (started, window) = OpenGameWindow(dataDir, 800, 450, Path.Combine(dataDir, "shots"));
            using var game = started;

            Xdotool("windowminimize", "--sync", window);
            Assert.True(game.WaitForErrorLine(static l => l.Contains("the window draws nothing", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), "the window never saw itself minimised: " + game.errors);
            // A whole tally while minimised: nothing drawn, the game's time as long as the clock's.
            Assert.True(game.WaitForErrorLine(static l => l.Contains("frames drawn: 0 in the last", StringComparison.Ordinal), TimeSpan.FromSeconds(3 * FrameTallyEvery)), "the minimised window drew: " + game.errors);
            var tally = game.errors.Split('\n').First(static l => l.Contains("frames drawn: 0 in the last", StringComparison.Ordinal));
            var (real, gameTime) = TallyTimes(tally);
            Assert.True(gameTime >= real - 0.3, $"the game's time fell behind while minimised: {tally}");

            var drawing = Count(game, "the window draws 60 frames a second");
            Xdotool("windowactivate", "--sync", window);
            Assert.True(game.WaitForErrorLine(l => Count(game, "the window draws 60 frames a second") > drawing, TimeSpan.FromSeconds(2)), "the window did not draw again on its return: " + game.errors);

            Xdotool("windowminimize", "--sync", window);
            Assert.True(game.WaitForErrorLine(l => Count(game, "the window draws nothing") > 1, TimeSpan.FromSeconds(10)), "the window never saw itself minimised again: " + game.errors);
            var signalled = Stopwatch.StartNew();
            game.Signal(GameProcess.SIGTERM);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
            // The quit itself writes the store; hearing the signal took at most a tenth of a second of it.
            Assert.True(signalled.Elapsed < TimeSpan.FromSeconds(5), $"the minimised window took {signalled.Elapsed} to quit on SIGTERM");
        }
        finally
        {
            if (manager is { HasExited: false })
            {
                manager.Kill();
                manager.WaitForExit();
            }
        }
    }

    private const double FrameTallyEvery = Gravemarch.Desktop.Window.FrameTally.Every;

    private static int Count(GameProcess game, string text) => game.errors.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>The real and the game seconds of a tally line: "frames drawn: N in the last R s (S steps, G s of game time; …".</summary>
    private static (double real, double game) TallyTimes(string line)
    {
        var real = line[(line.IndexOf("in the last ", StringComparison.Ordinal) + 12)..].Split(' ')[0];
        var steps = line[(line.IndexOf("steps, ", StringComparison.Ordinal) + 7)..].Split(' ')[0];
        return (double.Parse(real, System.Globalization.CultureInfo.InvariantCulture), double.Parse(steps, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Whether a window manager runs on the display (it names its check window on the root).</summary>
    internal static bool WindowManagerRuns()
    {
        if (!OnPath("xprop"))
        {
            return false;
        }

        using var xprop = Process.Start(new ProcessStartInfo("xprop", "-root _NET_SUPPORTING_WM_CHECK") { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var answer = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();
        return answer.Contains("window id", StringComparison.Ordinal);
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));
}

using System.Globalization;
using System.Numerics;
using Gravemarch.Desktop.Window;
using Gravemarch.Tests.Reliability;
using static Gravemarch.Tests.Desktop.WindowKeysTests;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// Instant clicks and key taps, whose press and release reach the window together (a touchpad's
/// tap, a quick finger), count every time: each click on a bottom tab switches the panel, and
/// each tap of a panel key reaches the game.
/// </summary>
[Collection("Window")]
public sealed class WindowTapsTests
{
    private const int Taps = 10;

    /// <summary>The first two tabs of the bottom bar, in canvas units.</summary>
    private static readonly Vector2[] Tabs = [new(108, 78), new(324, 78)];

    [KeyInjectionFact]
    public void EveryInstantClickAndKeyTapCounts()
    {
        using var folder = new TempFolder("gravemarch-taps-");
        var dataDir = folder.Path;
        const int w = 1200, h = 667;
        var shots = Path.Combine(dataDir, "shots");
        var (started, window) = OpenPlayedWindow(dataDir, w, h, shots);
        using var game = started;
        Xdotool("windowfocus", "--sync", window);
        Thread.Sleep(1000);

        // The two tabs in turn: every picture shows the other panel than the one before it.
        var view = CanvasView.For(w, h, 1100);
        for (var i = 1; i <= Taps; i++)
        {
            var at = view.bottom.box.ToScreen(Tabs[i % 2]);
            var ups = Count(game.errors, "pointer button 0 up.");
            Xdotool("mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
            Assert.True(game.WaitForErrorLine(_ => Count(game.errors, "pointer button 0 up.") > ups, TimeSpan.FromSeconds(10)), $"click {i} never reached the game");
            Thread.Sleep(300);
            var shot = Path.Combine(shots, $"shot-{i}.png");
            HoldUntil(game, window, "F12", $"screenshot saved to {shot}.", "F12 saved no picture");
        }

        // Instant taps of 1 and 2 in turn: the game hears each one, in order.
        var before = game.errors.Length;
        for (var i = 1; i <= Taps; i++)
        {
            Xdotool("key", i % 2 == 1 ? "1" : "2");
            Thread.Sleep(150);
        }

        Assert.True(game.WaitForErrorLine(_ => KeyLines(game.errors[before..]).Count >= Taps, TimeSpan.FromSeconds(10)),
            $"only {KeyLines(game.errors[before..]).Count} of {Taps} key taps reached the game");
        Assert.Equal(Enumerable.Range(1, Taps).Select(i => i % 2 == 1 ? "Alpha1" : "Alpha2"), KeyLines(game.errors[before..]));
        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));

        var panels = PanelPictures(shots, Taps, w, h, landscape: true);
        for (var i = 1; i < Taps; i++)
        {
            Assert.True(DifferentShare(panels[i - 1], panels[i]) > PanelChange, $"click {i + 1} did not switch the panel");
        }
    }

    private static int Count(string log, string line) => log.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    private static List<string> KeyLines(string log) =>
        log.Split('\n').Where(static l => l.Contains("debug: key Alpha", StringComparison.Ordinal))
            .Select(static l => l[(l.IndexOf("key ", StringComparison.Ordinal) + 4)..l.IndexOf(" down.", StringComparison.Ordinal)]).ToList();
}

using System.Globalization;
using System.Numerics;
using Gravemarch.Desktop.Drawing;
using Gravemarch.Desktop.Window;
using Gravemarch.Tests.Reliability;
using static Gravemarch.Tests.Desktop.WindowKeysTests;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// The pointer leaving the window leaves the interface too: the hint of the tab it rested on
/// hides, and the tab looks as it does with the pointer elsewhere.
/// </summary>
[Collection("Window")]
public sealed class WindowHoverTests
{
    private static readonly Vector2 TeamTab = new(108, 78);

    [KeyInjectionFact]
    public void TheHintHidesWhenThePointerLeavesTheWindow()
    {
        using var folder = new TempFolder("gravemarch-hover-");
        var dataDir = folder.Path;
        const int w = 1200, h = 667;
        var shots = Path.Combine(dataDir, "shots");
        var (started, window) = OpenPlayedWindow(dataDir, w, h, shots);
        using var game = started;
        var view = CanvasView.For(w, h, 1100);

        // Over the battlefield, over the tab for longer than a hint waits, then off the window.
        MoveTo(window, view.top.box.ToScreen(new Vector2(540, 1700)));
        Thread.Sleep(1500);
        Shot(game, window, shots, 1);
        MoveTo(window, view.bottom.box.ToScreen(TeamTab));
        Thread.Sleep(1500);
        Shot(game, window, shots, 2);
        Xdotool("mousemove", "0", "0");
        Thread.Sleep(600);
        Shot(game, window, shots, 3);
        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));

        // The tab and the room above it, where its hint shows.
        var box = view.bottom.box;
        var area = box.ToScreen(new Gravemarch.Platform.RectF(0, 0, 216, 300));
        var (elsewhere, over, outside) = (Area(shots, 1, area), Area(shots, 2, area), Area(shots, 3, area));
        Assert.True(DifferentShare(elsewhere, over) > 0.02, "the hint never showed over the tab");
        Assert.True(DifferentShare(elsewhere, outside) < 0.005, "the hint (or the tab's hover) stayed after the pointer left the window");
    }

    private static void MoveTo(string window, Vector2 at) =>
        Xdotool("mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));

    private static void Shot(GameProcess game, string window, string shots, int n)
    {
        var shot = Path.Combine(shots, $"shot-{n}.png");
        HoldUntil(game, window, "F12", $"screenshot saved to {shot}.", "F12 saved no picture");
    }

    private static byte[] Area(string shots, int n, Raylib_cs.Rectangle r)
    {
        var file = File.ReadAllBytes(Path.Combine(shots, $"shot-{n}.png"));
        Assert.True(PngDecoder.TryReadHeader(file, out var pw, out var ph, out _));
        var rgba = new byte[pw * ph * 4];
        PngDecoder.Decode(file, rgba);
        var (x0, y0, rw, rh) = ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        var area = new byte[rw * rh * 4];
        for (var y = 0; y < rh; y++)
        {
            rgba.AsSpan(((y0 + y) * pw + x0) * 4, rw * 4).CopyTo(area.AsSpan(y * rw * 4));
        }

        return area;
    }
}

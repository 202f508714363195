using System.Numerics;
using Gravemarch.Desktop.Drawing;
using Gravemarch.Desktop.Window;
using Gravemarch.Inventory;
using Gravemarch.Tests.Reliability;
using static Gravemarch.Tests.Desktop.WindowKeysTests;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// The real mouse drags a stack out of the item grid onto the battlefield in a portrait and a
/// landscape window: the first cell of the grid, unchanged while nothing is done, changes when
/// the stack leaves it (thrown out, or the throw-out dialog dims everything).
/// </summary>
// In the engine's collection: the save is made in this process (TodaysSave).
[Collection("Engine")]
public sealed class WindowDragTests
{
    /// <summary>The first cell of the grid, and a point on the battlefield, in canvas units.</summary>
    private static readonly Vector2 FirstCell = new(
        UiSystem.CanvasWidth / 2 + InventoryPanelBuilder.GridAt.X - (InventoryPanelBuilder.Columns - 1) / 2f * InventoryPanelBuilder.Pitch,
        620 + InventoryPanelBuilder.GridAt.Y + (InventoryPanelBuilder.Rows - 1) / 2f * InventoryPanelBuilder.Pitch);

    private static readonly Vector2 OnTheField = new(540, 1750);

    [KeyInjectionFact]
    public void TheMouseCarriesAStackOutOfTheGridInThePortraitAndTheLandscapeWindow()
    {
        using var folder = new TempFolder("gravemarch-drag-");
        var prepared = folder.Path;
        // Bosses drop items on the way: a few minutes of play leave stacks on the grid. The play
        // ends two minutes ago, so the window's time check finds the player away and offers the
        // quests' offline income, whatever the time of day.
        TodaysSave.Play(prepared, 10, endsAgo: 720);
        TodaysSave.Play(prepared, 600, autoplay: true, endsAgo: 120);

        foreach (var (shape, w, h) in new[] { ("portrait", 413, 918), ("landscape", 1200, 667) })
        {
            var dataDir = Path.Combine(prepared, shape);
            CopyFolder(prepared, dataDir);
            var shots = Path.Combine(dataDir, "shots");
            DragOut(dataDir, shots, w, h);
            var view = CanvasView.For(w, h, 1100);
            var cell = view.bottom.box.ToScreen(FirstCell);
            var half = InventoryPanelBuilder.Pitch / 2 * view.bottom.box.scale;
            var (idle, before, after) = (Area(shots, 1, w, h, cell, half), Area(shots, 2, w, h, cell, half), Area(shots, 3, w, h, cell, half));
            Assert.True(Different(idle, before) < 0.05, $"{shape}: the first cell changed while nothing was done");
            Assert.True(Different(before, after) > 0.3, $"{shape}: the stack never left the first cell");
        }
    }

    /// <summary>
    /// Plays the whole drag in one game process and leaves shot-1 to shot-3 in the shots folder.
    /// The process has to exit before the pictures are compared and the folder is removed.
    /// </summary>
    private static void DragOut(string dataDir, string shots, int w, int h)
    {
        using var game = GameProcess.Start("--data-dir", dataDir, "--verbose", "--window", $"{w}x{h}", "--shots", shots);
        Assert.True(game.WaitForErrorLine(static l => l.Contains("scene SampleScene: first frame drawn", StringComparison.Ordinal), TimeSpan.FromMinutes(1)),
            "the window never drew the game scene: " + game.errors);
        var window = Xdotool("search", "--sync", "--pid", game.id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        // The offline income of the time check shows first; Esc collects it.
        Thread.Sleep(1500);
        HoldUntil(game, window, "Escape", "key Escape down.", "Esc never reached the game");
        HoldUntil(game, window, "2", "key Alpha2 down.", "2 never reached the game");
        // The log line only proves that the key arrived; the pause gives the panel time to open
        // before the grid is used.
        Thread.Sleep(600);

        var view = CanvasView.For(w, h, 1100);
        var from = view.bottom.box.ToScreen(FirstCell);
        // The battlefield point goes through the top view's box in a landscape window and the
        // bottom view's in a portrait one, while the grid cell goes through the bottom view's in
        // both.
        var to = (w > h ? view.top : view.bottom).box.ToScreen(OnTheField);
        // The pointer already rests on the cell for the idle pictures, so a hover effect shows in
        // both and does not count as a change.
        MoveTo(window, from);
        Shot(game, window, shots, 1);
        Thread.Sleep(300);
        Shot(game, window, shots, 2);

        MoveTo(window, from);
        Xdotool("mousedown", "1");
        Thread.Sleep(200);
        // The pointer travels in ten steps of a tenth of the way, 60 ms apart, so the game can see
        // movement over several frames with the button held. The last step, 10 / 10, lands exactly
        // on the target.
        for (var i = 1; i <= 10; i++)
        {
            MoveTo(window, Vector2.Lerp(from, to, i / 10f));
            Thread.Sleep(60);
        }

        Thread.Sleep(300);
        Xdotool("mouseup", "1");
        Thread.Sleep(600);
        Shot(game, window, shots, 3);

        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
    }

    /// <summary>
    /// Coordinates are relative to the window, and the cast drops the fraction: 120.7 becomes 120.
    /// </summary>
    private static void MoveTo(string window, Vector2 screen) =>
        Xdotool("mousemove", "--window", window, ((int)screen.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)screen.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The awaited log line holds the picture's number, so n must follow the order in which the
    /// game numbers its pictures, starting at 1 in each run.
    /// </summary>
    private static void Shot(GameProcess game, string window, string shots, int n)
    {
        var shot = Path.Combine(shots, $"shot-{n}.png");
        HoldUntil(game, window, "F12", $"screenshot saved to {shot}.", "F12 saved no picture");
    }

    /// <summary>The square of the window around <paramref name="centre"/>, as RGBA.</summary>
    private static byte[] Area(string shots, int n, int w, int h, Vector2 centre, float half)
    {
        var file = File.ReadAllBytes(Path.Combine(shots, $"shot-{n}.png"));
        Assert.True(PngDecoder.TryReadHeader(file, out var pw, out var ph, out _));
        Assert.Equal((w, h), (pw, ph));
        var rgba = new byte[pw * ph * 4];
        PngDecoder.Decode(file, rgba);
        // Corner and side are cut to whole pixels: a half of 20.4 gives a side of 40. The square
        // has to lie inside the picture, because rows are copied from one flat buffer.
        var (x0, y0) = ((int)(centre.X - half), (int)(centre.Y - half));
        var side = (int)(2 * half);
        var area = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            rgba.AsSpan(((y0 + y) * pw + x0) * 4, side * 4).CopyTo(area.AsSpan(y * side * 4));
        }

        return area;
    }

    /// <summary>
    /// Share of pixels, from 0 to 1, whose red, green and blue differences add up to more than 48;
    /// alpha is ignored. Differences of 20, 20 and 9 make 49 and count, 16, 16 and 16 do not. Both
    /// arrays must have the same length.
    /// </summary>
    private static double Different(byte[] a, byte[] b)
    {
        var different = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 48)
            {
                different++;
            }
        }

        // Four bytes make a pixel; the 4.0 keeps the division from being cut to a whole number.
        return different / (a.Length / 4.0);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            // The target lies inside the source and already exists by now, so without this check
            // the copy would descend into itself. The shape names are left out too, or the
            // landscape copy would take the finished portrait folder along.
            if (Path.GetFullPath(folder) != Path.GetFullPath(to) && Path.GetFileName(folder) is not ("portrait" or "landscape"))
            {
                CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
            }
        }
    }
}

using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Desktop.Window;
using Gravemarch.Inventory;
using Gravemarch.Shell;
using Gravemarch.Tests.Desktop;
using Gravemarch.Tests.Reliability;
using static Gravemarch.Tests.Desktop.WindowKeysTests;

namespace Gravemarch.Tests.Inventory;

/// <summary>
/// The real window and the real mouse: a stack is clicked, the pointer then rests on others on its
/// way to Sell, and Sell sells the clicked one. The mouse goes through the X test extension, its
/// buttons held a moment as a hand would. The save is made and read back by a game in this
/// process, so the test belongs with the engine's, which run alone (no other window takes the focus).
/// </summary>
[Collection("Engine")]
public sealed class WindowSellTests
{
    // Small enough for CI's 1280 × 1024 screen, where a larger window would be shrunk to fit.
    private const int Width = 1200, Height = 667;


    [KeyInjectionFact]
    public void SellSellsTheClickedStackWhateverThePointerPassedOver()
    {
        using var folder = new TempFolder("gravemarch-sell-");
        var dataDir = folder.Path;
        // A helm at (0, 0) (2 × 2), and two books at (2, 0) and (3, 0).
        // Made on today's date, as the window's own time server will tell it: a day change would open the daily rewards over the panel.
        using (var made = HeadlessGame.StartNew(dataDir: dataDir, deviceNow: DateTimeOffset.Now, timeServer: new HandTimeServer(DateTimeOffset.UtcNow)))
        {
            Assert.True(made.RunToGameScene());
            made.StepSeconds(1);
            Bag.PlaceAt("helm", 0, 0);
            Bag.PlaceAt("booknecr", 2, 0);
            Bag.PlaceAt("bookmobs", 3, 0);
            Worn.FlushAndQuit(made);
        }

        using (var game = GameProcess.Start("--data-dir", dataDir, "--verbose", "--lang", "en", "--window", $"{Width}x{Height}", "--shots", dataDir))
        {
            Assert.True(game.WaitForErrorLine(static l => l.Contains("scene SampleScene: first frame drawn", StringComparison.Ordinal), TimeSpan.FromMinutes(1)),
                "the window never drew the game scene: " + game.errors);
            var window = Xdotool("search", "--sync", "--pid", game.id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            HoldUntil(game, window, "2", "key Alpha2 down.", "2 never reached the game");
            Thread.Sleep(500);

            // Resting on a book first, then a click on the helm, then across both books to Sell.
            Rest(window, Cell(2, 0), 800);
            Rest(window, Helm, 300);
            Click();
            Rest(window, Cell(3, 0), 300);
            Rest(window, Cell(2, 0), 800);
            Rest(window, Sell, 300);
            Click();
            Thread.Sleep(500);
            HoldUntil(game, window, "F12", "screenshot saved to", "F12 saved no picture");

            game.Signal(GameProcess.SIGTERM);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(1)));
        }

        using var after = Bag.Start(dataDir: dataDir, fresh: false);
        Assert.False(Gravemarch.Inventory.Inventory.CheckItem("helm"));
        Assert.True(Gravemarch.Inventory.Inventory.CheckItem("booknecr"));
        Assert.True(Gravemarch.Inventory.Inventory.CheckItem("bookmobs"));
    }

    /// <summary>The necromancer's panel's centre on the canvas.</summary>
    private static Vector2 Panel => new Vector2(UiSystem.CanvasWidth / 2, UiSystem.CanvasHeight / 2) + PanelEnableBuilder.PanelAt;

    /// <summary>The centre of grid cell (c, r) on the canvas.</summary>
    private static Vector2 Cell(int c, int r) => Panel + InventoryPanelBuilder.GridAt
        + new Vector2((c - (InventoryPanelBuilder.Columns - 1) / 2f) * InventoryPanelBuilder.Pitch, ((InventoryPanelBuilder.Rows - 1) / 2f - r) * InventoryPanelBuilder.Pitch);

    private static Vector2 Helm => (Cell(0, 0) + Cell(1, 1)) / 2;

    private static Vector2 Sell => Panel + EquipPanelBuilder.InformationAt + EquipPanelBuilder.SellAt;

    /// <summary>Moves the pointer to a canvas point of the panels (the right half of a wide window) and rests there.</summary>
    private static void Rest(string window, Vector2 canvas, int milliseconds)
    {
        var view = CanvasView.For(Width, Height, BattlefieldScene.FieldBottom);
        var screen = view.bottom.box.ToScreen(canvas);
        Xdotool("mousemove", "--window", window, Pixel(screen.X), Pixel(screen.Y));
        Thread.Sleep(milliseconds);
    }

    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static void Click()
    {
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
        Thread.Sleep(300);
    }
}

/*
 * Creates the widgets of an item grid and hands them to an Inventory component by filling its
 * fields; dragging, counting and saving happen elsewhere. Build is the entry for the necromancer's
 * panel: it calls Grid, adds the title, coins and sort button beside it, then has DropDialog and
 * Notice make the pop-ups. Grid takes its own Inventory, parent and dimensions, so it also serves
 * a grid placed elsewhere. Cells and the sample points of icons are both laid out by Pitch, which
 * is what makes a stack line up with the cells it covers. The class keeps no mutable state between
 * calls.
 */
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// Builds the item grid in the necromancer's panel, below his slots and figures: framed cells,
/// the icon templates of every footprint, sort, the coins, the throw-out dialog, the full-grid
/// notice and the throw-out point on the battlefield. Positions are local to the panel's centre.
/// </summary>
public static class InventoryPanelBuilder
{
    /// <summary>
    /// Saved cell identifiers are indexed by row × width + column, so another width gives an index
    /// another cell: 12 is row 1, column 2 at width 10, but row 1, column 4 at width 8.
    /// </summary>
    public const int Columns = 10;
    public const int Rows = 3;

    /// <summary>Distance between cell centres; a cell's frame is a little smaller.</summary>
    public const float Pitch = 72f;

    /// <summary>
    /// Must stay below Pitch for the frames not to touch: 72 - 68 leaves a gap of 4.
    /// </summary>
    private const float CellSize = 68f;

    /// <summary>The grid's centre in the panel: left, under the necromancer's figures.</summary>
    public static readonly Vector2 GridAt = new(-150, -350);

    private static readonly Color IconBack = new(0.3f, 0.22f, 0.4f, 0.95f);
    private static readonly Color IconRim = new(1f, 0.86f, 0.55f);

    public sealed class Parts
    {
        public required Inventory inventory;
        public required GameObject dropDialog;
        public required InventoryNotice notice;
    }

    /// <param name="panel">The necromancer's bottom panel.</param>
    /// <param name="overlay">The canvas of pop-ups (the throw-out dialog).</param>
    /// <param name="dropPoint">Where thrown-out items land on the battlefield.</param>
    public static Parts Build(GameObject panel, GameObject overlay, Vector2 dropPoint)
    {
        var inv = new GameObject("Inventory").AddComponent<Inventory>();
        var holder = UiFactory.Node("InventoryGrid", panel, Vector2.Zero, panel.size);
        inv.inventory = holder;
        Grid(inv, holder, GridAt, Columns, Rows);

        // Centre of the column right of the grid: x = -150 + 360 + 160 = 370. Its 280-wide labels
        // start at 230, clear of the grid's backing, which ends at 218.
        var side = new Vector2(GridAt.X + Columns * Pitch / 2 + 160, GridAt.Y);
        var title = UiFactory.Label("Title", holder, side + new Vector2(0, 80), new Vector2(280, 50), "", 36, UiSkin.TextGold);
        title.outline = 2;
        title.minShrink = 0.6f;
        inv.titletext = title;
        var coins = UiFactory.Label("Money", holder, side + new Vector2(0, 25), new Vector2(280, 44), "", 28, UiSkin.TextLight);
        coins.outline = 2;
        coins.wrap = false;
        coins.minShrink = 0.6f;
        inv.textMoney = coins;
        var sort = UiFactory.Button("SortButton", holder, side + new Vector2(0, -55), new Vector2(220, 80), "", 32);
        inv.sortButton = sort;
        // Relies on the button having a child named "Text"; without one this throws a null
        // reference, since "!" checks nothing at run time.
        inv.sorttext = sort.gameObject.FindChild("Text")!.GetComponent<Text>();

        var dialog = DropDialog(inv, overlay);
        // Goes beside the panel, under the same parent; the panel itself is used only when it has
        // no parent.
        var notice = Notice(panel.parentObject ?? panel);
        inv.onFull = notice.Show;

        // Not part of the returned Parts: InventoryDrop registers itself with the engine's seams,
        // and DropItem finds it there through live.
        var point = new GameObject("InventoryDrop");
        point.position = dropPoint;
        point.AddComponent<InventoryDrop>();
        return new Parts { inventory = inv, dropDialog = dialog, notice = notice };
    }

    /// <summary>
    /// The cells, the icon layer and the drag layer of a grid of <paramref name="columns"/> ×
    /// <paramref name="rows"/> centred at <paramref name="at"/> in <paramref name="parent"/>, and the icon templates.
    /// </summary>
    public static void Grid(Inventory inv, GameObject parent, Vector2 at, int columns, int rows)
    {
        var size = new Vector2(columns * Pitch, rows * Pitch);
        var back = UiFactory.Image("Grid", parent, at, size + new Vector2(16, 16), UiSkin.PanelDark, sliced: true);
        back.raycastTarget = false;
        var cells = new InventoryCells[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Offsets from the grid's centre, with row 0 at the top. In a 10 × 3 grid the
                // first cell lies at (-324, 72) and the last at (324, -72). Dividing by 2f
                // matters: integer division would turn 4.5 into 4 and shift an even-sized grid by
                // half a cell.
                var local = new Vector2((c - (columns - 1) / 2f) * Pitch, ((rows - 1) / 2f - r) * Pitch);
                var frame = UiFactory.Image("Cell", back.gameObject, local, new Vector2(CellSize, CellSize), UiSkin.Frame, new Color(0.8f, 0.75f, 0.9f, 0.55f), sliced: true);
                frame.raycastTarget = false;
                var cell = frame.gameObject.AddComponent<InventoryCells>();
                cell.image = frame;
                cells[r * columns + c] = cell;
            }
        }

        inv.width = columns;
        inv.height = rows;
        inv.cells = cells;
        inv.grid = back.gameObject;
        // Shares the centre and size of the cell block, so icon positions relative to this layer
        // are measured from the middle of the grid.
        inv.content = UiFactory.Node("Content", parent, at, size);
        inv.overlap = UiFactory.Node("Overlap", parent, Vector2.Zero, parent.size);
        // Values come in ascending order, and they run from 0 to 7 without gaps, so each
        // template's index equals its enum value.
        inv.icons = [.. Enum.GetValues<InventoryEnum>().Select(IconTemplate)];
    }

    /// <summary>An icon covering its footprint, with one sample point at the centre of each footprint cell.</summary>
    private static IconTemplate IconTemplate(InventoryEnum size)
    {
        var columns = Footprint.Columns(size);
        var rows = Footprint.Rows(size);
        return new IconTemplate(size, new Template("Icon" + size, parent =>
        {
            var extent = new Vector2(columns * Pitch - 6, rows * Pitch - 6);
            var root = UiFactory.Image("Icon", parent, Vector2.Zero, extent, UiSkin.PanelDark, IconBack, sliced: true);
            // This image and the picture are switched together by InventoryIcon.receivesHits,
            // which finds this one as the Image on the icon's own object. The rim and the count
            // plate are outside its reach and stay off.
            root.raycastTarget = false;
            var rim = UiFactory.Image("Rim", root.gameObject, Vector2.Zero, extent, UiSkin.Frame, IconRim, sliced: true);
            rim.raycastTarget = false;
            var icon = root.gameObject.AddComponent<InventoryIcon>();
            // The picture is a square fitted to the shorter side: a 2 × 1 icon is 138 × 66, giving
            // 56.
            var side = MathF.Min(extent.X, extent.Y) - 10;
            var picture = UiFactory.Image("Picture", root.gameObject, Vector2.Zero, new Vector2(side, side), null);
            picture.preserveAspect = true;
            icon.iconImage = picture;
            icon.size = size;

            var count = UiFactory.Image("Count", root.gameObject, new Vector2(extent.X / 2 - 22, -extent.Y / 2 + 16), new Vector2(44, 30), UiSkin.PanelDark, sliced: true);
            count.raycastTarget = false;
            var number = UiFactory.Label("Text", count.gameObject, Vector2.Zero, new Vector2(42, 28), "", 22, UiSkin.TextLight);
            number.outline = 2;
            number.wrap = false;
            number.minShrink = 0.5f;
            icon.iconCountObject = count.gameObject;
            icon.iconCountText = number;

            icon.element = new GameObject[columns * rows];
            for (var k = 0; k < icon.element.Length; k++)
            {
                var point = new GameObject("Element", root.gameObject);
                // Row by row from the top left, using the same formula as the cells. For a 2 × 3
                // footprint, k = 3 is column 1, row 1, at (36, 0). The integer division in k /
                // columns is what yields the row.
                point.localPosition = new Vector2((k % columns - (columns - 1) / 2f) * Pitch, ((rows - 1) / 2f - k / columns) * Pitch);
                icon.element[k] = point;
            }

            return root.gameObject;
        }));
    }

    private static GameObject DropDialog(Inventory inv, GameObject overlay)
    {
        var (shade, popup) = UiFactory.ModalPopup(overlay, "DropParent", new Vector2(0, -200), new Vector2(820, 480));
        var title = UiFactory.Label("Title", popup, new Vector2(0, 150), new Vector2(700, 70), "", 44, UiSkin.TextGold);
        title.outline = 3;
        LocalizedText.On(title, InventoryTexts.HowManyToThrow.cn, InventoryTexts.HowManyToThrow.en, everyFrame: true);

        var track = UiFactory.Image("Slider", popup, new Vector2(0, 40), new Vector2(600, 40), "ui/slider-track", sliced: true);
        track.raycastTarget = true;
        var slider = track.gameObject.AddComponent<Slider>();
        var knob = UiFactory.Image("Handle", track.gameObject, Vector2.Zero, new Vector2(64, 64), "ui/slider-knob");
        // Leaves presses on the knob to the track beneath, which carries the Slider.
        knob.raycastTarget = false;
        slider.handle = knob.gameObject;
        slider.minValue = 1;
        slider.maxValue = 1;
        inv.sliderDrop = slider;
        var amount = UiFactory.Label("TextDrop", popup, new Vector2(0, -35), new Vector2(300, 60), "1", 44, UiSkin.TextLight);
        amount.outline = 2;
        inv.textDrop = amount;

        var apply = UiFactory.Button("ApplyDrop", popup, new Vector2(-170, -150), new Vector2(280, 96), "", 36);
        LocalizedText.On(apply.gameObject.FindChild("Text")!.GetComponent<Text>()!, InventoryTexts.ThrowOut.cn, InventoryTexts.ThrowOut.en, everyFrame: true);
        inv.applyDrop = apply;
        var cancel = UiFactory.Button("CancelDrop", popup, new Vector2(170, -150), new Vector2(280, 96), "", 36);
        LocalizedText.On(cancel.gameObject.FindChild("Text")!.GetComponent<Text>()!, InventoryTexts.Cancel.cn, InventoryTexts.Cancel.en, everyFrame: true);
        inv.cancelDrop = cancel;
        inv.dropParent = shade;
        return shade;
    }

    private static InventoryNotice Notice(GameObject canvas)
    {
        var plate = UiFactory.Image("InventoryFull", canvas, new Vector2(0, -40), new Vector2(860, 90), UiSkin.Banner, sliced: true);
        plate.raycastTarget = false;
        var text = UiFactory.Label("Text", plate.gameObject, Vector2.Zero, new Vector2(780, 64), "", 32, UiSkin.TextLight);
        text.outline = 3;
        text.wrap = false;
        text.minShrink = 0.6f;
        // Kept on an object separate from the plate, because the notice deactivates the plate
        // while its own Update has to go on counting.
        var notice = new GameObject("InventoryNotice").AddComponent<InventoryNotice>();
        notice.plate = plate.gameObject;
        notice.text = text;
        return notice;
    }
}

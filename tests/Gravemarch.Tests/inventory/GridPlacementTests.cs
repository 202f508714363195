/*
 * Checks where stacks land in the item grid and when they may move. The first tests run the
 * footprint search on small bare grids made by Grid; the later ones use the live bag of a started
 * game and read anchors through Bag.AnchorOf. Positions are (column, row) from the top-left, and a
 * footprint such as size3x2 is three columns by two rows. The live grid has ten columns and three
 * rows, which the expected anchors depend on.
 */
using Gravemarch.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class GridPlacementTests
{
    /// <summary>A bare grid of <paramref name="width"/> × <paramref name="height"/> cells with some already covered.</summary>
    private static ItemGrid Grid(int width, int height, params (int c, int r)[] covered)
    {
        var grid = new ItemGrid { width = width, height = height };
        var root = new GameObject("TestGrid");
        // The cells go in before Build, and Build runs before the first grid[c, r] lookup below.
        // Covering a cell then takes no more than giving it an item name.
        grid.cells = [.. Enumerable.Range(0, width * height).Select(i => new GameObject("Cell", root).AddComponent<InventoryCells>())];
        grid.Build();
        foreach (var (c, r) in covered)
        {
            grid[c, r]!.Take("x");
        }

        return grid;
    }

    private static readonly (int, int)[] FirstRow = [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)];

    /// <summary>
    /// Each row gives a reason, the columns and rows, the covered cells, the footprint and the
    /// expected anchor, or null for no place. In the 5 × 2 case columns 0 to 2 are covered, so a 3
    /// × 2 would have to start at column 3 and reach column 5, one past the edge.
    /// </summary>
    public static TheoryData<string, int, int, (int, int)[], InventoryEnum, (int, int)?> Searches() => new()
    {
        { "the top-left of an empty grid", 5, 5, [], InventoryEnum.size3x2, (0, 0) },
        { "a full first row sends a 2 × 2 to the next row", 5, 5, FirstRow, InventoryEnum.size2x2, (0, 1) },
        { "the first row is searched to its end before the next", 5, 5, [(0, 0), (1, 0), (2, 0)], InventoryEnum.size2x1, (3, 0) },
        { "a 3 × 2 is tried only where it stays inside the columns", 5, 2, [(0, 0), (1, 0), (2, 0)], InventoryEnum.size3x2, null },
        { "a 1 × 3 does not fit two rows", 4, 2, [], InventoryEnum.size1x3, null },
        { "a covered cell in the middle of the footprint blocks it", 3, 3, [(1, 1)], InventoryEnum.size2x2, null },
        { "an unknown footprint finds nothing", 5, 5, [], (InventoryEnum)9, null },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void TheFootprintSearchTakesTheFirstFreeAnchorRowByRow(string why, int width, int height, (int, int)[] covered, InventoryEnum size, (int, int)? anchor)
    {
        using var game = Bag.Start();
        var grid = Grid(width, height, covered);
        var found = grid.GetCells(size);
        // The pattern fails only for a null anchor. The search must then return an empty list, not
        // a null one.
        if (anchor is not var (c0, r0))
        {
            Assert.True(found.Count == 0, why);
            return;
        }

        var expected = Enumerable.Range(0, Footprint.CellCount(size)).Select(k => Footprint.Cell(size, c0, r0, k)).Select(p => grid[p.column, p.row]);
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// The cells are written out by hand here, whereas the search test builds its expectation with
    /// Footprint.Cell; a wrong order in that method shows up only against this list.
    /// </summary>
    [Fact]
    public void AFootprintListsItsCellsRowByRowFromTheAnchorToTheOppositeCorner()
    {
        using var game = Bag.Start();
        var grid = Grid(4, 4);
        var found = grid.GetCells(InventoryEnum.size2x3);
        Assert.Equal([grid[0, 0]!, grid[1, 0]!, grid[0, 1]!, grid[1, 1]!, grid[0, 2]!, grid[1, 2]!], found);
    }

    /// <summary>
    /// The widths add up along the first row: chest takes columns 0–1, helm 2–3, weapon 4–6, pants
    /// 7 and gloves 8. Only column 9 is left, too narrow for offhand, which goes under the weapon
    /// at (4, 1).
    /// </summary>
    [Fact]
    public void StacksLandFirstFitInRowOrderCentredOnTheirFootprints()
    {
        using var game = Bag.Start();
        foreach (var item in new[] { "chest", "helm", "weapon", "pants", "gloves", "offhand" })
        {
            Inv.AddItem(item, 1);
        }

        Assert.Equal((0, 0), Bag.AnchorOf("chest"));
        Assert.Equal((2, 0), Bag.AnchorOf("helm"));
        Assert.Equal((4, 0), Bag.AnchorOf("weapon"));
        Assert.Equal((7, 0), Bag.AnchorOf("pants"));
        Assert.Equal((8, 0), Bag.AnchorOf("gloves"));

        // Nothing 3 × 2 is left in the first row: the next row's first free anchor takes it.
        Assert.Equal((4, 1), Bag.AnchorOf("offhand"));
        var offhand = Bag.Live.bag.Find("offhand")!;
        Assert.Equal(Bag.Live.bag.Centre(InventoryEnum.size3x2, 4, 1), offhand.gameObject.position);
        Assert.All(offhand.element, e => Assert.Contains(Bag.Live.bag.cells, c => c.item == "offhand" && Vector2.Distance(c.gameObject.position, e.position) < 0.01f));
    }

    [Fact]
    public void ClosingThePanelRepacksTheStacksFromTheTopLeftInTheOrderTheyCame()
    {
        using var game = Bag.Start();
        Inv.AddItem("helm", 1);
        Inv.AddItem("weapon", 1);
        Inv.AddItem("gloves", 1);
        Bag.Live.Show();
        game.Step();
        Assert.True(Inv.Active);

        // Removing the helm frees columns 0–1 but moves nothing: gloves stays at column 5. Only
        // closing the panel repacks, with the three-wide weapon at 0 and gloves next to it at 3.
        Bag.Live.RemoveItem("helm", 1);
        Assert.Equal((5, 0), Bag.AnchorOf("gloves"));
        Bag.Nav.EnablePanelOne();
        game.Step();

        Assert.False(Inv.Active);
        Assert.Equal((0, 0), Bag.AnchorOf("weapon"));
        Assert.Equal((3, 0), Bag.AnchorOf("gloves"));
        Assert.Equal(["weapon", "gloves"], Bag.Live.pIcon.Select(i => i.item));
    }

    [Fact]
    public void ASortThatWouldLeaveAStackWithoutRoomKeepsTheArrangement()
    {
        using var game = Bag.Start();

        // Placed by hand so that the whole grid is full, in an order that first fit cannot repeat:
        // re-packed, the ward and the staff leave no column of three for the fifth greaves.
        Bag.PlaceAt("offhand", 0, 1);
        Bag.PlaceAt("weapon", 0, 0);
        var pants = new[] { "pants", "pants2", "pants3", "pants4", "pants5", "pants6", "pants7" };
        for (var i = 0; i < pants.Length; i++)
        {
            Bag.PlaceAt(pants[i], 3 + i, 0);
        }

        var cells = Bag.Cells();
        var places = Bag.Live.pIcon.Select(i => i.gameObject.localPosition).ToList();
        Assert.DoesNotContain("", cells);

        // First fit would put offhand at columns 0–2 of the upper two rows and weapon at columns
        // 3–5 of the first. Only columns 6 to 9 would then be free from top to bottom, enough for
        // four of the seven pants, so Sort has to put everything back.
        Bag.Live.Sort();

        Assert.Equal(cells, Bag.Cells());
        Assert.Equal(places, Bag.Live.pIcon.Select(i => i.gameObject.localPosition));
        Assert.Equal(9, Bag.Live.pIcon.Count);
        Assert.All(Bag.Live.pIcon, i => Assert.True(i.gameObject.activeSelf));
    }
}

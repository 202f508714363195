/*
 * Plays pointer input against the item grid of a headless game and checks where a stack ends up:
 * on free cells, back at its old place, worn, or lying on the field. Open shows the grid, Bag
 * places stacks and reads cells, and Drag joins the press, move and release helpers into one
 * gesture. State is read through static live objects and flags, so a test sets the shop's flags
 * before it drags. Heights grow upwards while rows count downwards, so moving down a row means a
 * negative y.
 */
using Gravemarch.Inventory;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

/// <summary>Stacks dragged with the pointer through the engine's routing: press, move, release, a frame each.</summary>
public sealed class DragTests
{
    /// <summary>An open grid in a fresh game.</summary>
    private static HeadlessGame Open()
    {
        var game = Bag.Start();
        Bag.Nav.EnablePanelThree();
        // The panel gets a frame before the check, since the tests need an open grid to press on.
        game.Step();
        Assert.True(Inv.Active);
        return game;
    }

    /// <summary>
    /// The result is the cell's middle in world space; the cell must exist, as nothing here handles
    /// a missing one.
    /// </summary>
    private static Vector2 CellAt(int c, int r) => Bag.Live.bag[c, r]!.gameObject.position;

    private static InventoryIcon Stack(string item) => Bag.Live.bag.Find(item)!;

    /// <summary>
    /// The host is told of the press first and the step then lets the game handle it. Calling the
    /// host without a step puts several inputs into one frame, as the tap test does.
    /// </summary>
    private static void Press(HeadlessGame game, Vector2 at)
    {
        game.host.PressPointer(at);
        game.Step();
    }

    private static void Move(HeadlessGame game, Vector2 to)
    {
        game.host.MovePointer(to);
        game.Step();
    }

    private static void Release(HeadlessGame game, Vector2 at)
    {
        game.host.ReleasePointer(at);
        game.Step();
    }

    /// <summary>Presses on the stack's middle, carries it by <paramref name="by"/> and lets go.</summary>
    private static void Drag(HeadlessGame game, InventoryIcon stack, Vector2 by)
    {
        // Read once before the press, because the stack's own position changes as soon as it is
        // carried.
        var from = stack.gameObject.position;
        Press(game, from);
        // The halfway stop gives the carry two frames of motion instead of one jump.
        Move(game, from + by / 2);
        Move(game, from + by);
        Release(game, from + by);
    }

    /// <summary>A 2 × 2 helm at (0, 0) and a 1 × 3 pair of legs at (3, 0): column 2 is free, column 3 taken.</summary>
    private static void HelmBesideLegs()
    {
        Bag.PlaceAt("helm", 0, 0);
        Bag.PlaceAt("pants", 3, 0);
    }

    [Theory]
    // One cell right: over its own old column and the free one.
    [InlineData(1, 0, 1, 0, false)]
    // One row down: over its own lower row and the free third row.
    [InlineData(0, 1, 0, 1, false)]
    // Two cells right: its right column would lie on the legs.
    [InlineData(2, 0, 0, 0, true)]
    // Half a cell right: the sample points still lie over the same columns, so it stays.
    [InlineData(0.4f, 0, 0, 0, false)]
    public void AStackMovesOnlyOntoFreeCellsOfItsGrid(float columns, float rows, int c, int r, bool refused)
    {
        using var game = Open();
        HelmBesideLegs();
        var helm = Stack("helm");
        // Counted before the drag, so a refused helm that overwrote part of the legs would show.
        var legsCells = Bag.Cells().Count(x => x == "pants");
        // One pitch is the distance between neighbouring cells. The rows are negated, so a row
        // count of 1 moves the stack down.
        Drag(game, helm, new Vector2(columns * InventoryPanelBuilder.Pitch, -rows * InventoryPanelBuilder.Pitch));

        Assert.Equal((c, r), Bag.AnchorOf("helm"));
        // Four cells for a 2 × 2 piece: fewer would mean lost cells, more would mean that the old
        // ones were not freed.
        Assert.Equal(4, Bag.Cells().Count(x => x == "helm"));
        Assert.Equal(legsCells, Bag.Cells().Count(x => x == "pants"));
        // Moved or refused, the stack must be back under the grid's content and able to take hits,
        // or it could not be picked up again.
        Assert.Same(Bag.Live.content, helm.gameObject.parentObject);
        Assert.True(helm.receivesHits);
        Assert.Null(game.engine.Ui.carrying);
        Assert.Equal(refused ? helm : null, Bag.Live.dragLook.shaking);
        // The helm's middle lies between its first and last cell, a refused one shaking about it for a moment.
        var home = (CellAt(c, r) + CellAt(c + 1, r + 1)) / 2;
        // The shake runs sideways, so the height is compared closely and the x position gets the
        // shake's width as leeway.
        Assert.Equal(home.Y, helm.gameObject.position.Y, 3);
        Assert.InRange(helm.gameObject.position.X, home.X - DragLook.ShakeWidth, home.X + DragLook.ShakeWidth);
        // The extra 0.05 seconds carry the clock past the end of the shake, after which the place
        // must match exactly.
        game.StepSeconds(DragLook.ShakeSeconds + 0.05);
        Assert.Equal(home, helm.gameObject.position);
    }

    [Theory]
    // A touchpad tap: the press and the release reach one frame.
    [InlineData(true)]
    [InlineData(false)]
    public void ATapLeavesTheStackWhereItLies(bool oneFrame)
    {
        using var game = Open();
        HelmBesideLegs();
        var helm = Stack("helm");
        var home = helm.gameObject.position;
        // No step follows yet: in the one-frame case, Release below adds its event before the game
        // has seen the press.
        game.host.PressPointer(home);
        if (!oneFrame)
        {
            game.Step();
        }

        Release(game, home);
        Assert.Equal(home, helm.gameObject.position);
        Assert.Equal((0, 0), Bag.AnchorOf("helm"));
        Assert.Same(Bag.Live.content, helm.gameObject.parentObject);
        // Neither the grid nor the pointer routing may still think that a stack is in hand.
        Assert.Null(Bag.Live.icon);
        Assert.Null(game.engine.Ui.carrying);
    }

    [Fact]
    public void ACarriedStackFollowsThePointerExactlyOverItsShadow()
    {
        using var game = Open();
        HelmBesideLegs();
        var helm = Stack("helm");
        // Grabbed off its middle by (20, -10), the stack must keep that offset: with the pointer
        // at a point, its middle is at that point minus (20, -10).
        var grabbedAt = helm.gameObject.position + new Vector2(20, -10);
        Press(game, grabbedAt);
        // The fractions would reveal a carried stack that snaps to cells or whole units.
        var to = grabbedAt + new Vector2(133.5f, 401.25f);
        Move(game, to);

        Assert.Equal(to + new Vector2(-20, 10), helm.gameObject.position);
        // While carried it hangs under the overlap object instead of the grid's content.
        Assert.Same(Bag.Live.overlap, helm.gameObject.parentObject);
        Assert.Same(helm, game.engine.Ui.carrying);
        var shadow = Bag.Live.overlap!.FindChild("DragShadow")!;
        Assert.True(shadow.activeSelf);
        Assert.Equal(helm.gameObject.position + DragLook.ShadowShift, shadow.position);
        // Its own cells are free while it is in the air.
        Assert.DoesNotContain("helm", Bag.Cells());
        // Taking the 401.25 off again brings the pointer back to the height it was grabbed at, so
        // the release is over the grid's rows and not out on the field.
        Release(game, to - new Vector2(0, 401.25f));
        Assert.False(shadow.activeSelf);
    }

    [Fact]
    public void AWornPieceThrownOutIsTakenOff()
    {
        using var game = Open();
        // Power is compared with this starting value, so the test depends on the gloves' 110 and
        // not on the hero's base.
        var bare = Worn.Power;
        Worn.PutOn(game, "gloves");
        Assert.Equal(bare + 110, Worn.Power, 6);
        Drag(game, Stack("gloves"), new Vector2(0, 1200));
        game.Step();

        Assert.False(Inv.CheckItem("gloves"));
        Assert.Equal(1, InventoryDrop.live!.lyingCount);
        // Leaving the grid must also clear the worn mark in the shop's list, or the power would
        // stay raised.
        Assert.False(Worn.Shop.Find("gloves")!.isequip);
        Assert.Equal(bare, Worn.Power, 6);
    }

    /// <summary>
    /// A single item is thrown out at once, while a stack of three first opens a question.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void AStackDraggedOutOfTheGridIsThrownOut(int count, bool asks)
    {
        using var game = Open();
        Inv.AddItem("booknecr", count);
        var inv = Bag.Live;
        var book = Stack("booknecr");
        // Up onto the battlefield.
        Drag(game, book, new Vector2(0, 1200));

        Assert.Equal(asks, inv.isDrop);
        Assert.Equal(asks, inv.dropParent!.activeSelf);
        // Until the question is answered all three still count as owned, although the stack's
        // object is hidden.
        Assert.Equal(asks ? count : 0, inv.CountItem("booknecr"));
        Assert.Equal(asks ? 0 : 1, InventoryDrop.live!.lyingCount);
        Assert.Null(inv.icon);
        Assert.Null(game.engine.Ui.carrying);
        if (asks)
        {
            Assert.False(book.gameObject.activeSelf);
            // Cancelling brings the stack back to the cell it was dragged from.
            game.Tap(inv.cancelDrop!);
            Assert.Equal((0, 0), Bag.AnchorOf("booknecr"));
        }
    }

    [Theory]
    // Its own slot: it is put on.
    [InlineData(0, false)]
    // The chest's slot: refused.
    [InlineData(1, true)]
    public void APieceLetGoOverItsSlotIsPutOnAndStaysOnTheGrid(int slot, bool refused)
    {
        using var game = Open();
        HelmBesideLegs();
        var helm = Stack("helm");
        var power = Worn.Power;
        // The slot frame's middle is the target; the drag is given the way from the helm to it, so
        // the release falls right on the frame.
        var frame = game.engine.FindComponent<PersInfo>()!.images[slot]!.position;
        Drag(game, helm, frame - helm.gameObject.position);

        Assert.Equal(!refused, Worn.Shop.Find("helm")!.isequip);
        Assert.Equal(power + (refused ? 0 : 110), Worn.Power, 6);

        // Wearing a piece does not move it: in both cases it keeps its cells and nothing falls
        // onto the field. The refused one also shakes.
        Assert.Equal((0, 0), Bag.AnchorOf("helm"));
        Assert.Same(Bag.Live.content, helm.gameObject.parentObject);
        Assert.Equal(0, InventoryDrop.live!.lyingCount);
        Assert.False(Bag.Live.isDrop);
        Assert.Equal(refused ? helm : null, Bag.Live.dragLook.shaking);
    }

    [Fact]
    public void WhileTheStoreTradesAStackDraggedOutComesBack()
    {
        using var game = Open();
        Inv.AddItem("booknecr", 1);
        // With both flags set the stack returns. The same drag without them throws a single book
        // out, as the case with a count of 1 shows.
        InventoryShop.Active = true;
        InventoryShop.isShop = true;
        Drag(game, Stack("booknecr"), new Vector2(0, 1200));
        Assert.Equal((0, 0), Bag.AnchorOf("booknecr"));
        Assert.Equal(0, InventoryDrop.live!.lyingCount);
    }

    /// <summary>A column of the equipment panel's store grid right beside the item grid's last column.</summary>
    private static InventoryShop StoreBeside(HeadlessGame game)
    {
        var shop = new GameObject("Shop").AddComponent<InventoryShop>();
        InventoryShop.live = shop;
        shop.inv = Bag.Live;
        var column = new List<InventoryCells>();
        for (var r = 0; r < Bag.Live.height; r++)
        {
            // The place is the last column's cell plus one pitch to the right. The content's
            // position is taken off because the image is placed relative to its parent.
            var frame = UiFactory.Image("StoreCell", Bag.Live.content, CellAt(Bag.Live.width - 1, r) + new Vector2(InventoryPanelBuilder.Pitch, 0) - Bag.Live.content!.position,
                new Vector2(68, 68), UiSkin.Frame);
            var cell = frame.gameObject.AddComponent<InventoryCells>();
            cell.image = frame;
            column.Add(cell);
        }

        // Size and cells are set before Build, and the hit test is prepared after it with the item
        // grid's layer mask, so that one pointer can find cells of both grids.
        shop.storeGrid.width = 1;
        shop.storeGrid.height = column.Count;
        shop.storeGrid.cells = [.. column];
        shop.storeGrid.Build();
        GridHits.Prepare(shop.storeGrid, Bag.Live.layerMask);
        game.Step();
        return shop;
    }

    [Fact]
    public void AStackReleasedHalfOverTheStoreGridGoesBack()
    {
        using var game = Open();
        var shop = StoreBeside(game);
        InventoryShop.Active = true;
        InventoryShop.isShop = true;
        // The book covers columns 7 and 8. Two pitches to the right put it over column 9, the last
        // one, and over the store's column beside it.
        Bag.PlaceAt("greatbooknecr", 7, 0);
        var book = Stack("greatbooknecr");
        // Its left half over the free last column, its right half over a store cell.
        Drag(game, book, new Vector2(2 * InventoryPanelBuilder.Pitch, 0));

        Assert.Equal((7, 0), Bag.AnchorOf("greatbooknecr"));
        // The failed drop must leave no store cell marked as taken.
        Assert.All(shop.storeGrid.cells, c => Assert.False(c.isLocked));
    }

    [Theory]
    // Down its own column onto a free store cell: moved.
    [InlineData(0, -1, 1)]
    // Left onto the item grid: back where it was.
    [InlineData(-1, 0, 0)]
    // Onto the taken store cell below: back.
    [InlineData(0, -2, 0)]
    public void AStoreStackMovesOnlyWithinTheStoreGrid(int columns, int rows, int row)
    {
        using var game = Open();
        var shop = StoreBeside(game);
        InventoryShop.Active = true;
        var grid = shop.storeGrid;
        // The store grid borrows the item grid's icons and parents, because StoreBeside gives it
        // just a size and cells.
        grid.icons = Bag.Live.icons;
        grid.content = Bag.Live.content;
        grid.overlap = Bag.Live.overlap;
        // Rows 0 and 2 are filled and row 1 stays free, which provides both the free and the taken
        // target.
        foreach (var (item, r) in new[] { ("booknecr", 0), ("bookmobs", 2) })
        {
            grid.icon = grid.SetIcon(InventoryEnum.size1x1, item, grid.content!, 1, isInventory: false);
            grid.targetCell = [grid.cells[r]];
            grid.AddCurrentIcon(isSort: false);
        }

        var book = grid.Find("booknecr")!;
        // The rows are not negated here, so the cases write a move down as -1.
        Drag(game, book, new Vector2(columns, rows) * InventoryPanelBuilder.Pitch);

        Assert.Equal("booknecr", grid.cells[row].item);
        // Exactly one cell may name the book, so a move has to clear the cell it came from.
        Assert.Equal(1, grid.cells.Count(c => c.item == "booknecr"));
        Assert.Equal(grid.cells[row].gameObject.position, book.gameObject.position);
        Assert.DoesNotContain("booknecr", Bag.Cells());
        Assert.Null(shop.icon);
        Assert.Null(game.engine.Ui.carrying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void APressSelectsAStackUnlessTheTradeDialogIsOpen(bool trading, bool selects)
    {
        using var game = Open();
        var shop = StoreBeside(game);
        Inv.AddItem("booknecr", 1);
        // The lock starts on the item grid, so a selection shows as the lock passing from there to
        // the shop. While trading, it must stay put.
        Bag.Live.isLock = true;
        InventoryShop.isShop = trading;
        // Going to the origin first makes the pointer arrive on the stack from elsewhere, so this
        // really tests passing over it.
        game.host.MovePointer(Vector2.Zero);
        game.host.MovePointer(Stack("booknecr").gameObject.position);
        game.Step();
        // Passing over the stack selects nothing.
        Assert.False(shop.isLock);
        Assert.True(Bag.Live.isLock);

        Press(game, Stack("booknecr").gameObject.position);
        Release(game, Stack("booknecr").gameObject.position);
        Assert.Equal(selects, shop.isLock);
        Assert.Equal(!selects, Bag.Live.isLock);
    }

    /// <summary>
    /// The comparison is strict on all sides: 0 and 1 are outside, 0.999 and 0.001 inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1, 0.5f, false)]
    [InlineData(0.5f, 1, false)]
    [InlineData(0.999f, 0.001f, true)]
    [InlineData(-0.001f, 0.5f, false)]
    public void APointOnTheGridsEdgeIsOutside(float u, float v, bool inside)
    {
        using var game = Open();
        var rect = Bag.Live.content!.worldRect;
        // The cases give fractions of the grid's rectangle, so (0.5, 0.5) is its middle whatever
        // its size.
        var p = new Vector2(rect.x + u * rect.width, rect.y + v * rect.height);
        Assert.Equal(inside, Inv.PointInside(p, rect));
        var probe = new GameObject("Probe");
        probe.position = p;
        // The check on sample objects must agree with the one on a bare point.
        Assert.Equal(inside, Bag.Live.IsInside([probe]));
    }

    [Fact]
    public void EscapePutsTheCarriedStackBackAndOpensNothing()
    {
        using var game = Open();
        HelmBesideLegs();
        var helm = Stack("helm");
        var home = helm.gameObject.position;
        Press(game, home);
        Move(game, home + new Vector2(InventoryPanelBuilder.Pitch, 0));
        game.host.PressKey(KeyCode.Escape);
        game.Step();

        Assert.Equal(home, helm.gameObject.position);
        Assert.Equal((0, 0), Bag.AnchorOf("helm"));
        Assert.Null(game.engine.Ui.carrying);
        // The key press is used up by putting the stack back, so it must not bring up an overlay
        // as well.
        Assert.False(game.engine.Ui.overlayShowing);
        // The release that follows finds nothing in hand.
        Release(game, home + new Vector2(InventoryPanelBuilder.Pitch, 0));
        Assert.Equal((0, 0), Bag.AnchorOf("helm"));
    }

    /// <summary>One book thrown out by dragging it onto the field; where it lies.</summary>
    private static Vector2 OneLying(HeadlessGame game, string item)
    {
        // One item at a time, since a larger stack would open the question instead of falling at
        // once.
        Inv.AddItem(item, 1);
        Drag(game, Stack(item), new Vector2(0, 1200));
        Assert.False(Inv.CheckItem(item));
        return InventoryDrop.live!.gameObject.position;
    }

    /// <summary>
    /// Asks the pointer's own sprite lookup, so true means that the item can be hit at that point.
    /// </summary>
    private static bool LiesAt(HeadlessGame game, Vector2 at) => game.engine.Ui.SpriteAt<InventoryComponent>(at) != null;

    [Theory]
    // Onto a free cell: a new stack.
    [InlineData(0, 1)]
    // Onto the grid while a stack of its kind is held: it joins that stack.
    [InlineData(2, 3)]
    public void AnItemOnTheFieldIsPickedUpOntoTheGrid(int held, int after)
    {
        using var game = Open();
        var lying = OneLying(game, "booknecr");
        // With a count of 0 the grid stays empty, and the picked-up book has to make its own
        // stack.
        Inv.AddItem("booknecr", held);
        Press(game, lying);
        // The press itself takes the item off the field and turns it into the grid's carried icon,
        // before the pointer has moved.
        Assert.False(LiesAt(game, lying));
        Assert.Same(Bag.Live.icon, game.engine.Ui.carrying);
        Move(game, CellAt(5, 1));
        Release(game, CellAt(5, 1));

        Assert.Equal(after, Bag.Live.CountItem("booknecr"));
        Assert.Single(Bag.Live.pIcon);
        Assert.False(LiesAt(game, lying));
        // An empty grid puts the book on the cell under the pointer. With two held, the pointer's
        // cell does not matter: the book joins them at (0, 0) and makes three.
        Assert.Equal(held == 0 ? (5, 1) : (0, 0), Bag.AnchorOf("booknecr"));
    }

    [Fact]
    public void AnItemLetGoOffTheGridLiesOnTheFieldAgain()
    {
        using var game = Open();
        var lying = OneLying(game, "helm");
        Press(game, lying);
        Move(game, lying + new Vector2(200, 0));
        Release(game, lying + new Vector2(200, 0));
        // The check looks at the item's first place, not at the release point 200 units to the
        // right of it.
        Assert.True(LiesAt(game, lying));
        Assert.Empty(Bag.Live.pIcon);
        Assert.Null(game.engine.Ui.carrying);
    }

    [Fact]
    public void TheSecondaryButtonTakesAnItemFromTheFieldAtOnce()
    {
        using var game = Open();
        var lying = OneLying(game, "helm");
        // No carrying is involved: the item goes straight to the grid and lands at (0, 0), as the
        // grid is empty.
        game.host.PressSecondary(lying);
        game.Step();
        game.host.ReleaseSecondary(lying);
        game.Step();
        Assert.False(LiesAt(game, lying));
        Assert.Equal((0, 0), Bag.AnchorOf("helm"));
    }

    [Theory]
    [InlineData("en-US", "Bone Helm\nHelm · Strength 110 · Price 2.2K")]
    [InlineData("zh-CN", "骨盔\n头盔 · 力量 110 · 价格 2.2K")]
    public void RestingThePointerOnAStackShowsWhatItIs(string device, string shown)
    {
        // Started by hand because Open takes no language, and the tooltip's words depend on it.
        using var game = Bag.Start(device);
        Bag.Nav.EnablePanelThree();
        game.Step();
        HelmBesideLegs();
        game.host.MovePointer(Stack("helm").gameObject.position);
        // Half the rest time must show nothing; the full one added below makes one and a half,
        // which is enough.
        game.StepSeconds(ItemTooltip.RestSeconds / 2);
        var plate = GameObject.Find("ItemTooltip");
        Assert.Null(plate);
        game.StepSeconds(ItemTooltip.RestSeconds);
        plate = GameObject.Find("ItemTooltip")!;
        Assert.Equal(shown, plate.FindChild("Text")!.GetComponent<Text>()!.text);

        // Gone as soon as the stack is pressed, and not back while it is carried.
        Press(game, Stack("helm").gameObject.position);
        // Twice the rest time would bring the plate back if a carried stack still counted as
        // rested on.
        game.StepSeconds(ItemTooltip.RestSeconds * 2);
        Assert.Null(GameObject.Find("ItemTooltip"));
    }
}

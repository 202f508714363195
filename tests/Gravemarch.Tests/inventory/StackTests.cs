/*
 * Exercises the bag's rules for adding, using, clearing and paying on a headless game. Tests act
 * mostly through the static Inventory methods and read the outcome from the live bag, its cells,
 * the ground and the log. Two figures must be kept apart: the count in a kind's stack, and the
 * running Inv.countitem, which also takes in items thrown to the ground and does not fall when a
 * held stack is used. Expected totals rely on each test starting from a fresh, empty bag.
 */
using Gravemarch.Combat;
using Gravemarch.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class StackTests
{
    /// <summary>
    /// The expected log lines are compared whole, so the spacing and brackets here matter.
    /// </summary>
    private const string Prefix = "debug: Inventory (Inventory) --> item: [ ";

    [Fact]
    public void AddingAKindAgainGrowsItsStackAndTheRunningCount()
    {
        using var game = Bag.Start();
        Inv.AddItem("booknecr", 1);
        Inv.AddItem("booknecr", 1);
        Assert.Single(Bag.Live.pIcon);
        Assert.Equal(2, Bag.Live.CountItem("booknecr"));
        // The icon's label, the running count in memory and its stored copy must agree after the
        // second add.
        Assert.Equal("2", Bag.Live.pIcon[0].iconCountText!.text);
        Assert.Equal(2, Inv.countitem);
        Assert.Equal(2, GameGPS.GetInt("countitem"));
        Assert.True(Inv.CheckItem("booknecr"));
        Assert.False(Inv.CheckItem(""));
        Assert.Equal("Tome of the Necromancer", InventoryShop.namepubl);
    }

    [Fact]
    public void AStackFillsToItsLimitAndWhatWouldPassItIsThrownOut()
    {
        using var game = Bag.Start();
        // 98 + 1 lands exactly on the limit of 99 and is accepted; one more would make 100 and is
        // refused.
        Inv.AddItem("bookmobs", 98);
        Inv.AddItem("bookmobs", 1);
        Assert.Equal(99, Bag.Live.CountItem("bookmobs"));

        // A kind never opens a second stack, though the grid has room: the item goes to the ground.
        var log = Bag.LogOf(() => Inv.AddItem("bookmobs", 1));
        Assert.Equal([Prefix + "bookmobs ] count: [ 1 ] | Предмет(ы) добавить невозможно! Превышен лимит для данного типа."], log);
        Assert.Single(Bag.Live.pIcon);
        Assert.Equal(99, Bag.Live.CountItem("bookmobs"));
        Assert.Equal(1, InventoryDrop.live!.lyingCount);
        // 98 + 1 + 1: the item thrown to the ground is counted as well, though the stack stays at
        // 99.
        Assert.Equal(100, Inv.countitem);

        // The first stack of a kind takes any count.
        Inv.AddItem("goodbookmobs", 150);
        Assert.Equal(150, Bag.Live.CountItem("goodbookmobs"));
    }

    [Fact]
    public void AFullGridThrowsTheNewKindOutAndSaysSo()
    {
        using var game = Bag.Start();
        // Ten different kinds, since a repeated kind would grow its stack instead of taking new
        // cells. A pair of legs fills a column of three cells, so ten fill the grid.
        var pants = Enumerable.Range(1, 10).Select(t => t == 1 ? "pants" : "pants" + t).ToList();
        pants.ForEach(p => Inv.AddItem(p, 1));
        Assert.DoesNotContain("", Bag.Cells());

        var log = Bag.LogOf(() => Inv.AddItem("booknecr", 3));

        Assert.Equal([Prefix + "booknecr ] count: [ 3 ] | Предмет(ы) добавить невозможно! В инвентаре нет места!"], log);
        Assert.False(Inv.CheckItem("booknecr"));
        // The batch is refused as a whole: all three books lie on the ground.
        Assert.Equal(3, InventoryDrop.live!.lyingCount);
        Assert.True(GameObject.Find("InventoryFull")!.activeSelf);
        Assert.Equal(InventoryNotice.En, GameObject.Find("InventoryFull")!.FindChild("Text")!.GetComponent<Text>()!.text);
        game.StepSeconds(3);
        // A hidden notice may no longer be found by name, so null passes as hidden too.
        Assert.False(GameObject.Find("InventoryFull")?.activeSelf ?? false);
    }

    [Theory]
    [InlineData("en-US", "No room for a 2 × 2 item: it fell to the ground")]
    [InlineData("zh-CN", "没有放得下 2×2 物品的空位，物品掉落在地上")]
    public void APieceWithNoBlockOfItsShapeLeftSaysSoWhileCellsAreFree(string device, string said)
    {
        using var game = Bag.Start(device);
        // Legs in every column but 4, 7 and 9: nine cells free, no two free columns side by side.
        var columns = new[] { 0, 1, 2, 3, 5, 6, 8 };
        for (var t = 0; t < columns.Length; t++)
        {
            // Names follow the place in the array, not the column: t = 4 puts pants5 in column 5,
            // and t = 6 puts pants7 in column 8.
            Bag.PlaceAt(t == 0 ? "pants" : "pants" + (t + 1), columns[t], 0);
        }

        Assert.Equal(9, Bag.Cells().Count(c => c == ""));
        Inv.AddItem("helm", 1);

        Assert.False(Inv.CheckItem("helm"));
        Assert.Equal(1, InventoryDrop.live!.lyingCount);
        Assert.Equal(said, GameObject.Find("InventoryFull")!.FindChild("Text")!.GetComponent<Text>()!.text);

        // A book still fits a free cell.
        Inv.AddItem("booknecr", 1);
        Assert.True(Inv.CheckItem("booknecr"));
    }

    [Fact]
    public void AnUnknownKindIsNotAddedNorCounted()
    {
        using var game = Bag.Start();
        var log = Bag.LogOf(() => Inv.AddItem("crown", 1));
        Assert.Equal([Prefix + "crown ] | Предмет(ы) добавить невозможно! Запрашиваемого предмета не существует!"], log);
        Assert.Empty(Bag.Live.pIcon);
        // A known kind that finds no room is still counted; an unknown one leaves the running
        // count at zero.
        Assert.Equal(0, Inv.countitem);
    }

    /// <summary>
    /// Each row holds the failure message, then the counts held, used and left. What is left is
    /// held minus used, stopped at zero: 5 - 2 gives 3, while 3 - 5 gives 0.
    /// </summary>
    public static TheoryData<string, int, int, int> Uses() => new()
    {
        { "from the middle of a stack", 5, 2, 3 },
        { "a stack used up exactly", 3, 3, 0 },
        { "more than a stack holds removes it", 3, 5, 0 },
        { "a stack of one goes whatever the count", 1, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void UsingTakesFromTheStackAndRemovesItWhenItRunsOut(string why, int held, int used, int left)
    {
        using var game = Bag.Start();
        Inv.AddItem("greatbooknecr", held);
        Inv.UseItem("greatbooknecr", used);
        Assert.True(left == Bag.Live.CountItem("greatbooknecr"), why);
        Assert.Equal(left > 0, Inv.CheckItem("greatbooknecr"));
        Assert.Equal(left > 0 ? "greatbooknecr" : "", Bag.Cells()[0]);
        // Using a held kind leaves the running count as it was: with 5 held and 2 used, the stack
        // shows 3 and the count stays 5.
        Assert.Equal(held, Inv.countitem);
    }

    [Fact]
    public void UsingWhatIsNotHeldLowersTheCountButNeverBelowWhatIsHeld()
    {
        using var game = Bag.Start();
        Inv.AddItem("helm", 1);
        Inv.AddItem("booknecr", 3);
        // 3 + 99 would pass the limit, so these 99 are thrown out, yet they count: 1 + 3 + 99 =
        // 103. Removing an unheld chest on the next line changes nothing.
        Inv.AddItem("booknecr", 99);
        Bag.Live.RemoveItem("chest", 2);
        Assert.Equal(103, Inv.countitem);

        var log = Bag.LogOf(() => Inv.UseItem("chest", 2));
        Assert.Equal([Prefix + "chest ] | Предмет(ы) использовать невозможно! Запрашиваемого предмета не существует!"], log);
        Assert.Equal(101, Inv.countitem);
        // 101 - 200 would be -99; the count stops instead at the 4 items really held, one helm and
        // three books.
        Inv.UseItem("chest", 200);
        Assert.Equal(4, Inv.countitem);
        Assert.Equal(4, GameGPS.GetInt("countitem"));
        Assert.True(Inv.CheckItem("helm"));

        Bag.Live.RemoveItem("booknecr", 3);

        Bag.Live.RemoveItem("helm", 1);
        Assert.Empty(Bag.Live.pIcon);
        Assert.DoesNotContain("helm", Bag.Cells());
    }

    [Fact]
    public void ThePrestigeEmptiesTheWholeGridWhateverTheRunningCount()
    {
        using var game = Bag.Start();
        foreach (var item in Bag.EveryFootprint)
        {
            Inv.AddItem(item, 2);
        }

        // A count that drifted under the stacks, as older saves have it.
        Inv.countitem = 1;

        // With the count at 1, a clearing that went by the running count would leave stacks
        // behind.
        Gravemarch.Tests.Combat.Team.Panel.Prestige();

        Assert.Empty(Bag.Live.pIcon);
        Assert.All(Bag.Live.bag.cells, c => Assert.False(c.isLocked));
        Assert.Equal(0, Inv.countitem);
        // A new helm landing at (0, 0) shows that the cells can be used again, not merely that the
        // icons are gone.
        Inv.AddItem("helm", 1);
        Assert.Equal((0, 0), Bag.AnchorOf("helm"));
    }

    /// <summary>
    /// Columns are start, change, limit and expected. In the third row the plain int sum would pass
    /// int.MaxValue and wrap to a negative, so the result must be held at the limit; in the fourth,
    /// 100 plus int.MinValue must stop at zero.
    /// </summary>
    [Theory]
    [InlineData(9_999_990, 100, 9_999_999, 9_999_999)]
    [InlineData(5, -10, 9_999_999, 0)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue, int.MaxValue)]
    [InlineData(100, int.MinValue, int.MaxValue, 0)]
    [InlineData(0, int.MaxValue, 9_999_999, 9_999_999)]
    public void CoinsStayWithinZeroAndTheLimitWithoutWrapping(int start, int change, int limit, int expected)
    {
        using var game = Bag.Start();
        Bag.Live.moneyLimit = limit;
        Inv.Money = start;
        Inv.AdjustMoney(change);
        Assert.Equal(expected, Inv.Money);
        game.Step();
        // Read after a step has refreshed the label; the expected digits are written without
        // regard to the machine's culture.
        Assert.Equal("Coins: " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Bag.Live.textMoney!.text);
    }
}

using Gravemarch.Inventory;
using Bag = Gravemarch.Inventory.Inventory;
using Gravemarch.Progression;

namespace Gravemarch.Tests.Progression;

public sealed class SideBySideGamesTests
{
    /// <summary>
    /// A second game started in the same process begins from nothing, and the first, made current
    /// again, finds its progress and its own panels where it left them: nothing of either lives
    /// in a class-wide field.
    /// </summary>
    [Fact]
    public void EachGameKeepsItsOwnProgressAndItsOwnPanels()
    {
        using var first = HeadlessGame.StartNew();
        Assert.True(first.RunToGameScene());
        Quests.intlvlquest[0] = 3;
        Quests.upgquest[0] = 12345;
        Skills.lvl[1] = 2;
        RunesScript.lvl[4] = 1;
        Acvivments.requir[2] = 99;
        PassiveBonus.nextlvl = 300;
        Bag.countitem = 4;
        InventoryShop.numenter = 6;
        var panels = Panels();
        Assert.All(panels, Assert.NotNull);

        using var second = HeadlessGame.StartNew();
        Assert.True(second.RunToGameScene());
        Assert.Equal((0, 1000.0, 0, 0, 10.0, 100, 0), Progress());
        var secondPanels = Panels();
        Assert.All(secondPanels, Assert.NotNull);
        Assert.All(panels.Zip(secondPanels), pair => Assert.NotSame(pair.First, pair.Second));

        first.engine.MakeCurrent();
        Assert.Equal((3, 12345.0, 2, 1, 99.0, 300, 4), Progress());
        Assert.Equal(6, InventoryShop.numenter);
        Assert.Equal(panels, Panels());
    }

    private static (int, double, int, int, double, int, int) Progress() =>
        (Quests.intlvlquest[0], Quests.upgquest[0], Skills.lvl[1], RunesScript.lvl[4], Acvivments.requir[2], PassiveBonus.nextlvl,
            Bag.countitem);

    private static Component?[] Panels() => [Quests.live, Bag.live, InventoryShop.live, InventoryDrop.live];
}

/*
 * Steps a fight 120 times after Autoplay joins, with two helms and a book in the bag, then reads
 * what is worn, held and levelled.
 */
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Tests.Combat;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class ItemChoreTests
{
    [Fact]
    public void ThePlayerWearsTheStrongerPieceReadsBooksAndSellsWhatIsWeaker()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        spawnboss.coins = 0;
        Inv.AddItem("helm", 1);
        Inv.AddItem("helmtwo", 1);
        Inv.AddItem("booknecr", 1);
        // Read before Autoplay joins: the book's absence alone would not show that it raised the
        // level.
        var level = MobController.lvlmob[0];
        Autoplay.Join();
        game.Step(120);

        Assert.True(Worn.Shop.Find("helmtwo")!.isequip);
        Assert.False(Worn.Shop.Find("helm")!.isequip);
        Assert.False(Inv.CheckItem("helm"));
        Assert.False(Inv.CheckItem("booknecr"));
        Assert.True(Inv.CheckItem("helmtwo"));
        Assert.True(MobController.lvlmob[0] > level);
    }
}

using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Boot;

[Collection("Engine")]
public sealed class AutoplayTests
{
    [Fact]
    public void ItMakesProgressAndNeverSpendsGoldItDoesNotHave()
    {
        using var game = Fight.Start();
        var player = Autoplay.Join();
        var lowest = double.MaxValue;
        for (var frame = 0; frame < 5 * 60 * 60; frame++)
        {
            game.Step();
            lowest = Math.Min(lowest, spawnboss.coins);
        }

        Assert.True(lowest >= 0, $"the gold went down to {lowest}");
        Assert.True(BossController.deathnum > 10, $"still at stage {BossController.deathnum}");
        Assert.True(spawnenemy.activemob[1] && spawnenemy.activemob[2], "the first assistants were never summoned");
        Assert.True(MobController.lvlmob[0] > 1, "the necromancer never gained a level");
        // Each purchase is at least one level (X10 and X100 are more); the necromancer starts at level 1.
        Assert.InRange(player.purchases, 1, MobController.lvlmob.Sum() - 1 + Skills.lvl.Sum());
    }

    [Theory]
    [InlineData(35.0, -1)]   // nothing affordable: the summon of row 1 costs 36
    [InlineData(50.0, 1)]    // the cheapest affordable is the summon of row 1, not the necromancer's level at 100
    [InlineData(136.0, 1)]   // both affordable: the cheaper first
    public void ItBuysTheCheapestPurchaseThePanelOffers(double gold, int row)
    {
        using var game = Fight.Start();
        Fight.Toughen();
        spawnboss.coins = gold;
        var player = Autoplay.Join();
        game.Step();

        Assert.Equal(row >= 0 ? 1 : 0, player.purchases);
        Assert.Equal(row == 1, spawnenemy.activemob[1]);
        Assert.Equal(1, MobController.lvlmob[0]);
        Assert.Equal(row >= 0 ? gold - TeamRows.All[1].price : gold, spawnboss.coins, 6);
    }
}

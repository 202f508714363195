using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Boot;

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
        Assert.InRange(player.purchases, 1, MobController.lvlmob.Sum() - 1 + Skills.lvl.Sum() + Quests.intlvlquest.Sum());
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

    [Fact]
    public void APurchaseWhoseButtonIsNotShownIsNeverMade()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        spawnboss.coins = 50;
        var team = game.engine.FindComponent<spawnenemy>()!;
        // The only affordable purchase is the summon of row 1; its row is out of the panel.
        team.buttonmob[1]!.gameObject.SetActive(false);
        var player = Autoplay.Join();
        game.Step(60);

        Assert.Equal(0, player.purchases);
        Assert.False(spawnenemy.activemob[1]);
        Assert.Equal(50, spawnboss.coins, 6);
    }

    [Fact]
    public void ItOpensTheSpellPanelToBuyASpellThenCastsItFromTheSpellBar()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        BossController.deathnum = Skills.needstage[0];
        var nav = game.engine.FindComponent<PanelEnable>()!;
        nav.PanelSpellOpen();   // the spell bar hidden, as in a fresh game
        var player = Autoplay.Join();
        // Enough for the lightning and nothing of the team: every price of the team is far above.
        for (var row = 0; row < spawnenemy.Rows; row++)
        {
            spawnenemy.needcoins[row] = 1e9;
            spawnenemy.spawncoins[row] = 1e9;
        }

        spawnboss.coins = Skills.startskillcost[0];
        HealthEnergyBar._currentEnergy = MobController.SpellCost;
        Assert.True(game.RunUntil(() => Skills.lvl[0] == 1, 1));
        Assert.Equal(PanelEnable.ButtonOfPanel[4], nav.curbutton);
        Assert.Equal(0, spawnboss.coins, 6);

        Assert.True(game.RunUntil(() => player.casts > 0, 2));
        Assert.True(nav.ispanelspell);
        Assert.True(HealthEnergyBar._currentEnergy < MobController.SpellCost);
    }

    [Fact]
    public void ItTakesTheFreeCrystalsAndSpendsThemOnGoodsInTurn()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        Shop.videoReady = static () => true;
        Shop.showVideo = static callback => callback(true);
        spawnboss.gems = 90;
        var (points, relics) = (RunesScript.point, Artifacts.relics);
        var player = Autoplay.Join();
        game.Step();
        // The talent points and relics stay where the goods put them.
        player.chores.RemoveAll(static chore => chore is not ShopChore);
        game.StepSeconds(2);

        // Ten free crystals make the 100 of a talent point; the next video waits for its minute.
        Assert.Equal(49, spawnboss.adRewardRemainNum);
        Assert.Equal(points + 1, RunesScript.point);
        Assert.Equal(0, spawnboss.gems);

        spawnboss.gems = 125;
        game.StepSeconds(2);
        Assert.Equal(relics + 100, Artifacts.relics);
        Assert.Equal(49, spawnboss.adRewardRemainNum);
        Assert.Null(Modal.Topmost());
    }
}

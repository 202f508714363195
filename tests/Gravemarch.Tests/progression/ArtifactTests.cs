/*
 * Buys and upgrades artifacts through the panel and checks prices, bonuses, texts, prestige,
 * saving and the refresh. Open starts a game with a tough boss, sets the purse and opens the
 * panel; Buy and Upgrade then tap as a player would and step once after each tap. Purchases grant
 * artifacts in a fixed order, so a test that needs a later one buys those before it. Relics, the
 * next price and the number owned are static, while the levels and upgrade prices belong to the
 * panel component.
 */
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class ArtifactTests
{
    private static Artifacts Panel(HeadlessGame game) => game.engine.FindComponent<Artifacts>()!;

    /// <summary>A game with a boss too tough to die, the given relics and the artifact panel open.</summary>
    private static (HeadlessGame game, Artifacts artifacts) Open(int relics, string language = "en-US", string? dataDir = null)
    {
        var game = Fight.Start(language: language, dataDir: dataDir);
        Fight.Toughen();
        // Set before the panel opens; the step that follows lets its button and texts take up the
        // amount.
        Artifacts.relics = relics;
        var artifacts = Panel(game);
        artifacts.OpenButton();
        game.Step();
        return (game, artifacts);
    }

    /// <summary>Taps the purchase button and lets the panel see the new purse.</summary>
    private static void Buy(HeadlessGame game, Artifacts a)
    {
        // A tap on a button that is not interactable does nothing, and tests use this to show that
        // a purchase is refused.
        game.Tap(a.buyart!);
        game.Step();
    }

    /// <summary>Taps the icon of an owned artifact, then its upgrade button.</summary>
    private static void Upgrade(HeadlessGame game, Artifacts a, int artifact)
    {
        // The icon chooses the artifact and the upgrade button acts on the chosen one, so the
        // order matters, and so does the step between them.
        game.Tap(a.artifacts[artifact]!.GetComponent<Button>()!);
        game.Step();
        game.Tap(a.upgart!);
        game.Step();
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void TheFirstArtifactCostsAHundredRelics(int relics, bool affordable)
    {
        var (game, a) = Open(relics);
        // A deconstructed tuple cannot carry a using, so this second variable disposes of the game
        // when the test ends.
        using var _ = game;
        Assert.Equal(affordable, a.buyart!.interactable);
        Assert.Equal("100", a.cost!.text);

        Buy(game, a);
        // With 100 relics the price is paid in full; with 99 the tap is refused and the purse
        // stays as it was.
        Assert.Equal(affordable ? 0 : 99, Artifacts.relics);
        Assert.Equal(affordable, a.artifacts[0]!.activeSelf);
        Assert.Equal(!affordable, a.locks[0]!.activeSelf);
        Assert.False(a.artifacts[1]!.activeSelf);
        Assert.Equal(affordable ? 179 : 100, Artifacts.needrelics);
        Assert.Equal(affordable ? "179" : "100", a.cost.text);
        Assert.Equal(affordable ? 1 : 0, spawnenemy.artachiev);
    }

    [Fact]
    public void SixteenPurchasesGrantEveryArtifactInOrderAtTheirPricesAndNoMore()
    {
        // The price of each purchase in turn. They add up to 58,848, so 41,152 of the 100,000
        // relics remain at the end, more than twice the last price.
        int[] prices = [100, 179, 247, 341, 472, 651, 899, 1240, 1712, 2363, 3260, 4499, 6207, 8564, 11815, 16299];
        var (game, a) = Open(100_000);
        using var _ = game;
        var paid = 0;
        for (var i = 0; i < Artifacts.Count; i++)
        {
            Assert.Equal(prices[i], Artifacts.needrelics);
            Assert.True(a.buyart!.interactable);
            paid += prices[i];
            Buy(game, a);
            Assert.Equal(1, a.lvlart[i]);
            Assert.True(a.artifacts[i]!.activeSelf);
            Assert.Equal(100_000 - paid, Artifacts.relics);
        }

        Assert.Equal(16, Artifacts.sumart);
        game.Step(10);
        Assert.False(a.buyart!.interactable);
        // With all sixteen owned, another tap must change neither the purse nor the count.
        Buy(game, a);
        Assert.Equal(100_000 - paid, Artifacts.relics);
        Assert.Equal(16, Artifacts.sumart);
    }

    [Fact]
    public void EachUpgradeCostsMoreByTheLevelsRule()
    {
        // The first entry is the price of going from level 1 to level 2, the next from 2 to 3, and
        // so on.
        int[] prices = [54, 77, 109, 154, 217, 306, 432, 609, 859, 1211];
        for (var level = 1; level <= prices.Length; level++)
        {
            Assert.Equal(prices[level - 1], Artifacts.UpgradePrice(level));
        }
    }

    [Fact]
    public void UpgradingTheFirstArtifactRaisesItsBonusesAndItsDescription()
    {
        // Exactly one purchase at 100 and one upgrade at 54, so the purse must end at zero.
        var (game, a) = Open(100 + 54);
        using var _ = game;
        spawnboss.coins = 1e9;
        // The assistant is summoned before the purchase, so the test sees the bonus reach one that
        // is already there.
        Team.Panel.SpawnMob(1);
        Buy(game, a);
        var power = MobController.powermob[1];
        var onchance = spawnboss.onchance;
        // 3 is the chance without artifacts, and owning the first one at level 1 adds 10.
        Assert.Equal(3 + 10, onchance);

        Upgrade(game, a, 0);
        Assert.Equal(0, Artifacts.relics);
        Assert.Equal(2, a.lvlart[0]);
        Assert.Equal(77, a.costupgradeart[0]);
        Assert.Equal("77", a.costupgrade!.text);
        Assert.False(a.upgart!.interactable);
        // The upgrade multiplies the power the assistant had just before it by 1.045, and adds 3
        // to the chance.
        Assert.Equal(power * 1.045, MobController.powermob[1], 6);
        Assert.Equal(onchance + 3, spawnboss.onchance);
        // Counts purchases and upgrades together: one of each gives 2.
        Assert.Equal(2, spawnenemy.artachiev);
        Assert.Equal("Charred Fragment of the Hanged Demon Prince", a.titleart!.text);
        // At level 2 the text shows 15 + 4.5 = 19.5% for strength and 10 + 3 = 13% for the chance.
        Assert.Equal("<color=white>?The strength of all assistants is increased by</color> 19.5%\n"
            + "<color=white>?Chance to double the damage of the Necromancer for 10 sec. at each stage increased by</color> 13%\n"
            + "<color=white>?Level:</color> 2", a.aboutart!.text);
    }

    [Theory]
    [InlineData("en-US", "Primal Demon Slayer Plate", "<color=white>?Quest income increased by</color> 40%\n<color=white>?Boss kill time increased by</color> 4 sec\n<color=white>?Level:</color> 3")]
    [InlineData("zh-CN", "原始恶魔杀手板", "<color=white>?任务收入增加</color> 40%\n<color=white>?Boss 击杀时间增加</color> 4秒\n<color=white>?等级:</color> 3")]
    public void TheBossTimeArtifactShowsWholeSecondsByLevel(string language, string name, string description)
    {
        var (game, a) = Open(100_000, language);
        using var _ = game;
        // These five purchases fill indexes 0 to 4, so the next one grants index 5, the artifact
        // under test.
        for (var i = 0; i < 5; i++)
        {
            Buy(game, a);
        }

        // Read just before the sixth purchase, so the difference later comes from this artifact
        // alone.
        var timer = spawnboss.coolDownBoss;
        Buy(game, a);
        Upgrade(game, a, 5);
        Upgrade(game, a, 5);
        Assert.Equal(3, a.lvlart[5]);
        // The purchase adds 2 seconds and each of the two upgrades 1, which makes the 4 seconds in
        // the description at level 3.
        Assert.Equal(timer + 2 + 1 + 1, spawnboss.coolDownBoss, 4);
        Assert.Equal(name, a.titleart!.text);
        Assert.Equal(description, a.aboutart!.text);
    }

    [Theory]
    [InlineData("en-US", 0, "Relics in stock: 0", "Artifacts", "Buy artifacts", "Buy")]
    [InlineData("en-US", 1500, "Relics in stock: 1.5K", "Artifacts", "Buy artifacts", "Buy")]
    [InlineData("zh-CN", 0, "剩余圣物: 0", "神器", "购买神器", "购买")]
    [InlineData("zh-CN", 1500, "库存圣物: 1.5K", "神器", "购买神器", "购买")]
    public void ThePurseAndTheLabelsReadInTheGamesLanguage(string language, int relics, string purse, string title, string buy, string button)
    {
        var (game, a) = Open(relics, language);
        using var _ = game;
        Assert.Equal(purse, a.relicsstock!.text);
        Assert.Equal(title, a.title!.text);
        Assert.Equal(buy, a.buyartifact!.text);
        Assert.Equal(button, a.buyartifact2!.text);
        // No artifact is owned or chosen yet, so the upgrade part of the panel stays hidden.
        Assert.False(a.upgradeart!.activeSelf);
    }

    [Fact]
    public void ArtifactsAndTheirBonusesOutlastAPrestige()
    {
        // Pays for two purchases and the first upgrade of the second artifact and leaves nothing,
        // so relics found after the prestige can only be its reward.
        var (game, a) = Open(100 + 179 + 54);
        using var _ = game;
        Buy(game, a);
        Buy(game, a);
        Upgrade(game, a, 1);
        // Kept from before the prestige, to compare with the factor that has to be in force after
        // it.
        var gold = spawnboss.coinfactor;
        a.ExitButton();
        BossController.deathnum = 99;
        Fight.KillAndWait(game);
        Fight.Toughen();
        var prestige = GameObject.Find("PrestigePanel")!.GetComponent<PrestigePanel>()!;
        prestige.OpenPrestigePanel();
        prestige.YesButton();
        // The prestige has gone through once a boss is up again and deathnum is back at 1.
        Assert.True(game.RunUntil(() => BossController.isactiveboss && BossController.deathnum == 1, 5));
        game.Step();

        // Fetched again so the checks read the panel the game has now and not a reference from
        // before the prestige.
        a = Panel(game);
        Assert.Equal(PrestigePanel.doneRelics, Artifacts.relics);
        Assert.Equal(2, Artifacts.sumart);
        Assert.Equal(247, Artifacts.needrelics);
        Assert.Equal([1, 2, 0], a.lvlart[..3]);
        Assert.Equal(77, a.costupgradeart[1]);
        Assert.True(a.artifacts[1]!.activeSelf);
        Assert.False(a.artifacts[2]!.activeSelf);
        Assert.Equal(gold, spawnboss.coinfactor, 5);
        Assert.Equal(3 + 10, spawnboss.onchance);

        // A bonus to the assistants reaches the ones summoned after the prestige.
        spawnboss.coins = 1e9;
        Team.Panel.SpawnMob(1);
        // The first artifact's 15% is applied to the starting power of an assistant summoned only
        // now.
        Assert.Equal(MobController.startpower[1] * 1.15, MobController.powermob[1], 6);
    }

    [Theory]
    // killed right after the purchase, or right after an upgrade
    [InlineData(false)]
    [InlineData(true)]
    public void AKillRightAfterAPurchaseKeepsItWhole(bool upgrade)
    {
        using var folder = new TempFolder("gravemarch-artifacts-");
        var dir = folder.Path;
        // The purse covers the planned purchases exactly, so the second game must find zero relics
        // together with everything they paid for.
        var (first, a) = Open(100 + 179 + (upgrade ? 54 : 0), dataDir: dir);
        using (first)
        {
            Buy(first, a);
            if (upgrade)
            {
                Buy(first, a);
                Upgrade(first, a, 1);
            }
            else
            {
                // Tapped directly without the step that Buy adds, so the purchase has to be stored
                // by the tap itself.
                first.Tap(a.buyart!);
            }

            // No quit: the process ends with whatever the last flush stored.
        }

        // Started without Open, which would overwrite the loaded relics.
        using var second = Fight.Start(dataDir: dir);
        var again = Panel(second);
        Assert.Equal(0, Artifacts.relics);
        Assert.Equal(2, Artifacts.sumart);
        Assert.Equal(247, Artifacts.needrelics);
        Assert.Equal([1, upgrade ? 2 : 1, 0], again.lvlart[..3]);
        Assert.Equal(upgrade ? 77 : 54, again.costupgradeart[1]);
        Assert.True(again.artifacts[1]!.activeSelf);
        // The second artifact adds 0.25 when bought and 0.075 when upgraded, giving 1.25 or 1.325.
        // The bonuses must be rebuilt on loading, not just the levels.
        Assert.Equal(1 + 0.25f + (upgrade ? 0.075f : 0), spawnboss.coinfactor, 5);
        Assert.Equal(3 + 10, spawnboss.onchance);
        Assert.Equal(1.15, MobController.mobfactor[1], 6);
        Assert.Equal(upgrade ? 3 : 2, spawnenemy.artachiev);
    }

    [Fact]
    public void TheAutoplayerBuysAndUpgradesThroughThePanelAndClosesIt()
    {
        var (game, a) = Open(100 + 54);
        using var _ = game;
        // Closed first, so the autoplayer has to open the panel itself. The purse allows one
        // purchase and one upgrade.
        a.ExitButton();
        Autoplay.Join();
        game.Step(30);

        Assert.Equal(0, Artifacts.relics);
        Assert.Equal(1, Artifacts.sumart);
        Assert.Equal(2, a.lvlart[0]);
        Assert.False(a.Panel!.activeSelf);
        // Only the artifact panel is closed: Panel4 stays active and no modal is left on top.
        Assert.True(game.engine.FindComponent<PanelEnable>()!.Panel4!.activeSelf);
        Assert.Null(Modal.Topmost());
    }

    [Fact]
    public void TheRefreshOfAnUnchangedPanelAllocatesNothing()
    {
        var (game, a) = Open(100_000);
        using var _ = game;
        Buy(game, a);
        Buy(game, a);
        Upgrade(game, a, 1);
        // Lets the panel settle after the purchases and the upgrade, so the loop refreshes values
        // that no longer change.
        game.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            a.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The texts show the upgraded level and its next price, so the measured refresh ran on a
        // panel that was up to date.
        Assert.Equal("Lv. 2", a.levels[1]!.text);
        Assert.Equal("77", a.costupgrade!.text);
    }
}

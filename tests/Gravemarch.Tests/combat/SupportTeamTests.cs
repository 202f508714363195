/*
 * Covers the support team panel: summoning and upgrading rows, their prices and damage, price
 * cuts, the info panel, and texts in two languages. Row 0 is the necromancer, who has his own
 * upgrade call and rules, and the rows above him are summoned by their first SpawnMob and upgraded
 * by later ones. Tests using Team.Rich can buy freely, while those on Fight.Start set the coins or
 * call the price methods directly. Purchases change the static arrays at once, but labels and
 * buttons follow only when a frame runs, hence the steps before the texts are read.
 */
using Gravemarch.Combat;
using Gravemarch.Inventory;

namespace Gravemarch.Tests.Combat;

public sealed class SupportTeamTests
{
    [Fact]
    public void TheWraithIsSummonedAt36GoldAndThenCosts36And4356()
    {
        using var game = Fight.Start();
        // A boss that died during the test would pay gold and upset the exact coin checks, so it
        // is made to last.
        Fight.Toughen();
        var team = Team.Panel;
        var summon = team.buttonmob[1]!;
        // One hundredth short keeps the button off, exactly 36 turns it on: the price itself is
        // enough.
        spawnboss.coins = 35.99;
        game.Step();
        Assert.False(summon.interactable);
        Assert.Equal("Summon", team.textmob[1]!.text);
        Assert.Equal("36", team.cointext[1]!.text);

        spawnboss.coins = 36;
        game.Step();
        Assert.True(summon.interactable);
        game.Tap(summon);
        game.Step();
        Assert.Equal(0, spawnboss.coins);
        Assert.True(spawnenemy.activemob[1]);
        Assert.Equal(1, MobController.lvlmob[1]);
        Assert.Equal("Upgrade", team.textmob[1]!.text);
        Assert.Equal("36", team.cointext[1]!.text);
        Assert.Equal("\nDamage per Second: 24\nLevel: 1", team.spawntext[1]!.text);
        Assert.False(summon.interactable);
        Assert.Equal([1], Team.PlacedRows());
        Assert.Equal(TeamRows.All[1].spot, GameObject.FindWithTag("Mob1")!.position);

        spawnboss.coins = 36;
        game.Step();
        game.Tap(summon);
        game.Step();
        Assert.Equal(0, spawnboss.coins);
        Assert.Equal(2, MobController.lvlmob[1]);
        // Summoning leaves the price at 36, and level 2 costs 36 * 1.1 * 1.1 = 43.56. The label
        // rounds this to 44.
        Assert.Equal(43.56, spawnenemy.needcoins[1], 9);
        Assert.Equal("44", team.cointext[1]!.text);
        // An upgrade must not place a second figure for the row.
        Assert.Equal([1], Team.PlacedRows());
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(3f)]
    public void TheTenthLevelMultipliesInsteadOfAdding(float multdps)
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        spawnenemy.multdps = multdps;
        // Nine purchases stop just short of the first milestone, each adding 752, so power is
        // 6768.
        for (var level = 0; level < 9; level++)
        {
            team.SpawnMob(2);
        }

        Assert.Equal(9, MobController.lvlmob[2]);
        Assert.Equal(752 * 9, MobController.powermob[2]);
        game.Step();
        // The tenth level adds power * (multdps - 1), and half of that is shown as damage per
        // second. With a factor of 2 the gain is 0.5 * 6768 = 3384, with 3 it is 6768.
        var gain = 0.5 * 752 * 9 * (multdps - 1);
        Assert.Equal(gain, spawnenemy.Gain(2));
        Assert.Equal("+" + StrScript.StringTransformation(gain) + " DPS", team.UpgradeCost[2]!.text);

        team.SpawnMob(2);
        Assert.Equal(10, MobController.lvlmob[2]);
        // Both the total and the amount added per level are multiplied. With a factor of 2, power
        // becomes 13536 and the step 1504, so the eleventh level below reaches 15040.
        Assert.Equal(752 * 9 * multdps, MobController.powermob[2], 6);
        Assert.Equal(752 * multdps, MobController.pluspower[2], 6);
        Assert.Equal(MobController.powermob[2], MobController.curpower[2]);
        Assert.Equal(20, spawnenemy.multilvl[2]);
        Assert.Equal(0, MultiDPS.thislvl[2]);

        team.SpawnMob(2);
        Assert.Equal(752 * 9 * multdps + 752 * multdps, MobController.powermob[2], 6);
    }

    [Theory]
    [InlineData(10, 15, 20, 1)]
    [InlineData(100, 105, 160, 4)]
    public void MultiUpgradesPayTheNextLevelsAndCrossEveryMilestone(int levels, int reached, int milestone, int doublings)
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        for (var i = 0; i < 5; i++)
        {
            team.SpawnMob(1);
        }

        Assert.Equal(Team.NextPrices(1, 5, 10), team.x10add[1], 6);
        Assert.Equal(Team.NextPrices(1, 5, 100), team.x100add[1], 6);
        var gold = spawnboss.coins;
        // Taken before the purchase, because buying recalculates x10add and x100add for the new
        // level.
        var price = levels == 10 ? team.x10add[1] : team.x100add[1];
        var (curlvl, achivelvl) = (Gravemarch.Progression.PassiveBonus.curlvl, spawnenemy.achivelvl);

        if (levels == 10)
        {
            team.X10Upgrade(1);
        }
        else
        {
            team.X100Upgrade(1);
        }

        Assert.Equal(gold - price, spawnboss.coins);
        Assert.Equal(reached, MobController.lvlmob[1]);
        Assert.Equal(milestone, spawnenemy.multilvl[1]);
        // The step starts at 48 and doubles at each milestone crossed, so four crossings give 768.
        // A bulk purchase that applied only the last milestone would give 96.
        Assert.Equal(48 * Math.Pow(2, doublings), MobController.pluspower[1], 6);
        Assert.Equal(spawnenemy.startneedcoins[1] * Math.Pow(1.1, reached), spawnenemy.needcoins[1], 6);
        Assert.Equal(Team.NextPrices(1, reached, 10), team.x10add[1], 6);
        Assert.Equal(Team.NextPrices(1, reached, 100), team.x100add[1], 6);
        Assert.Equal(curlvl + levels, Gravemarch.Progression.PassiveBonus.curlvl);
        Assert.Equal(achivelvl + levels, spawnenemy.achivelvl);
    }

    [Fact]
    public void TheMultiUpgradePanelShowsAfterTwoUpgradesFor3SecondsAnd2MoreAfterAPurchase()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        var panel = team.Panelx[3]!;
        // The first call summons and only the second is an upgrade, so the panel stays closed
        // until the third call.
        team.SpawnMob(3);
        team.SpawnMob(3);
        game.Step();
        Assert.False(panel.activeSelf);

        team.SpawnMob(3);
        game.Step();
        Assert.True(panel.activeSelf);
        Assert.True(team.ButtonX[3]!.interactable);
        Assert.True(team.ButtonX100[3]!.interactable);
        game.StepSeconds(1);
        // Bought 1 s after the panel opened, this leaves it 2 s more: still open after 1.9 s,
        // closed after 2.1 s.
        team.SpawnMob(3);
        game.StepSeconds(1.9);
        Assert.True(panel.activeSelf);
        game.StepSeconds(0.2);
        Assert.False(panel.activeSelf);

        // The row is already summoned, so two calls now count as two upgrades and open the panel.
        // They bring level 4 to 6, and the tap on the ten-level button makes 16.
        team.SpawnMob(3);
        team.SpawnMob(3);
        game.StepSeconds(1);
        Assert.True(panel.activeSelf);
        game.Tap(team.ButtonX[3]!);
        Assert.Equal(16, MobController.lvlmob[3]);
        game.StepSeconds(1.9);
        Assert.True(panel.activeSelf);
        game.StepSeconds(0.2);
        Assert.False(panel.activeSelf);

        // Row 4 gets its summon and one upgrade, row 3 a single upgrade. Three purchases in a row
        // are not enough when no single row has had two upgrades.
        team.SpawnMob(4);
        team.SpawnMob(4);
        team.SpawnMob(3);
        game.Step();
        Assert.False(panel.activeSelf);
        Assert.False(team.Panelx[4]!.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void TheNecromancersPriceFollows1175PowerOfHisLevel(int levelUps)
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        // He starts at level 1 and this tap is the first level-up, so the loop begins at 1. One
        // level-up gives level 2 and a price of 100 * 1.175 * 1.175 = 138.0625.
        game.Tap(team.buttonmob[0]!);
        for (var i = 1; i < levelUps; i++)
        {
            var before = spawnboss.coins;
            var shown = spawnenemy.needcoins[0];
            team.UpgradeNecr(true);
            Assert.Equal(before - shown, spawnboss.coins);
        }

        var level = MobController.lvlmob[0];
        Assert.Equal(1 + levelUps, level);
        Assert.Equal(100 * Math.Pow(1.175, level), spawnenemy.needcoins[0], 6);

        var free = spawnboss.coins;
        // With false the level rises without payment.
        team.UpgradeNecr(false);
        Assert.Equal(free, spawnboss.coins);
        Assert.Equal(2 + levelUps, MobController.lvlmob[0]);
    }

    /// <summary>
    /// Type 1 cuts the odd rows, type 2 the even ones and type 0 all rows from 1 up, while 3
    /// matches none. Row 0 is outside every "mob" cut and only changes through the necromancer's
    /// own call.
    /// </summary>
    public static TheoryData<string, double, int, int[]> Cuts => new()
    {
        { "mob", 0.2, 1, [1, 3, 5, 7, 9, 11, 13, 15, 17] },
        { "mob", 0.2, 2, [2, 4, 6, 8, 10, 12, 14, 16, 18] },
        { "mob", 0.1, 0, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18] },
        { "mob", 0.2, 3, [] },
        { "mob", 0, 0, [] },
        { "necromancer", 0.1, 0, [0] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void PriceCutsReachTheirRowsAndCompound(string what, double m, int type, int[] cut)
    {
        using var game = Fight.Start();
        for (var round = 1; round <= 2; round++)
        {
            if (what == "necromancer")
            {
                spawnenemy.DropUpgradeCost(m);
            }
            else
            {
                spawnenemy.DropUpgradeCostMob(m, type);
            }

            for (var i = 0; i < spawnenemy.Rows; i++)
            {
                // Prices compound while dropfactor is reduced by plain subtraction. After two cuts
                // of 0.2 a price is at 0.8 * 0.8 = 0.64 of its start, but the factor reads 1 - 2 *
                // 0.2 = 0.6. Summon prices stay as they were.
                var factor = Array.IndexOf(cut, i) >= 0 ? Math.Pow(1 - m, round) : 1;
                Assert.Equal(TeamRows.All[i].price * factor, spawnenemy.needcoins[i], TeamRows.All[i].price * 1e-12);
                Assert.Equal(TeamRows.All[i].price * factor, spawnenemy.startneedcoins[i], TeamRows.All[i].price * 1e-12);
                Assert.Equal(Array.IndexOf(cut, i) >= 0 ? 1 - round * m : 1, spawnenemy.dropfactor[i], 9);
                Assert.Equal(TeamRows.All[i].price, spawnenemy.spawncoins[i]);
            }
        }
    }

    [Fact]
    public void SummonPriceCutsCompoundUntilThePrestigeAppliesThemAdditively()
    {
        using var game = Fight.Start();
        // Two cuts bring the wraith from 36 to 23.04, and dropspawnfactor meanwhile falls to 0.6.
        // The reset rebuilds the price from that factor, so it becomes 36 * 0.6 = 21.6.
        spawnenemy.DropSpawnCost(0.2f);
        spawnenemy.DropSpawnCost(0.2f);
        for (var i = 1; i < spawnenemy.Rows; i++)
        {
            Assert.Equal(TeamRows.All[i].price * 0.8 * 0.8, spawnenemy.spawncoins[i], TeamRows.All[i].price * 1e-6);
        }

        Assert.Equal(100, spawnenemy.spawncoins[0]);
        // This field holds the factor of a single cut, not the product of both.
        Assert.Equal(0.8f, spawnenemy.dropupgrcostspawn);
        Assert.Equal(0.6f, spawnenemy.dropspawnfactor, 5);

        Fight.Necromancer.ResetMobs();
        Assert.Equal(36 * 0.6, spawnenemy.spawncoins[1], 1e-5);
    }

    [Fact]
    public void ABookRaisesEverySummonedAssistantForFree()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        int[] summoned = [1, 2, 4];
        foreach (var row in summoned)
        {
            team.SpawnMob(row);
        }

        var gold = spawnboss.coins;
        // The flag is static and makes every SpawnMob free while it is set, so it is cleared right
        // after the loop.
        InventoryShop.isbook = true;
        for (var row = 1; row < spawnenemy.Rows; row++)
        {
            // Without this check the call would summon the absent rows for nothing instead of only
            // raising those already there.
            if (spawnenemy.activemob[row])
            {
                team.SpawnMob(row);
            }
        }

        InventoryShop.isbook = false;
        Assert.Equal(gold, spawnboss.coins);
        for (var row = 1; row < spawnenemy.Rows; row++)
        {
            Assert.Equal(Array.IndexOf(summoned, row) >= 0 ? 2 : 0, MobController.lvlmob[row]);
        }

        Assert.Equal(summoned.Length, Team.PlacedRows().Count);
    }

    [Fact]
    public void TheInfoPanelFollowsItsRowAndCloses()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        var info = Team.Info;
        Assert.False(info.Panel!.activeSelf);
        game.Tap(GameObject.Find("Row3")!.FindChild("AvatarFrame")!.GetComponent<Button>()!);
        game.Step();
        Assert.True(info.Panel.activeSelf);
        Assert.Equal("<color=white>Kind</color>: Ranged combat", info.type!.text);
        Assert.Equal("<size=28>Undead Archer</size>", info.title!.text);
        Assert.Equal("avatar/3", info.Avatar!.sprite);
        Assert.Equal("<color=white>Current DPS:</color> <color=yellow>0</color> ", info.dps!.text);
        Assert.Equal("Level: 0/10", info.lvltext!.text);

        for (var i = 0; i < 9; i++)
        {
            team.SpawnMob(3);
        }

        // Nine levels of 14142 make a power of 127278, shown halved as damage per second. The next
        // gain shows the same amount, because the tenth level doubles the total instead of adding
        // one step.
        game.Step(2);
        Assert.Equal("Level: 9/10", info.lvltext.text);
        Assert.Equal("<color=white>Level:</color> 9", info.lvl!.text);
        Assert.Equal("<color=white>Current Level: </color>9", info.curlvl!.text);
        Assert.Equal("<color=white>Current DPS:</color> " + StrScript.StringTransformation(14142 * 9 / 2.0), info.dps.text);
        Assert.Equal("<color=white>Upgrade cost:</color> " + StrScript.StringTransformation(spawnenemy.needcoins[3]), info.upgradecost!.text);
        Assert.Equal("<color=white>Next Level:</color> + " + StrScript.StringTransformation(14142 * 9 / 2.0) + " <color=white>DPS</color>", info.nextupgrade!.text);
        Assert.Equal("X2<color=white> DPS on </color>10 <color=white>level</color>", info.whennext!.text);
        Assert.Equal(9, HealthEnergyBar._currentLvl);
        Assert.Equal(10, HealthEnergyBar.maxLvl);
        Assert.Equal("Close", info.textbutton!.text);

        // Switching rows while the panel is open must replace the texts, not close it.
        info.InfoHero(2);
        game.Step();
        Assert.Equal("<color=white>Kind</color>: Close combat", info.type.text);
        game.Tap(GameObject.Find("CloseButton")!.GetComponent<Button>()!);
        Assert.False(info.Panel.activeSelf);
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(19, 0)]
    [InlineData(4, 0.1)]
    public void TheNecromancersInfoShowsHisOwnNextGainAndNoMilestone(int level, double talentCut)
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        while (MobController.lvlmob[0] < level)
        {
            team.UpgradeNecr(true);
        }

        MobController.TalentCoolDown(talentCut, false);
        var info = Team.Info;
        info.InfoHero(0);
        game.Step(2);

        // His gain is one step divided by his own interval. With the talent cut of 0.1 the
        // interval is 1.8, so simply halving the power, as for the assistants, would give a wrong
        // number. The row and the info panel must show the same text.
        var gain = StrScript.StringTransformation(MobController.pluspower[0] / MobController.coolDown[0]);
        Assert.Equal("<color=white>Next Level:</color> + " + gain + " <color=white>DPS</color>", info.nextupgrade!.text);
        Assert.Equal("+" + gain + " DPS", team.UpgradeCost[0]!.text);
        Assert.Equal("", info.whennext!.text);
        Assert.Equal("<color=white>Current DPS:</color> " + StrScript.StringTransformation(MobController.powermob[0] / MobController.coolDown[0]), info.dps!.text);

        // Going back to an assistant must bring the milestone line back after it was emptied for
        // the necromancer.
        info.InfoHero(3);
        game.Step();
        Assert.Equal("X2<color=white> DPS on </color>10 <color=white>level</color>", info.whennext.text);
    }

    [Theory]
    [InlineData("zh-CN", "恶魔小队", "召唤", "\n每秒伤害输出: 0\n等级: 0", " 伤害", "<color=white>类型</color>: 近战")]
    [InlineData("en-US", "Support Team", "Summon", "\nDamage per Second: 0\nLevel: 0", " DPS", "<color=white>Kind</color>: Close combat")]
    public void ThePanelSpeaksTheLanguage(string device, string title, string summon, string lines, string gainSuffix, string kind)
    {
        using var game = Fight.Start(language: device);
        var team = Team.Panel;
        game.Step();
        Assert.Equal(title, team.title!.text);
        Assert.Equal(summon, team.textmob[2]!.text);
        Assert.Equal(lines, team.spawntext[2]!.text);
        Assert.EndsWith(gainSuffix, team.UpgradeCost[2]!.text);
        Assert.Equal(device == "zh-CN" ? "恶魔骑士" : "Demon Knight", team.nametext[2]!.text);
        // The kind is filled in by the call itself, so no step is needed before reading it.
        Team.Info.InfoHero(0);
        Assert.Equal(kind, Team.Info.type!.text);
    }

    [Fact]
    public void AFirstStartBeginsWithFullManaFiftyRewardsAndOnlyTheNecromancersRow()
    {
        using var game = Fight.Start();
        game.Step();
        Assert.Equal((100f, 100f), (HealthEnergyBar._currentEnergy, HealthEnergyBar.maxEnergy));
        Assert.Equal(50, spawnboss.adRewardRemainNum);
        Assert.Equal(0, spawnenemy.nummobs);
        Assert.All(MultiDPS.thislvl, l => Assert.Equal(0, l));
        // Spreading a new bool array gives false for every row after the first, so the comparison
        // also fixes the array's length.
        Assert.Equal([true, .. new bool[spawnenemy.Rows - 1]], spawnenemy.activemob);
        Assert.Equal(TeamRows.All.Select(row => row.price), spawnenemy.needcoins);
        Assert.All(spawnenemy.multilvl, l => Assert.Equal(10, l));
        Assert.Equal(2f, spawnenemy.multdps);
        Assert.Empty(Team.PlacedRows());
        Assert.Equal(spawnboss.addcoins * 60, spawnboss.howmuchgold);
        Assert.Equal("Upgrade", Team.Panel.textmob[0]!.text);
    }

    [Fact]
    public void TheRefreshOfAnUnchangedPanelAllocatesNothing()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        foreach (var row in new[] { 1, 2, 3 })
        {
            team.SpawnMob(row);
        }

        // Together with the call in the loop this makes a summon and two upgrades, so the
        // multi-upgrade panel of row 3 is in play as well.
        team.SpawnMob(3);
        team.SpawnMob(3);
        Team.Info.InfoHero(3);
        // These steps let the labels catch up with the purchases and the opened info panel, so
        // texts built for those changes are not counted.
        game.Step(3);
        var info = Team.Info;
        var looks = GameObject.Find("Row3")!.GetComponent<TeamRowLook>()!;
        // The counter belongs to this thread, and the updates are called directly instead of
        // through a step so that the rest of the engine's work stays out of it. Equality is exact:
        // a single string built in any of the 100 rounds would fail the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            team.Update();
            info.Update();
            looks.LateUpdate();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

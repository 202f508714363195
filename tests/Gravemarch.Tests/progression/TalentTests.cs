/*
 * Plays the talent panel in a running headless game: buying, requirements, caps, descriptions, the
 * bonuses in the fight, prestige, restart and the autoplayer. Open starts a game with points and
 * the panel shown, Select taps a branch and then a talent, and Buy selects and presses the upgrade
 * button; each lets a frame pass so that the labels are current. Points and levels are static
 * members of RunesScript, while prices, opened talents and labels belong to the panel reached
 * through Runes. Several tests write levels directly to set up a case without spending points.
 */
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class TalentTests
{
    /// <summary>
    /// Looked up in the current engine at each use, so a test never holds on to the panel of an
    /// earlier game.
    /// </summary>
    private static RunesScript Runes => Engine.Current.FindComponent<RunesScript>()!;

    /// <summary>A fresh game with some talent points, its boss too tough to die, and the talent panel open.</summary>
    private static HeadlessGame Open(int points, string language = "en-US", string? dataDir = null)
    {
        var game = Fight.Start(language: language, dataDir: dataDir);
        Fight.Toughen();
        RunesScript.point = points;
        game.engine.FindComponent<PanelEnable>()!.OpenSkillPanel();
        game.Step();
        return game;
    }

    private static Button TalentButton(int m) => Runes.looks[m]!.GetComponent<Button>()!;

    /// <summary>Taps the talent's branch and the talent, as a player would, and lets the panel show it.</summary>
    private static void Select(HeadlessGame game, int m)
    {
        // The branch comes first: its tab shows the talents of that branch and clears the
        // selection, so tapping it after the talent would undo the choice.
        game.Tap(Runes.ButtonTree[TalentRows.All[m].branch]!);
        game.Tap(TalentButton(m));
        game.Step();
    }

    /// <summary>Selects the talent and taps the upgrade button, which must be enabled.</summary>
    private static void Buy(HeadlessGame game, int m)
    {
        Select(game, m);
        // A disabled button would ignore the tap and the test would fail later for an unclear
        // reason, so the talent is named here.
        Assert.True(Runes.onskill!.interactable, $"talent {m} cannot be bought");
        game.Tap(Runes.onskill);
        game.Step();
    }

    [Fact]
    public void ANewGameShowsLevelZeroOfEveryCapAndSellsNothing()
    {
        using var game = Open(points: 0);
        for (var m = 0; m < RunesScript.Count; m++)
        {
            Select(game, m);
            // A talent's price is its level plus one, so at level 0 it is 1 for all of them,
            // locked or not.
            Assert.Equal(1, Runes.needpoint[m]);
            Assert.False(Runes.onskill!.interactable);
            Assert.Contains(m is 8 or 9 ? "</color>: 0/1\n" : "</color>: 0/3\n", Runes.textrune!.text);
            Assert.Equal("0", Runes.lvltext[m]!.text);
        }
    }

    [Fact]
    public void ThreeLevelsCostOneTwoAndThreePointsAndThenTheCapIsShown()
    {
        // The three levels cost 1 + 2 + 3 = 6, so one of the seven points must be left.
        using var game = Open(points: 7);
        Select(game, 10);
        Assert.Equal("Points required: 1", Runes.needpointtext!.text);
        Buy(game, 10);
        Assert.Equal(6, RunesScript.point);
        Assert.Equal("Points required: 2", Runes.needpointtext.text);
        Buy(game, 10);
        Assert.Equal(4, RunesScript.point);
        Buy(game, 10);
        Assert.Equal(1, RunesScript.point);
        Assert.Equal(3, RunesScript.lvl[10]);
        // The price counts on to 4 after the last level, but the panel shows the cap message in
        // its place.
        Assert.Equal(4, Runes.needpoint[10]);
        Assert.Equal("<size=27>Maximum level reached</size>", Runes.needpointtext.text);
        Assert.False(Runes.onskill!.interactable);
        Assert.Equal("3", Runes.lvltext[10]!.text);
        Assert.Equal("Talent points: 1", Runes.countpoint!.text);
    }

    [Fact]
    public void ATalentTappedBeforeItsRequirementStaysLockedUntilTappedAgain()
    {
        // Points are plentiful, so only the requirement can keep talent 3 closed.
        using var game = Open(points: 10);
        Buy(game, 0);
        Select(game, 3);
        Assert.False(Runes.onskill!.interactable);
        Assert.Equal("Points required: 1\nLvl 'Power of the necromancer': 2", Runes.needpointtext!.text);
        Assert.True(Runes.looks[3]!.lockIcon!.activeSelf);

        // The second level of talent 0 meets the requirement; the earlier tap did not open talent 3.
        Buy(game, 0);
        // Selects talent 3 without a tap. The lock icon follows the levels and disappears, but
        // only a tap checks the requirement and opens the talent, so the upgrade button stays
        // disabled.
        Runes.curbutton = 3;
        game.Step();
        Assert.False(Runes.isevdone[3]);
        Assert.False(Runes.onskill.interactable);
        Assert.False(Runes.looks[3]!.lockIcon!.activeSelf);

        // The tap made inside Buy is the second one, and it finds the requirement met.
        Buy(game, 3);
        Assert.Equal(1, RunesScript.lvl[3]);
    }

    /// <summary>
    /// Talent 8 opens with 6 or 7, and talent 16 with 14 or 15, where one is enough. Talent 21
    /// needs 20 and 22 together. Talent 9 stays closed with both 6 and 7, which are not what it
    /// asks for.
    /// </summary>
    public static TheoryData<int, int[], bool> Requirements() => new()
    {
        // talent, talents at level 1 beforehand, whether it opens
        { 8, [], false },
        { 8, [6], true },
        { 8, [7], true },
        { 16, [14], true },
        { 16, [15], true },
        { 16, [13], false },
        { 21, [20], false },
        { 21, [22], false },
        { 21, [20, 22], true },
        { 9, [6, 7], false },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void EitherOfTwoOrBothOfTwoOpenATalent(int talent, int[] bought, bool opens)
    {
        using var game = Open(points: 5);
        foreach (var t in bought)
        {
            // Set before the talent is tapped, because the tap is what checks the requirement.
            // Writing the level costs nothing, so all five points remain and cannot be the reason
            // for a disabled button.
            RunesScript.lvl[t] = 1;
        }

        Select(game, talent);
        Assert.Equal(opens, Runes.isevdone[talent]);
        Assert.Equal(opens, Runes.onskill!.interactable);
        Assert.Equal(!opens, Runes.looks[talent]!.lockIcon!.activeSelf);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void TheReinforcementAndTheNextUpgradeStopAtLevelOne(int talent)
    {
        using var game = Open(points: 10);
        // The talent just before meets the requirement in both cases: 7 opens 8, and 8 opens 9.
        RunesScript.lvl[talent - 1] = 1;
        Buy(game, talent);
        Assert.Equal(1, RunesScript.lvl[talent]);
        // Nine points would pay for many more levels, so it is the cap that disables the button.
        Assert.Equal(9, RunesScript.point);
        Assert.False(Runes.onskill!.interactable);
        Assert.Contains("</color>: 1/1\n", Runes.textrune!.text);
        Assert.Equal("<size=27>Maximum level reached</size>", Runes.needpointtext!.text);
        Assert.True(Runes.looks[talent]!.frame!.color == TalentLook.Full);
    }

    /// <summary>
    /// Below the cap a text has a part for the next level; at the cap, as for talent 9 at level 1
    /// or talent 19 at level 3, it ends with the current bonus. The texts are compared character by
    /// character, so a change of wording in the game must be repeated here.
    /// </summary>
    public static TheoryData<int, string, int, string> Descriptions() => new()
    {
        // talent, language, level, description
        { 0, "en-US", 1, "<color=yellow><size=35>Power of the necromancer</size></color> \n\n<color=cyan>Current level</color>: 1/3\nIncreased necromancer damage by 5%\n<color=cyan>Next level</color>: Increased necromancer \ndamage by 10%" },
        { 2, "en-US", 0, "<color=yellow><size=35>Reinforced equipment</size></color> \n\n<color=cyan>Current level</color>: 0/3\nStrengthening all equipment by 0%\n<color=cyan>Next Level</color>: Strengthening all equipment by 10%" },
        { 8, "en-US", 0, "<color=yellow><size=35>Reinforcement</size></color> \n\n<color=cyan>Current level</color>: 0/1\nIncrease the damage of the necromancer for each summoned assistant by 0%\n<color=cyan>Next level:</color>: Increase the damage of the necromancer for each summoned mercenary by 10%" },
        { 9, "en-US", 1, "<color=yellow><size=35>The next upgrade</size></color> \n\n<color=cyan>Current level</color>: 1/1\nAdditional increase assistant DPS per level by 1?" },
        { 17, "en-US", 1, "<color=yellow><size=35>Pre-battle preparation</size></color> \n\n<color=cyan>Current level</color>: 1/3\nAssistants starting level increased by 2\n<color=cyan>Next level</color>: Assistants starting level increased by 4" },
        { 18, "zh-CN", 2, "<color=yellow><size=35>时间多多</size></color> \n\n<color=cyan>当前等级</color>: 2/3\nBoss击杀时间增加 2 秒\n<color=cyan>下一等级</color>: Boss击杀时间增加 3 秒" },
        { 19, "en-US", 3, "<color=yellow><size=35>Passive income</size></color> \n\n<color=cyan>Current level</color>: 3/3\nIncrease income from quests by 30 %" },
        { 20, "zh-CN", 1, "<color=yellow><size=35>削弱试探</size></color> \n\n<color=cyan>当前等级</color>: 1/3\nBoss 生命值减少 10 %\n<color=cyan>下一等级</color>: Boss 生命值减少 20%" },
        { 8, "zh-CN", 0, "<color=yellow><size=35>强化转化</size></color> \n\n<color=cyan>当前等级</color>: 0/1\n每个召唤的恶魔增加死灵法师的伤害 0%\n<color=cyan>下一等级</color>: 每召唤一个恶魔使死灵法师的伤害提高 10%" },
        { 7, "zh-CN", 0, "<color=yellow><size=35>技能之智</size></color> \n\n<color=cyan>当前等级</color>: 0/3\n降低技能的消耗 0%\n<color=cyan>下一等级</color>: 降低吸收技能的消耗 15%" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void TheDescriptionTellsTheBonusNowAndAtTheNextLevel(int talent, string language, int level, string description)
    {
        // No points are needed, because a description is shown for a talent that cannot be bought,
        // and for a locked one too.
        using var game = Open(points: 0, language: language);
        RunesScript.lvl[talent] = level;
        Select(game, talent);
        Assert.Equal(description, Runes.textrune!.text);
    }

    [Theory]
    [InlineData("en-US", "Talents", "Necromancer", "Upgrade", "Talent points: 4", "Choose talent", "Points required: 1\n<size=19>Level 'Try to nerf' and 'Improving technology': 1</size>")]
    [InlineData("zh-CN", "天赋", "死灵法师", "升级", "天赋点: 4", "选择天赋", "所需点数: 1\n<size=19>需要“削弱试探”或“技术提升”等级: 1</size>")]
    public void ATabHidesTheUpgradeButtonAndAsksForATalent(string language, string title, string tree, string upgrade, string points, string choose, string price)
    {
        using var game = Open(points: 4, language: language);
        // A talent is selected first so that the tab has a selection, a price and an upgrade
        // button to clear.
        Select(game, 21);
        Assert.True(Runes.onskill!.gameObject.activeSelf);
        Assert.Equal(price, Runes.needpointtext!.text);
        Assert.Equal(upgrade, Runes.upgradeText!.text);

        game.Tap(Runes.ButtonTree[0]!);
        game.Step();
        Assert.Equal(RunesScript.None, Runes.curbutton);
        Assert.False(Runes.onskill.gameObject.activeSelf);
        Assert.Equal(choose, Runes.textrune!.text);
        Assert.Equal("", Runes.needpointtext.text);
        Assert.Equal(title, Runes.title!.text);
        Assert.Equal(tree, Runes.tree1!.text);
        Assert.Equal(points, Runes.countpoint!.text);
        Assert.True(Runes.content[0]!.activeSelf);
        Assert.False(Runes.content[2]!.activeSelf);
        // The tab of the open branch is disabled and the other one can be tapped, so the tabs also
        // show which branch is open.
        Assert.False(Runes.ButtonTree[0]!.interactable);
        Assert.True(Runes.ButtonTree[2]!.interactable);
    }

    /// <summary>
    /// The expected value is before * factor + addition, so a row uses either a factor or an
    /// addition. Rows with 1 and 0 say that the value must not move: talent 12 leaves mobfactor[2]
    /// alone, and talent 8 gives nothing while no assistant is summoned. The values are functions
    /// because they have to be read inside the running game, before and after the purchase.
    /// </summary>
    public static TheoryData<int, Func<double>, double, double> Effects() => new()
    {
        // talent, the value it changes, its factor and its addition at the first level
        { 0, () => MobController.powermob[0], 1.05, 0 },
        { 1, () => HealthEnergyBar.maxEnergy, 1, 5 },
        { 3, () => MobController.coolDown[0], 0.95, 0 },
        { 4, () => MobController.manaratefactor, 1, -0.1 },
        { 5, () => Skills.upgfactor[3], 1, 0.15 },
        { 6, () => spawnenemy.needcoins[0], 0.9, 0 },
        { 7, () => Skills.costfactor, 1, -0.15 },
        { 8, () => MobController.powermob[0], 1, 0 },
        { 9, () => spawnenemy.multdps, 1, 1 },
        { 10, () => MobController.mobfactor[2], 1, 0.1 },
        { 11, () => spawnenemy.needcoins[4], 0.9, 0 },
        { 12, () => MobController.mobfactor[1], 1, 0.2 },
        { 12, () => MobController.mobfactor[2], 1, 0 },
        { 13, () => spawnenemy.needcoins[1], 0.8, 0 },
        { 14, () => MobController.mobfactor[2], 1, 0.2 },
        { 15, () => spawnenemy.needcoins[2], 0.8, 0 },
        { 15, () => spawnenemy.needcoins[1], 1, 0 },
        { 16, () => spawnenemy.spawncoins[5], 0.8, 0 },
        { 17, () => spawnenemy.spawncoins[5], 1, 0 },
        { 18, () => spawnboss.coolDownBoss, 1, 1 },
        { 19, () => Quests.incomequestfactor, 1, 0.1 },
        { 20, () => spawnboss.healthfactor, 1, -0.1 },
        { 21, () => spawnboss.coinfactor, 1, 0.2 },
        { 22, () => Quests.upgquestfactor, 1, -0.1 },
        { 23, () => spawnboss.onchance, 1, 3 },
        { 24, () => Skills.curchance, 1, 5 },
        { 25, () => BossController.instdeath, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void ALevelBoughtChangesTheFight(int talent, Func<double> value, double factor, double addition)
    {
        using var game = Open(points: 1);
        foreach (var need in TalentRows.All[talent].needs)
        {
            // Level 2 meets the stricter requirements as well, such as talent 3, which asks for
            // level 2 of talent 0. The starting value is read after this, so only the purchase
            // itself is measured.
            RunesScript.lvl[need] = 2;
        }

        var before = value();
        Buy(game, talent);
        // Float factors (the summon prices) leave a relative error near 1e-7.
        var expected = before * factor + addition;
        // The tolerance is relative for values above 1 and a fixed 1e-6 below, so a value near
        // zero is not held to an impossible precision.
        Assert.True(Math.Abs(expected - value()) <= 1e-6 * Math.Max(1, Math.Abs(expected)), $"{value()} instead of {expected}");
    }

    [Fact]
    public void TheReinforcementPaysForTheAssistantsAlreadySummoned()
    {
        using var game = Open(points: 1);
        spawnboss.coins = 1e6;
        var team = Team.Panel;
        // The assistants are summoned before the talent is bought, so the bonus has to count those
        // already there and not only later ones.
        team.SpawnMob(1);
        team.SpawnMob(2);
        game.Step();
        RunesScript.lvl[6] = 1;
        var before = MobController.powermob[0];
        var vsp1 = MobController.vsp1;
        Buy(game, 8);
        // Ten percent for each of the two assistants gives 0.2.
        Assert.Equal(vsp1 + 0.2, MobController.vsp1, 6);
        Assert.True(MobController.powermob[0] > before);
    }

    [Fact]
    public void BoughtBonusesOutlastAPrestige()
    {
        using var game = Open(points: 2);
        Buy(game, 0);
        Buy(game, 18);
        // Killing the boss of stage 99 leads to stage 100, where prestige opens. The next boss is
        // toughened again so that it does not die while the panel is used.
        BossController.deathnum = 99;
        Fight.KillAndWait(game);
        Fight.Toughen();
        var prestige = GameObject.Find("PrestigePanel")!.GetComponent<PrestigePanel>()!;
        prestige.OpenPrestigePanel();
        prestige.YesButton();
        // The prestige takes time: first its relics are paid out, then the boss of stage 1
        // appears. Checking earlier could read values from before the reset.
        Assert.True(game.RunUntil(() => PrestigePanel.doneRelics > 0, 2));
        Assert.True(game.RunUntil(() => BossController.isactiveboss && BossController.deathnum == 1, 3));
        game.Step();

        Assert.Equal(1, RunesScript.lvl[0]);
        Assert.Equal(1, RunesScript.lvl[18]);
        Assert.Equal(2, Runes.needpoint[0]);
        // Power is rebuilt from its starting value with the 5% of talent 0 applied once; applying
        // it again at the prestige would give more than 1.05.
        Assert.Equal(MobController.startpower[0] * 1.05, MobController.powermob[0], 6);
        // The boss time of 16 seconds still includes the one second that talent 18 adds.
        Assert.Equal(16, spawnboss.coolDownBoss, 4);
    }

    [Fact]
    public void AKillRightAfterAPurchaseKeepsThePointsAndTheLevelTogether()
    {
        using var folder = new TempFolder("gravemarch-talents-");
        var dir = folder.Path;
        using (var first = Open(points: 3, dataDir: dir))
        {
            Buy(first, 0);
            Buy(first, 0);

            // No quit: the process ends with whatever the last flush stored.
        }

        using var second = Fight.Start(dataDir: dir);
        // The two levels cost 1 + 2 = 3 points. Levels stored without the points would leave
        // points to spend twice, and points stored without the levels would lose the purchase.
        Assert.Equal(2, RunesScript.lvl[0]);
        Assert.Equal(0, RunesScript.point);
        Assert.Equal(3, Runes.needpoint[0]);
        // Two levels of 5% each add up to 1.1, so the bonus itself is back and not just the level
        // number.
        Assert.Equal(1.1, MobController.mobfactor[0], 6);
    }

    [Fact]
    public void TheRefreshOfAnUnchangedPanelAllocatesNothing()
    {
        using var game = Open(points: 5);
        Buy(game, 0);
        // Talent 3 is still locked at level 1 of talent 0, so the refresh being measured also has
        // a requirement line to show.
        Select(game, 3);
        game.Step();
        // Fetched once beforehand, so that the component lookup is not part of the measured calls.
        var runes = Runes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            runes.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("Talent points: 4", runes.countpoint!.text);
    }

    [Fact]
    public void TheAutoplayerSpendsItsPointsThroughThePanel()
    {
        using var game = Open(points: 3);
        // The autoplayer has to start from another panel and find its own way to the talents.
        game.engine.FindComponent<PanelEnable>()!.CloseSkillPanel();
        game.engine.FindComponent<PanelEnable>()!.EnablePanelOne();
        Autoplay.Join();
        game.Step(40);

        // Three points buy exactly two levels of talent 0, at 1 and then 2 points, so nothing is
        // left over.
        Assert.Equal(2, RunesScript.lvl[0]);
        Assert.Equal(0, RunesScript.point);
        Assert.Equal(3, GameGPS.GetInt("needpoint0", 0));
        // It must also close the panel when it has finished.
        Assert.False(Runes.Panel!.activeSelf);
    }
}

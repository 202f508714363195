/*
 * Checks the passive bonuses that grow with the assistants' total level: each threshold, 100
 * levels apart, grants one step of gold, necromancer strength, attack speed, mana rate and quest
 * income. Some tests reach a threshold through purchases on the team panel, others set the total
 * by hand and call AddValue, which grants at most one step per call. The total, the threshold and
 * the bonuses are static and also stored, so the tests read them directly, after a reset, after a
 * restart and as text on the bonus panel.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class PassiveBonusTests
{
    /// <summary>
    /// Looked up anew on each use, so it belongs to the engine now running, also after a restart
    /// within one test.
    /// </summary>
    private static PassiveBonus Bonus => Engine.Current.FindComponent<PassiveBonus>()!;

    /// <summary>Opens the bonus panel from the spell panel's button and lets it write its texts.</summary>
    private static void OpenPanel(HeadlessGame game)
    {
        // The button is found by name, which works only while the spell panel is showing; a caller
        // must have that panel open first.
        game.Tap(GameObject.Find("PassiveButton")!.GetComponent<Button>()!);
        game.Step(2);
        Assert.True(Bonus.Panel!.activeSelf);
    }

    /// <summary>
    /// The order must match the bonus lines in Texts, since the two arrays are compared element by
    /// element.
    /// </summary>
    private static string[] Lines(PassiveBonus p) =>
        [p.golddrop!.text, p.powernecr!.text, p.speednecr!.text, p.manarate!.text, p.incomequest!.text];

    [Fact]
    public void TheHundredthAssistantLevelGrantsTheFirstStep()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        team.SpawnMob(1);
        // The total is built up as 1 from the summon, 90 from nine tens and 8 from single
        // purchases, which makes 99, one short of the threshold.
        for (var i = 0; i < 9; i++)
        {
            team.X10Upgrade(1);
        }

        for (var i = 0; i < 8; i++)
        {
            team.SpawnMob(1);
        }

        Assert.Equal(99, PassiveBonus.curlvl);
        Assert.Equal(100, PassiveBonus.nextlvl);
        Assert.Equal(1f, PassiveBonus.addgolddrop);

        // Gold and strength are noted just before the hundredth level, so the step is checked as a
        // ratio and the base values need not be known here.
        var gold = spawnboss.GoldAt(BossController.deathnum);
        var power = MobController.powermob[0];
        team.SpawnMob(1);

        Assert.Equal(100, PassiveBonus.curlvl);
        Assert.Equal(200, PassiveBonus.nextlvl);
        Assert.Equal(gold * 1.03, spawnboss.GoldAt(BossController.deathnum), gold * 1e-6);
        Assert.Equal(power * 1.04, MobController.powermob[0], power * 1e-9);
        // The interval shrinks from 2 to 1.95 and the mana rate from 10 to 9.75: for both, smaller
        // is faster.
        Assert.Equal(2 * 0.975, MobController.coolDown[0], 1e-9);
        Assert.Equal(10 * 0.975f, MobController.manaRate, 1e-5f);
        // The quest factor is 1.03 while addincomequest holds the same bonus as a percentage, 3.
        Assert.Equal(1.03f, Quests.incfct, 1e-6f);
        // Read right after the purchase with no time stepped, so the step must write its values to
        // the store itself.
        Assert.Equal(1.03f, GameGPS.GetFloat("addgolddrop"), 1e-6f);
        Assert.Equal(100, GameGPS.GetInt("curlvl"));
        Assert.Equal(200, GameGPS.GetInt("nextlvl"));
    }

    /// <summary>
    /// Both limits are strict and tested before shrinking. An interval of exactly 1 or a mana rate
    /// of exactly 5 gets nothing, while 1.02 still shrinks to 0.9945 and 5.1 to 4.9725, so a result
    /// may land below the limit. A part that is skipped also leaves its bonus at 0, so the panel
    /// does not claim it.
    /// </summary>
    public static TheoryData<double, float, float, float, double, float> Skips => new()
    {
        // necromancer's interval, mana rate; speed bonus, mana bonus; interval and mana rate after
        { 2, 10, 0.025f, 0.25f, 1.95, 9.75f },
        { 1, 10, 0, 0.25f, 1, 9.75f },
        { 1.02, 5, 0.025f, 0, 1.02 * 0.975, 5 },
        { 0.8, 5.1f, 0, 0.25f, 0.8, 5.1f * 0.975f },
    };

    /// <summary>Gold, strength and quest income come with every step; speed only above 1 s, mana only above 5 s per point.</summary>
    [Theory]
    [MemberData(nameof(Skips))]
    public void TheSpeedAndManaPartsNeedRoomToShrink(double interval, float manaRate, float speed, float mana, double intervalAfter, float manaRateAfter)
    {
        using var game = Team.Rich();
        MobController.coolDown[0] = interval;
        MobController.manaRate = manaRate;
        // Setting the total to the first threshold and calling AddValue grants the step without
        // purchases, leaving the interval and mana rate set above as the only inputs that differ
        // between rows.
        PassiveBonus.curlvl = 100;
        Bonus.AddValue();

        Assert.Equal(1.03f, PassiveBonus.addgolddrop, 1e-6f);
        Assert.Equal(0.04f, PassiveBonus.addpowernecr, 1e-6f);
        Assert.Equal(speed, PassiveBonus.addspeednecr, 1e-6f);
        Assert.Equal(mana, PassiveBonus.addmanarate, 1e-6f);
        Assert.Equal(3f, PassiveBonus.addincomequest);
        Assert.Equal(intervalAfter, MobController.coolDown[0], 1e-6);
        Assert.Equal(manaRateAfter, MobController.manaRate, 1e-5f);
        Assert.Equal(0f, PassiveBonus.addnextmana);
    }

    /// <summary>The attack-speed spell shortens the interval for a while; a step is judged and applied on the interval it goes back to.</summary>
    [Fact]
    public void AStepDuringTheAttackSpeedSpellQuickensTheIntervalItGoesBackTo()
    {
        using var game = Team.Rich();
        MobController.coolDown[0] = 1.2;
        Fight.Necromancer.DropCoolDown(true);
        // Confirms the setup: the shortened interval is below the 1 s limit, so a step judged on
        // it would be refused and the speed bonus below would stay 0.
        Assert.True(MobController.coolDown[0] < 1);

        PassiveBonus.curlvl = 100;
        Bonus.AddValue();
        Assert.Equal(0.025f, PassiveBonus.addspeednecr, 1e-6f);

        // Waits for the spell to run out, since only then does the restored interval show the
        // step: 1.2 becomes 1.17, not 1.2 again.
        Assert.True(game.RunUntil(() => !Fight.Necromancer.isactivedrop, 15));
        Assert.Equal(1.2 * 0.975, MobController.coolDown[0], 1e-6);
    }

    [Fact]
    public void AnXHundredAcrossTheSecondThresholdGrantsExactlyOneStep()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        team.SpawnMob(1);
        team.X100Upgrade(1);
        // 1 from the summon plus 100 passes the first threshold by one; the next is 200, counted
        // from the old threshold and not from the total.
        Assert.Equal((101, 200), (PassiveBonus.curlvl, PassiveBonus.nextlvl));
        for (var i = 0; i < 4; i++)
        {
            team.X10Upgrade(1);
        }

        for (var i = 0; i < 9; i++)
        {
            team.SpawnMob(1);
        }

        // 101 plus four tens plus nine singles is 150, so the next hundred jumps from below 200 to
        // 250 without landing on it.
        Assert.Equal(150, PassiveBonus.curlvl);
        team.X100Upgrade(1);
        Assert.Equal((250, 300), (PassiveBonus.curlvl, PassiveBonus.nextlvl));
        // Steps add up and do not compound: two make 1.06, where multiplying would give 1.0609,
        // outside the tolerance.
        Assert.Equal(1.06f, PassiveBonus.addgolddrop, 1e-6f);
        Assert.Equal(6f, PassiveBonus.addincomequest);

        // Level 251 is still below 300, so this purchase must not grant a third step.
        team.SpawnMob(1);
        Assert.Equal(300, PassiveBonus.nextlvl);
    }

    /// <summary>A total already past two thresholds (an older save) gets one step per purchase until it is below the next.</summary>
    [Fact]
    public void ATotalPastTwoThresholdsGetsTheSecondStepAtTheNextPurchase()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        team.SpawnMob(1);
        // The total is raised by hand while the threshold still stands at 100, so 251 is past both
        // 100 and 200 after the next purchase. Each purchase then moves the threshold on by one
        // step only: to 200, then to 300, where it stays at 253.
        PassiveBonus.curlvl = 250;
        team.SpawnMob(1);
        Assert.Equal((251, 200), (PassiveBonus.curlvl, PassiveBonus.nextlvl));
        team.SpawnMob(1);
        Assert.Equal((252, 300), (PassiveBonus.curlvl, PassiveBonus.nextlvl));
        team.SpawnMob(1);
        Assert.Equal(300, PassiveBonus.nextlvl);
        Assert.Equal(1.06f, PassiveBonus.addgolddrop, 1e-6f);
    }

    /// <summary>
    /// The speed bonus is shown rounded to whole percent, so one step of 2.5 reads 3 and two steps
    /// read 5, while mana keeps its decimals at 0.25 and 0.5. The strings are compared exactly,
    /// including the extra space inside the tag of the gold line.
    /// </summary>
    public static TheoryData<string, int, string, string, string, string[]> Texts => new()
    {
        // device language, steps granted; title, bar text, next threshold, bonus lines
        {
            "en-US", 0, "Passive bonuses", "Overall level of assistants: 0/100",
            "<color=white>Strengthening bonuses at</color> 100 <color=white>level</color>",
            [
                "<color=white>Boss gold mining increased by </color> 0 %",
                "<color=white>Necromancer's strength increased by</color> 0 %",
                "<color=white>Necromancer attack speed increased by</color> 0 %",
                "<color=white>Mana regeneration rate increased by</color> 0 %",
                "<color=white>Quest income increased by</color> 0 %",
            ]
        },
        {
            "en-US", 1, "Passive bonuses", "Overall level of assistants: 100/200",
            "<color=white>Strengthening bonuses at</color> 200 <color=white>level</color>",
            [
                "<color=white>Boss gold mining increased by </color> 3 %",
                "<color=white>Necromancer's strength increased by</color> 4 %",
                "<color=white>Necromancer attack speed increased by</color> 3 %",
                "<color=white>Mana regeneration rate increased by</color> 0.25 %",
                "<color=white>Quest income increased by</color> 3 %",
            ]
        },
        {
            "zh-CN", 0, "奖励", "恶魔总等级0/100",
            "<color=white>强化奖励</color> 100 <color=white>等级</color>",
            [
                "<color=white>金矿开采量增加 </color> 0 %",
                "<color=white>死灵法师的力量增加</color> 0 %",
                "<color=white>死灵法师攻击速度增加</color> 0 %",
                "<color=white>法力回复速度提高</color> 0 %",
                "<color=white>任务收入增加</color> 0 %",
            ]
        },
        {
            "zh-CN", 2, "奖励", "恶魔总等级200/300",
            "<color=white>强化奖励</color> 300 <color=white>等级</color>",
            [
                "<color=white>金矿开采量增加 </color> 6 %",
                "<color=white>死灵法师的力量增加</color> 8 %",
                "<color=white>死灵法师攻击速度增加</color> 5 %",
                "<color=white>法力回复速度提高</color> 0.5 %",
                "<color=white>任务收入增加</color> 6 %",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ThePanelShowsTheTotalTheThresholdAndEachBonus(string language, int steps, string title, string bar, string next, string[] lines)
    {
        using var game = SpellBook.At(1, 0, language);
        // The total equals the last threshold to be passed, which shows that reaching it is
        // enough: at 200 the first call moves the threshold to 200 and the second to 300.
        PassiveBonus.curlvl = steps * 100;
        for (var i = 0; i < steps; i++)
        {
            Bonus.AddValue();
        }

        OpenPanel(game);
        var p = Bonus;
        Assert.Equal(title, p.title!.text);
        Assert.Equal(bar, p.slidertext!.text);
        Assert.Equal(next, p.whenupgrade!.text);
        Assert.Equal(lines, Lines(p));
        Assert.Equal((steps * 100f, (steps + 1) * 100f), (HealthEnergyBar._currentPass, HealthEnergyBar.maxPass));
        // The bar is filled from zero and not from the last threshold: 100 of 200 is a half, 200
        // of 300 two thirds.
        Assert.Equal(steps / (steps + 1f), GameObject.Find("PassBar")!.GetComponent<Slider>()!.normalizedValue, 1e-6f);
    }

    [Fact]
    public void ThePanelIsModalAndEscClosesIt()
    {
        using var game = SpellBook.At(1, 0);
        OpenPanel(game);
        Assert.Same(Bonus.Panel, Modal.Topmost()!.gameObject);

        // The spell panel's buttons below the dim take no tap while the panel shows.
        game.Tap(GameObject.Find("TalentsButton")!.GetComponent<Button>()!);
        // Had the tap reached the button underneath, it could have acted on the spell panel; the
        // bonus panel must still be open for Esc to close.
        Assert.True(Bonus.Panel!.activeSelf);

        game.host.PressKey(KeyCode.Escape);
        game.Step();
        Assert.False(Bonus.Panel.activeSelf);
    }

    [Fact]
    public void TheResetTakesEveryBonusAwayAndThePanelReadsZero()
    {
        using var game = SpellBook.At(1, 0);
        PassiveBonus.curlvl = 250;
        Bonus.AddValue();
        Bonus.AddValue();

        PassiveBonus.ResetPass();
        Assert.Equal((0, 100), (PassiveBonus.curlvl, PassiveBonus.nextlvl));
        // The gold bonus is a multiplier and rests at 1; the other parts are amounts added and
        // rest at 0.
        Assert.Equal([1f, 0f, 0f, 0f, 0f], [PassiveBonus.addgolddrop, PassiveBonus.addpowernecr, PassiveBonus.addspeednecr, PassiveBonus.addmanarate, PassiveBonus.addincomequest]);
        Assert.Equal(1f, GameGPS.GetFloat("addgolddrop"));
        // The default of -1 tells a stored 0 from a missing key, which would otherwise read the
        // same.
        Assert.Equal(0f, GameGPS.GetFloat("addincomequest", -1));
        Assert.Equal(0, GameGPS.GetInt("curlvl", -1));
        Assert.Equal(100, GameGPS.GetInt("nextlvl"));

        OpenPanel(game);
        Assert.Equal("Overall level of assistants: 0/100", Bonus.slidertext!.text);
        Assert.All(Lines(Bonus), line => Assert.EndsWith("</color> 0 %", line));
        Assert.Equal((0f, 100f), (HealthEnergyBar._currentPass, HealthEnergyBar.maxPass));
    }

    [Fact]
    public void ARestartKeepsTheBonusesAndTheThreshold()
    {
        using var folder = new TempFolder("gravemarch-passive-");
        var dataDir = folder.Path;
        // This game must be disposed before the second starts, because both use the same data
        // folder and the second is to read what the first stored.
        using (var game = Team.Rich(dataDir))
        {
            Team.Panel.SpawnMob(1);
            Team.Panel.X100Upgrade(1);
            game.StepSeconds(3);
            game.Quit();
        }

        using (var again = Fight.Start(dataDir: dataDir))
        {
            again.StepSeconds(0.5);
            Assert.Equal((101, 200), (PassiveBonus.curlvl, PassiveBonus.nextlvl));
            Assert.Equal(1.03f, PassiveBonus.addgolddrop, 1e-6f);
            Assert.Equal(0.04f, PassiveBonus.addpowernecr, 1e-6f);
            Assert.Equal(0.025f, PassiveBonus.addspeednecr, 1e-6f);
            Assert.Equal(0.25f, PassiveBonus.addmanarate, 1e-6f);
            Assert.Equal(3f, PassiveBonus.addincomequest);

            // The next purchase grants nothing: the step was taken before the restart.
            Fight.Toughen();
            // Gold is set by hand so that the purchase cannot fail for lack of it; it lifts the
            // total from 101 to 102.
            spawnboss.coins = 1e40;
            Team.Panel.SpawnMob(1);
            Assert.Equal(200, PassiveBonus.nextlvl);
            Assert.Equal(1.03f, PassiveBonus.addgolddrop, 1e-6f);

            // The spell panel must be showing before OpenPanel can find the bonus button by name.
            SpellBook.Skills.Panel!.SetActive(true);
            again.Step();
            OpenPanel(again);
            Assert.Equal("Overall level of assistants: 102/200", Bonus.slidertext!.text);
            Assert.Equal("<color=white>Boss gold mining increased by </color> 3 %", Bonus.golddrop!.text);
        }
    }
}

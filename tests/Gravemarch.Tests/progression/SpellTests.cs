/*
 * Plays the spells in a running headless game: opening, upgrades, growth and price talents,
 * prestige, restart and the texts of the panel. SpellBook.At starts a game at a given stage and
 * gold with the panel open; a test then taps a button or calls Skills directly. Levels, prices and
 * effects change at once and are read from static members, but labels and buttons follow with a
 * later refresh, so a test lets frames pass before it reads them. Cast buttons may take up to half
 * a second.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class SpellTests
{
    /// <summary>
    /// Stage and gold are checked apart. Below stage 5 the label names the stage and no coin is
    /// shown, even with enough gold; from stage 5 the price is shown, and gold decides only whether
    /// the button is enabled. The Chinese rows cover the other word order.
    /// </summary>
    [Theory]
    // stage, gold, device language, label, enabled, coin shown
    [InlineData(4, 400, "en-US", "<size=26>Opens at </size><size=26><b>5</b></size> <size=26>stage</size>", false, false)]
    [InlineData(4, 400, "zh-CN", "<size=26><b>5</b></size> <size=26>层</size><size=26>开启</size>", false, false)]
    [InlineData(5, 400, "en-US", "<size=26>Open</size>", true, true)]
    [InlineData(5, 399, "en-US", "<size=26>Open</size>", false, true)]
    [InlineData(5, 400, "zh-CN", "<size=26>开启</size>", true, true)]
    public void LightningOpensFromStageFiveForItsPrice(int stage, double gold, string language, string label, bool enabled, bool coin)
    {
        using var game = SpellBook.At(stage, gold, language);
        var skills = SpellBook.Skills;
        Assert.Equal(label, skills.skilltext[0]!.text);
        Assert.Equal(enabled, skills.skillupg[0]!.interactable);
        Assert.Equal(coin, skills.coinimage[0]!.gameObject.activeSelf);
        if (coin)
        {
            Assert.Equal("400", skills.cointext[0]!.text);
        }
    }

    [Fact]
    public void OpeningCostsTheOpenPriceAndLeavesTheEffectThenEachLevelCostsAHundredAndTwoTimesMore()
    {
        // The gold is the sum of the opening price and the first upgrade, 400 * 102 = 40800, so
        // the two purchases must end at exactly 0.
        using var game = SpellBook.At(5, 400 + 40800);
        var skills = SpellBook.Skills;
        game.Tap(skills.skillupg[0]!);
        Assert.Equal(40800, spawnboss.coins);
        Assert.Equal(10f, MobController.lightdps);
        Assert.Equal(1, Skills.lvl[0]);
        Assert.Equal(40800, Skills.skillcost[0]);

        // Exactly enough gold for the upgrade enables it.
        game.Step();
        Assert.Equal("<size=25>Upgrade</size>", skills.skilltext[0]!.text);
        Assert.Equal("40.8K", skills.cointext[0]!.text);
        Assert.True(skills.skillupg[0]!.interactable);
        Assert.Equal("+150% damage", skills.whatupgtext[0]!.text);

        game.Tap(skills.skillupg[0]!);
        Assert.Equal(0, spawnboss.coins);
        // The upgrade adds 1.5 to the opening value of 10, which the panel words as +150%.
        Assert.Equal(11.5f, MobController.lightdps);
        Assert.Equal(400 * 102.0 * 102.0, Skills.skillcost[0]);
        game.Step();
        Assert.False(skills.skillupg[0]!.interactable);
        Assert.Equal("+150% damage", Skills.savestr[0]);
        // Level, price and open flag must also be in the store, each under its name followed by
        // the spell's index.
        Assert.Equal(2, GameGPS.GetInt("skilllvl0"));
        Assert.Equal(400 * 102.0 * 102.0, GameGPS.GetDouble("skillcost0"));
        Assert.True(GameGPS.GetBool("isopen0"));
    }

    /// <summary>
    /// Type 0 raises all five spells, type 3 only the spell at index 2, and type 6 none. An effect
    /// is its starting value times its factor, such as 1.5 * 1.15 = 1.725, even while the spell is
    /// closed.
    /// </summary>
    public static TheoryData<int, float[], float[]> Growth => new()
    {
        // talent type, growth factors after, effect values after
        { 0, [1.15f, 1.15f, 1.15f, 1.15f, 1.15f], [11.5f, 1.725f, 0.115f, 1.15f, 1.725f] },
        { 3, [1f, 1f, 1.15f, 1f, 1f], [10f, 1.5f, 0.115f, 1f, 1.5f] },
        { 6, [1f, 1f, 1f, 1f, 1f], [10f, 1.5f, 0.1f, 1f, 1.5f] },
    };

    [Theory]
    [MemberData(nameof(Growth))]
    public void GrowthRaisesTheEffectsAtOnceAndEveryLaterUpgrade(int type, float[] factors, float[] effects)
    {
        using var game = SpellBook.At(1, 0);
        Skills.TalentUpgrade(0.15f, type);
        Assert.Equal(factors, Skills.upgfactor);
        Assert.Equal(effects, SpellBook.Effects(), (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(factors[2], GameGPS.GetFloat("upgfactor2"));

        for (var i = 0; i < Skills.Count; i++)
        {
            // The first call opens the spell and leaves its effect alone, the second adds one
            // upgrade. The calls bypass the button, so neither stage 1 nor the lack of gold stops
            // them. For spell 0 the result is 11.5 + 1.5 * 1.15 = 13.225.
            Skills.Upgrade(i);
            Skills.Upgrade(i);
            Assert.Equal(effects[i] + SpellRow.All[i].perUpgrade * factors[i], SpellBook.Effects()[i], 5);
        }
    }

    [Fact]
    public void PriceCutsApplyAtOnceAndAddUpForLaterPrices()
    {
        using var game = SpellBook.At(1, 0);
        Skills.CostUpgrade(0.15f);
        Skills.CostUpgrade(0.15f);
        // The two cuts add up in costfactor, 1 - 0.15 - 0.15 = 0.7, while costadd holds the factor
        // of the last cut alone. The current price is multiplied by each cut in turn: 10000 * 0.85
        // * 0.85 = 7225.
        Assert.Equal(0.7f, Skills.costfactor, 5);
        Assert.Equal(0.85f, Skills.costadd);
        Assert.Equal(10000 * 0.85 * 0.85, Skills.skillcost[1], 2);

        // The open price is never cut; the curve after it uses the summed cuts, not their product.
        spawnboss.coins = 10000;
        Skills.Upgrade(1);
        Assert.Equal(0, spawnboss.coins);
        // The price after the opening starts again from the base: 10000 * 102 * 0.7 = 714000, not
        // 102 times the 7225 held before.
        Assert.Equal(10000 * 102 * 0.7, Skills.skillcost[1], 1);
    }

    [Fact]
    public void PrestigeClosesEverySpellButKeepsGrowthPriceFactorAndChance()
    {
        using var game = SpellBook.At(5, 0);
        Skills.TalentUpgrade(0.1f, 0);
        Skills.CostUpgrade(0.2f);
        Skills.curchance = 5;
        Skills.Upgrade(0);
        Skills.Upgrade(0);
        Skills.Upgrade(3);
        // The cast buttons must be seen first, or their absence after the reset would prove
        // nothing. The extra frame lets the refresh write the upgrade line that the reset has to
        // clear.
        Assert.True(game.RunUntil(() => SpellBook.CastButtonShown(0) && SpellBook.CastButtonShown(3), 0.5));
        game.Step();
        Assert.NotEqual("", Skills.savestr[0]);

        Skills.ResetSkill();
        Assert.Equal(new int[5], Skills.lvl);
        Assert.Equal(new bool[5], Skills.isopen);
        Assert.All(Skills.savestr, s => Assert.Equal("", s));
        Assert.All(Skills.upgfactor, f => Assert.Equal(1.1f, f));
        Assert.Equal(0.8f, Skills.costfactor, 5);
        Assert.Equal(5, Skills.curchance);
        Assert.Equal(Skills.startskillcost.Select(c => c * 0.8f), Skills.skillcost);
        // The effects fall back to their starting values times the kept growth of 1.1, so
        // lightning is 11 and not 10.
        Assert.Equal([11f, 1.65f, 0.11f, 1.1f, 1.65f], SpellBook.Effects(), (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.True(game.RunUntil(() => !SpellBook.CastButtonShown(0) && !SpellBook.CastButtonShown(3), 0.5));
        Assert.False(GameGPS.GetBool("isopen0"));

        // A spell closed below its stage shows no price: not the one its last upgrade had.
        var closed = SpellBook.Skills;
        Assert.Equal("", closed.cointext[3]!.text);
        Assert.False(closed.coinimage[3]!.gameObject.activeSelf);
        // Without a coin beside it the label stands in the middle of its button.
        Assert.Equal(Vector2.Zero, closed.skilltext[3]!.gameObject.localPosition);

        // Reopening costs the full open price, and the first level after it the cut one.
        spawnboss.coins = 400;
        game.Step();
        var skills = SpellBook.Skills;
        Assert.Equal("", skills.whatupgtext[0]!.text);
        Assert.True(skills.skillupg[0]!.interactable);
        Assert.Equal("400", skills.cointext[0]!.text);
        game.Tap(skills.skillupg[0]!);
        Assert.Equal(0, spawnboss.coins);
        // The kept price factor returns with the first level: 400 * 102 * 0.8 = 32640.
        Assert.Equal(400 * 102 * 0.8f, Skills.skillcost[0], 2);
    }

    [Fact]
    public void ACastButtonShowsWithinHalfASecondOfOpening()
    {
        using var game = SpellBook.At(30, 10000);
        // Longer than the half second a cast button may take, so a button shown without its spell
        // being opened would be caught here.
        game.StepSeconds(0.6);
        Assert.False(SpellBook.CastButtonShown(1));
        var opened = game.engine.time;
        game.Tap(SpellBook.Skills.skillupg[1]!);
        Assert.True(game.RunUntil(() => SpellBook.CastButtonShown(1), 0.5));
        Assert.InRange(game.engine.time - opened, 0, 0.5);
        // Opening spell 1 must not bring up the button of another spell.
        Assert.All([0, 2, 3, 4], i => Assert.False(SpellBook.CastButtonShown(i)));
    }

    [Fact]
    public void ARestartKeepsLevelsPricesAndTheUpgradeLines()
    {
        using var folder = new TempFolder("gravemarch-spells-");
        var dataDir = folder.Path;
        using (var game = SpellBook.At(50, 1e9, dataDir: dataDir))
        {
            // Type 3 touches only spell 2, whose growth becomes 1.6, so the restart has to restore
            // one factor that differs from the rest.
            Skills.TalentUpgrade(0.6f, 3);
            Skills.Upgrade(2);
            Skills.Upgrade(2);
            Skills.Upgrade(0);

            // The upgrade lines reach the store with the next refresh.
            game.StepSeconds(0.5);
            game.Quit();
        }

        using (var again = Fight.Start(dataDir: dataDir))
        {
            // Read straight after the start, before the test lets a frame pass, so levels, prices
            // and upgrade lines must have been restored by then.
            var skills = SpellBook.Skills;
            Assert.Equal([1, 0, 2, 0, 0], Skills.lvl);
            Assert.Equal([true, false, true, false, false], Skills.isopen);
            // The price is the base times 102 for each level: two levels for spell 2, one for
            // spell 0.
            Assert.Equal(100000 * 102.0 * 102.0, Skills.skillcost[2]);
            Assert.Equal(400 * 102.0, Skills.skillcost[0]);
            Assert.Equal(1.6f, Skills.upgfactor[2]);
            // The opening value 0.1 and the one upgrade of 0.025 are both multiplied by 1.6, which
            // gives 0.16 + 0.04 = 0.2. The upgrade's share is the +4% in the line below.
            Assert.Equal(0.1f * 1.6f + 0.025f * 1.6f, spawnboss.addgoldpunch, 5);
            Assert.Equal("+4% gold", Skills.savestr[2]);
            Assert.Equal("+150% damage", skills.whatupgtext[0]!.text);
            Assert.Equal("+4% gold", skills.whatupgtext[2]!.text);
            Assert.True(again.RunUntil(() => SpellBook.CastButtonShown(0) && SpellBook.CastButtonShown(2), 0.5));
            Assert.False(SpellBook.CastButtonShown(1));
        }
    }

    [Theory]
    // prestige at stage, label, enabled
    [InlineData(99, "Reach stage 100", false)]
    [InlineData(100, "Prestige", true)]
    public void PrestigeOpensAtStageHundred(int stage, string label, bool enabled)
    {
        using var game = SpellBook.At(stage, 0);
        // The label and the button follow the stage only with a refresh, so the test waits for
        // one.
        game.StepSeconds(0.6);
        var skills = SpellBook.Skills;
        Assert.Equal(label, skills.PrestigeText!.text);
        Assert.Equal(enabled, skills.PrestigeButton!.interactable);
        Assert.Equal("<size=26><color=yellow>Prestige</color></size>\nStart your adventure anew with generous rewards", skills.prestigetext!.text);
    }

    /// <summary>
    /// The texts show the effect times a hundred: 10 becomes 1000%, 0.1 becomes 10% and 1.5 becomes
    /// 150%.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0, "<size=25><color=yellow>Lightning</color></size>\nSummons lightning that strikes with force 1000% strength of necromancer")]
    [InlineData("en-US", 2, "<size=25><color=yellow>Gold per hit</color></size>\nYou get 10 % gold from the boss for each hit")]
    [InlineData("zh-CN", 1, "<size=25><color=yellow>攻击速度</color></size>\n增加死灵法师的攻击速度 150 %")]
    [InlineData("zh-CN", 3, "<size=25><color=yellow>召唤骷髅</color></size>\n召唤一个骷髅具有100 % 死灵法师的伤害")]
    public void DescriptionsShowTheEffectInPercent(string language, int spell, string text)
    {
        using var game = SpellBook.At(1, 0, language);
        game.StepSeconds(0.2);
        Assert.Equal(text, SpellBook.Skills.spawntext[spell]!.text);
    }

    [Theory]
    [InlineData("en-US", "Coming soon")]
    [InlineData("zh-CN", "即将推出")]
    public void TheOtherButtonsSayTheyComeLaterUntilTheirPanelsExist(string language, string message)
    {
        using var game = SpellBook.At(1, 0, language);
        var skills = SpellBook.Skills;
        // With no handler set, the button falls back to the floating message.
        skills.onTalents = null;
        game.Tap(game.engine.Find("TalentsButton")!.GetComponent<Button>()!);
        Assert.Contains(message, Fight.Floating());

        var opened = 0;
        skills.onArtifacts = () => opened++;
        // Lets the first message disappear, so that the last check speaks only of the tap on the
        // artifacts button.
        game.Step(120);
        game.Tap(game.engine.Find("ArtifactsButton")!.GetComponent<Button>()!);
        Assert.Equal(1, opened);
        Assert.DoesNotContain(message, Fight.Floating());
        Assert.Equal(language == "en-US" ? "Artifacts" : "神 器", skills.arttext!.text);
    }

    [Fact]
    public void TheRefreshOfAnUnchangedPanelAllocatesNothing()
    {
        using var game = SpellBook.At(60, 1e12);
        Skills.Upgrade(0);
        Skills.Upgrade(0);
        Skills.Upgrade(2);
        // Lets the changed labels and cast buttons settle, because the first refresh after a
        // change may build new strings.
        game.StepSeconds(0.6);
        var skills = SpellBook.Skills;
        var look = Fight.SpellButton(0).GetComponent<CastButtonLook>()!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Update and LateUpdate are called directly, so only they are measured and not a whole
            // frame of the game. A hundred rounds also catch an allocation that happens just now
            // and then.
            skills.Update();
            look.LateUpdate();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("+150% damage", skills.whatupgtext[0]!.text);
    }
}

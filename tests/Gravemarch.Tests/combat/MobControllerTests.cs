/*
 * Checks fighters' damage, attack intervals, mana and spells by changing the static state of
 * MobController and its neighbours, then running frames of a headless fight. Index 0 of the
 * per-fighter arrays is the necromancer and the higher ones are assistants. Power and interval
 * formulas are checked right after the call, while timers, spawned objects and several saved keys
 * need frames to pass first. Time limits allow for events that land only on a frame.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;

namespace Gravemarch.Tests.Combat;

public sealed class MobControllerTests
{
    [Fact]
    public void NecromancerHitsForHundredEveryTwoSeconds()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var hits = new List<(double at, double damage)>();
        var health = HealthEnergyBar._currentHealth;
        var start = game.engine.time;
        var shown = new List<string>();
        // With one hit every 2 s, a window of 9 s holds four hits and ends well before a fifth
        // could be due.
        while (game.engine.time - start < 9)
        {
            game.Step();
            // Hits are found by comparing health between frames, so the recorded time is that of
            // the frame in which the health fell.
            if (HealthEnergyBar._currentHealth < health)
            {
                hits.Add((game.engine.time, health - HealthEnergyBar._currentHealth));
                health = HealthEnergyBar._currentHealth;
                shown.AddRange(Fight.Floating());
            }
        }

        Assert.Equal(4, hits.Count);
        Assert.All(hits, h => Assert.Equal(100, h.damage));
        for (var i = 1; i < hits.Count; i++)
        {
            Assert.InRange(hits[i].at - hits[i - 1].at, 2 - 1e-6, 2 + 1.5 / 60);
        }

        // Looked at as each hit lands: a text's random lifetime may end before the loop does.
        Assert.Contains("-100", shown);
    }

    [Fact]
    public void LevelUpsAddTheGrowingStep()
    {
        using var game = Fight.Start();
        Assert.Equal(1, MobController.lvlmob[0]);
        // The first level adds 100 and each later one 9% more than the one before: 100 + 100 =
        // 200, then + 109 = 309, then + 118.81 = 427.81. The bonus argument is 0, so the whole
        // gain comes from the level step.
        double[] expected = [200, 309, 100 + 100 + 109 + 118.81];
        foreach (var damage in expected)
        {
            MobController.lvlmob[0]++;
            MobController.AddPowerNecr(0, false);
            Assert.Equal(damage, MobController.powermob[0], 6);
        }

        game.Step();
        Assert.Equal(4, GameGPS.GetInt("lvlmob0"));
        Assert.Equal(expected[^1], GameGPS.GetDouble("powermob0"), 6);
    }

    [Fact]
    public void PermanentBonusesMultiplyByTheAccumulatedFactor()
    {
        using var game = Fight.Start();
        MobController.AddPowerNecr(0.1, true);
        Assert.Equal(110, MobController.powermob[0], 6);
        // The bonuses add up in the factor (1.1, then 1.2), but the power is multiplied by the
        // whole factor on each call: 100 * 1.1 = 110, then 110 * 1.2 = 132, not 120 or 121.
        MobController.AddPowerNecr(0.1, true);
        Assert.Equal(132, MobController.powermob[0], 6);
        Assert.Equal(1.2, MobController.mobfactor[0], 6);
        Assert.Equal(1.2, GameGPS.GetDouble("vsp1"), 6);

        // Without the permanent flag the factor must stay as it was, since that factor outlives a
        // reset.
        MobController.AddPowerNecr(0.1, false);
        Assert.Equal(1.2, MobController.mobfactor[0], 6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AssistantBonusReachesTheChosenKind(int type)
    {
        using var game = Fight.Start();
        // One odd and one even assistant are marked as summoned, so types 1 and 2 each meet a
        // fighter with current power as well as idle ones, whose current power must stay 0.
        spawnenemy.activemob[3] = true;
        spawnenemy.activemob[4] = true;
        MobController.AddPowerMob(0.2, type, true);
        for (var i = 1; i < MobController.Fighters; i++)
        {
            // Type 0 picks all assistants, 1 the odd indexes and 2 the even ones. For type 2 and
            // index 3 the comparison is false == true, so not chosen; for index 4 it is false ==
            // false, so chosen.
            var chosen = type == 0 || (type == 1) == (i % 2 == 1);
            var factor = chosen ? 1.2 : 1.0;
            Assert.Equal(MobController.startpower[i] * factor, MobController.powermob[i], i * 1e-6);
            Assert.Equal(MobController.startpower[i] * factor, MobController.pluspower[i], i * 1e-6);
            Assert.Equal(factor, MobController.mobfactor[i], 6);
            Assert.Equal(spawnenemy.activemob[i] ? MobController.powermob[i] : 0, MobController.curpower[i]);
        }

        Assert.Equal(100, MobController.powermob[0]);
    }

    /// <summary>
    /// 5% off 2.0 s gives 1.9 s and a factor of 0.95. At 1 s or below the call changes nothing, not
    /// even the permanent factor.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, 1f)]
    [InlineData(0.9, 0.9, 1f)]
    [InlineData(2.0, 1.9, 0.95f)]
    public void TalentCoolDownStopsAtOneSecond(double interval, double after, float cdfactor)
    {
        using var game = Fight.Start();
        MobController.coolDown[0] = interval;
        MobController.TalentCoolDown(0.05, true);
        Assert.Equal(after, MobController.coolDown[0], 6);
        Assert.Equal(cdfactor, MobController.cdfactor, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void DoubleDamageEndsAtTheEarlierDamagePlusLevelsBought(int levelUps)
    {
        using var game = Fight.Start();
        var necro = Fight.Necromancer;
        necro.PlusDpsNecr();
        // A second call while the effect runs must not double again: the power is 200, not 400.
        necro.PlusDpsNecr();
        Assert.True(MobController.isactivedps);
        Assert.Equal(200, MobController.powermob[0]);

        game.StepSeconds(4);
        // A level bought during the effect must survive its end. The damage returns to the earlier
        // 100 plus the level's 100, so 200; halving the boosted 300 would give 150.
        for (var i = 0; i < levelUps; i++)
        {
            MobController.lvlmob[0]++;
            MobController.AddPowerNecr(0, false);
        }

        game.StepSeconds(2);
        Assert.True(GameGPS.GetBool("isactivedps"));
        // Six of the ten seconds have passed, so about four are stored; the next 4.2 s carry the
        // game just past the end.
        Assert.InRange(GameGPS.GetFloat("attackTimerNecr"), 3.9f, 4.1f);
        game.StepSeconds(4.2);
        Assert.False(MobController.isactivedps);
        Assert.Equal(levelUps == 0 ? 100 : 200, MobController.powermob[0], 6);
        Assert.Equal(10, necro.attackTimerNecr);
        Assert.False(GameGPS.GetBool("isactivedps"));
    }

    [Fact]
    public void ManaComesBackOnePointPerRateWithoutABoss()
    {
        using var game = Fight.Start();
        Fight.KillLast(game);
        game.Step(5);
        Assert.False(BossController.isactiveboss);
        HealthEnergyBar._currentEnergy = 50;

        // The mana timer's phase is unknown here, so the first point only marks a starting moment,
        // and the full interval is measured from it to the second point.
        Assert.True(game.RunUntil(() => HealthEnergyBar._currentEnergy > 50, 11));
        var first = game.engine.time;
        Assert.Equal(51, HealthEnergyBar._currentEnergy);
        Assert.True(game.RunUntil(() => HealthEnergyBar._currentEnergy > 51, 11));
        Assert.InRange(game.engine.time - first, 10, 10 + 1.5 / 60);
        Assert.Equal(52, HealthEnergyBar._currentEnergy);
        Assert.False(BossController.isactiveboss);
        Assert.Equal("Recovery rate: + 1 per 10 sec", Fight.Necromancer.manatimer!.text);
    }

    /// <summary>
    /// A cast costs 25 mana: 30 leaves 5, exactly 25 leaves 0, and 24.9 is refused with its mana
    /// kept. When lightning is still recharging, too little mana raises no message, so the recharge
    /// comes before the complaint.
    /// </summary>
    public static TheoryData<int, float, bool, float, bool> Casts => new()
    {
        // spell, mana, lightning ready, mana after, "Not enough mana" shown
        { 3, 30, true, 5, false },
        { 0, 30, true, 5, false },
        { 0, 20, true, 20, true },
        { 0, 20, false, 20, false },
        { 1, 20, true, 20, true },
        { 2, 24.9f, true, 24.9f, true },
        { 2, 25, true, 0, false },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void CastingCostsManaOrSaysItIsMissing(int spell, float mana, bool lightningReady, float manaAfter, bool complaint)
    {
        using var game = Fight.Start();
        Fight.Toughen();
        Fight.OpenSpell(game, spell);
        var necro = Fight.Necromancer;
        if (!lightningReady)
        {
            // Readiness is read from the button's fill, so a half-filled image stands for a spell
            // still recharging.
            necro.Lightning!.fillAmount = 0.5f;
        }

        HealthEnergyBar._currentEnergy = mana;
        var casts = MobController.useskillcount;
        game.Tap(Fight.SpellButton(spell));
        Assert.Equal(manaAfter, HealthEnergyBar._currentEnergy, 4);
        Assert.Equal(complaint, Fight.Floating().Contains("Not enough mana"));
        Assert.Equal(casts + (manaAfter < mana ? 1 : 0), MobController.useskillcount);
        if (spell == 3 && manaAfter < mana)
        {
            // The skeleton appears some frames after the tap, not within it, so the test waits up
            // to a second.
            Assert.True(game.RunUntil(() => GameObject.FindWithTag(MobController.SkeletonTag) != null, 1));
            Assert.True(spawnenemy.activeskelet);
        }
    }

    [Fact]
    public void SkeletonHitsLikeTheNecromancerForThirtySeconds()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var necro = Fight.Necromancer;
        necro.AnimSpawn(true);
        Assert.True(game.RunUntil(() => spawnenemy.activeskelet, 1));
        var clone = GameObject.FindWithTag(MobController.SkeletonTag)!;

        // Its power follows the necromancer's damage.
        Skeleton.addpowerskelet = 1.5f;
        // The skeleton's power is worked out in a frame: the necromancer's 100 times 1.5 is 150.
        game.Step();
        Assert.Equal(150, MobController.ppower);

        necro.AnimSpawn(true);
        // Thirty frames give a second skeleton time to appear, if the repeated cast were to make
        // one while the first still stands.
        game.Step(30);
        Assert.Single(game.engine.FindAllWithTag(MobController.SkeletonTag));

        // The clone has now lived for about 29.5 s and must still be there; it has to go within
        // the next three seconds, and its flag with it, or no later cast could summon another.
        game.StepSeconds(29);
        Assert.False(clone.destroyed);
        Assert.True(game.RunUntil(() => clone.destroyed, 3));
        Assert.False(spawnenemy.activeskelet);
        necro.AnimSpawn(true);
        Assert.True(game.RunUntil(() => spawnenemy.activeskelet, 1));
    }

    [Fact]
    public void TimedSpellsRunOutAndRestoreTheIntervals()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var necro = Fight.Necromancer;
        necro.DropCoolDown(true);
        necro.PlusDpsMobs(true);
        spawnboss.Instance!.GoldPunch(true);
        Assert.Equal(2 / 1.5, MobController.coolDown[0], 5);
        Assert.Equal(2 / 1.5, MobController.coolDown[1], 5);
        Assert.Equal("X1.5!!", necro.x!.text);
        game.Step();
        // The stored interval is the 2 s without the spell, although the live one is 1.33 s.
        // Saving the live one would make the temporary speed-up permanent after a restart.
        Assert.Equal(2, GameGPS.GetDouble("cooldown0"), 5);

        // The assistants' boost and the gold spell have ended by 10.2 s while the attack-speed
        // spell still runs, so the intervals are restored separately: index 1 now, index 0 within
        // the next second.
        game.StepSeconds(10.2);
        Assert.False(MobController.isactivedpsmobs);
        Assert.False(spawnboss.isgoldpunch);
        Assert.Equal(2, MobController.coolDown[1], 5);
        Assert.Equal("", necro.x.text);
        Assert.True(necro.isactivedrop);
        game.StepSeconds(1);
        Assert.False(necro.isactivedrop);
        Assert.Equal(2, MobController.coolDown[0], 5);
        Assert.Equal(1f, necro.DropCD!.fillAmount, 4);
    }
}

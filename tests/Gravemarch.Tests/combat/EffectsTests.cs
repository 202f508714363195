/*
 * Steps a headless fight and checks its shots, blows, lightning and timed spells through the
 * engine's objects and the static combat values. Fight.Toughen gives the boss enough health to
 * outlast the time measured, and a high attackTimer holds back the necromancer's own attack where
 * damage must match exactly. The tests of timed spells change the base values while the spell
 * runs, then compare its end with the result expected without it.
 */
using Gravemarch.Combat;

namespace Gravemarch.Tests.Combat;

public sealed class EffectsTests
{
    [Fact]
    public void NecromancersBoltFliesToTheBossAndIsGone()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        Assert.True(game.RunUntil(() => game.engine.Find("NecroBolt") != null, 3));
        var bolt = game.engine.Find("NecroBolt")!;
        var from = bolt.position.X;
        // The bolt is switched off rather than looked up again, so the reference still gives its
        // last position.
        Assert.True(game.RunUntil(() => !bolt.activeSelf, 1.8));
        // It must travel at least 100 and may pass the boss's spot by no more than 100.
        Assert.InRange(bolt.position.X - from, 100, BattlefieldScene.BossSpot.X - from + 100);
    }

    [Fact]
    public void ShotsAndBlowsThatEndedAreUsedAgainInsteadOfOneObjectPerAttack()
    {
        using var game = Team.Rich();
        // Row 0 is the necromancer, who is there from the start.
        for (var row = 1; row < spawnenemy.Rows; row++)
        {
            Team.Panel.SpawnMob(row);
        }

        Fight.Toughen();
        // Comparing by reference counts distinct objects, however many frames each one shows. The
        // shown counter instead adds one per active object per frame, which proves that the
        // attacks really took place.
        var seen = new Dictionary<string, HashSet<GameObject>>
        {
            ["Projectile"] = new(ReferenceEqualityComparer.Instance), ["Strike"] = new(ReferenceEqualityComparer.Instance), ["NecroBolt"] = new(ReferenceEqualityComparer.Instance),
        };
        var shown = 0;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            game.Step();
            foreach (var root in game.engine.Roots)
            {
                if (root.activeSelf && seen.TryGetValue(root.name, out var objects))
                {
                    objects.Add(root);
                    shown++;
                }
            }
        }

        // A minute of nineteen rows attacking: hundreds of shots and blows, a few objects of each.
        Assert.True(shown > 1000, "shown " + shown);
        Assert.True(seen["Projectile"].Count is > 0 and <= 40, "projectiles: " + seen["Projectile"].Count);
        Assert.True(seen["Strike"].Count is > 0 and <= 30, "blows: " + seen["Strike"].Count);
        Assert.True(seen["NecroBolt"].Count is > 0 and <= 3, "bolts: " + seen["NecroBolt"].Count);
    }

    [Fact]
    public void GunFiresEverySecondAndShotsLastNoLongerThanTheirTime()
    {
        using var game = Fight.Start();
        var shot = new Template("Shot", parent =>
        {
            var obj = new GameObject("Shot", parent);
            obj.AddComponent<Bullet2D>();
            return obj;
        });
        // The gun serves as its own gunPoint, so its position and rotation are what the shots
        // start from.
        var gunObject = new GameObject("Gun") { rotation = 90 };
        gunObject.position = new Vector2(100, 1200);
        var gun = gunObject.AddComponent<FireScript2D>();
        gun.bullet = shot;
        gun.gunPoint = gunObject;
        // With shots at seconds 1 to 4, their ages are now 3.5, 2.5, 1.5 and 0.5. Two still active
        // means that a shot lasts longer than 1.5 seconds and not beyond 2.5.
        game.StepSeconds(4.5);

        var shots = game.engine.Roots.Where(o => o.name == "Shot" && o.activeSelf).ToList();
        Assert.Equal(2, shots.Count);
        // Four shots fired, the first two long over: their objects flew again.
        Assert.Equal(2, game.engine.Roots.Count(o => o.name == "Shot" && !o.destroyed));
        // A shot keeps the gun's rotation of 90 and flies along Y alone: X stays at 100 while Y
        // grows.
        Assert.All(shots, s => Assert.Equal(90, s.rotation));
        Assert.All(shots, s => Assert.Equal(100, s.position.X, 2));
        Assert.All(shots, s => Assert.True(s.position.Y > 1200));
    }

    [Fact]
    public void LightningHitsOnceAndItsEffectGoesAway()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var before = HealthEnergyBar._currentHealth;
        // Without this an ordinary attack could add to the 1000 damage of the spell.
        Fight.Necromancer.attackTimer = 100;
        Fight.Necromancer.SpawnLight(true);
        Assert.Equal(before - 1000, HealthEnergyBar._currentHealth);
        Assert.Contains("-1000", Fight.Floating());
        // A second cast straight after the first must change nothing.
        Fight.Necromancer.SpawnLight(true);
        Assert.Equal(before - 1000, HealthEnergyBar._currentHealth);

        // The effect is found while it lives and the reference kept, to read destroyed later. It
        // must outlast 1.9 seconds and be gone by 2.1, each plus this one step.
        game.Step();
        var effect = game.engine.Find("Lightning")!;
        game.StepSeconds(1.9);
        Assert.False(effect.destroyed);
        game.StepSeconds(0.2);
        Assert.True(effect.destroyed);
    }

    [Fact]
    public void TappingTheBossDealsNoDamage()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        Fight.Necromancer.attackTimer = 100;
        var before = HealthEnergyBar._currentHealth;
        for (var i = 0; i < 5; i++)
        {
            game.host.Tap(BattlefieldScene.BossSpot);
            // Each tap gets its own step, so that the game handles five separate taps.
            game.Step();
        }

        Assert.Equal(before, HealthEnergyBar._currentHealth);
    }

    /// <summary>
    /// The expected interval is the base of 2 seconds times (1 - cut), so a cut of 0.1 gives 1.8. A
    /// gain in the divisor must leave no trace.
    /// </summary>
    public static TheoryData<float, double, double> ChangesDuringAttackSpeed => new()
    {
        // spell's divisor gained, talent's cut, interval after the spell
        { 0f, 0, 2 },
        { 0.05f, 0, 2 },
        { 0.5f, 0, 2 },
        { 0f, 0.1, 2 * (1 - 0.1) },
        { 0.05f, 0.1, 2 * (1 - 0.1) },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringAttackSpeed))]
    public void AttackSpeedEndsAtTheIntervalItWouldHaveHadWithoutIt(float divisorGain, double talentCut, double after)
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var necro = Fight.Necromancer;
        necro.DropCoolDown(true);
        game.StepSeconds(3);
        // The divisor grows while the spell runs. Multiplying back by the new one would go wrong:
        // 2 seconds divided by, say, 1.5 and multiplied by 2 would end at 2.67.
        MobController.cddrop += divisorGain;
        if (talentCut > 0)
        {
            MobController.TalentCoolDown(talentCut, false);
        }

        game.Step();
        Assert.True(necro.isactivedrop);
        // The saved interval leaves the spell out even while it runs, so a save made now does not
        // keep the faster attack.
        Assert.Equal(after, GameGPS.GetDouble("cooldown0"));

        Assert.True(game.RunUntil(() => !necro.isactivedrop, 9));
        Assert.Equal(after, MobController.coolDown[0]);
        game.Step();
        Assert.Equal(after, GameGPS.GetDouble("cooldown0"));
    }

    /// <summary>Level-ups ('L') and bonuses ('B', +0.1, 'P' the same kept for good) in a row.</summary>
    private static void Grow(string steps)
    {
        // A level-up raises the level before calling AddPowerNecr with a bonus of 0; 'B' and 'P'
        // differ just in the flag that keeps the bonus.
        foreach (var step in steps)
        {
            if (step == 'L')
            {
                MobController.lvlmob[0]++;
                MobController.AddPowerNecr(0, false);
            }
            else
            {
                MobController.AddPowerNecr(0.1, step == 'P');
            }
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("B")]
    [InlineData("L")]
    [InlineData("LB")]
    [InlineData("BL")]
    [InlineData("LPLBL")]
    public void DoubleDamageEndsAtTheDamageItWouldHaveHadWithoutIt(string steps)
    {
        using var game = Fight.Start();
        Fight.Toughen();
        // The same steps run first without the spell, which gives the expected damage.
        Grow(steps);
        var without = MobController.powermob[0];
        var plusWithout = MobController.pluspower[0];
        // Puts back by hand what Grow changed, so that the second run starts from the same values.
        // Another value changed by the steps would have to be restored here too.
        MobController.powermob[0] = MobController.pluspower[0] = 100;
        MobController.vsp1 = 1;
        MobController.mobfactor[0] = 1;
        MobController.lvlmob[0] = 1;

        Fight.Necromancer.PlusDpsNecr();
        game.StepSeconds(3);
        Grow(steps);
        // Proves that the growth fell within the spell, not after it.
        Assert.True(MobController.isactivedps);
        Assert.True(game.RunUntil(() => !MobController.isactivedps, 8));
        Assert.Equal(without, MobController.powermob[0]);
        Assert.Equal(plusWithout, MobController.pluspower[0]);
        game.Step();
        Assert.Equal(without, GameGPS.GetDouble("powermob0"), 1e-9);
    }

    /// <summary>
    /// The divisor is 1.5 plus 0.05 per upgrade: 7 give 1.85 and 10 give 2. Repeated float
    /// additions may miss the round number slightly, yet the banner must show no stray digits.
    /// </summary>
    [Theory]
    [InlineData(0, "X1.5!!")]
    [InlineData(2, "X1.6!!")]
    [InlineData(7, "X1.85!!")]
    [InlineData(10, "X2!!")]
    public void TheAccelerationBannerShowsTheDivisorInItsPlainForm(int upgrades, string banner)
    {
        using var game = Fight.Start();
        for (var i = 0; i < upgrades; i++)
        {
            MobController.dpsmobsadd += 0.05f;
        }

        Fight.Necromancer.PlusDpsMobs(true);
        Assert.Equal(banner, Fight.Necromancer.x!.text);
    }
}

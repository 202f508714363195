/*
 * Follows bosses through kill, pay, pause, next spawn, escape, prestige and restart. Fight starts
 * a game and kills or toughens the boss, while the tests read the outcome from static fields such
 * as BossController.deathnum, which holds the current stage. Gold for a kill is credited when the
 * next boss spawns, not at the kill, and several checks depend on that order. To reach a stage, a
 * test sets deathnum one lower and kills the current boss, so that the game computes the new boss
 * itself. The restart tests run two games one after the other on the same data folder.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;

namespace Gravemarch.Tests.Combat;

public sealed class StageCycleTests
{
    public static TheoryData<int, double, double> Stages => new()
    {
        { 1, 150, 10 },
        { 2, 166.1175, 11.04 },
        { 11, 416.23, 26.90 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void BossHealthAndGoldFollowTheStage(int stage, double health, double gold)
    {
        using var game = Fight.Start();
        // Stage 1 is what a fresh game already shows. For stage 11, deathnum is set to 10 and one
        // kill brings the boss whose health and gold are checked.
        if (stage > 1)
        {
            BossController.deathnum = stage - 1;
            Fight.KillAndWait(game);
        }

        Assert.Equal(stage, BossController.deathnum);
        Assert.Equal(health, HealthEnergyBar.maxHealth, 2);
        Assert.Equal(health, HealthEnergyBar._currentHealth, 2);
        Assert.Equal(gold, spawnboss.addcoins, 2);
        // The labels are refreshed by a frame, so they are read only after one more step. Stage 1
        // has no predecessor and leaves its label empty.
        game.Step();
        Assert.Equal(stage.ToString(), spawnboss.Instance!.MyText!.text);
        Assert.Equal((stage + 1).ToString(), spawnboss.Instance.NextLV!.text);
        Assert.Equal(stage == 1 ? "" : (stage - 1).ToString(), spawnboss.Instance.PrevLV!.text);
    }

    [Fact]
    public void RelicsAreBrieflyHigherAtTheSpawnOfStageHundred()
    {
        using var game = Fight.Start();
        BossController.deathnum = 99;
        Fight.Kill(game);
        // Exact single steps work here because the first kill of a scene has no long pause: after
        // one frame there is no boss and the relics read 112, after the next the stage 100 boss
        // stands and they read 105. A later kill would need a different number of steps.
        game.Step();
        Assert.Equal(112, Artifacts.howmuchrelics);
        Assert.False(BossController.isactiveboss);
        game.Step();
        Assert.True(BossController.isactiveboss);
        Assert.Equal(100, BossController.deathnum);
        Assert.Equal(105, Artifacts.howmuchrelics);
        game.StepSeconds(1);
        Assert.Equal(105, Artifacts.howmuchrelics);
    }

    [Fact]
    public void FirstKillOfTheSceneSpawnsAtOnceLaterKillsAfterThePause()
    {
        using var game = Fight.Start();
        Assert.Equal(0, spawnboss.coins);

        Fight.Kill(game);
        Assert.Contains("+ 10 gold", Fight.Floating());
        // The floating text announces the gold at the kill, but the purse stays at 0 until the
        // next boss appears.
        Assert.Equal(0, spawnboss.coins);
        var killed = game.engine.time;
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 1));
        // The upper bound allows two frames of 1/60 s plus half a frame for rounding, about 0.042
        // s.
        Assert.InRange(game.engine.time - killed, 0, 2.5 / 60);
        Assert.Equal(10, spawnboss.coins);

        // Read before the kill, since the next spawn replaces addcoins with the gold of the new
        // stage.
        var gold = spawnboss.addcoins;
        Fight.Kill(game);
        killed = game.engine.time;
        Assert.Contains("+ " + StrScript.StringTransformation(gold) + " gold", Fight.Floating());
        game.StepSeconds(0.5);
        Assert.False(BossController.isactiveboss);
        Assert.Equal(10, spawnboss.coins);
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 1));
        // Later kills wait 0.6 s, again with two and a half frames of tolerance, so the boss must
        // appear between 0.6 and about 0.642 s. The check at 0.5 s above shows that neither boss
        // nor gold comes early.
        Assert.InRange(game.engine.time - killed, 0.6, 0.6 + 2.5 / 60);
        Assert.Equal(10 + gold, spawnboss.coins, 6);
        Assert.Equal(3, BossController.deathnum);
        Assert.Equal(2, BossController.stagecount);
        Assert.Equal(3, GameGPS.GetInt("deathnum"));
        Assert.Equal(2, spawnboss.countdeath);
    }

    [Fact]
    public void EscapedBossHealsAndKeepsStageAndGold()
    {
        using var game = Fight.Start();
        Fight.KillAndWait(game);
        Fight.Toughen();
        // Current health is put below the maximum so that the healing after the escape is visible.
        HealthEnergyBar._currentHealth = 5e11;
        var (stage, coins, kills) = (BossController.deathnum, spawnboss.coins, BossController.stagecount);
        var banner = spawnboss.Instance!.FailedText!;
        Assert.False(banner.activeSelf);

        // A hundredth of a second is less than one frame, so the timer runs out in the next step.
        // The second step lets the banner and the timer text follow, which is why the timer is
        // compared to one decimal only.
        spawnboss.TimerBoss = 0.01f;
        game.Step(2);
        Assert.True(banner.activeSelf);
        Assert.Equal(HealthEnergyBar.maxHealth, HealthEnergyBar._currentHealth);
        Assert.Equal(spawnboss.coolDownBoss, spawnboss.TimerBoss, 1);
        Assert.Equal("15", spawnboss.Instance.Timertext!.text);
        Assert.Equal((stage, coins, kills), (BossController.deathnum, spawnboss.coins, BossController.stagecount));
        Assert.True(BossController.isactiveboss);

        var line = banner.FindChild("FailedText1")!;
        Assert.True(line.activeSelf);
        // The inner line goes after 2 s and the whole banner after 3 s; each wait adds 0.05 s of
        // slack. The line is left switched off by the first escape, so the second one has to
        // switch it on again.
        game.StepSeconds(2.05);
        Assert.False(line.activeSelf);
        game.StepSeconds(1.05);
        Assert.False(banner.activeSelf);

        // A second escape shows both lines again.
        spawnboss.TimerBoss = 0.01f;
        game.Step(2);
        Assert.True(banner.activeSelf);
        Assert.True(line.activeSelf);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void InstantDeathStrikesEveryBossAfterTheFirstDeath(int chance, bool strikes)
    {
        using var game = Fight.Start();
        BossController.instdeath = chance;
        // Even at a chance of 100 the first boss survives these frames, because the strike only
        // starts to work after a death in the scene.
        game.Step(10);
        Assert.True(BossController.isactiveboss);
        Assert.True(HealthEnergyBar._currentHealth > 0);
        Fight.Kill(game);

        for (var boss = 0; boss < 3; boss++)
        {
            Assert.True(game.RunUntil(() => BossController.isactiveboss, 3));
            var stage = BossController.deathnum;
            if (strikes)
            {
                // Nobody calls Kill in this branch, so a rise of deathnum can only come from the
                // fight itself, and the floating text names the strike.
                Assert.True(game.RunUntil(() => BossController.deathnum == stage + 1, 1.5));
                Assert.Contains("Instant Death", Fight.Floating());
            }
            else
            {
                // A toughened boss outlasts the ordinary hits, so an unchanged stage after 1.5 s
                // means that no strike came. The Kill below then moves on to the next boss.
                Fight.Toughen();
                game.StepSeconds(1.5);
                Assert.Equal(stage, BossController.deathnum);
                Assert.DoesNotContain("Instant Death", Fight.Floating());
                Fight.Kill(game);
            }
        }
    }

    [Fact]
    public void NoDoubleDamageRollAtAStageOneSpawn()
    {
        using var game = Fight.Start();
        Assert.Equal(0, spawnboss.Instance!.chancedps);
        // At 100 the roll cannot fail, so an inactive bonus at stage 1 shows that no roll was
        // made, not that it was lost. The kill at the end brings stage 2, where the same chance
        // does take effect.
        spawnboss.onchance = 100;

        // A prestige takes the boss away without pay and brings stage 1 again.
        spawnboss.countdeath = 0;
        spawnenemy.deathprestige = true;
        game.Step();
        Assert.Equal(1, BossController.deathnum);
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
        Assert.False(MobController.isactivedps);
        Assert.Equal(0, spawnboss.Instance.chancedps);

        Fight.KillAndWait(game);
        Assert.True(MobController.isactivedps);
        Assert.Equal(200, MobController.powermob[0]);
        Assert.Contains("X2 DPS Necromancer", Fight.Floating());
    }

    [Fact]
    public void InterruptedFightResumesAfterARestart()
    {
        using var folder = new TempFolder("gravemarch-test-");
        var dir = folder.Path;
        double maxHealth;
        using (var first = Fight.Start(dataDir: dir))
        {
            BossController.deathnum = 6;
            Fight.KillAndWait(first);
            // Toughen overwrites maxHealth, so the real maximum is kept here and put back before
            // the step that stores it. Otherwise the second game would be compared with the
            // toughened value.
            maxHealth = HealthEnergyBar.maxHealth;
            Fight.Toughen();
            HealthEnergyBar.maxHealth = maxHealth;
            HealthEnergyBar._currentHealth = 123;
            first.Step();
            // Saving and quitting must be finished before the second game opens the same folder.
            GameGPS.Save();
            first.Quit();
        }

        using var second = Fight.Start(dataDir: dir);
        Assert.Equal(7, BossController.deathnum);
        Assert.Equal(1, BossController.stagecount);
        Assert.Equal(maxHealth, HealthEnergyBar.maxHealth, 6);
        // Fighters may already have hit during the start, so up to 100 points of loss are
        // accepted; a boss restored at full health would fall outside the range. The kill count
        // stagecount survives the restart, while countdeath begins again at 0.
        Assert.InRange(HealthEnergyBar._currentHealth, 123 - 100, 123);
        Assert.Equal(0, spawnboss.countdeath);
        Assert.Equal(spawnboss.GoldAt(7), spawnboss.addcoins, 6);
        second.Step();
        Assert.Equal("7", spawnboss.Instance!.MyText!.text);
    }

    [Fact]
    public void ARestartInThePauseAfterAKillBringsTheNextBossWithItsFullHealth()
    {
        using var folder = new TempFolder("gravemarch-test-");
        var dir = folder.Path;
        double coins;
        using (var first = Fight.Start(dataDir: dir))
        {
            BossController.deathnum = 6;
            Fight.KillAndWait(first);
            // This is the second kill of the scene, so the pause applies and the game is left with
            // no boss. The gold of stage 7 is still unpaid at that moment and is not part of
            // coins.
            Fight.Kill(first);
            first.Step();
            Assert.False(BossController.isactiveboss);
            coins = spawnboss.coins;
            GameGPS.Save();
            first.Quit();
        }

        using var second = Fight.Start(dataDir: dir);
        Assert.Equal(8, BossController.deathnum);
        Assert.Equal(spawnboss.HealthAt(8), HealthEnergyBar.maxHealth, 6);
        Assert.Equal(HealthEnergyBar.maxHealth, HealthEnergyBar._currentHealth, 6);
        // One second covers the pause. The spawn pays the outstanding GoldAt(7) once and must
        // leave deathnum at 8, since the kill was already counted before the restart.
        second.StepSeconds(1);
        Assert.True(BossController.isactiveboss);
        Assert.Equal(8, BossController.deathnum);
        Assert.Equal(2, BossController.stagecount);
        Assert.InRange(HealthEnergyBar._currentHealth, 1, HealthEnergyBar.maxHealth);
        Assert.Equal(coins + spawnboss.GoldAt(7), spawnboss.coins, 6);

        // Its kill pays like any other.
        Fight.KillAndWait(second);
        Assert.Equal((9, 3), (BossController.deathnum, BossController.stagecount));
        Assert.Equal(coins + spawnboss.GoldAt(7) + spawnboss.GoldAt(8), spawnboss.coins, 6);
    }
}

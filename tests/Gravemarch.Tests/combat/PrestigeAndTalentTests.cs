/*
 * Checks what outlasts a prestige reset, how a talent changes the mana rate, and what a relaunch
 * restores. The reset test first disturbs levels, costs, spells and the skeleton, then compares
 * the fighters with their starting values times the permanent factors. The relaunch tests run two
 * games in turn on one data folder; the first must save and be disposed before the second starts,
 * since both use the same static state.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;

namespace Gravemarch.Tests.Combat;

public sealed class PrestigeAndTalentTests
{
    [Fact]
    public void ResetMobsKeepsOnlyThePermanentFactors()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var necro = Fight.Necromancer;
        MobController.AddPowerNecr(0.1, true);
        MobController.AddPowerNecr(0.1, true);
        MobController.AddPowerMob(0.5, 2, true);
        MobController.lvlmob[0] = 12;
        MobController.lvlmob[3] = 7;
        MobController.curpower[3] = 99;
        spawnenemy.activemob[3] = true;
        spawnenemy.needcoins[3] = 1e9;
        spawnenemy.spawncoins[3] = 1e9;
        spawnenemy.dropspawnfactor = 0.9f;
        MobController.cdfactor = 0.8f;
        necro.PlusDpsNecr();
        necro.DropCoolDown(true);
        necro.PlusDpsMobs(true);
        spawnboss.Instance!.GoldPunch(true);
        necro.AnimSpawn(true);
        Assert.True(game.RunUntil(() => spawnenemy.activeskelet, 1));
        // The clone is looked up before the reset, so that its removal can be followed afterwards.
        var clone = GameObject.FindWithTag(MobController.SkeletonTag)!;
        game.Step();

        necro.ResetMobs();
        for (var i = 0; i < MobController.Fighters; i++)
        {
            var expected = MobController.startpower[i] * MobController.mobfactor[i];
            Assert.Equal(expected, MobController.powermob[i], i * 1e-6);
            Assert.Equal(expected, MobController.pluspower[i], i * 1e-6);
            // The necromancer restarts at level 1 and active, the assistants at level 0 and not
            // summoned.
            Assert.Equal(i == 0 ? 1 : 0, MobController.lvlmob[i]);
            Assert.Equal(0, MobController.curpower[i]);
            Assert.Equal(i == 0, spawnenemy.activemob[i]);
            Assert.Equal(spawnenemy.startneedcoins[i], spawnenemy.needcoins[i]);
            // The summon price keeps its permanent discount of 0.9, while the upgrade cost above
            // goes back to its plain starting value.
            Assert.Equal(spawnenemy.startspawncoins[i] * 0.9f, spawnenemy.spawncoins[i], i * 1e-6);
        }

        // Two bonuses of 0.1 had raised the power to 132. The reset rebuilds it from the start
        // value, 100 * 1.2 = 120, so the compounding is lost and only the factor stays.
        Assert.Equal(120, MobController.powermob[0], 6);
        Assert.Equal(1.5 * 752, MobController.powermob[2], 6);
        Assert.Equal(1.2, MobController.vsp1, 6);
        Assert.False(MobController.isactivedps);
        Assert.False(necro.isactivedrop);
        Assert.False(spawnboss.isgoldpunch);
        // The interval returns to 2 s times the kept factor of 0.8, not to the plain 2 s.
        Assert.Equal(1.6, MobController.coolDown[0], 5);
        Assert.Equal(1.6, necro.attackTimer, 5);

        // The assistants' boost and the skeleton are checked only after frames have run, because
        // their end need not come within the reset call itself.
        game.Step(2);
        Assert.False(MobController.isactivedpsmobs);
        Assert.Equal(2, MobController.coolDown[1], 5);
        Assert.Equal(1.6, MobController.coolDown[0], 5);
        Assert.True(game.RunUntil(() => clone.destroyed, 2));
        Assert.False(spawnenemy.activeskelet);
    }

    /// <summary>
    /// At level 0 a permanent call changes only the factor, and a rate of 5 is not lowered further.
    /// At level 1 it changes both. Level 2 takes off another 0.1 after the 10%: 10 gives 9 - 0.1 =
    /// 8.9, and 4 gives 3.6 - 0.1 = 3.5, below the 5 that held at level 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10f, 9f, 1f)]
    [InlineData(0, true, 10f, 10f, 0.9f)]
    [InlineData(0, false, 5f, 5f, 1f)]
    [InlineData(1, false, 10f, 9f, 1f)]
    [InlineData(1, true, 10f, 9f, 0.9f)]
    [InlineData(2, false, 10f, 8.9f, 1f)]
    [InlineData(2, true, 4f, 3.5f, 0.9f)]
    public void ManaRateTalentDependsOnTheFifthTalentsLevel(int level, bool permanent, float rate, float after, float factor)
    {
        using var game = Fight.Start();
        RunesScript.lvl[4] = level;
        MobController.manaRate = rate;
        MobController.TalentManaRate(0.1f, permanent);
        Assert.Equal(after, MobController.manaRate, 4);
        Assert.Equal(factor, MobController.manaratefactor, 4);
    }

    [Fact]
    public void LongerStageTimerIsKeptAcrossLaunches()
    {
        using var folder = new TempFolder("gravemarch-test-");
        var dir = folder.Path;
        using (var first = Fight.Start(dataDir: dir))
        {
            spawnboss.TimerFactorMin(2);
            Fight.KillAndWait(first);
            Assert.Equal(17, spawnboss.TimerBoss, 1);
            GameGPS.Save();
            first.Quit();
        }

        using var second = Fight.Start(dataDir: dir);
        Assert.Equal(17, spawnboss.coolDownBoss);
        Assert.Equal(2, spawnboss.timerfactor);
        Fight.Toughen();
        // The running timer is forced to expire at once. Its new value of about 17 then shows that
        // the restored length is used for the restart, not just loaded.
        spawnboss.TimerBoss = 0.01f;
        second.Step(2);
        Assert.Equal(17, spawnboss.TimerBoss, 1);
    }

    [Fact]
    public void DoubleDamageResumesWithItsRemainingTime()
    {
        using var folder = new TempFolder("gravemarch-test-");
        var dir = folder.Path;
        using (var first = Fight.Start(dataDir: dir))
        {
            Fight.Toughen();
            Fight.Necromancer.PlusDpsNecr();
            first.StepSeconds(4);
            GameGPS.Save();
            first.Quit();
        }

        using var second = Fight.Start(dataDir: dir);
        var necro = Fight.Necromancer;
        Assert.True(MobController.isactivedps);
        Assert.InRange(necro.attackTimerNecr, 5.9f, 6.1f);
        // The undoubled damage is restored with the remaining six seconds, so the effect has a
        // value to fall back to when it ends.
        Assert.Equal(100, necro.curpowernecr);
        second.StepSeconds(6.2);
        Assert.False(MobController.isactivedps);
    }
}

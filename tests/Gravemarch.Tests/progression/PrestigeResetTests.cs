/*
 * Checks what a prestige clears and what it leaves alone. Run builds a game at stage 100 and gives
 * the run and the long-term progress values that differ from a fresh start, so that a wrong reset
 * or a wrong keep shows up. Prestige then goes through the confirmation and returns as soon as the
 * reset has happened, which is before the new boss stands on the field. Tests that need the first
 * stage's values wait for that boss themselves. The values are static, so they are read directly,
 * also after a second game has loaded them from the same folder.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class PrestigeResetTests
{
    /// <summary>The prestige animation; hidden objects cannot be found by name.</summary>
    private static GameObject Animation => Team.Panel.AnimLetsGo!;

    private static PrestigePanel Panel => GameObject.Find("PrestigePanel")!.GetComponent<PrestigePanel>()!;

    /// <summary>A run at stage 100 with assistants, spells, gold and long-term progress, its boss too tough to die.</summary>
    private static HeadlessGame Run(string? dataDir = null)
    {
        var game = Fight.Start(dataDir: dataDir);
        Fight.Toughen();
        // Stage 100 is reached by one real kill from 99, because the relics to pay are worked out
        // as the stage's boss arrives and not when the number is set.
        BossController.deathnum = 99;
        Fight.KillAndWait(game);
        Fight.Toughen();
        spawnboss.coins = 1e40;
        game.Step();
        var team = Team.Panel;
        team.SpawnMob(1);
        team.SpawnMob(1);
        team.SpawnMob(3);
        team.X10Upgrade(3);
        team.UpgradeNecr(true);
        Skills.Upgrade(0);
        // From here on the values are set by hand, without earning them. The factors are kept away
        // from 1, so a reset to the neutral value cannot pass for a kept one.
        Skills.upgfactor[0] = 1.5f;
        Skills.costfactor = 0.8f;
        spawnboss.gems = 77;
        Artifacts.relics = 10;
        RunesScript.lvl[2] = 3;
        MobController.mobfactor[2] = 1.5;
        MobController.manaratefactor = 0.9f;
        spawnenemy.multdps = 3;
        spawnenemy.dropspawnfactor = 0.8f;
        spawnenemy.nummobslevel = 5;
        // A nearly spent timer and a kill count above zero make their restart visible.
        spawnboss.TimerBoss = 3;
        spawnboss.countdeath = 4;
        game.Step();
        return game;
    }

    private static void Prestige(HeadlessGame game)
    {
        Panel.OpenPrestigePanel();
        Panel.YesButton();
        // doneRelics turning positive marks the reset, which comes partway through the animation,
        // so the animation may still be playing on return.
        Assert.True(game.RunUntil(() => PrestigePanel.doneRelics > 0, 2));
    }

    /// <summary>
    /// Values are read through delegates because the table is built before the game runs; the
    /// expected side is computed at once. Kept factors show in reset values: the mana interval is
    /// 10 * 0.9 = 9 and the archer's summon price 20861 * 0.8. The relics are the 10 held before
    /// plus the 105 paid for stage 100.
    /// </summary>
    public static TheoryData<string, Func<double>, double> AfterPrestige() => new()
    {
        // The run starts again.
        { "gold", () => spawnboss.coins, 100 },
        { "stage", () => BossController.deathnum, 1 },
        { "gold per boss", () => spawnboss.addcoins, 10 },
        { "kills since the reset", () => spawnboss.countdeath, 0 },
        { "necromancer level", () => MobController.lvlmob[0], 1 },
        { "necromancer price", () => spawnenemy.needcoins[0], 100 },
        { "wraith summoned", () => spawnenemy.activemob[1] ? 1 : 0, 0 },
        { "archer level", () => MobController.lvlmob[3], 0 },
        { "archer milestone", () => spawnenemy.multilvl[3], 10 },
        { "archer levels since milestone", () => MultiDPS.thislvl[3], 0 },
        { "archer summon price", () => spawnenemy.spawncoins[3], 20861 * 0.8f },
        { "assistants summoned this run", () => spawnenemy.nummobs, 0 },
        { "assistants on the field", () => Team.PlacedRows().Count, 0 },
        { "lightning level", () => Skills.lvl[0], 0 },
        { "lightning open", () => Skills.isopen[0] ? 1 : 0, 0 },
        { "mana interval", () => MobController.manaRate, 9 },
        { "relics to pay", () => Artifacts.howmuchrelics, 1 },
        { "points to pay", () => RunesScript.howmuchpoint, 0 },
        { "boss health", () => HealthEnergyBar.maxHealth, 150 },
        { "mana", () => HealthEnergyBar._currentEnergy, 100 },

        // What talents, artifacts and achievements earned stays.
        { "relics", () => Artifacts.relics, 115 },
        { "talent points", () => RunesScript.point, 1 },
        { "talent level", () => RunesScript.lvl[2], 3 },
        { "crystals", () => spawnboss.gems, 77 },
        { "prestiges", () => spawnenemy.prestigecount, 1 },
        { "summons ever", () => spawnenemy.nummobslevel, 5 },
        { "spell growth", () => Skills.upgfactor[0], 1.5 },
        { "spell price factor", () => Skills.costfactor, 0.8 },
        { "milestone multiplier", () => spawnenemy.multdps, 3 },
        { "summon price factor", () => spawnenemy.dropspawnfactor, 0.8 },
        { "assistant factor", () => MobController.mobfactor[2], 1.5 },
        { "assistant power", () => MobController.powermob[2], 1.5 * MobController.startpower[2] },
        { "mana factor", () => MobController.manaratefactor, 0.9 },
        { "stage timer length", () => spawnboss.coolDownBoss, 15 },
    };

    [Theory]
    [MemberData(nameof(AfterPrestige))]
    public void APrestigeResetsTheRunAndKeepsTheLongTermProgress(string value, Func<double> read, double expected)
    {
        using var game = Run();
        Prestige(game);
        // Waits for the boss of stage 1, since some of the rows, such as the relics to pay, are
        // only set when it arrives.
        Assert.True(game.RunUntil(() => BossController.isactiveboss && BossController.deathnum == 1, 3));
        game.Step();
        // The tolerance grows with the value: about 1.67 on the archer's price of 16688.8, but a
        // fixed 0.0001 for expected values up to 1.
        Assert.True(Math.Abs(expected - read()) <= 1e-4 * Math.Max(1, Math.Abs(expected)), $"{value}: {read()} instead of {expected}");
    }

    [Fact]
    public void TheBossOnTheFieldLeavesWithoutPaying()
    {
        using var game = Run();
        Prestige(game);
        Assert.Equal(100, spawnboss.coins);
        Assert.InRange(spawnboss.TimerBoss, 14.9f, 15f);
        // Steps on while the old boss goes: its leaving must count neither as a kill, which would
        // raise the stage to 2, nor as income.
        game.Step(3);
        Assert.Equal(1, BossController.deathnum);
        Assert.Equal(100, spawnboss.coins);
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
        game.Step();
        Assert.Equal(100, spawnboss.coins);
        Assert.Equal(1, BossController.deathnum);
    }

    [Fact]
    public void APrestigeInThePauseAfterAKillDropsThatKillsGold()
    {
        using var game = Run();
        HealthEnergyBar._currentHealth = 0;
        Assert.True(game.RunUntil(() => !BossController.isactiveboss, 3));
        // The stage number has already moved on to 101 although no new boss stands, so the reset
        // has to undo a kill that is half processed.
        Assert.Equal(101, BossController.deathnum);

        // The animation's reset falling in the pause, as after a kill in the animation's first second.
        Panel.OpenPrestigePanel();
        // The reset is called directly and not through the animation, so it is sure to fall inside
        // the pause; the panel is opened first because that counts the points on offer.
        Team.Panel.Prestige();
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
        game.Step();
        Assert.Equal(1, BossController.deathnum);
        Assert.Equal(100, spawnboss.coins);
        Assert.Equal(10, spawnboss.addcoins);
        Assert.Equal(150, HealthEnergyBar.maxHealth);
        Assert.False(spawnenemy.deathprestige);
    }

    [Fact]
    public void TheKillRightAfterAPrestigePaysTheFirstStage()
    {
        using var game = Run();
        Prestige(game);
        Assert.True(game.RunUntil(() => BossController.isactiveboss && BossController.deathnum == 1, 3));
        Fight.KillAndWait(game);
        Assert.Equal(2, BossController.deathnum);
        // 100 at the start plus 10 for the first boss. The next boss is then worth 10 * 1.104 =
        // 11.04.
        Assert.Equal(110, spawnboss.coins);
        Assert.Equal(10 * 1.104, spawnboss.addcoins, 6);
    }

    [Theory]
    // restart at once after the reset, or after the kill that followed it
    [InlineData(false)]
    [InlineData(true)]
    public void ARestartAfterAPrestigeKeepsItWhole(bool killFirst)
    {
        // Declared before both games, so the folder outlives them and the second finds the first
        // one's data.
        using var folder = new TempFolder("gravemarch-prestige-");
        var dir = folder.Path;
        using (var first = Run(dir))
        {
            Prestige(first);
            if (killFirst)
            {
                Assert.True(first.RunUntil(() => BossController.isactiveboss && BossController.deathnum == 1, 3));
                Fight.KillAndWait(first);
                // The pause is the last thing to happen after the kill, so the kill's gold and
                // stage must be stored by then.
                first.engine.SetPaused(true);
            }

            // No quit: the process ends with whatever the last flush stored.
        }

        using var second = Fight.Start(dataDir: dir);
        Assert.Equal(115, Artifacts.relics);
        Assert.Equal(1, RunesScript.point);
        Assert.Equal(1, RunesScript.achivpoint);
        Assert.Equal(1, spawnenemy.prestigecount);
        // The raised threshold must survive too; if it fell back to 100, the same talent point
        // could be earned again.
        Assert.Equal(150, RunesScript.needstage);
        Assert.Equal(killFirst ? 2 : 1, BossController.deathnum);
        Assert.Equal(killFirst ? 110 : 100, spawnboss.coins);
        Assert.Equal(killFirst ? 10 * 1.104 : 10, spawnboss.addcoins, 6);
        Assert.False(spawnenemy.activemob[1]);
        Assert.Equal(1, MobController.lvlmob[0]);
        Assert.Empty(Team.PlacedRows());
        Assert.Equal(0, Skills.lvl[0]);
        Assert.Equal(9, MobController.manaRate, 4);
        // Covers both rows: the relics on offer depend on the stage, which is 1 or, after the
        // kill, 2.
        Assert.InRange(Artifacts.howmuchrelics, 1, 2);
    }
}

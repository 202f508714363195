using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Combat;

public sealed class ProgressSavingTests
{
    /// <summary>Runs the game scene until <paramref name="seconds"/> after the team started (its timers count from there).</summary>
    private static void RunTo(HeadlessGame game, double sceneStart, double seconds) =>
        game.StepSeconds(sceneStart + seconds - game.engine.time);

    [Fact]
    public void APassWritesItsKeysOverFortyEightFramesAndOnlyTheFlushPersistsThem()
    {
        using var game = Fight.Start();
        var team = Team.Panel;
        // One value from the last step of a pass and one from a row in its middle, to see both
        // ends of the schedule.
        spawnenemy.talachiev = 7;
        MobController.lvlmob[5] = 4;
        // The profile text before the pass; it must still be the same afterwards, because a pass
        // alone does not flush.
        var stored = PlayerPrefs.GetString(GameGPS.ProfileKey);

        team.SaveMobsStart();
        // Row 0 is written in the call itself, while row 5 has to wait for its frames.
        Assert.True(GameGPS.GetBool("activemob0"));
        Assert.False(GameGPS.HasKey("lvlmob5"));
        // After 47 frames the rows are done but the last step is not; the 48th frame writes it.
        game.Step(47);
        Assert.Equal(4, GameGPS.GetInt("lvlmob5"));
        Assert.False(GameGPS.HasKey("talachiev"));
        game.Step();
        Assert.Equal(7, GameGPS.GetInt("talachiev"));
        Assert.Equal(stored, PlayerPrefs.GetString(GameGPS.ProfileKey));

        var suffixes = Enumerable.Range(0, spawnenemy.Rows).Select(team.RowSuffix).ToList();
        // Two rows with the same suffix would overwrite each other's keys.
        Assert.Equal(spawnenemy.Rows, suffixes.Distinct().Count());
        Assert.Equal("5", team.RowSuffix(5));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    [InlineData("timer")]
    public void TheStoreIsFlushedEveryMinuteAndWhenTheGameIsLeft(string trigger)
    {
        using var game = Fight.Start();
        var start = game.engine.time;
        game.Step();
        // The store carries the time of its last flush, so a later value proves that a flush took
        // place.
        var flushed = GameGPS.data.realtimeSinceStartup;
        switch (trigger)
        {
            case "pause":
                game.engine.SetPaused(true);
                break;
            case "focus":
                game.engine.SetFocus(false);
                break;
            case "quit":
                game.Quit();
                break;
            case "timer":
                // Half a second before the minute nothing may have been flushed; just after it the
                // time must have moved.
                RunTo(game, start, 59.5);
                Assert.Equal(flushed, GameGPS.data.realtimeSinceStartup);
                RunTo(game, start, 60.1);
                break;
        }

        Assert.True(GameGPS.data.realtimeSinceStartup > flushed);
        Assert.NotEqual("", PlayerPrefs.GetString(GameGPS.ProfileKey));
        // The flush must also leave no unsaved change behind in the preferences.
        Assert.False(game.engine.Prefs.dirty);
    }

    [Fact]
    public void ResumingAndRegainingFocusFlushNothing()
    {
        using var game = Fight.Start();
        game.engine.SetPaused(true);
        game.engine.SetFocus(false);
        // Read after the flushes made by pausing and losing focus. The step that follows moves the
        // clock, so another flush would show as a different time.
        var flushed = GameGPS.data.realtimeSinceStartup;
        game.Step();
        game.engine.SetPaused(false);
        game.engine.SetFocus(true);
        Assert.Equal(flushed, GameGPS.data.realtimeSinceStartup);
    }

    [Fact]
    public void ARestartPlacesExactlyTheSummonedAssistantsAndRestoresTheirRows()
    {
        using var folder = new TempFolder("gravemarch-save-");
        var dataDir = folder.Path;
        double gold;
        using (var game = Team.Rich(dataDir))
        {
            var team = Team.Panel;
            foreach (var row in new[] { 1, 2, 5, 5, 5 })
            {
                team.SpawnMob(row);
            }

            team.UpgradeNecr(true);
            spawnenemy.multdps = 3f;
            game.StepSeconds(3);
            gold = spawnboss.coins;
            game.Quit();
        }

        using (var again = Fight.Start(dataDir: dataDir))
        {
            again.StepSeconds(0.5);
            Assert.Equal([1, 2, 5], Team.PlacedRows());
            foreach (var row in new[] { 1, 2, 5 })
            {
                Assert.Equal(TeamRows.All[row].spot, GameObject.FindWithTag(TeamRows.All[row].tag)!.position);
                Assert.Same(GameObject.FindWithTag(TeamRows.All[row].tag), Team.Panel.mobfind[row]);
            }

            Assert.Equal([true, true, true, false, false, true], spawnenemy.activemob[..6]);
            Assert.Equal([2, 1, 1, 0, 0, 3], MobController.lvlmob[..6]);
            Assert.Equal(spawnenemy.startneedcoins[5] * Math.Pow(1.1, 3), spawnenemy.needcoins[5], 1e-3);
            Assert.Equal(MobController.powermob[5], MobController.curpower[5]);
            Assert.Equal(3f, spawnenemy.multdps);
            Assert.Equal(3, spawnenemy.nummobs);
            Assert.Equal(gold, spawnboss.coins);
            Assert.Equal(2, MultiDPS.thislvl[1] + MultiDPS.thislvl[2]);
        }
    }

    /// <summary>
    /// Passes start 2 s after the scene starts and every 2.3 s, and write the rows long before the
    /// gold. A summon during a pass (after its row was written, before the gold) or after the last
    /// pass still comes back with exactly the gold it cost, whenever the flush comes.
    /// </summary>
    [Theory]
    [InlineData(2.4, 2.9)]      // during a pass: the row is written, the gold not yet
    [InlineData(3.5, 3.6)]      // after the last pass, flushed before the next one
    [InlineData(3.5, 5.3)]      // a whole pass between the summon and the flush
    public void AFlushKeepsASummonTogetherWithItsGold(double summonAt, double flushAt)
    {
        using var folder = new TempFolder("gravemarch-save-");
        var dataDir = folder.Path;
        using (var game = Fight.Start(dataDir: dataDir))
        {
            Fight.Toughen();
            var start = game.engine.time;
            spawnboss.coins = 1000;
            RunTo(game, start, summonAt);
            Team.Panel.SpawnMob(1);
            Assert.Equal(964, spawnboss.coins);
            RunTo(game, start, flushAt);
            game.engine.SetPaused(true);
        }

        using (var again = Fight.Start(dataDir: dataDir))
        {
            again.StepSeconds(0.5);
            Assert.True(spawnenemy.activemob[1]);
            Assert.Equal([1], Team.PlacedRows());
            Assert.Equal(964, spawnboss.coins);
        }
    }

    [Fact]
    public void WithoutAFlushTheRestartFindsTheLastFlushedProgress()
    {
        using var folder = new TempFolder("gravemarch-save-");
        var dataDir = folder.Path;
        using (var game = Team.Rich(dataDir))
        {
            Team.Panel.SpawnMob(1);
            game.StepSeconds(3);
            game.engine.SetFocus(false);
            Team.Panel.SpawnMob(2);
            game.StepSeconds(3);
        }

        using (var again = Fight.Start(dataDir: dataDir))
        {
            again.StepSeconds(0.5);
            Assert.Equal([1], Team.PlacedRows());
            Assert.False(spawnenemy.activemob[2]);
        }
    }

    /// <summary>
    /// A purchase flushes the whole game at once, outside the save pass and the necromancer's own
    /// writes; a kill right after it must not bring the attack-speed spell's short interval back
    /// for good (the spell itself is not resumed by a restart).
    /// </summary>
    [Theory]
    [InlineData("talent")]
    [InlineData("crystals")]
    public void APurchaseDuringAttackSpeedStoresTheIntervalWithoutTheSpell(string purchase)
    {
        using var folder = new TempFolder("gravemarch-save-");
        var dataDir = folder.Path;
        using (var game = Fight.Start(dataDir: dataDir))
        {
            Fight.Toughen();
            HealthEnergyBar._currentEnergy = 100;
            Fight.Necromancer.DropCoolDown(true);
            game.Step();
            Assert.Equal(2 / MobController.cddrop, MobController.coolDown[0], 1e-6);
            var flushes = GameGPS.data.realtimeSinceStartup;
            game.Step();
            switch (purchase)
            {
                case "talent":
                    BuyTalent(game, 10);
                    break;
                case "crystals":
                    game.engine.FindComponent<Shop>()!.PushButton(0);
                    break;
            }

            // Ended before the necromancer's next frame, the next pass or the next flush.
            Assert.True(GameGPS.data.realtimeSinceStartup > flushes);
        }

        using (var again = Fight.Start(dataDir: dataDir))
        {
            Assert.Equal(2, MobController.coolDown[0], 1e-6);
            Assert.False(Fight.Necromancer.isactivedrop);
        }
    }

    /// <summary>Buys one level of talent <paramref name="m"/> through its panel, as a player does.</summary>
    private static void BuyTalent(HeadlessGame game, int m)
    {
        RunesScript.point = 1;
        game.engine.FindComponent<PanelEnable>()!.OpenSkillPanel();
        game.Step();
        var runes = game.engine.FindComponent<RunesScript>()!;
        game.Tap(runes.ButtonTree[TalentRows.All[m].branch]!);
        game.Tap(runes.looks[m]!.GetComponent<Button>()!);
        game.Step();
        Assert.True(runes.onskill!.interactable);
        game.Tap(runes.onskill);
        Assert.Equal(1, RunesScript.lvl[m]);
    }
}

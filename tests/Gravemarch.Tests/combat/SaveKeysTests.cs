/*
 * Checks when, by whom and under which key the game stores its values. Most tests get a game from
 * QuietTeam, which leaves a rich team with no scheduled calls and an empty store, then start a
 * pass and let FirstSeen step frame by frame and note when each key turns up. PassSchedule is the
 * expected timetable those frames are compared with. The other tests check the key table itself,
 * the values the necromancer stores on his own, and a quest bar's fill. Game state sits in static
 * fields, so each test sets up its own game and disposes it at the end.
 */
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Foundation;

namespace Gravemarch.Tests.Combat;

public sealed class SaveKeysTests
{
    /// <summary>The frame of a pass (0 = its start) in which each key is written.</summary>
    private static Dictionary<string, int> PassSchedule()
    {
        var frames = new Dictionary<string, int>();
        // Each row spans three consecutive frames and neighbouring rows overlap: the third group
        // of row r falls in the same frame as the first group of row r + 1. Row 0 uses frames 0, 1
        // and 2, row 1 uses 2, 3 and 4, and row 18 uses 36, 37 and 38.
        for (var row = 0; row < spawnenemy.Rows; row++)
        {
            var suffix = row.ToString(CultureInfo.InvariantCulture);
            foreach (var key in new[] { "activemob", "needcoins", "startneedcoins" })
            {
                frames[key + suffix] = 2 * row;
            }

            foreach (var key in new[] { "spawncoins", "lvlmob", "powermob", "pluspower", "curpower" })
            {
                frames[key + suffix] = 2 * row + 1;
            }

            foreach (var key in new[] { "multilvl", "thiscurlvl", "mobfactor", "dropfactor" })
            {
                frames[key + suffix] = 2 * row + 2;
            }
        }

        var shared = new (int frame, string[] keys)[]
        {
            (40, ["nextlvl", "nummobs", "nummobslevel", "oversum", "upgfct", "incfct"]),
            (41, ["artachiev", "necrdps", "heroesdps", "alldps", "multdps"]),
            (42, ["instdeath", "dropspawnfactor", "curlvl", "talneedstage"]),
            (43, ["talpoint", "relics", "useskillcount", "prestigecount"]),
            (45, ["curenergy", "maxenergy", "gems", "adRewardRemainNum", "TimerBoss", "equipCount"]),
            (46, ["addgoldpunch", "coins"]),
            (47, ["lightdps", "cddrop", "onchance", "achivpoint"]),
            (48, ["addpowerskelet", "dpsmobsadd", "costfactor", "curchance", "achivelvl", "talachiev"]),
        };
        // Shared keys begin at frame 40, after the last row is done. No key is expected first in
        // frame 44, which is why the list jumps from 43 to 45.
        foreach (var (frame, keys) in shared)
        {
            foreach (var key in keys)
            {
                frames[key] = frame;
            }
        }

        return frames;
    }

    private static void ClearStore()
    {
        // ToList takes a copy first, because DeleteKey changes the very collection being walked.
        foreach (var item in GameGPS.data.items.ToList())
        {
            GameGPS.DeleteKey(item.Key);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames and returns the frame in which each key first appears in the store (0 = now).</summary>
    private static Dictionary<string, int> FirstSeen(HeadlessGame game, int frames, Action<int>? before = null)
    {
        // TryAdd keeps the first frame and ignores later ones, so a key rewritten in a later frame
        // still reports its first. This also means the store has to be emptied beforehand, or old
        // keys would all report 0.
        var seen = new Dictionary<string, int>();
        for (var f = 0; f <= frames; f++)
        {
            if (f > 0)
            {
                // Runs ahead of the step, so a value changed for frame f is already in place when
                // frame f writes.
                before?.Invoke(f);
                game.Step();
            }

            foreach (var item in GameGPS.data.items)
            {
                seen.TryAdd(item.Key, f);
            }
        }

        return seen;
    }

    /// <summary>
    /// Cancelling the panel's scheduled calls keeps them from starting a pass of their own in the
    /// middle of a measurement. The store is emptied after the team is built, so keys written
    /// during the setup are not counted. The caller owns the returned game and must dispose it.
    /// </summary>
    private static HeadlessGame QuietTeam()
    {
        var game = Team.Rich();
        Team.Panel.CancelInvoke();
        ClearStore();
        return game;
    }

    [Fact]
    public void APassWritesEveryKeyInItsOwnFrameWithTheValueOfThatFrame()
    {
        using var game = QuietTeam();
        Team.Panel.SaveMobsStart();
        // The two changes are timed to show that a pass reads each field when it writes it, not
        // when it starts. Row 18 stores lvlmob in frame 2 * 18 + 1 = 37, so a 77 set just before
        // that frame must be stored. The key addgoldpunch first appears in frame 46, so 0.75 set
        // before frame 47 only reaches the store if the pass writes that key a second time.
        var seen = FirstSeen(game, 50, before: f =>
        {
            if (f == 37)
            {
                MobController.lvlmob[18] = 77;
            }

            if (f == 47)
            {
                spawnboss.addgoldpunch = 0.75f;
            }
        });

        // A key that never appeared is reported as frame -1, so a missing write and a late one can
        // be told apart in the message.
        var wrong = PassSchedule().Where(e => !seen.TryGetValue(e.Key, out var f) || f != e.Value)
            .Select(e => $"{e.Key}: frame {(seen.TryGetValue(e.Key, out var f) ? f : -1)} instead of {e.Value}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.Equal(77, GameGPS.GetInt("lvlmob18"));
        Assert.Equal(0.75f, GameGPS.GetFloat("addgoldpunch"));
    }

    [Fact]
    public void APassStartedWhileAnotherRunsLeavesTheFirstOnItsFrames()
    {
        using var game = QuietTeam();
        var team = Team.Panel;
        team.SaveMobsStart();
        // The first pass is 30 frames in when the second starts, so its remaining keys should
        // appear 30 frames earlier than scheduled: nextlvl at 40 - 30 = 10 and talachiev at 48 -
        // 30 = 18. If the second pass replaced or restarted the first, nextlvl would not show up
        // before frame 40. The key activemob0 at 0 comes from the second pass, which writes its
        // first group inside the call.
        game.Step(30);
        ClearStore();
        team.SaveMobsStart();
        var seen = FirstSeen(game, 50);

        Assert.Equal(0, seen["activemob0"]);
        Assert.Equal(10, seen["nextlvl"]);
        Assert.Equal(18, seen["talachiev"]);

        // Both passes are over: the next one reuses a pass object and starts from its first frame.
        ClearStore();
        team.SaveMobsStart();
        // No frame has run since SaveMobsStart, so only the group of frame 0 may be there. A
        // reused pass that kept its old position would miss activemob0 or write something else.
        Assert.True(GameGPS.HasKey("activemob0"));
        Assert.False(GameGPS.HasKey("spawncoins0"));
    }

    /// <summary>
    /// Every key holds a different value; the team reads them back and a pass writes them again:
    /// each key must come back with its own value, which finds two keys sharing a field, a value
    /// read into the wrong field or read as the wrong type.
    /// </summary>
    [Fact]
    public void RestoreThenPassGivesBackEveryKeyUnchanged()
    {
        using var game = QuietTeam();
        var team = Team.Panel;
        var stored = new Dictionary<string, string>();
        for (var k = 0; k < SaveKeys.Rows.Length; k++)
        {
            var key = SaveKeys.Rows[k];
            for (var row = 0; row < spawnenemy.Rows; row++)
            {
                // The number k * 100 + row stays unique as long as there are fewer than 100 rows:
                // key 2 in row 18 gives 218. Shared keys count from 5000, well above the row keys.
                stored[key[row].text] = Distinct(key.type, k * 100 + row);
            }
        }

        // Only keys that are both read by the team and written by a pass can make the round trip.
        // The others would be missing after the store is cleared, or would come back with whatever
        // the field held before.
        var roundTrip = SaveKeys.Shared.Where(k => k.read != TeamRead.No && k.writers.HasFlag(SaveWriter.Pass)).ToList();
        for (var k = 0; k < roundTrip.Count; k++)
        {
            stored[roundTrip[k].key] = Distinct(roundTrip[k].type, 5000 + k);
        }

        foreach (var (key, text) in stored)
        {
            GameGPS.SetString(key, text);
        }

        // All the restores must come before ClearStore, since they read from the store. SaveManual
        // then writes without a single frame passing, so the running game has no chance to alter
        // the restored fields in between.
        team.RestoreRows();
        spawnenemy.RestoreShared(TeamRead.Start);
        spawnenemy.RestoreShared(TeamRead.Late);
        ClearStore();
        team.SaveManual();

        // The default "(missing)" equals none of the stored texts, so a key that was not written
        // back counts as changed.
        var changed = stored.Where(e => GameGPS.GetString(e.Key, "(missing)") != e.Value)
            .Select(e => $"{e.Key}: {GameGPS.GetString(e.Key, "(missing)")} instead of {e.Value}").ToList();
        Assert.True(changed.Count == 0, string.Join("\n", changed));
    }

    /// <summary>
    /// Each form is chosen so that reading it as a narrower type loses something. For n = 218 an
    /// Int is 1218, a float type is 218.25, whose quarter an integer cannot hold, and a double is
    /// 10000000218.5, which has more digits than a float keeps. A Bool has only two values and
    /// follows the parity of n. The comparison is on text, so the format and culture here must
    /// match what the pass writes.
    /// </summary>
    private static string Distinct(SaveType type, int n) => type switch
    {
        SaveType.Bool => n % 2 == 0 ? "1" : "0",
        SaveType.Int => (1000 + n).ToString(CultureInfo.CurrentCulture),
        SaveType.Float or SaveType.DoubleReadAsFloat => (n + 0.25f).ToString("G7", CultureInfo.CurrentCulture),
        _ => (1e10 + n + 0.5).ToString("G15", CultureInfo.CurrentCulture),
    };

    [Fact]
    public void EveryKeyHasOneRowThatSaysWhoWritesIt()
    {
        var texts = SaveKeys.Rows.SelectMany(k => Enumerable.Range(0, spawnenemy.Rows).Select(row => k[row].text))
            .Concat(SaveKeys.Shared.Select(k => k.key)).ToList();
        // Row keys are expanded to one text per row before counting, so a clash between a row key
        // and a shared key would show too. The only text allowed twice is addgoldpunch, whose two
        // entries must agree in type and writers because they end in the same place in the store.
        var repeated = texts.GroupBy(t => t).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Equal(["addgoldpunch"], repeated);
        Assert.NotSame(SaveKeys.addgoldpunch, SaveKeys.addgoldpunchAgain);
        Assert.Equal((SaveKeys.addgoldpunch.type, SaveKeys.addgoldpunch.writers), (SaveKeys.addgoldpunchAgain.type, SaveKeys.addgoldpunchAgain.writers));

        // These rules tie the columns of the table together: a key has a pass step exactly when
        // the pass is among its writers, and a field exactly when the pass or a restore uses it.
        // The >= comparison relies on the shared steps being declared from Shared1 upwards in the
        // enum.
        foreach (var key in SaveKeys.Shared)
        {
            Assert.True(key.writers != 0, $"{key} has no writer");
            Assert.True(key.writers.HasFlag(SaveWriter.Pass) == (key.step != PassStep.None), $"{key}: pass writer and pass step disagree");
            Assert.True(key.step is PassStep.None or >= PassStep.Shared1, $"{key}: a shared key in a row step");
            Assert.True(key.hasField == (key.step != PassStep.None || key.read != TeamRead.No), $"{key}: the pass and the restore need its field, nothing else does");
        }

        Assert.All(SaveKeys.Rows, k => Assert.True(k.step is PassStep.RowFirst or PassStep.RowSecond or PassStep.RowThird, $"{k} is not in a row step"));
    }

    [Fact]
    public void EveryKeyTheGameStoresIsARowOfTheTable()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        // The calls up to SaveManual set off as many different writes as possible, because the
        // check below can only judge keys that really reached the store.
        team.SpawnMob(1);
        team.SpawnMob(3);
        team.UpgradeNecr(true);
        Fight.Necromancer.SpawnLight(true);
        Fight.Necromancer.DropCoolDown(true);
        Fight.Necromancer.PlusDpsNecr();
        Fight.Necromancer.AnimSpawn(true);
        spawnboss.TimerFactorMin(1);
        spawnboss.CoinFactorAdd(0.1f);
        spawnboss.HealthFactorMin(0.1f);
        game.StepSeconds(3);
        Fight.KillAndWait(game);
        team.SaveManual();

        // The bare families (the talents' index, the items' names) hold only their members.
        var unknown = GameGPS.data.items.Select(i => i.Key)
            .Where(k => !SaveTableRows.All().Any(r => SaveTableRows.Holds(r, k)))
            .Where(k => !Gravemarch.Inventory.InventoryShop.Stores(k, Gravemarch.Inventory.Inventory.live!.store)).ToList();
        Assert.Empty(unknown);
        // An empty store would pass the check above, so these two keys prove that the kill and the
        // purchases did write something.
        Assert.True(GameGPS.HasKey("deathnum"));
        Assert.True(GameGPS.HasKey("addpowerskelet"));
    }

    [Fact]
    public void OnlyTheNecromancerStoresHisValuesAndHeStoresEachChange()
    {
        using var game = Team.Rich();
        var team = Team.Panel;
        for (var row = 1; row < spawnenemy.Rows; row++)
        {
            team.SpawnMob(row);
        }

        // A scheduled pass would also write these row 0 keys and hide who stored them, so the
        // panel's scheduled calls are stopped before the keys are deleted. Every other row has
        // been summoned, so the remaining fighters are all present to be caught.
        team.CancelInvoke();
        game.Step();
        var necromancer = Fight.Necromancer;
        necromancer.enabled = false;
        string[] his = ["lvlmob0", "powermob0", "pluspower0", "curpower0", "cooldown0"];
        foreach (var key in his)
        {
            GameGPS.DeleteKey(key);
        }

        // Values that change while he is away: any other fighter that stored them would do it now.
        MobController.lvlmob[0] += 1;
        MobController.powermob[0] += 10;
        MobController.pluspower[0] += 1;
        MobController.curpower[0] += 1;
        MobController.coolDown[0] = 1.5;
        game.Step(3);
        Assert.All(his, key => Assert.False(GameGPS.HasKey(key), $"{key} written without the necromancer"));

        necromancer.enabled = true;
        // One frame is enough for him to notice all five changes made while he was disabled, so he
        // compares with what he last stored and does not wait for an upgrade call.
        game.Step();
        Assert.Equal(MobController.lvlmob[0], GameGPS.GetInt("lvlmob0"));
        Assert.Equal(MobController.powermob[0], GameGPS.GetDouble("powermob0"), 1e-6);
        Assert.Equal(MobController.pluspower[0], GameGPS.GetDouble("pluspower0"), 1e-6);
        Assert.Equal(MobController.curpower[0], GameGPS.GetDouble("curpower0"), 1e-6);
        Assert.Equal(1.5, GameGPS.GetDouble("cooldown0"));

        team.UpgradeNecr(true);
        game.Step();
        Assert.Equal(MobController.lvlmob[0], GameGPS.GetInt("lvlmob0"));
    }

    [Fact]
    public void TheStoredAttackIntervalLeavesOutTheAttackSpeedSpell()
    {
        using var game = Team.Rich();
        Assert.Equal(2, GameGPS.GetDouble("cooldown0"));
        // The spell divides the live interval by cddrop, yet the stored value stays 2. If the
        // shortened interval were stored, a restart would make a temporary spell permanent.
        Fight.Necromancer.DropCoolDown(true);
        game.Step();
        Assert.Equal(2 / MobController.cddrop, MobController.coolDown[0], 1e-6);
        Assert.Equal(2, GameGPS.GetDouble("cooldown0"), 1e-6);

        // A talent's cut, unlike the spell's, belongs in the store: 2 * (1 - 0.1) = 1.8. The spell
        // has not been ended here, so the stored value must be worked out apart from the live one.
        MobController.TalentCoolDown(0.1, false);
        game.Step();
        Assert.Equal(1.8, GameGPS.GetDouble("cooldown0"), 1e-6);
    }

    [Fact]
    public void AQuestBarsFillIsStoredUnderTheBarsNameAndReadBackAtStart()
    {
        using var game = Fight.Start();
        // The key is "questbar" plus the name of the slider's object, so renaming that object
        // would lose the saved fill. The value is stored and the slider assigned before the first
        // step, because that step is where the bars read it.
        GameGPS.SetFloat("questbarQuest3", 2.5f);
        var slider = new GameObject("Quest3").AddComponent<Slider>();
        var bars = new GameObject("QuestBars").AddComponent<HealthEnergyBar>();
        bars.questSlider[3] = slider;
        game.Step();
        Assert.Equal(2.5f, HealthEnergyBar._currentQuest[3]);

        HealthEnergyBar._currentQuest[3] = 4.75f;
        game.Step();
        Assert.Equal(4.75f, GameGPS.GetFloat("questbarQuest3"));
        Assert.Equal(4.75f, slider.value);
    }
}

/*
 * Builds the table of save keys once, in static field initialisers, and then groups it for the
 * code that saves and restores. Each key joins a SaveTable row to a step, a reading time and,
 * where the pass carries it, a delegate returning a reference to the live field. SavePass scans
 * Rows for the row steps, pairing each index with its own table of store keys, and asks InStep for
 * the shared ones. A key declared here but left out of Rows or Shared reaches neither lookup.
 * Initialisers run from top to bottom, so the lists must stay below the keys they gather.
 */
using System.Collections.Immutable;
using Gravemarch.Foundation;
using Gravemarch.Progression;
using static Gravemarch.Combat.PassStep;
using static Gravemarch.Combat.SaveWriter;

namespace Gravemarch.Combat;

/// <summary>
/// Every key of the progress saving: its text, type, default at restore, who writes it and the
/// save-pass step that writes it. The support team's restore reads the keys in the order of
/// <see cref="Rows"/> and <see cref="Shared"/>, its save pass writes each key in its step, and the
/// components that keep their own values take their keys from here. A default of "current" keeps
/// the value the field holds when the scene starts: its initial value on a fresh start.
/// </summary>
public static class SaveKeys
{
    // Per-row keys, in the order the team reads them back.
    public static readonly RowSaveKey activemob = RowSaveKey.Bool<TeamColumns.activemob>(SaveTable.activemob, Pass, RowFirst);
    /// <summary>
    /// RowFirst puts row r's write in frame 2r of the pass, so row 3 is written in frame 6.
    /// </summary>
    public static readonly RowSaveKey needcoins = RowSaveKey.Double<TeamColumns.needcoins>(SaveTable.needcoins, Pass, RowFirst);
    /// <summary>
    /// RowSecond is frame 2r + 1 of the pass, so row 3's value is taken in frame 7, one frame after
    /// its needcoins.
    /// </summary>
    public static readonly RowSaveKey spawncoins = RowSaveKey.Double<TeamColumns.spawncoins>(SaveTable.spawncoins, Pass, RowSecond);
    public static readonly RowSaveKey startneedcoins = RowSaveKey.Double<TeamColumns.startneedcoins>(SaveTable.startneedcoins, Pass, RowFirst);
    /// <summary>
    /// The step governs the pass's write alone. The necromancer stores this key at its own moments,
    /// and whichever write comes last is the value kept.
    /// </summary>
    public static readonly RowSaveKey lvlmob = RowSaveKey.Int<TeamColumns.lvlmob>(SaveTable.lvlmob, Pass | Necromancer, RowSecond);
    public static readonly RowSaveKey powermob = RowSaveKey.Double<TeamColumns.powermob>(SaveTable.powermob, Pass | Necromancer, RowSecond);
    /// <summary>
    /// RowThird is frame 2r + 2, so row 3 is written in frame 8, just before row 4's RowFirst keys.
    /// The last row's third step has a frame without a next row.
    /// </summary>
    public static readonly RowSaveKey mobfactor = RowSaveKey.Double<TeamColumns.mobfactor>(SaveTable.mobfactor, Pass, RowThird);
    public static readonly RowSaveKey pluspower = RowSaveKey.Double<TeamColumns.pluspower>(SaveTable.pluspower, Pass | Necromancer, RowSecond);
    /// <summary>
    /// Shares RowSecond with lvlmob, powermob and pluspower, so the pass stores one row's level and
    /// power figures from the same frame. Moving one of them to another step would let the stored
    /// set mix two frames.
    /// </summary>
    public static readonly RowSaveKey curpower = RowSaveKey.Double<TeamColumns.curpower>(SaveTable.curpower, Pass | Necromancer, RowSecond);
    public static readonly RowSaveKey multilvl = RowSaveKey.Int<TeamColumns.multilvl>(SaveTable.multilvl, Pass, RowThird);
    /// <summary>
    /// The column is thislvl while the save table's row is thiscurlvl; the two names differ, so a
    /// rename on one side must not be carried over to the other.
    /// </summary>
    public static readonly RowSaveKey thiscurlvl = RowSaveKey.Int<TeamColumns.thislvl>(SaveTable.thiscurlvl, Pass, RowThird);
    public static readonly RowSaveKey dropfactor = RowSaveKey.Double<TeamColumns.dropfactor>(SaveTable.dropfactor, Pass, RowThird);

    // Shared values the team reads back with the rows, in that order.
    public static readonly SaveKey nummobs = SaveKey.Float(SaveTable.nummobs, static () => ref spawnenemy.nummobs, Pass, Shared1, TeamRead.Start);
    public static readonly SaveKey nummobslevel = SaveKey.Int(SaveTable.nummobslevel, static () => ref spawnenemy.nummobslevel, Pass, Shared1, TeamRead.Start);
    /// <summary>
    /// The table row's readsAsFloat flag decides whether this becomes Double or DoubleReadAsFloat.
    /// With the flag set, Read takes the row's value directly instead of passing it through
    /// SavedBounds.
    /// </summary>
    public static readonly SaveKey alldps = SaveKey.Double(SaveTable.alldps, static () => ref spawnenemy.alldps, Pass, Shared2, TeamRead.Start);
    public static readonly SaveKey necrdps = SaveKey.Double(SaveTable.necrdps, static () => ref spawnenemy.necrdps, Pass, Shared2, TeamRead.Start);
    public static readonly SaveKey heroesdps = SaveKey.Double(SaveTable.heroesdps, static () => ref spawnenemy.heroesdps, Pass, Shared2, TeamRead.Start);
    public static readonly SaveKey multdps = SaveKey.Float(SaveTable.multdps, static () => ref spawnenemy.multdps, Pass, Shared2, TeamRead.Start);
    public static readonly SaveKey instdeath = SaveKey.Int(SaveTable.instdeath, static () => ref BossController.instdeath, Pass, Shared3, TeamRead.Start);
    /// <summary>
    /// Position in Shared and step are independent: this key is read back eighth but written in
    /// Shared8, the last frame of the pass.
    /// </summary>
    public static readonly SaveKey achivelvl = SaveKey.Int(SaveTable.achivelvl, static () => ref spawnenemy.achivelvl, Pass, Shared8, TeamRead.Start);
    public static readonly SaveKey dropspawnfactor = SaveKey.Float(SaveTable.dropspawnfactor, static () => ref spawnenemy.dropspawnfactor, Pass, Shared3, TeamRead.Start);
    public static readonly SaveKey curlvl = SaveKey.Int(SaveTable.curlvl, static () => ref PassiveBonus.curlvl, Pass, Shared3, TeamRead.Start);
    public static readonly SaveKey talneedstage = SaveKey.Int(SaveTable.talneedstage, static () => ref RunesScript.needstage, Pass, Shared3, TeamRead.Start);
    public static readonly SaveKey achivpoint = SaveKey.Int(SaveTable.achivpoint, static () => ref RunesScript.achivpoint, Pass, Shared7, TeamRead.Start);
    public static readonly SaveKey talpoint = SaveKey.Int(SaveTable.talpoint, static () => ref RunesScript.point, Pass, Shared4, TeamRead.Start);
    public static readonly SaveKey relics = SaveKey.Int(SaveTable.relics, static () => ref Artifacts.relics, Pass, Shared4, TeamRead.Start);
    public static readonly SaveKey useskillcount = SaveKey.Int(SaveTable.useskillcount, static () => ref MobController.useskillcount, Pass, Shared4, TeamRead.Start);
    public static readonly SaveKey prestigecount = SaveKey.Int(SaveTable.prestigecount, static () => ref spawnenemy.prestigecount, Pass, Shared4, TeamRead.Start);
    /// <summary>
    /// Written in Shared1, while curlvl waits for Shared3 two frames later. If a level changes
    /// between them, the store holds values of different moments until the next pass; WriteAll has
    /// no such gap.
    /// </summary>
    public static readonly SaveKey nextlvl = SaveKey.Int(SaveTable.nextlvl, static () => ref PassiveBonus.nextlvl, Pass, Shared1, TeamRead.Start);
    public static readonly SaveKey TimerBoss = SaveKey.Float(SaveTable.TimerBoss, static () => ref spawnboss.TimerBoss, Pass, Shared5, TeamRead.Start);
    public static readonly SaveKey addgoldpunch = SaveKey.Float(SaveTable.addgoldpunch, static () => ref spawnboss.addgoldpunch, Pass, Shared6, TeamRead.Start);
    public static readonly SaveKey lightdps = SaveKey.Float(SaveTable.lightdps, static () => ref MobController.lightdps, Pass, Shared7, TeamRead.Start);
    public static readonly SaveKey cddrop = SaveKey.Float(SaveTable.cddrop, static () => ref MobController.cddrop, Pass, Shared7, TeamRead.Start);

    /// <summary>The same key once more: the pass writes it in two steps and the team reads it twice.</summary>
    public static readonly SaveKey addgoldpunchAgain = SaveKey.Float(SaveTable.addgoldpunch, static () => ref spawnboss.addgoldpunch, Pass, Shared7, TeamRead.Start);

    public static readonly SaveKey onchance = SaveKey.Int(SaveTable.onchance, static () => ref spawnboss.onchance, Pass, Shared7, TeamRead.Start);
    /// <summary>
    /// Belongs to Shared5, so it is written before onchance of Shared7, although it is read back
    /// after it.
    /// </summary>
    public static readonly SaveKey equipCount = SaveKey.Int(SaveTable.equipCount, static () => ref spawnboss.equipCount, Pass, Shared5, TeamRead.Start);
    /// <summary>
    /// The clone writes this key through the typed Write(float) on each Update, while the pass
    /// saves it through the field delegate. Both take the value from the same field, so the two
    /// writers agree within a frame.
    /// </summary>
    public static readonly SaveKey addpowerskelet = SaveKey.Float(SaveTable.addpowerskelet, static () => ref Skeleton.addpowerskelet, Pass | SaveWriter.Skeleton, Shared8, TeamRead.Start);
    public static readonly SaveKey dpsmobsadd = SaveKey.Float(SaveTable.dpsmobsadd, static () => ref MobController.dpsmobsadd, Pass, Shared8, TeamRead.Start);
    public static readonly SaveKey costfactor = SaveKey.Float(SaveTable.costfactor, static () => ref Skills.costfactor, Pass, Shared8, TeamRead.Start);
    public static readonly SaveKey curchance = SaveKey.Int(SaveTable.curchance, static () => ref Skills.curchance, Pass, Shared8, TeamRead.Start);
    public static readonly SaveKey oversum = SaveKey.Double(SaveTable.oversum, static () => ref Quests.oversum, Pass, Shared1, TeamRead.Start);
    public static readonly SaveKey upgfct = SaveKey.Float(SaveTable.upgfct, static () => ref Quests.upgfct, Pass, Shared1, TeamRead.Start);
    public static readonly SaveKey incfct = SaveKey.Float(SaveTable.incfct, static () => ref Quests.incfct, Pass, Shared1, TeamRead.Start);
    public static readonly SaveKey curenergy = SaveKey.Float(SaveTable.curenergy, static () => ref HealthEnergyBar._currentEnergy, Pass, Shared5, TeamRead.Start);
    /// <summary>
    /// In the same step as curenergy, so the stored energy and its maximum come from one frame.
    /// </summary>
    public static readonly SaveKey maxenergy = SaveKey.Float(SaveTable.maxenergy, static () => ref HealthEnergyBar.maxEnergy, Pass, Shared5, TeamRead.Start);
    public static readonly SaveKey gems = SaveKey.Int(SaveTable.gems, static () => ref spawnboss.gems, Pass, Shared5, TeamRead.Start);
    public static readonly SaveKey adRewardRemainNum = SaveKey.Int(SaveTable.adRewardRemainNum, static () => ref spawnboss.adRewardRemainNum, Pass, Shared5, TeamRead.Start);

    // Read by the team after the daily rewards are priced.
    public static readonly SaveKey countitem = SaveKey.Int(SaveTable.countitem, static () => ref Inventory.Inventory.countitem, SaveWriter.Inventory, read: TeamRead.Late);
    /// <summary>
    /// Late changes the reading time only; the pass still writes this key in Shared2 with the
    /// damage totals.
    /// </summary>
    public static readonly SaveKey artachiev = SaveKey.Int(SaveTable.artachiev, static () => ref spawnenemy.artachiev, Pass, Shared2, TeamRead.Late);
    public static readonly SaveKey talachiev = SaveKey.Int(SaveTable.talachiev, static () => ref spawnenemy.talachiev, Pass, Shared8, TeamRead.Late);

    // Written by the pass, read back by the spawner with the stage.
    public static readonly SaveKey coins = SaveKey.Double(SaveTable.coins, static () => ref spawnboss.coins, Pass, Shared6);

    // Kept by their owners, who read them when they start.
    public static readonly SaveKey deathnum = SaveKey.Int(SaveTable.deathnum, null, Boss);
    /// <summary>
    /// With a null field, Save and Restore would call a null delegate. Such a key must therefore
    /// keep PassStep.None and TeamRead.No, and its owner goes through the typed Read and Write.
    /// </summary>
    public static readonly SaveKey stagecount = SaveKey.Int(SaveTable.stagecount, null, Boss);
    public static readonly SaveKey maxstage = SaveKey.Int(SaveTable.maxstage, null, Boss);
    public static readonly SaveKey addcoins = SaveKey.Double(SaveTable.addcoins, null, Spawner);
    public static readonly SaveKey coinfactor = SaveKey.Float(SaveTable.coinfactor, null, Spawner);
    public static readonly SaveKey healthfactor = SaveKey.Float(SaveTable.healthfactor, null, Spawner);
    public static readonly SaveKey timerfactor = SaveKey.Float(SaveTable.timerfactor, null, Spawner);
    public static readonly SaveKey coolDownBoss = SaveKey.Float(SaveTable.coolDownBoss, null, Spawner);
    /// <summary>
    /// The overload must match the declared type: Write(true) works, while Write(1) picks the int
    /// overload and throws InvalidOperationException.
    /// </summary>
    public static readonly SaveKey isactivedps = SaveKey.Bool(SaveTable.isactivedps, null, Necromancer);
    /// <summary>
    /// Needs a float argument: Write(0.5f) is stored, but Write(0.5) picks the double overload and
    /// throws.
    /// </summary>
    public static readonly SaveKey attackTimerNecr = SaveKey.Float(SaveTable.attackTimerNecr, null, Necromancer);
    public static readonly SaveKey curpowernecr = SaveKey.Double(SaveTable.curpowernecr, null, Necromancer);
    public static readonly SaveKey diffdps = SaveKey.Double(SaveTable.diffdps, null, Necromancer);
    public static readonly SaveKey cdfactor = SaveKey.Float(SaveTable.cdfactor, null, Necromancer);
    /// <summary>
    /// A double key among float neighbours. Passing a float picks the float overload and throws, so
    /// the owner must hold or cast to a double.
    /// </summary>
    public static readonly SaveKey cooldown0 = SaveKey.Double(SaveTable.cooldown0, null, Necromancer);
    public static readonly SaveKey manaRate = SaveKey.Float(SaveTable.manaRate, null, Necromancer);
    public static readonly SaveKey manaratefactor = SaveKey.Float(SaveTable.manaratefactor, null, Necromancer);
    public static readonly SaveKey vsp1 = SaveKey.Double(SaveTable.vsp1, null, Necromancer);
    public static readonly SaveKey curhealth = SaveKey.Double(SaveTable.curhealth, null, Bars);
    public static readonly SaveKey maxhealth = SaveKey.Double(SaveTable.maxhealth, null, Bars);


    // The statistics: each counter all-time and for this run, written by the pass and read back with
    // the shared values (a save without them reads 0).
    public static readonly ImmutableArray<SaveKey> statsAllTime = [.. StatKeys(static () => PlayStats.book.allTime, allTime: true, Shared2)];
    /// <summary>
    /// Written five frames after the all-time tally, since Shared2 falls 3 frames after the rows
    /// and Shared6 falls 8. Counts made in between reach the stored run figures first and the
    /// all-time ones in the next pass.
    /// </summary>
    public static readonly ImmutableArray<SaveKey> statsRun = [.. StatKeys(static () => PlayStats.book.run, allTime: false, Shared6)];


    /// <summary>
    /// Takes the tally as a function because the delegates call it again at each save or restore,
    /// so they follow whichever tally the book holds then instead of one captured while the class
    /// initialises.
    /// </summary>
    private static IEnumerable<SaveKey> StatKeys(Func<StatTally> tally, bool allTime, PassStep step)
    {
        var rows = allTime ? SaveTable.statsAllTime : SaveTable.statsRun;
        var n = 0;
        // The table has rows for stored statistics only, so n advances once per stored row. Both
        // lists must keep the same order, or a counter is saved under another one's key.
        foreach (var row in PlayStats.Rows.Where(static r => r.stored))
        {
            // The statistic's number picks the tally slot, while n picks the table row. If
            // statistic 1 of 0, 1, 2 is not stored, statistic 2 uses rows[1] but slot 2. Declared
            // inside the loop, so each delegate captures its own i.
            var i = (int)row.stat;
            // A double row becomes an amount and anything else must be an int row. Another type
            // fails the cast while the class initialises, which makes SaveKeys unusable.
            yield return rows[n++] switch
            {
                StoreRow<double> amount => SaveKey.Double(amount, () => ref tally().amounts[i], Pass, step, TeamRead.Start),
                var count => SaveKey.Int((StoreRow<int>)count, () => ref tally().counts[i], Pass, step, TeamRead.Start),
            };
        }
    }

    /// <summary>Every per-row key, in the order the team reads them back.</summary>
    public static readonly ImmutableArray<RowSaveKey> Rows =
    [
        activemob, needcoins, spawncoins, startneedcoins, lvlmob, powermob, mobfactor, pluspower, curpower, multilvl, thiscurlvl, dropfactor,
    ];

    /// <summary>Every key of one value: the team's in the order it reads them back, then those of other owners.</summary>
    public static readonly ImmutableArray<SaveKey> Shared =
    [
        nummobs, nummobslevel, alldps, necrdps, heroesdps, multdps, instdeath, achivelvl, dropspawnfactor, curlvl, talneedstage,
        achivpoint, talpoint, relics, useskillcount, prestigecount, nextlvl, TimerBoss, addgoldpunch, lightdps, cddrop,
        addgoldpunchAgain, onchance, equipCount, addpowerskelet, dpsmobsadd, costfactor, curchance, oversum, upgfct, incfct,
        curenergy, maxenergy, gems, adRewardRemainNum,
        countitem, artachiev, talachiev,
        coins,
        deathnum, stagecount, maxstage, addcoins, coinfactor, healthfactor, timerfactor, coolDownBoss,
        isactivedps, attackTimerNecr, curpowernecr, diffdps, cdfactor, cooldown0, manaRate, manaratefactor, vsp1,
        curhealth, maxhealth,
        .. statsAllTime, .. statsRun,
    ];

    /// <summary>
    /// Indexed by the step's number, which works because PassStep counts up from 0 without gaps.
    /// Each group keeps the order of Shared: Shared1 gives nummobs, nummobslevel, nextlvl, oversum,
    /// upgfct, incfct. The row steps give empty groups here, as their keys are in Rows.
    /// </summary>
    private static readonly ImmutableArray<ImmutableArray<SaveKey>> ByStep =
        [.. Enum.GetValues<PassStep>().Select(step => Shared.Where(k => k.step == step).ToImmutableArray())];

    /// <summary>
    /// Indexed like ByStep, so TeamRead must also stay gapless from 0. The Late group is countitem,
    /// artachiev, talachiev; the No group holds coins and the keys kept by their owners.
    /// </summary>
    private static readonly ImmutableArray<ImmutableArray<SaveKey>> ByRead =
        [.. Enum.GetValues<TeamRead>().Select(read => Shared.Where(k => k.read == read).ToImmutableArray())];

    /// <summary>The keys of one value that a shared step of the pass writes, in table order.</summary>
    public static ImmutableArray<SaveKey> InStep(PassStep step) => ByStep[(int)step];

    /// <summary>The keys of one value the team reads back at <paramref name="read"/>, in reading order.</summary>
    public static ImmutableArray<SaveKey> ReadAt(TeamRead read) => ByRead[(int)read];
}

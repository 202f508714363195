using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>
/// The progress saving of the support team: the restore when the game scene starts, the save
/// pass that copies the values into the save store a few keys per frame every 2.3 seconds, and
/// the flush of the save store every 60 seconds and when the application pauses, loses focus or
/// quits. Which keys, in which order and in which step: <see cref="SaveKeys"/>.
/// </summary>
public sealed partial class spawnenemy
{
    /// <summary>Each per-row key's text for each row, by <see cref="SaveKeys.Rows"/> index, then row; built when the scene starts.</summary>
    private StoreKey[][] rowKeys = [];

    // Passes are reused; a second one is made only while two overlap (below about 21 frames per second).
    private readonly List<SavePass> passes = new();

    /// <summary>The save-key suffix of a row: the text form of its template, unique per row and stable between runs.</summary>
    public string RowSuffix(int row) => mob[row]?.ToString() ?? TeamRows.All[row].suffix;

    internal void RestoreRows()
    {
        rowKeys = BuildRowKeys();
        var keys = SaveKeys.Rows;
        for (var i = 0; i < Rows; i++)
        {
            for (var k = 0; k < keys.Length; k++)
            {
                keys[k].Restore(rowKeys[k][i], i);
            }
        }
    }

    private StoreKey[][] BuildRowKeys()
    {
        var keys = SaveKeys.Rows;
        var texts = new StoreKey[keys.Length][];
        for (var k = 0; k < keys.Length; k++)
        {
            texts[k] = new StoreKey[Rows];
            for (var i = 0; i < Rows; i++)
            {
                var suffix = RowSuffix(i);
                texts[k][i] = suffix == TeamRows.All[i].suffix ? keys[k][i] : keys[k].KeyFor(suffix);
            }
        }

        return texts;
    }

    internal static void RestoreShared(TeamRead read)
    {
        foreach (var key in SaveKeys.ReadAt(read))
        {
            key.Restore();
        }
    }

    private void StartSaving()
    {
        InvokeRepeating(SaveMobsStart, 2f, 2.3f);
        InvokeRepeating(SaveManual, 60f, 60f);
        StartCoroutine(SpawnSaveMob());
    }

    /// <summary>Places again the assistants that were summoned before and are not on the field.</summary>
    public IEnumerator<Wait> SpawnSaveMob()
    {
        for (var i = 1; i < Rows; i++)
        {
            mobfind[i] = GameObject.FindWithTag(TeamRows.All[i].tag);
            if (activemob[i] && mobfind[i] == null)
            {
                mobfind[i] = Place(i);
                yield return Wait.Seconds(0.01f);
            }
        }
    }

    /// <summary>Starts one save pass; called every 2.3 seconds.</summary>
    public void SaveMobsStart()
    {
        if (rowKeys.Length == 0)
        {
            return;
        }

        SavePass? pass = null;
        foreach (var candidate in passes)
        {
            if (!candidate.isRunning)
            {
                pass = candidate;
                break;
            }
        }

        if (pass == null)
        {
            pass = new SavePass(rowKeys);
            passes.Add(pass);
        }

        pass.Reset();
        pass.routine = StartCoroutine(pass);
    }

    /// <summary>
    /// A save pass of its own: copies the team's and the shared values into the save store, a few
    /// keys per frame over <see cref="SavePass.Frames"/> frames. Only the flush makes them persistent.
    /// </summary>
    public IEnumerator<Wait> SaveMobs() => new SavePass(rowKeys);

    /// <summary>
    /// The flush: the inventory's record, then the whole save store to persistent storage. The
    /// pass's writes are made at once first, so that a flush never stores the gold a purchase
    /// cost without the purchase (the spread-out pass writes the rows long before the gold).
    /// Before the restore has run there is nothing of this scene's to write: the store still holds
    /// the saved game.
    /// </summary>
    public void SaveManual()
    {
        if (rowKeys.Length > 0)
        {
            SavePass.WriteAll(rowKeys);
        }

        HealthEnergyBar._internal?.SaveQuestFills();
        Inventory.Inventory.SaveSettings();
        GameGPS.Save();
    }

    /// <summary>
    /// The flush of a change that must reach the disk whole (a prestige, a purchase with relics or
    /// talent points, crystals collected): the necromancer's own keys, which he writes only every
    /// frame, take their values now, then the flush makes the save pass's writes first.
    /// </summary>
    public void SaveWhole()
    {
        SaveKeys.manaRate.Write(MobController.manaRate);
        SaveKeys.cooldown0.Write(MobController.necroInterval);
        SaveKeys.vsp1.Write(MobController.vsp1);
        SaveKeys.isactivedps.Write(MobController.isactivedps);
        SaveKeys.cdfactor.Write(MobController.cdfactor);
        SaveKeys.manaratefactor.Write(MobController.manaratefactor);
        SaveManual();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveManual();
        }
    }

    protected internal override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveManual();
        }
    }

    protected internal override void OnApplicationQuit() => SaveManual();
}

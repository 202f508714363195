using System.Text;

namespace Gravemarch.Platform;

/// <summary>
/// The platform's small persistent store of texts, integers and floats under text keys, kept in
/// one human-readable JSON file in the data folder. Changes are written atomically: at once by
/// <see cref="Flush"/>, otherwise coalesced at most once a second by the host, and on quit.
/// Nothing the store reads is ever deleted: a file that cannot be read is moved aside, a file with
/// entries that cannot be read is copied aside, and the backups (".bak", then the rolling backups
/// of <see cref="RollingBackups"/>) stand in for it.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The store's own key: seconds of play over all runs, which spaces the rolling backups.</summary>
    public const string PlayClockKey = "backupPlaySeconds";

    /// <summary>The largest store file read (see <see cref="PreferenceFile.MaxBytes"/>).</summary>
    public const long MaxFileBytes = PreferenceFile.MaxBytes;

    /// <summary>The largest entry (name and value, in bytes) kept in the store, the save record aside; the game's own are a few bytes.</summary>
    public const long MaxEntryBytes = 64 << 10;

    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly List<string> sortedKeys = new();
    private readonly PreferenceFile file = new();
    private readonly string? path;
    private readonly RollingBackups? backups;
    private bool failing;
    private bool backupFailing;
    private double lastFlush = double.NegativeInfinity;
    private double lastRealTime = double.NaN;
    private double playSeconds;

    private PreferenceStore(string? path)
    {
        this.path = path;
        if (path != null)
        {
            backups = new RollingBackups(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
    }

    /// <summary>A store that lives in memory only (tools and tests that need no file).</summary>
    public static PreferenceStore InMemory() => new(null);

    public string? filePath => path;

    /// <summary>True while changes wait to be written.</summary>
    public bool dirty { get; private set; }

    /// <summary>Why the last write failed (the file and the reason); null after a write that reached the disk.</summary>
    public string? lastWriteError { get; private set; }

    /// <summary>
    /// What stood in the way of the last write, for the player; null after a write that reached the
    /// disk. The same obstacle met again keeps the same instance, so a watcher compares references.
    /// </summary>
    public WriteFailure? lastWriteFailure { get; private set; }

    /// <summary>Set when this run's store, or its save record, came from a backup; the player is told once.</summary>
    public StoreRecovery? recovery { get; private set; }

    /// <summary>The player has been told about <see cref="recovery"/>.</summary>
    public void AcknowledgeRecovery() => recovery = null;

    /// <summary>Seconds of play on this data folder over all runs.</summary>
    public double playTime => playSeconds;

    /// <summary>The rolling backups of this store's data folder; null for a store in memory.</summary>
    public RollingBackups? rollingBackups => backups;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == PreferenceEntry.Kind.Int ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == PreferenceEntry.Kind.Float ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.kind == PreferenceEntry.Kind.Text ? e.Text : defaultValue;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void SetInt(string key, int value) => Changed(Entry(key).SetInt(value));

    public void SetFloat(string key, float value) => Changed(Entry(key).SetFloat(value));

    public void SetString(string key, string value) => Changed(Entry(key).SetText(value ?? ""));

    /// <summary>
    /// Stores a text given as UTF-8 bytes. The bytes are copied into a buffer that the next write of
    /// the key reuses, and an unchanged text is noticed without a copy: the save record, tens of
    /// kilobytes, is written this way at every save without making a string.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8) => Changed(Entry(key).SetUtf8(utf8));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            sortedKeys.RemoveAt(sortedKeys.BinarySearch(key, StringComparer.Ordinal));
            dirty = true;
        }
    }

    public IEnumerable<string> Keys => entries.Keys;

    private PreferenceEntry Entry(string key)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            // A fresh entry holds an empty text, so that the first write of any value counts as a change.
            entry = PreferenceEntry.OfText("");
            entries[key] = entry;
            sortedKeys.Insert(~sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
            dirty = true;
        }

        return entry;
    }

    private void Changed(bool changed)
    {
        if (changed)
        {
            dirty = true;
        }
    }

    private void ReplaceAll(Dictionary<string, PreferenceEntry> loaded)
    {
        entries.Clear();
        sortedKeys.Clear();
        foreach (var (key, entry) in loaded)
        {
            entries[key] = entry;
            sortedKeys.Add(key);
        }

        sortedKeys.Sort(StringComparer.Ordinal);
    }

    /// <summary>
    /// Called by every flush that writes, just before the entries are serialised, to put in what
    /// belongs with every write (the game clock's latest reading), so that it needs no write of its own.
    /// </summary>
    public Action? beforeWrite { get; set; }

    /// <summary>Writes pending changes now. A failed write is logged, named in <see cref="lastWriteError"/> and left pending for the next flush.</summary>
    public bool Flush()
    {
        if (!dirty)
        {
            return true;
        }

        beforeWrite?.Invoke();

        if (path == null)
        {
            dirty = false;
            return true;
        }

        try
        {
            MoveStuckFilesAside();
            WritePlayClock();
            AtomicFile.Write(path, file.Serialise(entries, sortedKeys), keepBackup: DiskFileMayBeBackup);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            lastWriteError = $"{path}: {ex.Message}";
            var failure = WriteFailure.Of(ex, WrittenFiles(path));
            if (failure != lastWriteFailure)
            {
                lastWriteFailure = failure;
            }

            if (!failing)
            {
                // One line per run of failures; what is in memory stays and is written next time.
                Debug.LogError($"Preference store {path} could not be written ({ex.Message}); will retry.");
                failing = true;
            }

            return false;
        }

        mainTrusted = true;
        diskHoldsRecord = recordKey != null && entries.TryGetValue(recordKey, out var written) && written.HasText;
        dirty = false;
        lastWriteError = null;
        lastWriteFailure = null;
        if (failing)
        {
            failing = false;
            Debug.Log($"Preference store {path} written again.");
        }

        TakeRollingBackupIfDue();
        return true;
    }

    private static string[] WrittenFiles(string path)
    {
        var backup = AtomicFile.BackupPath(path);
        return [path, backup, AtomicFile.TempPath(path), AtomicFile.TempPath(backup)];
    }

    /// <summary>
    /// The flush at quit: on failure it tries again a few times within about a second (a disk that
    /// is briefly busy, a file held by a virus scanner). False when the store still did not reach
    /// the disk; <see cref="lastWriteError"/> says why.
    /// </summary>
    public bool FlushForQuit()
    {
        const int Attempts = 5;
        for (var attempt = 1; ; attempt++)
        {
            if (Flush())
            {
                return true;
            }

            if (attempt == Attempts)
            {
                return false;
            }

            Thread.Sleep(200);
        }
    }

    /// <summary>The host calls this every frame: pending changes are written at most once a second.</summary>
    public void FlushIfDue(double realTime)
    {
        if (!double.IsNaN(lastRealTime) && realTime > lastRealTime)
        {
            playSeconds += realTime - lastRealTime;
        }

        lastRealTime = realTime;
        if (dirty && realTime - lastFlush >= 1.0)
        {
            lastFlush = realTime;
            Flush();
        }
    }

    private void WritePlayClock()
    {
        var whole = (int)Math.Min(playSeconds, int.MaxValue);
        if (!entries.TryGetValue(PlayClockKey, out var e) || e.kind != PreferenceEntry.Kind.Int || e.i != whole)
        {
            Entry(PlayClockKey).SetInt(whole);
        }
    }

    private void TakeRollingBackupIfDue()
    {
        // Only a store whose save record has been checked is worth keeping, and only once it holds one.
        if (backups == null || recordKey == null || !entries.TryGetValue(recordKey, out var record) || !record.HasText)
        {
            return;
        }

        var seconds = (long)playSeconds;
        try
        {
            if (backups.IsDue(seconds))
            {
                backups.Take(path!, seconds);
                backupFailing = false;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!backupFailing)
            {
                Debug.LogWarning($"Rolling backup in {backups.folder} could not be written ({ex.Message}); will retry.");
                backupFailing = true;
            }
        }
    }

    /// <summary>The store file as it would be written now.</summary>
    internal ReadOnlySpan<byte> Serialise() => file.Serialise(entries, sortedKeys);

    public override string ToString() => Encoding.UTF8.GetString(Serialise());
}

/// <summary>Where a recovered store came from: the backup file and when it was written (UTC).</summary>
public sealed record StoreRecovery(string source, DateTime writtenUtc);

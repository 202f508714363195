namespace Gravemarch.Platform;

/// <summary>
/// Opening the store: the file, else its ".bak", else the rolling backups newest first; and the
/// check of the save record that only a higher layer can make (it holds the cipher).
/// </summary>
public sealed partial class PreferenceStore
{
    // Files that could not be read and could not be moved aside either (a read-only folder). They
    // stay where they are until a flush can move them; until then nothing may be written over them.
    private readonly List<string> stuck = new();

    // The sources not yet tried, in the order they are tried.
    private readonly Queue<string> untried = new();

    // The file the entries were read from.
    private string? source;

    // True when the file on disk may become the backup: it read cleanly (its record too) or this
    // store wrote it. A damaged file never replaces the backup.
    private bool mainTrusted;

    private string? recordKey;

    // The file on disk holds a save record (known once the record has been checked).
    private bool diskHoldsRecord;

    /// <summary>
    /// True when the file on disk may become the backup: trusted, and holding a save record if the
    /// store has one, so that a store without a record never replaces a copy that has one.
    /// </summary>
    private bool DiskFileMayBeBackup => mainTrusted && (recordKey == null || diskHoldsRecord);

    // Entries of the file read that could not be read; one of them may have been the save record.
    private readonly List<PreferenceIssue> lostOnRead = new();

    /// <summary>
    /// Opens the store file. A file that cannot be read is moved aside (kept, never deleted) and
    /// the backups are tried; when none reads, the store starts empty. Either way one log line says
    /// so. No IO or permission error escapes: a folder that cannot be read or written gives a store
    /// in memory that tries to write at every flush.
    /// </summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        store.ReadFromDisk();
        return store;
    }

    /// <summary>
    /// Forgets everything in memory, pending changes included, and reads the file again exactly as
    /// <see cref="Open"/> does (a file that cannot be read is moved aside and the backups are
    /// tried). Someone else replaced the file (an imported save, a restored backup): without this
    /// the next flush would write the old values back over it. The save record must be checked
    /// again (<see cref="CheckRecord"/>) before rolling backups are taken. A store in memory only
    /// empties.
    /// </summary>
    public void Reload()
    {
        entries.Clear();
        sortedKeys.Clear();
        untried.Clear();
        stuck.Clear();
        lostOnRead.Clear();
        source = null;
        recordKey = null;
        diskHoldsRecord = false;
        mainTrusted = false;
        recovery = null;
        dirty = false;
        failing = false;
        lastWriteError = null;
        lastWriteFailure = null;
        if (path != null)
        {
            ReadFromDisk();
        }
    }

    private void ReadFromDisk()
    {
        foreach (var candidate in Candidates(path!))
        {
            untried.Enqueue(candidate);
        }

        OpenFirstReadable();
        // Listed afresh: another store may have taken a backup since this one last looked.
        backups!.List();
        playSeconds = Math.Max(GetInt(PlayClockKey), backups.newestPlaySeconds);
    }

    /// <summary>The files a store at <paramref name="path"/> is read from, in the order they are tried: the file, its ".bak", the rolling backups newest first.</summary>
    public static IEnumerable<string> Candidates(string path)
    {
        yield return path;
        yield return AtomicFile.BackupPath(path);
        foreach (var (_, backup) in new RollingBackups(Path.GetDirectoryName(Path.GetFullPath(path))!).List())
        {
            yield return backup;
        }
    }

    private void OpenFirstReadable()
    {
        var loaded = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var issues = new List<PreferenceIssue>();
        var problems = new List<string>();
        while (NextReadable(loaded, issues, problems) is { } candidate)
        {

            ReplaceAll(loaded);
            source = candidate;
            var isMain = candidate == path;
            mainTrusted = isMain && issues.Count == 0;
            if (issues.Count > 0)
            {
                var copy = CopyAside(candidate);
                foreach (var issue in issues)
                {
                    Debug.LogWarning($"Preference store {candidate}: {issue.message}; left it out and kept the rest ({copy}).");
                }

                lostOnRead.AddRange(issues);
            }

            if (!isMain)
            {
                FromBackup(candidate);
                var why = problems.Count > 0 ? string.Join("; ", problems) : $"{path} was missing";
                Debug.LogWarning($"Preference store {why}; restored the backup {candidate}.");
            }

            return;
        }

        if (problems.Count > 0)
        {
            Debug.LogWarning($"Preference store {string.Join("; ", problems)}; started with an empty store.");
        }
    }

    /// <summary>
    /// Checks the text under <paramref name="key"/> (the save record) with a test this layer cannot
    /// make. When the record does not read, its text is handed to <paramref name="keepAside"/>
    /// (which returns where it was kept), the file it came from is treated as unreadable, and the
    /// backups are tried in order: the first whose record reads replaces the whole store. When none
    /// does, the record is left out and the other preferences stay. An absent record is a new game
    /// and reads. Rolling backups are only taken of a store whose record has been checked.
    /// </summary>
    public void CheckRecord(string key, Func<string, bool> readable, Func<string, string> keepAside)
    {
        recordKey = key;
        CheckRecordOf(key, readable, keepAside);
        diskHoldsRecord = source != null && source == path && GetString(key).Length > 0;
        DropOversized(key);
    }

    private void CheckRecordOf(string key, Func<string, bool> readable, Func<string, string> keepAside)
    {
        var text = GetString(key);
        var lost = lostOnRead.Any(i => i.MayHaveLost(key));
        if (text.Length > 0 && readable(text))
        {
            return;
        }

        // A store without a record is a new game only while no copy holds one: a store emptied by
        // hand or by another program must not start from zero and then become the backup.
        if (text.Length == 0 && !lost && !UntriedHoldReadableRecord(key, readable))
        {
            return;
        }

        var damaged = source ?? path ?? "memory";
        var problems = new List<string>
        {
            text.Length > 0
                ? $"the save record in {damaged} could not be read (kept in {keepAside(text)})"
                : lost
                    ? $"the save record in {damaged} could not be read (the file is kept as it was)"
                    : $"{damaged} holds no save record, though a backup does",
        };
        if (source != null && source == path)
        {
            mainTrusted = false;
            problems.Add(SetAside(path));
        }

        var loaded = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var issues = new List<PreferenceIssue>();
        while (NextReadable(loaded, issues, problems) is { } candidate)
        {

            var candidateText = loaded.TryGetValue(key, out var e) && e.kind == PreferenceEntry.Kind.Text ? e.Text : "";
            if (candidateText.Length == 0)
            {
                continue;
            }

            if (!readable(candidateText))
            {
                problems.Add($"the record in {candidate} could not be read either (kept in {keepAside(candidateText)})");
                continue;
            }

            ReplaceAll(loaded);
            source = candidate;
            FromBackup(candidate);
            Debug.LogWarning($"Preference store: {string.Join("; ", problems)}; restored the backup {candidate}.");
            return;
        }

        DeleteKey(key);
        dirty = true;
        Debug.LogWarning($"Preference store: {string.Join("; ", problems)}; no backup holds a readable record, so the game starts a new save.");
    }

    /// <summary>True when one of the files not yet tried holds a save record that reads; nothing is moved or changed.</summary>
    private bool UntriedHoldReadableRecord(string key, Func<string, bool> readable)
    {
        var loaded = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var issues = new List<PreferenceIssue>();
        foreach (var candidate in untried)
        {
            if (File.Exists(candidate) && PreferenceFile.TryRead(candidate, loaded, issues, out _)
                && loaded.TryGetValue(key, out var e) && e.kind == PreferenceEntry.Kind.Text && e.Text.Length > 0 && readable(e.Text))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Entries other than the save record larger than <see cref="MaxEntryBytes"/> (a stray value of
    /// megabytes would be written back at every flush) are kept once in a preference file beside
    /// the store and dropped from it. When they cannot be kept aside they stay.
    /// </summary>
    private void DropOversized(string key)
    {
        var oversized = new List<string>();
        foreach (var (name, entry) in entries)
        {
            if (name != key && EntryBytes(name, entry) > MaxEntryBytes)
            {
                oversized.Add(name);
            }
        }

        if (oversized.Count == 0 || path == null)
        {
            return;
        }

        oversized.Sort(StringComparer.Ordinal);
        var names = string.Join(", ", oversized.Select(static n => n.Length <= 40 ? $"\"{n}\"" : $"\"{n[..37]}...\""));
        var kept = entries.Where(e => oversized.Contains(e.Key)).ToDictionary(static e => e.Key, static e => e.Value, StringComparer.Ordinal);
        string aside;
        try
        {
            aside = FreeAsideName(path, "oversized");
            AtomicFile.Write(aside, new PreferenceFile().Serialise(kept, oversized), keepBackup: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"Preference store {path}: the entries {names} are larger than {RegularFile.Size(MaxEntryBytes)} and could not be kept aside ({ex.Message}); they stay.");
            return;
        }

        foreach (var name in oversized)
        {
            DeleteKey(name);
        }

        Debug.LogWarning($"Preference store {path}: the entries {names} are larger than {RegularFile.Size(MaxEntryBytes)}; kept them in {aside} and left them out of the store.");
    }

    private static long EntryBytes(string name, PreferenceEntry entry) =>
        (long)name.Length * 3 + (entry.kind == PreferenceEntry.Kind.Text ? entry.Utf8Length : 16);

    /// <summary>
    /// Reads the next untried file that exists and parses; each one that does not parse is moved
    /// aside and named in <paramref name="problems"/>. Null when none is left.
    /// </summary>
    private string? NextReadable(Dictionary<string, PreferenceEntry> loaded, List<PreferenceIssue> issues, List<string> problems)
    {
        while (untried.TryDequeue(out var candidate))
        {
            if (!File.Exists(candidate))
            {
                continue;
            }

            if (PreferenceFile.TryRead(candidate, loaded, issues, out var error))
            {
                return candidate;
            }

            problems.Add($"{candidate} could not be read ({error}); {SetAside(candidate)}");
        }

        return null;
    }

    /// <summary>Reads a preference file's bytes into this store (a store in memory that inspects a file).</summary>
    internal bool TryLoadFile(ReadOnlyMemory<byte> contents, out string error)
    {
        var loaded = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        if (!PreferenceFile.TryParse(contents, loaded, new List<PreferenceIssue>(), out error))
        {
            return false;
        }

        ReplaceAll(loaded);
        return true;
    }

    /// <summary>
    /// Replaces the whole store with the preference file <paramref name="contents"/> (a restored
    /// backup, an imported save) and writes it. The current file is kept first, as a rolling backup
    /// when it was read cleanly, else it has been moved aside already. The play clock goes on from
    /// the current one, so the backups stay in order. False with <paramref name="error"/> when the
    /// contents do not read or the store cannot be written; the current file is then unchanged.
    /// </summary>
    public bool ReplaceWithFile(ReadOnlyMemory<byte> contents, out string error)
    {
        var loaded = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        if (!PreferenceFile.TryParse(contents, loaded, new List<PreferenceIssue>(), out error))
        {
            return false;
        }

        if (path != null && backups != null && DiskFileMayBeBackup && File.Exists(path))
        {
            var seconds = Math.Max((long)playSeconds, backups.newestPlaySeconds + 1);
            try
            {
                backups.Take(path, seconds);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                error = $"the current save could not be kept as a backup in {backups.folder}: {ex.Message}";
                return false;
            }

            playSeconds = seconds;
        }

        ReplaceAll(loaded);
        dirty = true;
        if (!Flush())
        {
            error = lastWriteError ?? "the store could not be written";
            return false;
        }

        error = "";
        return true;
    }

    private void FromBackup(string candidate)
    {
        dirty = true;
        DateTime written;
        try
        {
            written = File.GetLastWriteTimeUtc(candidate);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            written = DateTime.MinValue;
        }

        recovery = new StoreRecovery(candidate, written);
    }

    /// <summary>Moves an unreadable file aside; where that fails it stays and nothing is written over it.</summary>
    private string SetAside(string file)
    {
        try
        {
            return $"kept it as {MoveAside(file)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            stuck.Add(file);
            return $"it could not be moved aside ({ex.Message}), so it stays in place and the save cannot be written until the folder {Path.GetDirectoryName(file)} is writable";
        }
    }

    private void MoveStuckFilesAside()
    {
        while (stuck.Count > 0)
        {
            if (File.Exists(stuck[0]))
            {
                var aside = MoveAside(stuck[0]);
                Debug.Log($"Preference store: kept the unreadable {stuck[0]} as {aside}.");
            }

            stuck.RemoveAt(0);
        }
    }

    private static string MoveAside(string file)
    {
        var aside = FreeAsideName(file);
        File.Move(file, aside);
        return aside;
    }

    private static string CopyAside(string file)
    {
        try
        {
            var aside = FreeAsideName(file);
            File.Copy(file, aside);
            return $"the original is kept as {aside}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the original could not be copied aside: {ex.Message}";
        }
    }

    private static string FreeAsideName(string file, string why = "unreadable")
    {
        var n = 1;
        string aside;
        do
        {
            aside = $"{file}.{why}-{n++}";
        }
        while (Path.Exists(aside));

        return aside;
    }
}

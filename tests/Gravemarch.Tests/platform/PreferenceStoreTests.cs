/*
 * Exercises PreferenceStore against real files in a temporary folder: saving, reloading, recovery
 * from damaged files, failed writes and backups. Most tests follow one path: change values, flush,
 * damage or block a file, then open a second store on the same path to see what truly reached the
 * disk. Messages are caught through Debug.sink, and crashes are staged by throwing from the
 * AtomicFile hooks. A flush that replaces the file normally leaves the previous version as the
 * ".bak" copy, so many tests flush twice to get a known backup.
 */
namespace Gravemarch.Tests.Platform;

/// <summary>
/// Debug.sink and the AtomicFile hooks are static, so these tests must not overlap with others that
/// use them; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new("gravemarch-prefs-");
    private readonly List<string> log = new();

    /// <summary>
    /// xUnit constructs the class anew for each test, so the log and the folder start empty every
    /// time.
    /// </summary>
    public PreferenceStoreTests() => Debug.sink = log.Add;

    private string dir => folder.Path;

    private string FilePath => Path.Combine(dir, PreferenceStore.FileName);

    public void Dispose()
    {
        // The hooks outlive this instance. One that throws, left in place, would make flushes fail
        // in whichever test runs next.
        Debug.sink = static _ => { };
        AtomicFile.afterTempWritten = null;
        AtomicFile.beforeReplace = null;
        folder.Dispose();
    }

    [Fact]
    public void ValuesOfEachKindSurviveAReopen()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("isopen", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("profile", "abc+/=");
        store.SetString("名", "死灵");
        Assert.True(store.Flush());

        var again = PreferenceStore.Open(FilePath);
        Assert.Equal(1, again.GetInt("isopen"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("abc+/=", again.GetString("profile"));
        Assert.Equal("死灵", again.GetString("名"));
        // The default comes back although the key exists, because it holds a string and not an
        // int.
        Assert.Equal(7, again.GetInt("profile", 7));   // a key of another kind gives the default
        Assert.Empty(log);
        Assert.Contains("\"isopen\": 1", File.ReadAllText(FilePath));   // human-readable
    }

    [Fact]
    public void UnreadableFileIsKeptAsideAndTheBackupIsUsed()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("isopen", 1);
        store.Flush();
        store.SetInt("isopen", 2);
        store.Flush();                                 // the first version is now the backup
        File.WriteAllText(FilePath, "{ broken");

        // The main file held 2 and is now broken, so the value 1 can only come from the backup.
        var again = PreferenceStore.Open(FilePath);

        Assert.Equal(1, again.GetInt("isopen"));
        Assert.Equal("{ broken", File.ReadAllText(FilePath + ".unreadable-1"));
        Assert.Single(log, l => l.Contains("could not be read") && l.Contains("restored the backup"));
    }

    [Fact]
    public void AReloadForgetsTheMemoryAndItsPendingChangesAndReadsWhatAnotherStoreWrote()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("isopen", 1);
        store.SetString("profile", "old");
        store.Flush();
        // Left unflushed on purpose: the reload must throw it away, and the later flush must not
        // bring it back.
        store.SetString("pending", "never written");

        var other = PreferenceStore.Open(FilePath);
        other.SetString("profile", "imported");
        other.Flush();

        store.Reload();
        Assert.False(store.dirty);
        Assert.Equal("imported", store.GetString("profile"));
        Assert.False(store.HasKey("pending"));
        // With nothing pending the flush still reports success, and it must not put this store's
        // earlier "old" over the other store's "imported".
        Assert.True(store.Flush());
        Assert.Equal("imported", PreferenceStore.Open(FilePath).GetString("profile"));
    }

    /// <summary>A file damaged by the time it is read again is treated as one damaged at start: kept aside, the backup read, the player told.</summary>
    [Fact]
    public void AReloadOfADamagedFileBehavesAsAnOpenOfIt()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("isopen", 1);
        store.Flush();
        store.SetInt("isopen", 2);
        store.Flush();
        File.WriteAllText(FilePath, "{ broken");

        store.Reload();

        Assert.Equal(1, store.GetInt("isopen"));
        Assert.Equal("{ broken", File.ReadAllText(FilePath + ".unreadable-1"));
        Assert.Equal(AtomicFile.BackupPath(FilePath), store.recovery!.source);
        Assert.Single(log, l => l.Contains("could not be read") && l.Contains("restored the backup"));
        // After a recovery the main path must become readable again, so a fresh open finds 1
        // there.
        Assert.True(store.Flush());
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("isopen"));
    }

    [Fact]
    public void WhenNothingReadsTheStoreStartsEmptyAndKeepsTheFiles()
    {
        // The two copies fail in different ways: the main file is not JSON at all, while the
        // backup is valid JSON whose root is an array and not an object.
        File.WriteAllText(FilePath, "\0\0\0");
        File.WriteAllText(AtomicFile.BackupPath(FilePath), "[1,2]");

        var store = PreferenceStore.Open(FilePath);

        Assert.False(store.HasKey("isopen"));
        Assert.True(File.Exists(FilePath + ".unreadable-1"));
        Assert.Single(log, l => l.Contains("started with an empty store"));
        // Starting empty must not block later saves, even with two unreadable files beside the
        // store.
        store.SetInt("isopen", 1);
        Assert.True(store.Flush());
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesTheOldStore()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetString("profile", "old");
        store.Flush();

        // Throws once the temporary file is complete but before it takes the store's place, which
        // is where a power cut would leave a finished temporary file next to the untouched old
        // store.
        AtomicFile.afterTempWritten = _ => throw new IOException("power lost");
        store.SetString("profile", "new");
        Assert.False(store.Flush());
        AtomicFile.afterTempWritten = null;

        Assert.Equal("old", PreferenceStore.Open(FilePath).GetString("profile"));
        Assert.True(store.dirty);                      // still waiting to be written
        Assert.True(store.Flush());
        Assert.Equal("new", PreferenceStore.Open(FilePath).GetString("profile"));
    }

    [Fact]
    public void OnlyABackupLeftByACrashIsRestored()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("isopen", 1);
        store.Flush();
        store.Flush();
        // Leaves the content under the backup name alone, as if a crash had struck between two
        // renames. The last argument lets the move overwrite a backup that is already there.
        File.Move(FilePath, AtomicFile.BackupPath(FilePath), true);

        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("isopen"));
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndRetriedWithNothingLost()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        using (var readOnly = ReadOnlyFolder.TryMake(dir))
        {
            if (readOnly == null)
            {
                return;                                 // no way to make a folder read-only here
            }

            Assert.False(store.Flush());
            // A change made between two failures has to join the first one, so that the later
            // successful flush writes both a and b. The second failure has the same cause and adds
            // no log line.
            store.SetInt("b", 2);
            Assert.False(store.Flush());
            Assert.Single(log, l => l.Contains("could not be written"));
            Assert.StartsWith(FilePath + ": ", store.lastWriteError);
        }

        Assert.True(store.Flush());
        Assert.Null(store.lastWriteError);
        var again = PreferenceStore.Open(FilePath);
        Assert.Equal((1, 2), (again.GetInt("a"), again.GetInt("b")));
    }

    [Fact]
    public void AFailedWriteToAFileInTheWayIsRetried()
    {
        // A folder where the temporary file should go makes every write fail, whoever runs the test.
        Directory.CreateDirectory(AtomicFile.TempPath(FilePath));
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        Assert.False(store.Flush());
        var failure = store.lastWriteFailure;
        Assert.Equal(new WriteFailure(WriteObstacle.FolderInTheWay, PreferenceStore.FileName + ".tmp"), failure);
        Assert.False(store.Flush());
        // Compares by reference: a repeated failure must keep the very same object, so that a
        // watcher can tell "nothing new" without comparing the contents.
        Assert.Same(failure, store.lastWriteFailure);      // the same obstacle: a watcher has nothing to redo
        Assert.Single(log, l => l.Contains("could not be written"));

        Directory.Delete(AtomicFile.TempPath(FilePath));
        Assert.True(store.Flush());
        Assert.Null(store.lastWriteFailure);
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("a"));
    }

    [Fact]
    public void ChangesAreWrittenAtMostOnceASecond()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        // The first change is written straight away, since no earlier write holds it back. At 10.5
        // only half a second has passed and the change waits; at 11.0 exactly one second has
        // passed, which is already enough.
        store.FlushIfDue(10.0);
        Assert.False(store.dirty);
        store.SetInt("a", 2);
        store.FlushIfDue(10.5);
        Assert.True(store.dirty);
        store.FlushIfDue(11.0);
        Assert.False(store.dirty);
    }

    [Fact]
    public void TheFileExistsAtEveryInstantOfAFlushAndTheBackupIsWholeBeforeTheRename()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetString("profile", "first");
        store.Flush();
        store.SetString("profile", "second");
        store.Flush();
        // At this point the main file holds "second" and the backup "first". The interrupted third
        // flush must therefore bring the backup up to "second" before it touches the main file.
        var before = File.ReadAllText(FilePath);

        string? seenMain = null;
        string? seenBackup = null;
        AtomicFile.afterTempWritten = _ => seenMain = File.ReadAllText(FilePath);
        AtomicFile.beforeReplace = _ =>
        {
            Assert.Equal(before, File.ReadAllText(FilePath));
            seenBackup = File.ReadAllText(AtomicFile.BackupPath(FilePath));
            throw new IOException("power lost");        // a crash just before the one rename
        };
        store.SetString("profile", "third");
        Assert.False(store.Flush());

        Assert.Equal(before, seenMain);
        Assert.Equal(before, seenBackup);               // the backup is the old file, whole, before it is replaced
        // The failed flush has logged its own message; clearing it makes the later check speak of
        // the reopening alone.
        log.Clear();
        var again = PreferenceStore.Open(FilePath);
        Assert.Equal("second", again.GetString("profile"));
        Assert.Empty(log);                              // the file was there: no rollback, no warning
        Assert.Null(again.recovery);
    }

    /// <summary>
    /// Each row gives a label, the file's text and the keys that must be missing afterwards.
    /// 99999999999 is above the int limit of 2147483647, and 1e39 is above the float limit of about
    /// 3.4e38. In the last row the whole "ints" section is an array, so the section's name stands
    /// in the list of dropped keys.
    /// </summary>
    public static TheoryData<string, string, string[]> BadEntries => new()
    {
        { "int out of range", "{\"ints\": {\"isopen\": 1, \"big\": 99999999999}, \"floats\": {\"volume\": 0.5}, \"strings\": {\"profile\": \"p\"}}", ["big"] },
        { "float as a text", "{\"ints\": {\"isopen\": 1}, \"floats\": {\"volume\": 0.5, \"music\": \"0,5\"}, \"strings\": {\"profile\": \"p\"}}", ["music"] },
        { "float out of range", "{\"ints\": {\"isopen\": 1}, \"floats\": {\"volume\": 0.5, \"music\": 1e39}, \"strings\": {\"profile\": \"p\"}}", ["music"] },
        { "text as a number", "{\"ints\": {\"isopen\": 1}, \"floats\": {\"volume\": 0.5}, \"strings\": {\"profile\": \"p\", \"name\": 5, \"other\": null}}", ["name", "other"] },
        { "section not an object", "{\"ints\": [1, 2], \"floats\": {\"volume\": 0.5}, \"strings\": {\"profile\": \"p\"}}", ["ints"] },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void OneBadEntryIsLeftOutAndTheRestKeptWithTheOriginalCopiedAside(string why, string json, string[] dropped)
    {
        File.WriteAllText(FilePath, json);

        var store = PreferenceStore.Open(FilePath);

        Assert.Equal("p", store.GetString("profile"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        // isopen lives in "ints", so it falls back to 0 when that whole section is unusable; in
        // the other rows its 1 survives the bad neighbour.
        Assert.Equal(why == "section not an object" ? 0 : 1, store.GetInt("isopen"));
        Assert.All(dropped, key => Assert.False(store.HasKey(key)));
        // One warning is expected for each dropped entry: the row with "name" and "other" must log
        // two.
        Assert.Equal(dropped.Length, log.Count(l => l.StartsWith("warning:") && l.Contains("left it out")));
        Assert.Equal(json, File.ReadAllText(FilePath));                 // copied aside, not moved
        Assert.Equal(json, File.ReadAllText(FilePath + ".unreadable-1"));
        // Leaving out single entries does not count as a recovery, because the main file itself
        // was still the source.
        Assert.Null(store.recovery);
    }

    [Fact]
    public void AFileWithABadEntryNeverBecomesTheBackup()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetString("profile", "good");
        store.Flush();
        store.SetString("profile", "newer");
        store.Flush();
        // Slips an int far out of range into the saved text, so the file still parses but loses
        // one entry on reading. The backup holds "good" at this moment and the main file "newer".
        File.WriteAllText(FilePath, File.ReadAllText(FilePath).Replace("\"ints\": {", "\"ints\": {\"x\": 1e99,"));

        var again = PreferenceStore.Open(FilePath);
        again.SetInt("y", 1);
        Assert.True(again.Flush());

        // An ordinary flush would have moved "newer" into the backup. Since that file had a bad
        // entry, the backup stays at "good" while the main file is still saved.
        Assert.Equal("good", PreferenceStore.Open(AtomicFile.BackupPath(FilePath)).GetString("profile"));
        Assert.Equal("newer", PreferenceStore.Open(FilePath).GetString("profile"));
    }

    [Fact]
    public void AStorePathTakenByAFolderFailsTheQuitFlushWithTheFileAndTheReason()
    {
        Directory.CreateDirectory(FilePath);
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);

        Assert.False(store.FlushForQuit());
        Assert.NotNull(store.lastWriteError);
        Assert.StartsWith(FilePath + ": ", store.lastWriteError);
        Assert.True(store.dirty);
        Assert.Single(log, l => l.StartsWith("error:") && l.Contains("could not be written"));

        // Once the folder is gone, the change that stayed pending is written by the same store,
        // and the stored error is cleared.
        Directory.Delete(FilePath);
        Assert.True(store.FlushForQuit());
        Assert.Null(store.lastWriteError);
    }

    [Fact]
    public void RecoveryTakesTheNewestReadableCopyWhole()
    {
        // Rolling backups come after the file and its ".bak"; the newest one that reads wins.
        var store = PreferenceStore.Open(FilePath);
        store.CheckRecord("profile", static r => r != "bad", static r => "memory");
        // Four saves, each one second or more after the last, so each is written at its own time.
        // Afterwards the main file holds "main" and the ".bak" holds "bak". The save at 1401 comes
        // one second after the rolling backup of 1400, too soon to make another, which leaves
        // 1400, 700 and 0.
        foreach (var (record, at) in new[] { ("oldest", 0.0), ("older", 700.0), ("bak", 1400.0), ("main", 1401.0) })
        {
            store.SetString("profile", record);
            store.SetInt("which", (int)at);
            store.FlushIfDue(at);
            store.Flush();
        }

        Assert.Equal(new long[] { 1400, 700, 0 }, store.rollingBackups!.List().Select(b => b.playSeconds));
        // Spoils the three newest copies in three ways: the main file does not parse, the ".bak"
        // parses but holds a record the check refuses, and the rolling backup of 1400 is empty.
        // The one of 700 is the next in line.
        File.WriteAllText(FilePath, "{");
        File.WriteAllText(AtomicFile.BackupPath(FilePath), File.ReadAllText(AtomicFile.BackupPath(FilePath)).Replace("\"bak\"", "\"bad\""));
        File.WriteAllText(store.rollingBackups.PathFor(1400), "");

        var again = PreferenceStore.Open(FilePath);
        // The ".bak" can be turned down only now, since the store learns what a good record is
        // from this call and not from Open.
        again.CheckRecord("profile", static r => r != "bad", static r => "memory");

        Assert.Equal("older", again.GetString("profile"));
        // The number has to come from the same copy as the record; "older" beside 1400 or 1401
        // would mean that two saves had been mixed.
        Assert.Equal(700, again.GetInt("which"));
        Assert.Equal(store.rollingBackups.PathFor(700), again.recovery!.source);
        Assert.True(again.playTime >= 1400);           // the play clock never goes back with a backup
    }

    [Fact]
    public void RollingBackupsAreSpacedByPlayTimeAndPrunedToTheirPolicy()
    {
        var store = PreferenceStore.Open(FilePath);
        store.CheckRecord("profile", static _ => true, static r => "memory");
        // Simulates eight days of play with a save every five minutes, 2305 saves in all, without
        // waiting: the clock is simply the number passed to FlushIfDue.
        for (var minute = 0; minute <= 8 * 24 * 60; minute += 5)
        {
            store.SetString("profile", "at " + minute);
            store.FlushIfDue(minute * 60.0);
        }

        var backups = store.rollingBackups!.List();
        Assert.InRange(backups.Count, 10, 15);
        // The list runs from newest to oldest, so zipping it with itself shifted by one pairs each
        // backup with the next older one, and the difference is the gap between them.
        Assert.All(backups.Zip(backups.Skip(1)), p => Assert.True(p.First.playSeconds - p.Second.playSeconds >= RollingBackups.Spacing));
        Assert.Equal(8 * 24 * 3600, backups[0].playSeconds);
        Assert.True(backups[^1].playSeconds < 3 * 24 * 3600, "the oldest backup reaches back most of a week of play");
        foreach (var (seconds, path) in backups)
        {
            // Proves that a backup's time matches its content: the newest, at 691200 seconds, must
            // hold "at 11520", the minute at which it was saved.
            Assert.Equal("at " + seconds / 60, PreferenceStore.Open(path).GetString("profile"));
        }

        // The play clock is kept across runs.
        Assert.True(PreferenceStore.Open(FilePath).playTime >= 8 * 24 * 3600);
    }

    /// <summary>
    /// In the third row 7800, 7200 and 6600 stay as the newest three. Counting hours as seconds /
    /// 3600, 6000 and 5400 fall in hour 1, which 6600 already covers, and 3000 is the newest of
    /// hour 0, so 2400 goes. In the fourth row 50000 stays for its day, while 40000 and 3000 belong
    /// to that same day and are too old to be kept for their hours.
    /// </summary>
    [Theory]
    [InlineData(new long[] { }, new long[] { })]
    [InlineData(new long[] { 1800, 1200, 600, 0 }, new long[] { 1800, 1200, 600 })]             // all in one hour: the newest 3
    [InlineData(new long[] { 7800, 7200, 6600, 6000, 5400, 3000, 2400 }, new long[] { 7800, 7200, 6600, 3000 })]
    [InlineData(new long[] { 90000, 89000, 88000, 87000, 50000, 40000, 3000 }, new long[] { 90000, 89000, 88000, 50000 })]   // 50000: the newest of day 0
    public void ThePolicyKeepsTheNewestThenOnePerHourThenOnePerDay(long[] all, long[] kept) =>
        Assert.Equal(kept.ToHashSet(), RollingBackups.Keep(all));

    private const string Record = "profile";

    /// <summary>
    /// Treats a record as good only when it starts with "good", so a test decides the verdict by
    /// the text it stores.
    /// </summary>
    private static void CheckRecord(PreferenceStore store) => store.CheckRecord(Record, static r => r.StartsWith("good", StringComparison.Ordinal), static r => "aside");

    [Fact]
    public void AStoreThatLostItsRecordNeverBecomesTheBackup()
    {
        var store = PreferenceStore.Open(FilePath);
        CheckRecord(store);
        store.SetString(Record, "good record");
        store.Flush();
        store.SetInt("isopen", 1);
        store.Flush();                                 // the backup holds the record

        // The first flush after the deletion could still back up a file that has the record. It is
        // the second and third that would copy a store without it over the backup, hence three
        // flushes.
        store.DeleteKey(Record);
        store.Flush();
        store.SetInt("isopen", 2);
        store.Flush();
        store.SetInt("isopen", 3);
        store.Flush();

        Assert.Contains("good record", File.ReadAllText(FilePath + ".bak"));
    }

    [Fact]
    public void AStoreStartingWithAByteOrderMarkReadsAsItIs()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put at the start
        // of a file. It must be skipped, not taken for damage that sends the store to its backup.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"isopen\":1},\"strings\":{\"profile\":\"good\"}}"u8]);

        var store = PreferenceStore.Open(FilePath);
        CheckRecord(store);

        Assert.Equal(1, store.GetInt("isopen"));
        Assert.Equal("good", store.GetString(Record));
        Assert.Null(store.recovery);
        Assert.Empty(log);
    }

    /// <summary>
    /// Covers both halves of an entry: the value in the first row (1048576 characters) and the key
    /// in the second (102400). The good profile beside them must survive.
    /// </summary>
    public static TheoryData<string, string> Oversized => new()
    {
        { "a text of 1 MB", "{\"strings\":{\"profile\":\"good\",\"junk\":\"" + new string('x', 1 << 20) + "\"}}" },
        { "a name of 100 KB", "{\"ints\":{\"" + new string('n', 100 << 10) + "\":1},\"strings\":{\"profile\":\"good\"}}" },
    };

    /// <summary>An entry of megabytes would be written back at every flush; it is kept aside once and left out of the store.</summary>
    [Theory]
    [MemberData(nameof(Oversized))]
    public void AnOversizedEntryIsKeptAsideOnceAndDropped(string why, string json)
    {
        File.WriteAllText(FilePath, json);
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("isopen", 1);
        CheckRecord(store);
        Assert.True(store.Flush());

        // The copy set aside is larger than the limit for one entry, so the big text was kept,
        // while the store itself shrinks to under 1024 bytes.
        var aside = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".oversized-*"));
        Assert.True(new FileInfo(aside).Length > PreferenceStore.MaxEntryBytes, why);
        Assert.True(new FileInfo(FilePath).Length < 1024, why);
        Assert.Equal("good", store.GetString(Record));
        Assert.Single(log, l => l.StartsWith("warning:") && l.Contains(aside));

        // The flush has already written the store without the big entry, so a second opening finds
        // nothing to set aside and adds no file.
        CheckRecord(PreferenceStore.Open(FilePath));
        Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".oversized-*"));
    }

    [Fact]
    public void QuitReportsWhetherTheStoreReachedTheDisk()
    {
        Directory.CreateDirectory(FilePath);                  // the store's path is taken by a folder
        using var game = HeadlessGame.StartNew(dataDir: dir);
        // The failing write is provoked on purpose, so its error is announced to the headless game
        // before it happens.
        game.ExpectError("could not be written");
        Assert.True(game.RunToGameScene());

        Assert.False(game.engine.Quit());
        Assert.Contains(FilePath, game.engine.Prefs.lastWriteError);
        Assert.False(game.engine.Quit());                     // asked again: the same answer, no second quit

        // The counterpart, with a data folder that is not blocked: success too must be repeated
        // when Quit is asked twice.
        using var fine = HeadlessGame.StartNew();
        Assert.True(fine.RunToGameScene());
        Assert.True(fine.engine.Quit());
        Assert.True(fine.engine.Quit());
    }
}

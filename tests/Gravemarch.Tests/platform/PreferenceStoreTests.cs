namespace Gravemarch.Tests.Platform;

[Collection("Engine")]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gravemarch-prefs-").FullName;
    private readonly List<string> log = new();

    public PreferenceStoreTests() => Debug.sink = log.Add;

    private string FilePath => Path.Combine(dir, PreferenceStore.FileName);

    public void Dispose()
    {
        Debug.sink = static _ => { };
        AtomicFile.afterTempWritten = null;
        foreach (var f in Directory.GetFiles(dir))
        {
            File.SetAttributes(f, FileAttributes.Normal);
        }

        if (!OperatingSystem.IsWindows())
        {
            new DirectoryInfo(dir).UnixFileMode |= UnixFileMode.UserWrite;
        }

        Directory.Delete(dir, true);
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

        var again = PreferenceStore.Open(FilePath);

        Assert.Equal(1, again.GetInt("isopen"));
        Assert.Equal("{ broken", File.ReadAllText(FilePath + ".unreadable-1"));
        Assert.Single(log, l => l.Contains("could not be read") && l.Contains("restored the backup"));
    }

    [Fact]
    public void WhenNothingReadsTheStoreStartsEmptyAndKeepsTheFiles()
    {
        File.WriteAllText(FilePath, "\0\0\0");
        File.WriteAllText(AtomicFile.BackupPath(FilePath), "[1,2]");

        var store = PreferenceStore.Open(FilePath);

        Assert.False(store.HasKey("isopen"));
        Assert.True(File.Exists(FilePath + ".unreadable-1"));
        Assert.Single(log, l => l.Contains("started with an empty store"));
        store.SetInt("isopen", 1);
        Assert.True(store.Flush());
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesTheOldStore()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetString("profile", "old");
        store.Flush();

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
        File.Move(FilePath, AtomicFile.BackupPath(FilePath), true);

        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("isopen"));
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndRetriedWithNothingLost()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            return;                                     // root writes into read-only folders anyway
        }

        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        new DirectoryInfo(dir).UnixFileMode &= ~UnixFileMode.UserWrite;
        Assert.False(store.Flush());
        store.SetInt("b", 2);
        Assert.False(store.Flush());
        Assert.Single(log, l => l.Contains("could not be written"));

        new DirectoryInfo(dir).UnixFileMode |= UnixFileMode.UserWrite;
        Assert.True(store.Flush());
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
        Assert.Single(log, l => l.Contains("could not be written"));

        Directory.Delete(AtomicFile.TempPath(FilePath));
        Assert.True(store.Flush());
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("a"));
    }

    [Fact]
    public void ChangesAreWrittenAtMostOnceASecond()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        store.FlushIfDue(10.0);
        Assert.False(store.dirty);
        store.SetInt("a", 2);
        store.FlushIfDue(10.5);
        Assert.True(store.dirty);
        store.FlushIfDue(11.0);
        Assert.False(store.dirty);
    }
}

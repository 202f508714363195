/*
 * Swaps one file of a saved game's data folder for a FIFO, a link or an oversized file, then
 * resumes the game and checks the stage it reached, the result of quitting and the log. A row of
 * Cases names an entry of Put, which does the swap in a fresh copy of the saved progress, so the
 * two tables must use the same texts. SpecialFiles.Within bounds the run, because a read from a
 * FIFO can block and /dev/zero never ends. Debug.sink is static, so the lines gathered in log stop
 * only when Dispose replaces it.
 */
using Gravemarch.Combat;
using Gravemarch.Tests.Foundation;
using static Gravemarch.Tests.Foundation.SavedProgress;

namespace Gravemarch.Tests.Platform;

/// <summary>
/// Whatever lies in the data folder in place of a file the game reads or writes (a FIFO, a link to
/// a device, a huge file), the game starts within seconds, plays the newest progress that reads
/// and says so in one warning.
/// </summary>
[Collection("Engine")]
public sealed class DataFolderFilesTests(SavedProgress progress) : IClassFixture<SavedProgress>, IDisposable
{
    private readonly List<string> log = new();

    public void Dispose() => Debug.sink = static _ => { };

    /// <summary>
    /// The sizes are shifts: 80L &lt;&lt; 20 is 83,886,080 bytes, above the 64 MB named in the
    /// expected warning, and 1L &lt;&lt; 30 is 1 GiB. The entries for the temp file skip Replace
    /// and so count on no such file being in the copy.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Put = new()
    {
        ["prefs.json a link to /dev/zero"] = d => Replace(MainFile(d), p => SpecialFiles.LinkTo(p, "/dev/zero")),
        ["prefs.json a FIFO"] = d => Replace(MainFile(d), SpecialFiles.Fifo),
        ["prefs.json of 80 MB"] = d => Replace(MainFile(d), p => SpecialFiles.Sparse(p, 80L << 20)),
        ["prefs.json.tmp a FIFO"] = d => SpecialFiles.Fifo(AtomicFile.TempPath(MainFile(d))),
        ["prefs.json.tmp a link to a file elsewhere"] = d => SpecialFiles.LinkTo(AtomicFile.TempPath(MainFile(d)), Outside(d)),
        ["reminders.json of 1 GB"] = d => Replace(Path.Combine(d, ReminderBook.FileName), p => SpecialFiles.Sparse(p, 1L << 30)),
        ["reminders.json a link to /dev/zero"] = d => Replace(Path.Combine(d, ReminderBook.FileName), p => SpecialFiles.LinkTo(p, "/dev/zero")),
        ["reminders.json a FIFO"] = d => Replace(Path.Combine(d, ReminderBook.FileName), SpecialFiles.Fifo),
        ["analytics.jsonl a FIFO"] = d => Replace(Path.Combine(d, AnalyticsLog.FileName), SpecialFiles.Fifo),
    };

    private static void Replace(string file, Action<string> with)
    {
        // The old file has to go first, since a FIFO or link cannot be created under a name that
        // is taken. File.Delete does not throw when the file is absent.
        File.Delete(file);
        with(file);
    }

    /// <summary>A file beside the data folder that nothing may write through a link.</summary>
    private static string Outside(string dir) => dir + ".outside";

    /// <summary>
    /// Only the rows that spoil prefs.json itself fall back to BackupStage; in the others the main
    /// store still reads, so the newest stage is expected.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "prefs.json a link to /dev/zero", BackupStage, "a character device, not a regular file" },
        { "prefs.json a FIFO", BackupStage, "a FIFO, not a regular file" },
        { "prefs.json of 80 MB", BackupStage, "larger than the 64 MB" },
        { "prefs.json.tmp a FIFO", NewestStage, "prefs.json.tmp was a FIFO" },
        { "prefs.json.tmp a link to a file elsewhere", NewestStage, "prefs.json.tmp was a symbolic link" },
        { "reminders.json of 1 GB", NewestStage, "reminders in" },
        { "reminders.json a link to /dev/zero", NewestStage, "reminders in" },
        { "reminders.json a FIFO", NewestStage, "reminders in" },
        { "analytics.jsonl a FIFO", NewestStage, "analytics could not be written" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStartsPlaysTheNewestProgressThatReadsAndWarnsOnce(string thing, int stage, string warning)
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var dir = progress.Copy();
        // Written for every row, though only one links to it, so that the check at the end holds
        // for all of them alike.
        File.WriteAllText(Outside(dir), "someone else's");
        Put[thing](dir);
        Debug.sink = log.Add;

        var (reached, saved) = SpecialFiles.Within(60, () =>
        {
            using var game = Resume(dir);
            // Read before Save, so it is the stage that was loaded from disk.
            var at = BossController.deathnum;
            GameGPS.Save();
            return (at, game.engine.Quit());
        });

        Assert.Equal(stage, reached);
        Assert.True(saved, string.Join("\n", log));
        // Assert.Single with a predicate fails on no match as well as on two, so it covers both
        // that the warning comes and that it is not repeated.
        Assert.Single(log, l => l.StartsWith("warning:") && l.Contains(warning));
        Assert.DoesNotContain(log, l => l.StartsWith("error:"));
        Assert.Equal("someone else's", File.ReadAllText(Outside(dir)));
        File.Delete(Outside(dir));
    }

    [Fact]
    public void WhatStoodInPlaceOfTheStoreIsKeptAsideAsItWas()
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var dir = progress.Copy();
        Put["prefs.json a link to /dev/zero"](dir);

        using (SpecialFiles.Within(60, () => Resume(dir)))
        {
            // LinkTarget reads the link itself without following it, so this shows that the link
            // was moved aside rather than its content copied.
            Assert.Equal("/dev/zero", new FileInfo(MainFile(dir) + ".unreadable-1").LinkTarget);
        }
    }
}

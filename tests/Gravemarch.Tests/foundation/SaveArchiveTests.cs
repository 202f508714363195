/*
 * Exercises the save archive against data folders on disk: listing and restoring backups, and
 * moving a save between folders as text. A test mostly starts from its own copy of the shared
 * progress, in which stage 7 is the current save and stage 3 the rolling backup, so the stage
 * number alone tells which save came back. Tests of accepted input check the preview, the backup
 * list or a game resumed on the folder. Tests of refused input expect a SaveArchiveException, and
 * those that could alter a folder compare its state before and after.
 */
using Gravemarch.Combat;
using static Gravemarch.Tests.Foundation.SavedProgress;

namespace Gravemarch.Tests.Foundation;

/// <summary>Listing and restoring backups, export and import, on a data folder with no game running.</summary>
public sealed class SaveArchiveTests(SavedProgress progress) : IClassFixture<SavedProgress>
{
    /// <summary>
    /// Gives one line per file, its relative path and the SHA-256 of its bytes, so two equal
    /// results mean that no file was added, removed, renamed or rewritten. The ordinal sort is
    /// needed because GetFiles promises no order. Empty directories and time stamps go unnoticed.
    /// </summary>
    private static string[] FolderState(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(dir, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))
            .ToArray();

    [Fact]
    public void BackupsAreListedNewestFirstWithTheirStageAndGold()
    {
        var dir = progress.Copy();

        var backups = SaveArchive.ListBackups(dir, settings);

        // The copy also holds the stage 5 ".bak" file, which must not be listed: the one entry is
        // the rolling backup, number 1, with stage 3 and 1000.25 * 3 = 3000.75 gold.
        var only = Assert.Single(backups);
        Assert.Equal((1, RollingStage, GoldAt(RollingStage)), (only.number, only.stage, only.gold));
        Assert.Equal(File.GetLastWriteTimeUtc(only.path), only.writtenUtc);
        using var empty = new TempFolder("gravemarch-empty-");
        Assert.Empty(SaveArchive.ListBackups(empty.Path, settings));
    }

    [Fact]
    public void ARestoredBackupIsPlayedAndTheSaveItReplacedBecomesABackup()
    {
        var dir = progress.Copy();

        var preview = SaveArchive.RestoreBackup(dir, settings, 1);

        Assert.Equal(new SavePreview(RollingStage, GoldAt(RollingStage)), preview);
        var backups = SaveArchive.ListBackups(dir, settings);
        // The replaced stage 7 save is now backup 1, and the stage 3 backup is still there behind
        // it: restoring copies a backup and does not use it up.
        Assert.Equal(new[] { NewestStage, RollingStage }, backups.Select(b => b.stage));
        // The block disposes of the game before the folder is changed again; the next restore
        // needs the stage 7 save to be number 1 still after this run.
        using (Resume(dir))
        {
            Assert.Equal(RollingStage, BossController.deathnum);
        }

        // The save that was replaced can be had back the same way.
        Assert.Equal(NewestStage, SaveArchive.RestoreBackup(dir, settings, 1).stage);
        using (Resume(dir))
        {
            Assert.Equal(NewestStage, BossController.deathnum);
        }
    }

    [Fact]
    public void RestoringABackupThatDoesNotExistChangesNothing()
    {
        var dir = progress.Copy();
        var before = FolderState(dir);

        // There is one backup and numbering starts at 1, so 2 is the first number out of range.
        var refused = Assert.Throws<SaveArchiveException>(() => SaveArchive.RestoreBackup(dir, settings, 2));

        Assert.Contains("numbered 1 (newest) to 1", refused.Message);
        Assert.Equal(before, FolderState(dir));
    }

    [Fact]
    public void AnExportImportedElsewhereIsTheSameGame()
    {
        var from = progress.Copy();
        var file = Path.Combine(from, "save.txt");
        SaveArchive.Export(from, settings, file);
        var text = File.ReadAllText(file);

        // Dropping empty entries makes the last element the checksum line even when the text ends
        // in a newline. Lines of at most 76 printable ASCII characters are what lets the text be
        // pasted through mail or chat.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(SaveArchive.Header, lines[0]);
        Assert.StartsWith("sha256:", lines[^1]);
        Assert.All(lines, l => Assert.True(l.Length <= 76 && l.All(c => c is >= ' ' and <= '~'), l));
        Assert.Equal(new SavePreview(NewestStage, GoldAt(NewestStage)), SaveArchive.Preview(text, settings));

        // Another folder with other progress: the import replaces it and keeps it as a backup.
        var to = progress.Copy();
        // Both copies start at stage 7, so without this step an import that did nothing would
        // pass. Now stage 3 is current, and stage 7 can only be the imported save.
        SaveArchive.RestoreBackup(to, settings, 1);
        var preview = SaveArchive.Import(to, settings, file);

        Assert.Equal(NewestStage, preview.stage);
        // Take(1) looks at the newest backup alone: it has to be the stage 3 save that the import
        // has just replaced, whatever older ones follow.
        Assert.Contains(RollingStage, SaveArchive.ListBackups(to, settings).Select(b => b.stage).Take(1));
        using (Resume(to))
        {
            Assert.Equal(NewestStage, BossController.deathnum);
            Assert.Equal(GoldAt(NewestStage), spawnboss.coins);
        }
    }

    [Fact]
    public void AnExportTextMangledOnlyInItsWhiteSpaceStillImports()
    {
        var text = SaveArchive.ExportText(progress.Copy(), settings);
        // Cuts each line into pieces of 19 characters with a space between, so a full line of 76
        // becomes four pieces, then indents the lines, turns their ends into CRLF and adds blank
        // space around the whole.
        var mangled = "\r\n  " + string.Join("\r\n    ", text.Split('\n').Select(l => string.Join(" ", l.Chunk(19).Select(c => new string(c))))) + "\t\n\n";

        Assert.Equal(NewestStage, SaveArchive.Preview(mangled, settings).stage);
    }

    [Fact]
    public void AnExportSavedByAnEditorWithAByteOrderMarkImports()
    {
        var dir = progress.Copy();
        var file = Path.Combine(dir, "edited.txt");
        // The encoder's preamble puts the bytes EF BB BF ahead of the header, so the header is no
        // longer the first thing in the file.
        File.WriteAllText(file, SaveArchive.ExportText(dir, settings), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(NewestStage, SaveArchive.Import(progress.Copy(), settings, file).stage);
    }

    [Fact]
    public void AFileFarTooLargeOrEndlessIsRefusedWithoutReadingItAll()
    {
        var dir = progress.Copy();
        var before = FolderState(dir);
        using var folder = new TempFolder("gravemarch-big-");
        var big = folder.PathOf("save.txt");
        using (var stream = File.Create(big))
        {
            // Sets the length to 17 * 1,048,576 = 17,825,792 bytes without writing any content.
            stream.SetLength(17 << 20);
        }

        // The device is tried only where the system has one. It never reaches an end, so an import
        // that read it through would not return; the two message parts show that each file is
        // refused for its own reason.
        foreach (var (file, why) in File.Exists("/dev/zero") ? new[] { (big, "larger than"), ("/dev/zero", "not a regular file") } : [(big, "larger than")])
        {
            var refused = Assert.Throws<SaveArchiveException>(() => SaveArchive.Import(dir, settings, file));
            Assert.Contains(why, refused.Message);
        }

        Assert.Equal(before, FolderState(dir));
    }

    /// <summary>
    /// The short words such as "flip" and "drop" are not the texts tried: the test swaps them for
    /// texts built at run time, some from a real export. The other rows are used as they stand.
    /// </summary>
    public static TheoryData<string, string> NotASave => new()
    {
        { "empty", "" },
        { "another header", "some-other-save/1\nAAAA\nsha256:00" },
        { "no checksum", "gravemarch-save/1\nAAAA" },
        { "not Base64", "gravemarch-save/1\n***\nsha256:00" },
        { "checksum differs", "flip" },
        { "a line lost", "drop" },
        { "an encrypted record of another key", "other key" },
        { "no record", "no record" },
        { "the store file is not JSON", "not json" },
    };

    [Theory]
    [MemberData(nameof(NotASave))]
    public void ATextThatIsNotAValidSaveIsRefusedAndChangesNothing(string why, string text)
    {
        var dir = progress.Copy();
        var good = SaveArchive.ExportText(dir, settings);
        var lines = good.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // "flip" changes the eleventh character of the first body line to another Base64 letter,
        // so the text still decodes but no longer fits its checksum. "drop" takes out the second
        // body line and so needs a body of two lines or more. The cases built with Format get a
        // matching checksum, which leaves their content as the reason for refusal.
        text = text switch
        {
            "flip" => good.Replace(lines[1], lines[1][..10] + (lines[1][10] == 'A' ? 'B' : 'A') + lines[1][11..]),
            "drop" => good.Replace(lines[2] + "\n", ""),
            "other key" => OtherKey(dir),
            "no record" => SaveArchive.Format("{\"ints\": {\"isopen\": 1}, \"floats\": {}, \"strings\": {}}"u8.ToArray()),
            "not json" => SaveArchive.Format("{\"ints\": "u8.ToArray()),
            _ => text,
        };
        var before = FolderState(dir);
        // The import file lies outside the data folder, otherwise it would itself change the state
        // compared at the end.
        using var folder = new TempFolder("gravemarch-import-");
        var file = folder.Write("save.txt", text);

        Assert.Throws<SaveArchiveException>(() => SaveArchive.Preview(text, settings));
        Assert.Throws<SaveArchiveException>(() => SaveArchive.ImportText(dir, settings, text));
        var refused = Assert.Throws<SaveArchiveException>(() => SaveArchive.Import(dir, settings, file));
        // Only the import from a file knows a path, and its message has to name it; the case's
        // description is added to tell which row failed.
        Assert.True(refused.Message.Contains(file), why + ": " + refused.Message);
        Assert.Equal(before, FolderState(dir));
    }

    /// <summary>An export of this folder's store with its record encrypted under a key this build does not have.</summary>
    private static string OtherKey(string dir)
    {
        // The store is changed in memory only, so the folder stays as it was. Format then wraps it
        // with a good checksum, and the refusal has to come from the record that will not decrypt.
        var store = ReadStore(MainFile(dir));
        AES.Configure(settings);
        store["strings"]![GameGPS.ProfileKey] = AES.Encrypt(ReadRecord(MainFile(dir)), "0123456789abcdeX");
        return SaveArchive.Format(System.Text.Encoding.UTF8.GetBytes(store.ToJsonString()));
    }

    [Fact]
    public void AFolderWithoutASaveHasNothingToExport()
    {
        using var folder = new TempFolder("gravemarch-empty-");
        var dir = folder.Path;
        var refused = Assert.Throws<SaveArchiveException>(() => SaveArchive.ExportText(dir, settings));
        Assert.Contains(dir, refused.Message);
    }
}

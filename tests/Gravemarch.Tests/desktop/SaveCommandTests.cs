/*
 * Runs the real game executable as a child process with the save options, then checks its exit
 * code, its messages and the files left in the data folder. PlayedFolder is a class fixture: it
 * plays two runs into one template folder, and tests take copies of it or empty folders, so what
 * one does to its data folder cannot reach another. Most tests prepare a folder, record its state,
 * run a command and compare. ProgressOnDisk reads saves and backups for the checks on content,
 * while Snapshot hashes the folder for the checks that a refused command changed nothing.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Gravemarch.Desktop.Cli;
using Gravemarch.Tests.Platform;
using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Desktop;

/// <summary>A data folder with progress and several rolling backups, made by the real game; each test works on its own copy.</summary>
public sealed class PlayedFolder : IDisposable
{
    private readonly TempFolder folder = new("gravemarch-played-");
    /// <summary>
    /// Folders handed out by Copy and Empty. They live until the fixture is disposed after the last
    /// test of the class, so tests don't clean up themselves.
    /// </summary>
    private readonly List<TempFolder> copies = new();

    private string template => folder.Path;

    /// <summary>
    /// xUnit builds the fixture once for the class, so the two long runs are paid for once; a
    /// failed assertion in here fails every test of the class.
    /// </summary>
    public PlayedFolder()
    {
        // Backups are spaced by ten minutes of play; two long runs leave several.
        for (var run = 0; run < 2; run++)
        {
            // 4000 seconds is room for six ten-minute intervals in each run. These are seconds of
            // play, not of waiting: the process has to finish within Patience, which is one
            // minute.
            var (code, _, errors) = GameProcess.Run(SaveCommandTests.Patience, "--data-dir", template, "--headless", "--seconds", "4000", "--autoplay");
            Assert.True(code == 0, errors);
        }

        // The restore test needs an oldest backup that differs from the current save, so a short
        // history is reported here instead of as a puzzling failure there.
        Assert.True(Directory.GetFiles(Path.Combine(template, RollingBackups.FolderName)).Length >= 3, "too few backups for the tests");
    }

    public static GameSettings settings { get; } = GameSettings.Load(GameSettings.DefaultPath);

    public string Copy()
    {
        var copy = Empty();
        foreach (var file in Directory.GetFiles(template, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(template, file));
            // The backups sit in a subfolder, and File.Copy doesn't create missing folders.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
            // Gives the copy the template's time explicitly, because --list-backups prints a time
            // for each backup and the list test compares it with the file's last write time.
            File.SetLastWriteTimeUtc(to, File.GetLastWriteTimeUtc(file));
        }

        return copy;
    }

    public string Empty()
    {
        var empty = new TempFolder("gravemarch-played-");
        // Registered before the path is returned, so Dispose removes the folder even when the test
        // using it fails.
        copies.Add(empty);
        return empty.Path;
    }

    public void Dispose()
    {
        foreach (var copy in copies.Append(folder))
        {
            copy.Dispose();
        }
    }
}

/// <summary>--list-backups, --restore-backup, --export and --import on the real executable.</summary>
public sealed partial class SaveCommandTests(PlayedFolder played) : IClassFixture<PlayedFolder>
{
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static GameSettings settings => PlayedFolder.settings;

    [Fact]
    public void ListBackupsPrintsEachBackupNewestFirstWithItsTimeStageAndGold()
    {
        var dataDir = played.Copy();
        // Backups sorts by file name, descending and ordinal, so matching files[i] with printed
        // line i relies on names that sort by age.
        var files = Backups(dataDir);

        var (code, output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--list-backups");

        Assert.True(code == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(files.Count, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            var m = BackupLine().Match(lines[i]);
            Assert.True(m.Success, $"not a backup line: \"{lines[i]}\"");
            Assert.Equal(i + 1, int.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture));
            var when = DateTime.ParseExact(m.Groups["when"].Value, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            // GetLastWriteTime gives local time, so local time is what must be printed. The
            // tolerance covers the dropped fraction: a file written at 5.9 seconds is listed as
            // 05, which is 0.9 seconds off.
            Assert.Equal(File.GetLastWriteTime(files[i]), when, TimeSpan.FromSeconds(1));
            var progress = ProgressOnDisk.ReadFile(files[i], settings)!.Value;
            Assert.Equal(progress.stage, int.Parse(m.Groups["stage"].Value, CultureInfo.InvariantCulture));
            // Compared as text, because gold is printed through the game's own number formatting
            // and may not parse as an integer.
            Assert.Equal(StrScript.StringTransformation(progress.gold), m.Groups["gold"].Value);
        }
    }

    [Fact]
    public void RestoreBackupPutsThatBackupInPlaceAndKeepsTheSaveItReplaced()
    {
        var dataDir = played.Copy();
        // Numbers start at 1 for the newest, so the count is also the number of the oldest: with
        // five backups it is number 5, at index 4 of the list.
        var oldest = Backups(dataDir).Count;
        var wanted = ProgressOnDisk.ReadFile(Backups(dataDir)[oldest - 1], settings)!.Value;
        var replaced = ProgressOnDisk.Open(dataDir, settings);
        // If the two were equal, the checks below would pass even when the command restored
        // nothing.
        Assert.NotEqual(wanted, replaced);

        var (code, output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--restore-backup", oldest.ToString(CultureInfo.InvariantCulture));

        Assert.True(code == 0, errors);
        Assert.Contains($"backup {oldest} restored: stage {wanted.stage}", output);
        Assert.Equal(wanted, ProgressOnDisk.Open(dataDir, settings));
        // Lists the folder again after the command, since the replaced save has to turn up as a
        // backup there. The cast matches the nullable result of ReadFile, where null stands for a
        // file that gave no progress.
        Assert.Contains((ProgressOnDisk?)replaced, Backups(dataDir).Select(f => ProgressOnDisk.ReadFile(f, settings)));
    }

    [Fact]
    public void AnExportedSaveImportedElsewhereIsTheSameSaveAndTheGamePlaysOnFromIt()
    {
        var from = played.Copy();
        var text = Path.Combine(from, "save.txt");
        var exported = ProgressOnDisk.Open(from, settings);
        var to = played.Empty();
        // Gives the receiving folder a save of its own, so the import has something to replace and
        // the backup of it can be checked below.
        var (code, _, errors) = GameProcess.Run(Patience, "--data-dir", to, "--headless", "--seconds", "120", "--autoplay");
        Assert.True(code == 0, errors);
        var replaced = ProgressOnDisk.Open(to, settings);

        (code, _, errors) = GameProcess.Run(Patience, "--data-dir", from, "--export", text);
        Assert.True(code == 0, errors);
        // Line breaks and the characters from space to tilde are accepted, which keeps the export
        // to plain ASCII text.
        Assert.All(File.ReadAllText(text), c => Assert.True(c is '\n' or '\r' || (c >= ' ' && c <= '~'), $"not printable: U+{(int)c:X4}"));

        (code, var output, errors) = GameProcess.Run(Patience, "--data-dir", to, "--import", text);
        Assert.True(code == 0, errors);
        Assert.Contains($"stage {exported.stage}", output);
        Assert.Equal(exported, ProgressOnDisk.Open(to, settings));
        Assert.Contains((ProgressOnDisk?)replaced, Backups(to).Select(f => ProgressOnDisk.ReadFile(f, settings)));

        (code, output, errors) = GameProcess.Run(Patience, "--data-dir", to, "--headless", "--seconds", "30");
        Assert.True(code == 0, errors);
        Assert.Contains("scene SampleScene", output);
        // At least the imported stage, not exactly it, because the 30 seconds of play may advance
        // further.
        Assert.True(SignalQuitTests.Reported(output).stage >= exported.stage, output);
    }

    /// <summary>
    /// The second value is written to the file as it stands, except for "half", "changed" and
    /// "missing": the test recognises those words and builds the case itself, since a real export
    /// exists only at run time.
    /// </summary>
    public static TheoryData<string, string> NotASave => new()
    {
        { "empty", "" },
        { "some other text", "Dear player, here is my save.\n" },
        { "the header alone", "gravemarch-save/1\n" },
        { "cut in half", "half" },
        { "one character changed", "changed" },
        { "no such file", "missing" },
    };

    [Theory]
    [MemberData(nameof(NotASave))]
    public void ImportRefusesWhatIsNotASaveAndChangesNothing(string why, string content)
    {
        var dataDir = played.Copy();
        // Kept outside the data folder, so the import file is not part of the snapshots.
        var file = Path.Combine(played.Empty(), "import.txt");
        if (content is "half" or "changed")
        {
            var (exportCode, _, exportErrors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--export", file);
            Assert.True(exportCode == 0, exportErrors);
            var text = File.ReadAllText(file);
            var middle = text.Length / 2;
            // Swaps in 'B' for an 'A' and 'A' for anything else, so the character really differs.
            // With "abcAef" the middle is 3: "half" gives "abc" and "changed" gives "abcBef",
            // which keeps its length.
            content = content == "half" ? text[..middle] : text[..middle] + (text[middle] == 'A' ? 'B' : 'A') + text[(middle + 1)..];
        }

        if (content != "missing")
        {
            File.WriteAllText(file, content);
        }

        // Taken after any export above, so only the import is judged. Snapshot covers names and
        // content hashes, not file times.
        var before = Snapshot(dataDir);

        var (code, _, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--import", file);

        Assert.True(code == 1, $"{why}: exit code {code}");
        Assert.StartsWith("gravemarch: ", errors);
        Assert.Contains(file, errors);
        Assert.Equal(before, Snapshot(dataDir));
    }

    /// <summary>
    /// The first reason stops at "to" because the highest number depends on how many backups the
    /// fixture made.
    /// </summary>
    [Theory]
    [InlineData(true, "--restore-backup", "99", "There is no backup number 99; the backups are numbered 1 (newest) to")]
    [InlineData(false, "--restore-backup", "1", "There is no backup to restore")]
    [InlineData(false, "--export", "save.txt", "There is no save to export")]
    public void AnOperationThatCannotBeDoneSaysWhyAndChangesNothing(bool withSave, string option, string value, string reason)
    {
        var dataDir = withSave ? played.Copy() : played.Empty();
        if (option == "--export")
        {
            // Attribute arguments must be constants, so the row holds a bare name that becomes a
            // path in a separate temporary folder here.
            value = Path.Combine(played.Empty(), value);
        }

        var before = Snapshot(dataDir);

        var (code, output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, option, value);

        Assert.True(code == 1, $"exit code {code}: {output}{errors}");
        Assert.Contains(reason, errors);
        Assert.Equal(before, Snapshot(dataDir));
        Assert.False(option == "--export" && File.Exists(value), "an export file was written");
    }

    /// <summary>
    /// Builds what stands at the export path before the command runs. The keys are repeated in the
    /// InlineData rows, since a delegate can't be an attribute argument; a new case needs both. The
    /// second path, beside, is what a link points to, and "a link to nothing" leaves it uncreated
    /// on purpose.
    /// </summary>
    private static readonly Dictionary<string, Action<string, string>> ExportTargets = new()
    {
        ["a FIFO"] = (target, _) => SpecialFiles.Fifo(target),
        ["a folder"] = (target, _) => Directory.CreateDirectory(target),
        ["a link to a device"] = (target, _) => SpecialFiles.LinkTo(target, "/dev/null"),
        ["a link to a FIFO"] = (target, beside) =>
        {
            SpecialFiles.Fifo(beside);
            SpecialFiles.LinkTo(target, beside);
        },
        ["a link to nothing"] = (target, beside) => SpecialFiles.LinkTo(target, beside),
        ["a regular file"] = (target, _) => File.WriteAllText(target, "old"),
        ["a link to a regular file"] = (target, beside) =>
        {
            File.WriteAllText(beside, "old");
            SpecialFiles.LinkTo(target, beside);
        },
    };

    /// <summary>The export renames over its target: it writes only to a regular file (through a link, which stays) or a new path, and leaves anything else as it was.</summary>
    [Theory]
    [InlineData("a FIFO", 1)]
    [InlineData("a folder", 1)]
    [InlineData("a link to a device", 1)]
    [InlineData("a link to a FIFO", 1)]
    [InlineData("a link to nothing", 1)]
    [InlineData("a regular file", 0)]
    [InlineData("a link to a regular file", 0)]
    public void ExportWritesOnlyToARegularFileOrANewPath(string what, int expected)
    {
        // Where special files aren't supported the test returns early and counts as passed,
        // without checking anything.
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var dataDir = played.Copy();
        var folder = played.Empty();
        var target = Path.Combine(folder, "save.txt");
        var beside = Path.Combine(folder, "beside");
        ExportTargets[what](target, beside);
        // Describe is used instead of Snapshot because reading a FIFO to hash it would wait for a
        // writer.
        var before = Describe(target);

        var (code, output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--export", target);

        Assert.True(code == expected, $"exit code {code}: {output}{errors}");
        if (expected == 1)
        {
            Assert.Contains("not a regular file", errors);
            Assert.Equal(before, Describe(target));
            Assert.False(Path.Exists(AtomicFile.TempPath(target)), "a temporary file was left");
        }
        else
        {
            // For a plain file both sides are null; for a link this shows that it was not replaced
            // by the renamed file. The read below follows the link, so the new content must have
            // reached the file behind it.
            Assert.Equal(new FileInfo(target).LinkTarget, before.link);
            Assert.StartsWith(SaveArchive.Header, File.ReadAllText(target));
        }
    }

    /// <summary>What a path is, without opening it: its link target and its type.</summary>
    private static (string? link, RegularFile.Kind kind, string what) Describe(string path)
    {
        var status = RegularFile.Inspect(path);
        return (new FileInfo(path).LinkTarget, status.kind, status.what);
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    public void ImportOfAFileThatIsNotARegularFileIsRefusedAtOnce(string what)
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var dataDir = played.Copy();
        // In a folder of its own, because Snapshot reads every file of the data folder and would
        // hang on a FIFO or never finish /dev/zero.
        var file = Path.Combine(played.Empty(), "save.txt");
        if (what == "a FIFO")
        {
            SpecialFiles.Fifo(file);
        }
        else
        {
            SpecialFiles.LinkTo(file, "/dev/zero");
        }

        var before = Snapshot(dataDir);

        // An import that simply opened the file would wait for a writer on the FIFO or read
        // /dev/zero without end, so the type has to be checked first for the command to finish
        // within Patience.
        var (code, output, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--import", file);

        Assert.True(code == 1, $"exit code {code}: {output}{errors}");
        Assert.Contains("not a regular file", errors);
        Assert.Equal(before, Snapshot(dataDir));
    }

    /// <summary>The rolling backup files, newest first.</summary>
    private static List<string> Backups(string dataDir) =>
        [.. Directory.GetFiles(Path.Combine(dataDir, RollingBackups.FolderName)).OrderDescending(StringComparer.Ordinal)];

    /// <summary>Every file of a folder with its contents, to show that nothing changed.</summary>
    private static string Snapshot(string folder) => string.Join('\n',
        // The lock file names the last game that held the folder; it is not the save.
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(static f => Path.GetFileName(f) != DataFolderLock.FileName).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(folder, f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    /// <summary>
    /// Columns are separated by exactly two spaces, and white space is allowed before the number.
    /// The list test reads the groups by name, so a change in the printed layout has to be made
    /// here too.
    /// </summary>
    [GeneratedRegex(@"^\s*(?<n>\d+)  (?<when>\d{4}-\d\d-\d\d \d\d:\d\d:\d\d)  stage (?<stage>\d+)  gold (?<gold>\S+)$")]
    private static partial Regex BackupLine();
}

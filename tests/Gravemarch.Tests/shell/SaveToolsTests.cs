/*
 * Plays the save tools through their buttons: export to the clipboard or a file, import from the
 * clipboard, and restore of a numbered backup. A replacement passes through a confirmation panel,
 * then runs at the end of a frame and sends the game back to the load scene, so tests call Confirm
 * and then Restarted before they read the new progress. Refused or cancelled replacements are
 * checked from the other side: the stage in memory and, in most of them, the bytes of the main
 * file must be as they were.
 */
using System.Text;
using Gravemarch.Combat;
using Gravemarch.Shell;
using Gravemarch.Tests.Foundation;
using static Gravemarch.Tests.Shell.SettingsSteps;

namespace Gravemarch.Tests.Shell;

public sealed class SaveToolsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder. The tests
    /// dispose of their game when the method ends, before Dispose removes the folder under it.
    /// </summary>
    private readonly TempFolder folder = new("gravemarch-savetools-");

    private string dir => folder.Path;

    public void Dispose() => folder.Dispose();

    /// <summary>The game at a stage with some gold, its stage keys stored as a boss kill stores them.</summary>
    private static void Play(int stage, double gold)
    {
        // The stage is set both in the running game and in the stored table, while gold is set
        // only through coins. An export that shows the gold must therefore have picked it up from
        // the running game.
        BossController.deathnum = stage;
        GameGPS.SetInt("deathnum", stage);
        spawnboss.coins = gold;
    }

    /// <summary>Runs the confirmed replacement (at the end of the frame) and the new start up to the game scene.</summary>
    private static void Restarted(HeadlessGame game)
    {
        // One frame is enough to carry out the replacement, which leaves the load scene active;
        // the checks after a restart need the game scene to be running again.
        game.Step();
        Assert.Equal(GameBoot.LoadScene, game.activeScene);
        Assert.True(game.RunToGameScene());
        game.Step();
    }

    [Fact]
    public void AnExportOnTheClipboardImportedLaterBringsBackItsStageAndGoldAfterTheRestart()
    {
        using var game = Start(dir);
        Play(7, 12345);
        OpenTools(game);
        TapTool(game, "ExportClipboardButton");
        Assert.StartsWith(SaveArchive.Header, game.host.clipboard);
        Assert.Equal(SaveTexts.CopiedEn, Tools.message!.text);

        // Progress that differs from the export, so that stage 7 and its gold cannot simply be
        // what was left in memory.
        Play(2, 5);
        TapTool(game, "ImportClipboardButton");
        Assert.True(Tools.confirmPanel!.activeSelf);
        Assert.Same(Tools.confirmPanel, Modal.Topmost()!.gameObject);
        // The preview shows shortened gold: 12345 is 12.345 thousand and reads 12.3K. The exact
        // 12345 is checked after the restart.
        Assert.Contains("Stage 7, gold 12.3K", Tools.confirmText!.text);
        // Still stage 2: opening the confirmation reads the import but does not apply it.
        Assert.Equal(2, BossController.deathnum);

        Confirm(game);
        Restarted(game);
        Assert.Equal(7, BossController.deathnum);
        Assert.Equal(12345, spawnboss.coins);
        Assert.Equal("en", SettingOpen.language);

        // The progress the import replaced was kept as a backup.
        Assert.Contains(SaveArchive.ListBackups(dir, SavedProgress.settings), b => b.stage == 2 && b.gold == 5);
    }

    /// <summary>The game's memory after the import is the imported save: a quit at once, or later, writes that and nothing older.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuitAfterAnImportKeepsTheImportedSave(bool inTheGameScene)
    {
        using var game = Start(dir);
        Play(7, 700);
        OpenTools(game);
        TapTool(game, "ExportClipboardButton");
        Play(3, 300);
        TapTool(game, "ImportClipboardButton");
        Confirm(game);
        game.Step();
        // The file holds the import after a single frame, although the game was at stage 3 with
        // 300 gold just before. The quit below must not write those older values back.
        Assert.Equal((7, 700), OnDisk(dir));
        if (inTheGameScene)
        {
            Assert.True(game.RunToGameScene());
            game.StepSeconds(3);
        }

        Assert.True(game.Quit());
        Assert.Equal((7, 700), OnDisk(dir));
    }

    /// <summary>What is on the clipboard is refused with its reason; the save on disk and the game go on unchanged.</summary>
    [Theory]
    [InlineData("empty", SaveRefusal.Empty)]
    [InlineData("other text", SaveRefusal.NotASave)]
    [InlineData("cut short", SaveRefusal.Damaged)]
    [InlineData("changed character", SaveRefusal.WrongChecksum)]
    [InlineData("another build's key", SaveRefusal.Unreadable)]
    public void AClipboardThatHoldsNoGoodSaveIsRefusedWithNothingChanged(string what, SaveRefusal reason)
    {
        using var game = Start(dir);
        Play(4, 400);
        OpenTools(game);
        TapTool(game, "ExportClipboardButton");
        var export = game.host.clipboard;
        // Empty entries are dropped so that the "cut short" case loses a line with content, not
        // the empty piece after a final line break.
        var lines = export.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The changed character is the eighth of the second line: an A becomes B and anything else
        // becomes A, so the text is sure to differ. The last case is built by SaveArchive.Format,
        // so its frame and checksum are in order and the refusal has to come from the content.
        game.host.clipboard = what switch
        {
            "empty" => "  \n",
            "other text" => "Dear diary, today I reached stage 40.",
            "cut short" => string.Join('\n', lines[..^1]),
            "changed character" => export.Replace(lines[1][..8], lines[1][..7] + (lines[1][7] == 'A' ? 'B' : 'A')),
            _ => SaveArchive.Format(Encoding.UTF8.GetBytes("{\"strings\":{\"profile\":\"bm90IG91cnM=\"}}")),
        };
        // Read after the export, so that anything the export itself wrote is not taken for a
        // change made by the import.
        var file = File.ReadAllBytes(SavedProgress.MainFile(dir));

        TapTool(game, "ImportClipboardButton");
        // A replacement runs at the end of a frame, so a few frames must pass before an unchanged
        // scene and file prove anything.
        game.Step(3);
        Assert.False(Tools.confirmPanel!.activeSelf);
        Assert.Equal(SaveTexts.Refusal(reason).en, Tools.message!.text);
        Assert.Equal(GameBoot.GameScene, game.activeScene);
        Assert.Equal(4, BossController.deathnum);
        Assert.Equal(file, File.ReadAllBytes(SavedProgress.MainFile(dir)));
    }

    [Fact]
    public void ARefusalIsWrittenInChineseForAChinesePlayer()
    {
        using var game = Start(dir, language: "zh-CN");
        OpenTools(game);
        game.host.clipboard = "";
        TapTool(game, "ImportClipboardButton");
        Assert.Equal(SaveTexts.Refusal(SaveRefusal.Empty).cn, Tools.message!.text);
        Assert.Equal(SaveTexts.TitleCn, Tools.panel!.FindChild("Title")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void AnExportToAFileNamesTheFileAfterItsUtcTimeAndTheFileImportsAsTheSave()
    {
        using var game = Start(dir);
        Play(6, 600);
        OpenTools(game);
        TapTool(game, "ExportFileButton");
        var file = Assert.Single(Directory.GetFiles(Path.Combine(dir, SaveTools.ExportFolder)));
        Assert.Matches(@"^gravemarch-\d{8}-\d{6}\.txt$", Path.GetFileName(file));
        Assert.Contains(file, Tools.message!.text);
        Assert.Equal(new SavePreview(6, 600), SaveArchive.Preview(File.ReadAllText(file), SavedProgress.settings));

        // The name is only exact to the second, and this export may fall in the same second as the
        // first. It must still get a file of its own and not overwrite the other.
        TapTool(game, "ExportFileButton");
        Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, SaveTools.ExportFolder)).Length);
    }

    /// <summary>Three backups at stages 3, 4 and 5 (newest is number 1); the game plays stage 9.</summary>
    private HeadlessGame WithBackups()
    {
        // Not disposed of here: the caller owns the returned game and closes it with its own
        // using.
        var game = Start(dir);
        var backups = game.engine.Prefs.rollingBackups!;
        foreach (var stage in new[] { 3, 4, 5 })
        {
            // The save must come before the backup, which is taken from the main file. The second
            // argument of Take rises with the stage (3000, 4000, 5000), and stage 5 ends up first
            // in the list.
            SavedProgress.Save(stage);
            backups.Take(SavedProgress.MainFile(dir), 1000 * stage);
        }

        Play(9, 900);
        return game;
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    public void RestoringBackupNumberNPlaysItsStageAfterTheRestartAndKeepsTheProgressItReplaced(int number, int stage)
    {
        using var game = WithBackups();
        OpenTools(game);
        // The list counts from 0 and the buttons from 1, so button 2 belongs to listed[1], which
        // is stage 4.
        Assert.Equal([5, 4, 3], Tools.listed.Select(b => b.stage));
        Assert.Contains("Stage 4", Tools.RestoreButton(2)!.gameObject.parentObject!.FindChild("Line")!.GetComponent<Text>()!.text);

        game.Tap(Tools.RestoreButton(number)!);
        Assert.Contains($"Restore backup {number}?\nStage {stage}, gold ", Tools.confirmText!.text);
        Confirm(game);
        Restarted(game);
        Assert.Equal(stage, BossController.deathnum);
        Assert.Equal(SavedProgress.GoldAt(stage), spawnboss.coins);
        // Stage 9 now heads the list, ahead of 5, 4 and 3: the replaced progress was added as the
        // newest backup.
        Assert.Equal(9, SaveArchive.ListBackups(dir, SavedProgress.settings)[0].stage);
    }

    [Fact]
    public void ARestoreThatIsCancelledChangesNothing()
    {
        using var game = WithBackups();
        OpenTools(game);
        game.Tap(Tools.RestoreButton(2)!);
        var file = File.ReadAllBytes(SavedProgress.MainFile(dir));
        // Closing the topmost modal is the way to cancel. It takes down the confirmation only, and
        // the tools panel under it stays open.
        Modal.Topmost()!.Close();
        game.Step(3);
        Assert.False(Tools.confirmPanel!.activeSelf);
        Assert.True(Tools.panel!.activeSelf);
        Assert.Equal(9, BossController.deathnum);
        Assert.Equal(file, File.ReadAllBytes(SavedProgress.MainFile(dir)));
    }

    [Fact]
    public void ABackupGoneBeforeTheRestoreIsRefusedWithNothingChanged()
    {
        using var game = WithBackups();
        OpenTools(game);
        game.Tap(Tools.RestoreButton(2)!);
        // Deleted while the confirmation is already up, so the loss can only be noticed when the
        // restore is carried out.
        File.Delete(Tools.listed[1].path);
        Confirm(game);
        game.Step(2);
        Assert.Equal(GameBoot.GameScene, game.activeScene);
        Assert.Equal(9, BossController.deathnum);
        Assert.Equal(SaveTexts.Refusal(SaveRefusal.NoSuchBackup).en, Tools.message!.text);
        // The list was read again after the refusal: stage 4 has dropped out of 5, 4, 3.
        Assert.Equal([5, 3], Tools.listed.Select(b => b.stage));
    }
}

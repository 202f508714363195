using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// The player's save tools inside the game: export to the clipboard or to a file in the data
/// folder, import from the clipboard, and the rolling backups with a restore each. An import or a
/// restore is shown first (stage and gold) and asked for; then the current progress is written,
/// so that it becomes a backup, the save is replaced on disk, and the game starts again from the
/// new save. A refused save changes nothing and says why.
/// </summary>
public sealed class SaveTools : Component
{
    public const string ExportFolder = "exports";

    public GameObject? panel;
    public Text? message;

    /// <summary>The scroll view's content that holds one row per backup.</summary>
    public GameObject? backupList;

    public ScrollRect? backupScroll;

    /// <summary>Shown in place of the list while there is no backup.</summary>
    public Text? noBackups;
    public GameObject? confirmPanel;
    public Text? confirmText;

    /// <summary>Writes the running game's progress to disk now, as leaving the application does.</summary>
    public Action? flush;

    /// <summary>Starts the game again from the save on disk, with fresh class-wide values.</summary>
    public Action? restart;

    /// <summary>The labels that are fixed texts in both languages, written when the language changes.</summary>
    public (Text text, string cn, string en)[] labels = [];

    public const float RowHeight = 130f;

    private string? written;
    private bool everWritten;
    private string messageCn = "";
    private string messageEn = "";
    private string confirmCn = "";
    private string confirmEn = "";
    private Action? confirmed;
    private IReadOnlyList<SaveBackupInfo> backups = [];
    private readonly List<(GameObject row, Text line, Button restore, SaveBackupInfo backup)> rows = new();

    private string dataDir => engine.Services.dataDir;
    private GameSettings settings => engine.Services.settings;

    /// <summary>The backups as listed when the pop-up opened.</summary>
    public IReadOnlyList<SaveBackupInfo> listed => backups;

    /// <summary>The restore button of the backup of that number as listed, or null.</summary>
    public Button? RestoreButton(int number) => rows.Find(r => r.backup.number == number).restore;

    protected internal override void Update()
    {
        if (everWritten && written == SettingOpen.language)
        {
            return;
        }

        written = SettingOpen.language;
        everWritten = true;
        foreach (var (text, cn, en) in labels)
        {
            SettingOpen.Pick(text, cn, en);
        }

        WriteMessage();
        WriteConfirm();
        WriteRows();
    }

    public void Open()
    {
        ShowMessage("", "");
        ListBackups();
        panel?.SetActive(true);
        panel?.SetAsLastSibling();
    }

    public void Close()
    {
        Cancel();
        panel?.SetActive(false);
    }

    public void ExportToClipboard()
    {
        flush?.Invoke();
        try
        {
            Clipboard.text = SaveArchive.ExportText(dataDir, settings);
            ShowMessage(SaveTexts.CopiedCn, SaveTexts.CopiedEn);
        }
        catch (SaveArchiveException ex)
        {
            Refused(ex);
        }
    }

    public void ExportToFile()
    {
        flush?.Invoke();
        try
        {
            var path = ExportFile();
            ShowMessage(string.Format(CultureInfo.InvariantCulture, SaveTexts.WrittenCn, path), string.Format(CultureInfo.InvariantCulture, SaveTexts.WrittenEn, path));
        }
        catch (SaveArchiveException ex)
        {
            Refused(ex);
        }
    }

    /// <summary>
    /// Writes the export to "exports/gravemarch-&lt;UTC yyyyMMdd-HHmmss&gt;.txt" in the data folder.
    /// The game reads no wall clock: the file is written under a working name and named after the
    /// moment the file system gave it.
    /// </summary>
    private string ExportFile()
    {
        var folder = Path.Combine(dataDir, ExportFolder);
        var working = Path.Combine(folder, "gravemarch-export.partial");
        try
        {
            Directory.CreateDirectory(folder);
            SaveArchive.Export(dataDir, settings, working);
            var stamp = File.GetLastWriteTimeUtc(working).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"gravemarch-{stamp}.txt");
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, $"gravemarch-{stamp}-{n}.txt");
            }

            File.Move(working, path);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new SaveArchiveException(SaveRefusal.FileError, $"The export in {folder} could not be written: {ex.Message}", ex);
        }
    }

    /// <summary>Reads the clipboard: a save is shown and asked for, anything else is refused at once.</summary>
    public void ImportFromClipboard()
    {
        var text = Clipboard.text;
        SavePreview preview;
        try
        {
            preview = SaveArchive.Preview(text, settings);
        }
        catch (SaveArchiveException ex)
        {
            Refused(ex);
            return;
        }

        var gold = StrScript.StringTransformation(preview.gold);
        Ask(string.Format(CultureInfo.InvariantCulture, SaveTexts.ImportAskCn, preview.stage, gold),
            string.Format(CultureInfo.InvariantCulture, SaveTexts.ImportAskEn, preview.stage, gold),
            () => Replace(() => SaveArchive.ImportText(dataDir, settings, text)));
    }

    /// <summary>Asks to put back a backup as listed.</summary>
    public void AskRestore(SaveBackupInfo backup)
    {
        var gold = StrScript.StringTransformation(backup.gold);
        Ask(string.Format(CultureInfo.InvariantCulture, SaveTexts.RestoreAskCn, backup.number, backup.stage, gold),
            string.Format(CultureInfo.InvariantCulture, SaveTexts.RestoreAskEn, backup.number, backup.stage, gold),
            () => Replace(() => Restore(backup.path)));
    }

    private void Restore(string path)
    {
        // The flush before may have taken a backup and renumbered the list; the file is what was chosen.
        var now = SaveArchive.ListBackups(dataDir, settings).FirstOrDefault(b => b.path == path)
            ?? throw new SaveArchiveException(SaveRefusal.NoSuchBackup, $"The backup {path} no longer exists.");
        SaveArchive.RestoreBackup(dataDir, settings, now.number);
    }

    public void Confirm()
    {
        var action = confirmed;
        Cancel();
        action?.Invoke();
    }

    public void Cancel()
    {
        confirmed = null;
        confirmPanel?.SetActive(false);
    }

    private void Ask(string cn, string en, Action onYes)
    {
        confirmCn = cn;
        confirmEn = en;
        confirmed = onYes;
        WriteConfirm();
        confirmPanel?.SetActive(true);
        confirmPanel?.SetAsLastSibling();
    }

    /// <summary>
    /// Replaces the save at the end of the frame, between one frame and the next: the scene is
    /// then rebuilt from the new save before anything of the old game runs again, so nothing of
    /// its memory can reach the store.
    /// </summary>
    private void Replace(Action replace) => engine.Scheduler.StartDetached(ReplaceAtFrameEnd(replace));

    private IEnumerator<Wait> ReplaceAtFrameEnd(Action replace)
    {
        yield return Wait.EndOfFrame;
        flush?.Invoke();
        try
        {
            replace();
        }
        catch (SaveArchiveException ex)
        {
            Refused(ex);
            ListBackups();
            yield break;
        }

        restart?.Invoke();
    }

    private void Refused(SaveArchiveException ex)
    {
        Debug.LogWarning($"Save tools: {ex.Message}");
        var (cn, en) = SaveTexts.Refusal(ex.reason);
        ShowMessage(cn, en);
    }

    private void ShowMessage(string cn, string en)
    {
        messageCn = cn;
        messageEn = en;
        WriteMessage();
    }

    private void WriteMessage()
    {
        if (message != null)
        {
            SettingOpen.Pick(message, messageCn, messageEn);
        }
    }

    private void WriteConfirm()
    {
        if (confirmText != null)
        {
            SettingOpen.Pick(confirmText, confirmCn, confirmEn);
        }
    }

    private void ListBackups()
    {
        backups = SaveArchive.ListBackups(dataDir, settings);
        foreach (var (row, _, _, _) in rows)
        {
            row.SetActive(false);
            GameObject.Destroy(row);
        }

        rows.Clear();
        noBackups?.gameObject.SetActive(backups.Count == 0);
        if (backupList == null)
        {
            return;
        }

        var width = backupList.size.X;
        backupList.size = new Vector2(width, Math.Max(RowHeight, backups.Count * RowHeight));
        for (var i = 0; i < backups.Count; i++)
        {
            var backup = backups[i];
            var row = UiFactory.Image("Backup" + backup.number.ToString(CultureInfo.InvariantCulture), backupList,
                new Vector2(0, -RowHeight * (i + 0.5f)), new Vector2(width - 20, RowHeight - 12), UiSkin.PanelDark, sliced: true).gameObject;
            var line = UiFactory.Label("Line", row, new Vector2(-120, 0), new Vector2(width - 300, RowHeight - 20), "", 30, UiSkin.TextLight, TextAnchor.MiddleLeft);
            var restore = UiFactory.Button("RestoreButton", row, new Vector2(width / 2 - 140, 0), new Vector2(220, 90), "", 34, () => AskRestore(backup));
            rows.Add((row, line, restore, backup));
        }

        backupScroll?.ScrollTo(0);
        WriteRows();
    }

    private void WriteRows()
    {
        if (noBackups != null)
        {
            SettingOpen.Pick(noBackups, SaveTexts.NoBackupsCn, SaveTexts.NoBackupsEn);
        }

        if (SettingOpen.language is not ("cn" or "en"))
        {
            return;
        }

        foreach (var (_, line, restore, backup) in rows)
        {
            line.text = SaveTexts.BackupLine(SettingOpen.language, backup, TimeZoneInfo.Local, CultureInfo.CurrentCulture);
            SettingOpen.Pick(restore.gameObject.FindChild("Text")!.GetComponent<Text>()!, SaveTexts.RestoreCn, SaveTexts.RestoreEn);
        }
    }
}

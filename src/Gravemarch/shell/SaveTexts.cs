/*
 * Holds the save tools' wording in Chinese and English: fixed labels, result messages, the two
 * confirmation questions, a backup's row and an answer for each refusal. SaveTools hands both
 * halves of a pair to SettingOpen.Pick, so the two need the same placeholders with the same
 * meaning. BackupLine differs: it takes the language and returns one finished string, so SaveTools
 * calls it again for its rows when the language changes.
 */
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The save tools' texts in both languages, and the words for each reason a save is refused.</summary>
public static class SaveTexts
{
    public const string TitleCn = "存档";
    public const string TitleEn = "Save";
    public const string ToClipboardCn = "导出到剪贴板";
    public const string ToClipboardEn = "Export to clipboard";
    public const string ToFileCn = "导出到文件";
    public const string ToFileEn = "Export to file";
    public const string FromClipboardCn = "从剪贴板导入";
    public const string FromClipboardEn = "Import from clipboard";
    public const string BackupsCn = "自动备份（最新在前）";
    public const string BackupsEn = "Backups (newest first)";
    /// <summary>
    /// The ten minutes are written into the text itself, so a different backup interval means
    /// editing both strings.
    /// </summary>
    public const string NoBackupsCn = "还没有备份：游戏每玩十分钟保存一份。";
    public const string NoBackupsEn = "No backups yet: the game keeps one for every ten minutes of play.";
    public const string RestoreCn = "恢复";
    public const string RestoreEn = "Restore";
    public const string YesCn = "确定";
    public const string YesEn = "Yes";
    public const string NoCn = "取消";
    public const string NoEn = "Cancel";
    public const string CloseCn = "关闭";
    public const string CloseEn = "Close";

    public const string CopiedCn = "存档已复制到剪贴板。";
    public const string CopiedEn = "The save is on the clipboard.";
    public const string WrittenCn = "存档已写入：\n{0}";
    public const string WrittenEn = "The save was written to:\n{0}";

    /// <summary>
    /// The stage is {0}, and {1} is the gold already turned into text by StrScript. The promised
    /// backup relies on SaveTools calling flush just before it replaces the save.
    /// </summary>
    public const string ImportAskCn = "用这个存档替换当前进度？\n第 {0} 层，金币 {1}\n当前进度会保留为备份。";
    public const string ImportAskEn = "Replace your progress with this save?\nStage {0}, gold {1}\nYour current progress is kept as a backup.";
    /// <summary>
    /// The backup's number takes {0} here, which moves stage and gold to {1} and {2};
    /// SaveTools.AskRestore passes its arguments in that order.
    /// </summary>
    public const string RestoreAskCn = "恢复备份 {0}？\n第 {1} 层，金币 {2}\n当前进度会保留为备份。";
    public const string RestoreAskEn = "Restore backup {0}?\nStage {1}, gold {2}\nYour current progress is kept as a backup.";

    /// <summary>A backup's line: number, local time, stage and gold.</summary>
    public static string BackupLine(string? language, SaveBackupInfo backup, TimeZoneInfo zone, CultureInfo culture)
    {
        // DateTime.MinValue stands for an unknown time and shows as "?". Other values are marked
        // as UTC first, because ConvertTimeFromUtc throws on a time of local kind; 12:00 then
        // reads 14:00 in a zone two hours ahead, as the culture's short date and time.
        var when = backup.writtenUtc == DateTime.MinValue
            ? "?"
            : TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(backup.writtenUtc, DateTimeKind.Utc), zone).ToString("g", culture);
        var gold = StrScript.StringTransformation(backup.gold);
        // In English, backup 3 at stage 40 gives "3." and the time on the first line, then "Stage
        // 40" and the gold on the second.
        return string.Format(culture, BackupLineFormat.In(language), backup.number, when, backup.stage, gold);
    }

    /// <summary>A backup's line, around its number, local time, stage and gold.</summary>
    private static readonly Words BackupLineFormat = new("{0}.  {1}\n第 {2} 层  金币 {3}", "{0}.  {1}\nStage {2}  gold {3}");

    /// <summary>Why a save was refused, in both languages; nothing was changed in any of these cases.</summary>
    public static (string cn, string en) Refusal(SaveRefusal reason) => reason switch
    {
        SaveRefusal.Empty => ("剪贴板是空的：先复制一份导出的存档。", "The clipboard is empty: copy an exported save first."),
        SaveRefusal.NotASave => ("剪贴板里的不是本游戏的存档，未做任何更改。", "The clipboard does not hold a save of this game; nothing was changed."),
        SaveRefusal.Damaged => ("存档文本已损坏或不完整，未做任何更改。", "The save text is damaged or cut short; nothing was changed."),
        SaveRefusal.WrongChecksum => ("存档文本的校验和不符（有字符被改动或缺少一行），未做任何更改。", "The save text's checksum does not match (a character changed or a line is missing); nothing was changed."),
        SaveRefusal.Unreadable => ("这个存档无法被本版本读取，未做任何更改。", "This save cannot be read by this version of the game; nothing was changed."),
        SaveRefusal.NoSuchBackup => ("这个备份已不存在，未做任何更改。", "That backup no longer exists; nothing was changed."),
        SaveRefusal.NoSave => ("还没有可以导出的存档。", "There is no save to export yet."),
        _ => ("文件无法读取或写入，未做任何更改。", "A file could not be read or written; nothing was changed."),
    };
}

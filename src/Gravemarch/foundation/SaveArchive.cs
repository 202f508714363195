using System.Security.Cryptography;
using System.Text;

namespace Gravemarch.Foundation;

/// <summary>
/// The player's own handling of the save, on a data folder where no game is running (the command
/// line; later the settings panel through the clipboard): list and restore the rolling backups,
/// export the save as a printable text and import one. Everything that replaces the save checks
/// the new one completely first (it decrypts, parses and shows its stage and gold), keeps the
/// current save as a backup, and writes atomically; on any failure it throws a
/// <see cref="SaveArchiveException"/> whose message is fit for the player and changes nothing.
/// </summary>
public static class SaveArchive
{
    /// <summary>
    /// The first line of an export text. The text is this line, the preference file in Base64 in
    /// lines of 76 characters, and a line "sha256:" with the file's hash in hexadecimal. Reading
    /// ignores all white space, so a text that a mail program wrapped or indented still reads.
    /// </summary>
    public const string Header = "gravemarch-save/1";

    private const string ChecksumPrefix = "sha256:";
    private const int LineLength = 76;

    /// <summary>The rolling backups whose save reads, newest first; number 1 is the newest.</summary>
    public static IReadOnlyList<SaveBackupInfo> ListBackups(string dataDir, GameSettings settings)
    {
        using var cipher = AES.For(settings);
        var list = new List<SaveBackupInfo>();
        foreach (var (_, path) in new RollingBackups(dataDir).List())
        {
            if (TryReadFile(path, out var bytes) && TryInspect(bytes, cipher, out var preview, out _))
            {
                list.Add(new SaveBackupInfo(list.Count + 1, WrittenUtc(path), preview.stage, preview.gold, path));
            }
        }

        return list;
    }

    /// <summary>Puts backup <paramref name="number"/> (as listed) in place of the save; the current save becomes a backup first.</summary>
    public static SavePreview RestoreBackup(string dataDir, GameSettings settings, int number)
    {
        var backups = ListBackups(dataDir, settings);
        var chosen = backups.FirstOrDefault(b => b.number == number)
            ?? throw new SaveArchiveException(SaveRefusal.NoSuchBackup, backups.Count == 0
                ? $"There is no backup to restore in {Path.Combine(dataDir, RollingBackups.FolderName)}."
                : $"There is no backup number {number}; the backups are numbered 1 (newest) to {backups.Count}.");
        if (!TryReadFile(chosen.path, out var bytes))
        {
            throw new SaveArchiveException(SaveRefusal.FileError, $"The backup {chosen.path} could not be read.");
        }

        using var cipher = AES.For(settings);
        var preview = Inspect(bytes, cipher, $"The backup {chosen.path}");
        Replace(dataDir, cipher, bytes);
        return preview;
    }

    /// <summary>Writes the save as an export text to <paramref name="file"/>.</summary>
    public static void Export(string dataDir, GameSettings settings, string file)
    {
        var target = ExportTarget(file);
        var text = ExportText(dataDir, settings);
        try
        {
            AtomicFile.Write(target, Encoding.UTF8.GetBytes(text), keepBackup: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new SaveArchiveException(SaveRefusal.FileError, $"The export file {file} could not be written: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Where an export goes: a new path, or a regular file (through its links, which stay). The
    /// write renames over the target, so anything else (a FIFO, a folder, a device, a link to
    /// one or to nothing) would be replaced by a file: it is refused and left as it is.
    /// </summary>
    private static string ExportTarget(string file)
    {
        RegularFile.Status status;
        try
        {
            status = RegularFile.Inspect(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SaveArchiveException(SaveRefusal.FileError, $"The export file {file} could not be examined: {ex.Message}", ex);
        }

        if (status.kind == RegularFile.Kind.Missing)
        {
            return file;
        }

        if (status.kind != RegularFile.Kind.Regular)
        {
            var link = new FileInfo(file).LinkTarget != null && status.what != "a symbolic link to nothing";
            throw new SaveArchiveException(SaveRefusal.FileError,
                $"The export file {file} is {(link ? "a link to " : "")}{status.what}, not a regular file; it was left as it is. Give a new file name or a regular file.");
        }

        return new FileInfo(file).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file;
    }

    /// <summary>
    /// The save as an export text: the preference file the game would start from (the store file,
    /// else the newest backup whose save reads), so that what is exported is what the player plays.
    /// </summary>
    public static string ExportText(string dataDir, GameSettings settings)
    {
        var main = Path.Combine(dataDir, PreferenceStore.FileName);
        using var cipher = AES.For(settings);
        foreach (var file in PreferenceStore.Candidates(main))
        {
            if (TryReadFile(file, out var bytes) && TryInspect(bytes, cipher, out _, out _))
            {
                return Format(bytes);
            }
        }

        throw new SaveArchiveException(SaveRefusal.NoSave, $"There is no save to export in {dataDir}: {main} holds no readable saved game, nor does any backup.");
    }

    /// <summary>
    /// The plain values of the save the game would start from (the store file, else the newest
    /// backup whose save reads), by key; null when the folder holds no readable save. Only reads.
    /// </summary>
    public static IReadOnlyDictionary<string, string>? ReadValues(string dataDir, GameSettings settings)
    {
        using var cipher = AES.For(settings);
        foreach (var file in PreferenceStore.Candidates(Path.Combine(dataDir, PreferenceStore.FileName)))
        {
            if (TryReadFile(file, out var bytes) && TryRecord(bytes, cipher, out var record, out _))
            {
                var values = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var item in record.items)
                {
                    // With a repeated key the first one counts, as the game reads it.
                    values.TryAdd(item.Key, item.Value);
                }

                return values;
            }
        }

        return null;
    }

    /// <summary>Replaces the save by the one in the export text file <paramref name="file"/>.</summary>
    public static SavePreview Import(string dataDir, GameSettings settings, string file)
    {
        // An export of a long game is well under a megabyte; anything far larger (a device file, a
        // disk image picked by mistake) is refused before it is read into memory, and a FIFO or a
        // device is never opened for reading.
        if (!RegularFile.TryRead(file, MaxExportBytes, out var bytes, out _, out var reason))
        {
            throw new SaveArchiveException(SaveRefusal.FileError, $"The file {file} could not be read: {reason}.");
        }

        // A text editor may have put a byte-order mark in front.
        var bom = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return ImportText(dataDir, settings, Encoding.UTF8.GetString(bytes, bom, bytes.Length - bom), $"The file {file}");
    }

    private const int MaxExportBytes = 16 << 20;

    /// <summary>Replaces the save by the one in an export text (the clipboard's, say).</summary>
    public static SavePreview ImportText(string dataDir, GameSettings settings, string text) =>
        ImportText(dataDir, settings, text, "The save text");

    /// <summary>Checks an export text completely and tells its stage and gold; changes nothing.</summary>
    public static SavePreview Preview(string text, GameSettings settings)
    {
        using var cipher = AES.For(settings);
        return Inspect(Parse(text, "The save text"), cipher, "The save text");
    }

    private static SavePreview ImportText(string dataDir, GameSettings settings, string text, string what)
    {
        var bytes = Parse(text, what);
        using var cipher = AES.For(settings);
        var preview = Inspect(bytes, cipher, what);
        Replace(dataDir, cipher, bytes);
        return preview;
    }

    internal static string Format(byte[] file)
    {
        var body = Convert.ToBase64String(file);
        var text = new StringBuilder(body.Length + body.Length / LineLength + 128);
        text.Append(Header).Append('\n');
        for (var at = 0; at < body.Length; at += LineLength)
        {
            text.Append(body, at, Math.Min(LineLength, body.Length - at)).Append('\n');
        }

        text.Append(ChecksumPrefix).Append(Convert.ToHexStringLower(SHA256.HashData(file))).Append('\n');
        return text.ToString();
    }

    /// <summary>The preference file inside an export text; throws with the reason when the text is not one.</summary>
    internal static byte[] Parse(string text, string what)
    {
        // White space carries nothing, wherever a mail program or a paste put it.
        var packed = string.Concat(text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        if (packed.Length == 0)
        {
            throw new SaveArchiveException(SaveRefusal.Empty, $"{what} is empty, not a saved game.");
        }

        if (!packed.StartsWith(Header, StringComparison.OrdinalIgnoreCase))
        {
            throw new SaveArchiveException(SaveRefusal.NotASave, $"{what} is not a saved game of this game: it does not start with \"{Header}\".");
        }

        // The Base64 alphabet has no ':', so the checksum's prefix cannot occur in the body.
        var sum = packed.LastIndexOf(ChecksumPrefix, StringComparison.OrdinalIgnoreCase);
        if (sum < Header.Length)
        {
            throw new SaveArchiveException(SaveRefusal.Damaged, $"{what} is cut short: its last line \"{ChecksumPrefix}…\" is missing.");
        }

        byte[] file;
        try
        {
            file = Convert.FromBase64String(packed[Header.Length..sum]);
        }
        catch (FormatException)
        {
            throw new SaveArchiveException(SaveRefusal.Damaged, $"{what} is damaged: its lines between the first and the last are not Base64 text.");
        }

        var expected = packed[(sum + ChecksumPrefix.Length)..];
        if (!expected.Equals(Convert.ToHexStringLower(SHA256.HashData(file)), StringComparison.OrdinalIgnoreCase))
        {
            throw new SaveArchiveException(SaveRefusal.WrongChecksum, $"{what} is damaged: its checksum does not match its contents (a character changed or a line is missing).");
        }

        return file;
    }

    private static SavePreview Inspect(byte[] file, RecordCipher cipher, string what) =>
        TryInspect(file, cipher, out var preview, out var reason) ? preview : throw new SaveArchiveException(SaveRefusal.Unreadable, $"{what} holds no readable saved game: {reason}.");

    /// <summary>Reads a preference file's save record through to its stage and gold.</summary>
    internal static bool TryInspect(byte[] file, RecordCipher cipher, out SavePreview preview, out string reason)
    {
        preview = new SavePreview(1, 0);
        if (!TryRecord(file, cipher, out var record, out reason))
        {
            return false;
        }

        preview = new SavePreview(StageOf(record), GoldOf(record)) { clamped = ClampedValues(record) };
        return true;
    }

    /// <summary>Reads a preference file's save record with its plain values.</summary>
    private static bool TryRecord(byte[] file, RecordCipher cipher, out DataState record, out string reason)
    {
        record = new DataState();
        var store = PreferenceStore.InMemory();
        if (!store.TryLoadFile(file, out reason))
        {
            reason = "the preference file does not read (" + reason + ")";
            return false;
        }

        var stored = store.GetString(GameGPS.ProfileKey);
        if (stored.Length == 0)
        {
            reason = $"it has no \"{GameGPS.ProfileKey}\" record";
            return false;
        }

        if (!GameGPS.TryReadRecord(cipher, stored, out record, new List<string>(), out var error))
        {
            reason = "its record cannot be decrypted or parsed with this build's key (" + error + ")";
            return false;
        }

        return true;
    }

    private static int StageOf(DataState record)
    {
        var text = Find(record, SaveTable.deathnum.key);
        return text != null && SaveNumbers.TryParseInt(text, out var stage) ? (int)SavedBounds.ByKeyClamp(SaveTable.deathnum.key, stage) : 1;
    }

    private static double GoldOf(DataState record)
    {
        var text = Find(record, SaveTable.coins.key);
        return text != null && SaveNumbers.TryParseDouble(text, out var gold) && double.IsFinite(gold) ? SavedBounds.ByKeyClamp(SaveTable.coins.key, gold) : 0;
    }

    /// <summary>
    /// The record's values that the game will bring into their ranges when it reads them, each as
    /// "key value → bounded value", so that an import says what it will not keep as it is.
    /// </summary>
    private static IReadOnlyList<string> ClampedValues(DataState record)
    {
        var clamped = new List<string>();
        foreach (var item in record.items)
        {
            if (SavedBounds.ByKey.ContainsKey(item.Key) && SaveNumbers.TryParseDouble(item.Value, out var value) &&
                SavedBounds.Clamp(item.Key, value, out var bounded))
            {
                clamped.Add(item.Key + " " + SavedBounds.Shown(value) + " → " + SavedBounds.Shown(bounded));
            }
        }

        return clamped;
    }

    private static string? Find(DataState record, string key) => record.items.FirstOrDefault(i => i.Key == key)?.Value;

    private static void Replace(string dataDir, RecordCipher cipher, byte[] file)
    {
        var main = Path.Combine(dataDir, PreferenceStore.FileName);
        var store = PreferenceStore.Open(main);
        store.CheckRecord(GameGPS.ProfileKey, r => GameGPS.TryReadRecord(cipher, r, out _, new List<string>(), out _), r => GameGPS.KeepUnreadable(dataDir, r));
        if (!store.ReplaceWithFile(file, out var error))
        {
            throw new SaveArchiveException(SaveRefusal.FileError, $"The save in {main} could not be replaced: {error}");
        }
    }

    private static bool TryReadFile(string path, out byte[] bytes) => RegularFile.TryRead(path, PreferenceStore.MaxFileBytes, out bytes, out _, out _);

    private static DateTime WrittenUtc(string path)
    {
        try
        {
            return File.GetLastWriteTimeUtc(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }
}

/// <summary>A rolling backup as the player sees it: its number (1 = newest), when it was written, its stage and gold.</summary>
public sealed record SaveBackupInfo(int number, DateTime writtenUtc, int stage, double gold, string path);

/// <summary>What a save holds, shown before it replaces the current one.</summary>
public sealed record SavePreview(int stage, double gold)
{
    /// <summary>The saved values beyond their ranges, as "key value → bounded value"; the game reads them bounded.</summary>
    public IReadOnlyList<string> clamped { get; init; } = [];

    public bool Equals(SavePreview? other) => other is not null && stage == other.stage && gold.Equals(other.gold) && clamped.SequenceEqual(other.clamped);

    public override int GetHashCode() => HashCode.Combine(stage, gold);
}

/// <summary>Why a save operation was refused, for a message in the player's language.</summary>
public enum SaveRefusal : byte
{
    /// <summary>The text holds nothing.</summary>
    Empty,

    /// <summary>The text is not an export of this game.</summary>
    NotASave,

    /// <summary>The text is cut short or its body is not Base64.</summary>
    Damaged,

    /// <summary>The text reads but its checksum does not match: a character changed or a line is missing.</summary>
    WrongChecksum,

    /// <summary>The save inside does not decrypt or parse with this build's key.</summary>
    Unreadable,

    /// <summary>There is no backup of that number.</summary>
    NoSuchBackup,

    /// <summary>There is no save to export.</summary>
    NoSave,

    /// <summary>A file could not be read or written.</summary>
    FileError,
}

/// <summary>A save operation was refused; the message says which file and why, in words for the player.</summary>
public sealed class SaveArchiveException : Exception
{
    public SaveArchiveException(SaveRefusal reason, string message)
        : base(message) => this.reason = reason;

    public SaveArchiveException(SaveRefusal reason, string message, Exception inner)
        : base(message, inner) => this.reason = reason;

    public SaveRefusal reason { get; }
}

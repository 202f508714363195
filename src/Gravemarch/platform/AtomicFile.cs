using System.Runtime.InteropServices;

namespace Gravemarch.Platform;

/// <summary>
/// Writes a file so that a crash or power loss leaves either the old or the new contents, never a
/// broken, empty or missing file: write a temporary file beside it and flush it to disk; keep the
/// old file as the backup by a second name (a hard link, or an fsynced copy where links are not
/// possible) put in place by a rename; then one rename of the temporary file over the file; then
/// flush the folder. The file exists at every instant, and the backup is always whole.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test hook: runs after the temporary file is on disk, before the backup is kept.</summary>
    internal static Action<string>? afterTempWritten;

    /// <summary>Test hook: runs after the backup is in place, right before the one rename over the file.</summary>
    internal static Action<string>? beforeReplace;

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, keeping the old file as its backup.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents) => Write(path, contents, keepBackup: true);

    /// <summary>
    /// Writes <paramref name="contents"/> to <paramref name="path"/>. With <paramref name="keepBackup"/>
    /// false the backup is left as it is (the caller does not trust the old file to be one).
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool keepBackup)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = TempPath(path);
        WriteDurably(temp, contents);
        afterTempWritten?.Invoke(temp);

        if (keepBackup && File.Exists(path))
        {
            var backup = BackupPath(path);
            var backupTemp = TempPath(backup);
            LinkOrCopy(path, backupTemp);
            File.Move(backupTemp, backup, overwrite: true);
        }

        beforeReplace?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
        FlushFolder(folder);
    }

    /// <summary>
    /// Gives the contents of <paramref name="source"/> a second name <paramref name="target"/>
    /// (replacing any file there): a hard link where the file system has them, else a copy flushed
    /// to disk. Files written here are only ever replaced by a rename, never changed in place, so a
    /// link keeps the old contents for as long as it exists.
    /// </summary>
    public static void LinkOrCopy(string source, string target)
    {
        if (File.Exists(target))
        {
            File.Delete(target);
        }

        if (!OperatingSystem.IsWindows() && TryLink(source, target))
        {
            return;
        }

        CopyDurably(source, target);
    }

    /// <summary>Copies <paramref name="source"/> to <paramref name="target"/> (replacing it) and flushes the copy to disk.</summary>
    public static void CopyDurably(string source, string target)
    {
        ClearTemp(target);
        File.Copy(source, target, overwrite: false);
        using var handle = File.OpenHandle(target, FileMode.Open, FileAccess.ReadWrite);
        RandomAccess.FlushToDisk(handle);
    }

    private static bool TryLink(string source, string target)
    {
        try
        {
            return link(source, target) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void WriteDurably(string file, ReadOnlySpan<byte> contents)
    {
        ClearTemp(file);
        // A new file only: an open of whatever lay there would follow a link or wait on a FIFO.
        using var handle = File.OpenHandle(file, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, contents, 0);
        RandomAccess.FlushToDisk(handle);
    }

    /// <summary>
    /// Removes what a crash left at a temporary name: a file, or anything else that is not a folder
    /// (a FIFO, a link), which is named once in the log. A folder stays and fails the write.
    /// </summary>
    private static void ClearTemp(string temp)
    {
        var status = RegularFile.Inspect(temp);
        var link = status.kind != RegularFile.Kind.Missing && new FileInfo(temp).LinkTarget != null;
        if (status.kind == RegularFile.Kind.Missing || (status.kind == RegularFile.Kind.Folder && !link))
        {
            return;
        }

        if (status.kind != RegularFile.Kind.Regular || link)
        {
            Debug.LogWarning($"{temp} was {(link ? "a symbolic link" : status.what)}, not a file this game wrote; removed it (and only it) so that the write can go on.");
        }

        File.Delete(temp);
    }

    /// <summary>Makes the renames durable: on POSIX systems a rename reaches the disk with the folder.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0)
        {
            return;
        }

        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}

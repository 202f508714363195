using System.Runtime.InteropServices;

namespace Gravemarch.Platform;

/// <summary>
/// Writes a file so that a crash or power loss leaves either the old or the new contents, never a
/// broken or empty file: write a temporary file beside it, flush it to disk, keep the old file as
/// a backup, rename the temporary file into place, then flush the folder. A crash between the two
/// renames leaves only the backup (the old contents), which the readers of these files fall back to.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test hook: runs after the temporary file is on disk and before the rename.</summary>
    internal static Action<string>? afterTempWritten;

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = TempPath(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        afterTempWritten?.Invoke(temp);

        if (File.Exists(path))
        {
            File.Move(path, BackupPath(path), overwrite: true);
        }

        File.Move(temp, path, overwrite: true);
        FlushFolder(folder);
    }

    /// <summary>Makes the renames durable: on POSIX systems a rename reaches the disk with the folder.</summary>
    private static void FlushFolder(string folder)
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
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}

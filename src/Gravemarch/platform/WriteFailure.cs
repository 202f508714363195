namespace Gravemarch.Platform;

/// <summary>What stood in the way of a write, as far as the player can do something about it.</summary>
public enum WriteObstacle : byte
{
    /// <summary>No room left on the disk (or the user's quota is used up).</summary>
    DiskFull,

    /// <summary>The data folder cannot be written: read-only, or no permission.</summary>
    ReadOnly,

    /// <summary>A folder stands where one of the store's files goes; <see cref="WriteFailure.detail"/> names the file.</summary>
    FolderInTheWay,

    /// <summary>Anything else; <see cref="WriteFailure.detail"/> is the system's message.</summary>
    Other,
}

/// <summary>Why the store's last write failed: what was in the way, and the file name or the system's message.</summary>
public sealed record WriteFailure(WriteObstacle obstacle, string detail)
{
    // Errno values on Linux and macOS (.NET gives them as the IOException's HResult there) and
    // Windows' HRESULTs for the same conditions.
    private const int NoSpace = 28, QuotaLinux = 122, QuotaMac = 69, ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027), WindowsWriteProtect = unchecked((int)0x80070013);

    /// <summary>
    /// Names the obstacle behind <paramref name="error"/>, a failed write of one of
    /// <paramref name="files"/>: a folder standing at one of those paths is named first, since
    /// that is what the player has to remove whatever error it caused.
    /// </summary>
    public static WriteFailure Of(Exception error, IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            if (Directory.Exists(file))
            {
                return new WriteFailure(WriteObstacle.FolderInTheWay, Path.GetFileName(file));
            }
        }

        return error switch
        {
            UnauthorizedAccessException => new WriteFailure(WriteObstacle.ReadOnly, ""),
            IOException when IsDiskFull(error.HResult) => new WriteFailure(WriteObstacle.DiskFull, ""),
            IOException when IsReadOnlyMedium(error.HResult) => new WriteFailure(WriteObstacle.ReadOnly, ""),
            _ => new WriteFailure(WriteObstacle.Other, error.Message),
        };
    }

    private static bool IsDiskFull(int code) => OperatingSystem.IsWindows()
        ? code is WindowsDiskFull or WindowsHandleDiskFull
        : code == NoSpace || code == (OperatingSystem.IsMacOS() ? QuotaMac : QuotaLinux);

    private static bool IsReadOnlyMedium(int code) => code == (OperatingSystem.IsWindows() ? WindowsWriteProtect : ReadOnlyFileSystem);
}

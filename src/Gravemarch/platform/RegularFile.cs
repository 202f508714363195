using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Gravemarch.Platform;

/// <summary>
/// Reads files that anyone may have put in the game's way (the data folder, a file to import).
/// Only a regular file is read (a symbolic link to one is followed), and only up to a size limit
/// that fits it; the file is opened without blocking, so a FIFO or a device in its place never
/// holds the game, and its type is checked on the opened file, so it cannot be swapped in between.
/// </summary>
public static class RegularFile
{
    /// <summary>What lies at a path.</summary>
    public enum Kind : byte
    {
        Missing,
        Regular,
        Folder,

        /// <summary>Anything else: a FIFO, a device, a socket, a link to nothing.</summary>
        Other,
    }

    /// <summary>What lies at a path, its size (regular files only) and, for anything else, what it is in words ("a FIFO").</summary>
    public readonly record struct Status(Kind kind, long size, string what);

    /// <summary>Looks at <paramref name="path"/> (following symbolic links) without opening it.</summary>
    public static Status Inspect(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return InspectPortably(path);
        }

        var buffer = new byte[StatBufferBytes];
        if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR)
            {
                return IsLink(path) ? new Status(Kind.Other, 0, "a symbolic link to nothing") : new Status(Kind.Missing, 0, "");
            }

            throw new IOException($"{path} could not be examined ({Marshal.GetPInvokeErrorMessage(errno)})");
        }

        return FromStat(buffer);
    }

    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it is a regular file of at most
    /// <paramref name="limit"/> bytes. False with <paramref name="reason"/> (in words, without the
    /// path) otherwise; a missing file gives <see cref="Kind.Missing"/> in <paramref name="kind"/>.
    /// </summary>
    public static bool TryRead(string path, long limit, out byte[] bytes, out Kind kind, out string reason)
    {
        bytes = [];
        try
        {
            var status = Inspect(path);
            kind = status.kind;
            if (status.kind == Kind.Missing)
            {
                reason = "it does not exist";
                return false;
            }

            if (status.kind != Kind.Regular)
            {
                reason = $"it is {status.what}, not a regular file";
                return false;
            }

            using var handle = OpenWithoutBlocking(path, out var opened);
            if (opened.kind != Kind.Regular)
            {
                kind = opened.kind;
                reason = $"it is {opened.what}, not a regular file";
                return false;
            }

            if (opened.size > limit)
            {
                reason = $"it is {Size(opened.size)}, larger than the {Size(limit)} such a file may have";
                return false;
            }

            bytes = ReadAtMost(handle, opened.size, limit, out var complete);
            if (!complete)
            {
                bytes = [];
                reason = $"it grew larger than the {Size(limit)} such a file may have while it was read";
                return false;
            }

            reason = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            kind = Kind.Other;
            reason = ex.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>A byte count in the unit a person reads best.</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1 << 20 => $"{bytes / (double)(1 << 20):0.#} MB",
        >= 1 << 10 => $"{bytes / 1024.0:0.#} KB",
        _ => $"{bytes} bytes",
    };

    private static byte[] ReadAtMost(SafeFileHandle handle, long expected, long limit, out bool complete)
    {
        // One byte more than the limit tells a file that grew since it was looked at.
        var buffer = new byte[(int)Math.Min(limit + 1, Math.Max(expected + 1, 4096))];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > limit)
                {
                    complete = false;
                    return [];
                }

                Array.Resize(ref buffer, (int)Math.Min(limit + 1, (long)buffer.Length * 2));
            }

            var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0)
            {
                break;
            }

            length += read;
        }

        complete = true;
        return length == buffer.Length ? buffer : buffer[..length];
    }

    private static SafeFileHandle OpenWithoutBlocking(string path, out Status status)
    {
        if (OperatingSystem.IsWindows())
        {
            var portable = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            status = new Status(Kind.Regular, RandomAccess.GetLength(portable), "");
            return portable;
        }

        var linux = OperatingSystem.IsLinux();
        var fd = open(path, linux ? LinuxNonBlockCloseOnExec : MacNonBlockCloseOnExec);
        if (fd < 0)
        {
            throw new IOException($"it could not be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!linux)
        {
            // Without a type check here the size limit and the open without blocking still bound
            // the read: a FIFO without a writer reads as empty, a device stops at the limit.
            status = new Status(Kind.Regular, 0, "");
            return handle;
        }

        var buffer = new byte[StatBufferBytes];
        if (statx(fd, "", AtEmptyPath, StatxType | StatxSize, buffer) != 0)
        {
            var message = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            handle.Dispose();
            throw new IOException($"it could not be examined ({message})");
        }

        status = FromStat(buffer);
        return handle;
    }

    private static Status FromStat(byte[] buffer)
    {
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        var size = BitConverter.ToInt64(buffer, StatxSizeOffset);
        return (mode & TypeMask) switch
        {
            TypeRegular => new Status(Kind.Regular, size, ""),
            TypeDirectory => new Status(Kind.Folder, 0, "a folder"),
            TypeFifo => new Status(Kind.Other, 0, "a FIFO"),
            TypeCharDevice => new Status(Kind.Other, 0, "a character device"),
            TypeBlockDevice => new Status(Kind.Other, 0, "a block device"),
            TypeSocket => new Status(Kind.Other, 0, "a socket"),
            _ => new Status(Kind.Other, 0, "not a file"),
        };
    }

    private static Status InspectPortably(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { Exists: false })
        {
            return new Status(Kind.Other, 0, "a symbolic link to nothing");
        }

        if (Directory.Exists(path))
        {
            return new Status(Kind.Folder, 0, "a folder");
        }

        if (!info.Exists)
        {
            return new Status(Kind.Missing, 0, "");
        }

        return (info.Attributes & FileAttributes.Device) != 0 ? new Status(Kind.Other, 0, "a device") : new Status(Kind.Regular, info.Length, "");
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private const int StatBufferBytes = 256;
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;

    // struct statx has one layout on every Linux architecture; struct stat does not.
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;

    private const int LinuxNonBlockCloseOnExec = 0x800 | 0x80000;
    private const int MacNonBlockCloseOnExec = 0x4 | 0x1000000;

    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    private const int TypeMask = 0xF000;
    private const int TypeFifo = 0x1000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeSocket = 0xC000;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}

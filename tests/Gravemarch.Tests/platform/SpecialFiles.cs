using System.Runtime.InteropServices;

namespace Gravemarch.Tests.Platform;

/// <summary>Things that are not regular files, put where the game expects one; Linux only (the tests that use them skip elsewhere).</summary>
internal static class SpecialFiles
{
    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>A FIFO nobody writes to: an open for reading waits for a writer, one for writing waits for a reader.</summary>
    public static void Fifo(string path) => Assert.Equal(0, mkfifo(path, 0x1B6 /* 0666 */));

    public static void LinkTo(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>A file of <paramref name="bytes"/> that takes no room on the disk.</summary>
    public static void Sparse(string path, long bytes)
    {
        using var stream = File.Create(path);
        stream.SetLength(bytes);
    }

    /// <summary>Runs <paramref name="work"/> and fails when it has not ended after <paramref name="seconds"/> (it hangs, on a FIFO say).</summary>
    public static T Within<T>(double seconds, Func<T> work)
    {
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still running after {seconds} s: it waits on something");
        return task.Result;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}

/*
 * Takes away write access to a folder and gives it back on disposal. TryMake chooses the means by
 * platform and user, and Dispose undoes the same one, so the result belongs in a using block that
 * ends before the folder is written or deleted.
 */
using System.Diagnostics;

namespace Gravemarch.Tests.Platform;

/// <summary>
/// Makes a folder read-only for a test: without write permission for a user, and immutable for
/// root (whom permissions do not stop). Null where neither works (Windows, a file system without
/// the immutable flag).
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string dir;
    private readonly bool immutable;
    private bool undone;

    private ReadOnlyFolder(string dir, bool immutable)
    {
        this.dir = dir;
        this.immutable = immutable;
    }

    public static ReadOnlyFolder? TryMake(string dir)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        if (Environment.UserName != "root")
        {
            new DirectoryInfo(dir).UnixFileMode &= ~UnixFileMode.UserWrite;
            return new ReadOnlyFolder(dir, immutable: false);
        }

        if (!Chattr("+i", dir))
        {
            return null;
        }

        // Chattr reporting success is not enough, so a probe file is written. If the write is
        // refused, the folder is really closed and the object is returned. If it goes through, the
        // flag is taken off again, the probe is removed and the caller gets null.
        var folder = new ReadOnlyFolder(dir, immutable: true);
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "");
        }
        catch (UnauthorizedAccessException)
        {
            return folder;
        }
        catch (IOException)
        {
            return folder;
        }

        folder.Dispose();
        File.Delete(Path.Combine(dir, "probe"));
        return null;
    }

    public void Dispose()
    {
        if (undone)
        {
            return;
        }

        // Set before the work, so a second call does nothing.
        undone = true;
        if (immutable)
        {
            Chattr("-i", dir);
        }
        else if (!OperatingSystem.IsWindows())
        {
            new DirectoryInfo(dir).UnixFileMode |= UnixFileMode.UserWrite;
        }
    }

    private static bool Chattr(string flag, string dir)
    {
        try
        {
            // The exit code can be read only after the process has ended, hence the wait.
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, dir]) { RedirectStandardError = true, UseShellExecute = false });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

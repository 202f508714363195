using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>
/// One game per data folder: an exclusive lock on the file ".lock" in it, held for as long as the
/// process runs. The operating system drops the lock with the process, however it ends (a
/// SIGKILL, a crash, a power cut), so a lock never outlives its game; the file itself stays and
/// only names the process that last held it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>. Null when another process holds it:
    /// <paramref name="holder"/> then names that process when the file says which it is, else it
    /// is empty; <paramref name="error"/> is empty. Null with <paramref name="error"/> when the lock
    /// could not be taken for another reason.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string holder, out string error)
    {
        var path = Path.Combine(dataDir, FileName);
        holder = "";
        error = "";
        try
        {
            ClearStrangeFile(path);
            if (Lock(path, FileMode.OpenOrCreate, FileAccess.ReadWrite) is { } taken)
            {
                taken.WriteOwner();
                return taken;
            }

            holder = Holder(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A folder that cannot be written: an existing lock file can still be locked for reading.
            try
            {
                if (File.Exists(path) && Lock(path, FileMode.Open, FileAccess.Read) is { } taken)
                {
                    return taken;
                }

                holder = Holder(path);
                if (File.Exists(path))
                {
                    return null;
                }
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // The first reason says more.
            }

            error = ex.Message.TrimEnd('.');
            return null;
        }
    }

    /// <summary>Opens and locks the file; null when another process holds the lock.</summary>
    private static DataFolderLock? Lock(string path, FileMode mode, FileAccess access)
    {
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; on Unix the
            // runtime can be told to skip its flock, so the lock is taken again explicitly.
            stream = new FileStream(path, mode, access, FileShare.None, bufferSize: 1);
        }
        catch (IOException ex) when (IsHeld(ex))
        {
            return null;
        }

        if (!OperatingSystem.IsWindows() && flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) != 0)
        {
            stream.Dispose();
            return null;
        }

        return new DataFolderLock(stream);
    }

    /// <summary>The refusal of a second game, naming the folder and, when known, the process holding it.</summary>
    public static string InUse(string dataDir, string holder) =>
        $"the data folder {dataDir} is in use by another game{(holder.Length > 0 ? $" ({holder})" : "")}; only one game runs on a data folder at a time. Close the other one first, or give another folder with --data-dir.";

    public void Dispose() => stream.Dispose();

    private void WriteOwner()
    {
        // For a person who looks; the lock is the flock, not these words.
        var text = string.Create(CultureInfo.InvariantCulture, $"process {Environment.ProcessId}\n");
        if (!stream.CanWrite)
        {
            return;
        }

        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(text));
        stream.Flush();
    }

    /// <summary>The holder as the lock file names it ("process 1234"), read without taking a lock.</summary>
    private static string Holder(string path)
    {
        if (!RegularFile.TryRead(path, 256, out var bytes, out _, out _))
        {
            return "";
        }

        var text = Encoding.ASCII.GetString(bytes).Trim();
        return text.StartsWith("process ", StringComparison.Ordinal) && int.TryParse(text.AsSpan(8), NumberStyles.None, CultureInfo.InvariantCulture, out _) ? text : "";
    }

    private static bool IsHeld(IOException ex) =>
        // The runtime's sharing violation: Windows' own code, on Unix the failed flock.
        (ex.HResult & 0xFFFF) is 32 or 33 || ex.Message.Contains("being used by another process", StringComparison.Ordinal);

    /// <summary>Anything but a regular file at the lock's name (a FIFO would hold the open, a link lead elsewhere) is removed first.</summary>
    private static void ClearStrangeFile(string path)
    {
        var status = RegularFile.Inspect(path);
        var link = status.kind != RegularFile.Kind.Missing && new FileInfo(path).LinkTarget != null;
        if (status.kind is RegularFile.Kind.Missing || (status.kind is RegularFile.Kind.Regular && !link))
        {
            return;
        }

        if (status.kind is RegularFile.Kind.Folder && !link)
        {
            throw new IOException($"{path} is a folder, where the game keeps its lock file");
        }

        Debug.LogWarning($"{path} was {(link ? "a symbolic link" : status.what)}; removed it to keep the lock there.");
        File.Delete(path);
    }

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}

namespace Gravemarch.Tests;

/// <summary>
/// A new empty folder under the system's temporary folder for one test, removed with all it holds
/// when disposed. Removal never fails the test: a game process that has just ended may still hold
/// a file or be finishing a write, and a test may have taken the write permission away, so the
/// removal gives the permission back and tries again for a moment, then leaves what is left to
/// the system's cleaning of its temporary folder.
/// </summary>
public sealed class TempFolder : IDisposable
{
    private const int Attempts = 10;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    public TempFolder(string prefix = "gravemarch-")
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
    }

    public string Path { get; }

    /// <summary>The path of <paramref name="name"/> (which may hold sub-folders) in this folder; nothing is created.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes <paramref name="text"/> to <paramref name="name"/> in this folder, its sub-folders created, and returns the file's path.</summary>
    public string Write(string name, string text)
    {
        var file = PathOf(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public override string ToString() => Path;

    public void Dispose()
    {
        for (var attempt = 1; attempt <= Attempts && Directory.Exists(Path); attempt++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveWritesBack();
                Thread.Sleep(Pause);
            }
        }
    }

    /// <summary>Makes every folder inside writable again and every file an ordinary one, as far as it can.</summary>
    private void GiveWritesBack()
    {
        var everything = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 };
        try
        {
            Writable(new DirectoryInfo(Path));
            foreach (var entry in new DirectoryInfo(Path).EnumerateFileSystemInfos("*", everything))
            {
                Writable(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot even be listed stays as it is; the next attempt may find it free.
        }
    }

    private static void Writable(FileSystemInfo entry)
    {
        if (entry is FileInfo)
        {
            entry.Attributes = FileAttributes.Normal;
        }
        else if (!OperatingSystem.IsWindows())
        {
            entry.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        }
    }
}

namespace Gravemarch.Tests;

public sealed class TempFolderTests
{
    [Fact]
    public void WritesLandInsideAndTheFolderGoesWithWhatHoldsOnToIt()
    {
        var folder = new TempFolder();
        var note = folder.Write(Path.Combine("deep", "er", "note.txt"), "kept");
        Assert.Equal(folder.PathOf(Path.Combine("deep", "er", "note.txt")), note);
        Assert.Equal("kept", File.ReadAllText(note));

        // What tests leave behind: a folder without write permission, a read-only file, a file still open.
        var locked = folder.PathOf("locked");
        Directory.CreateDirectory(locked);
        File.WriteAllText(Path.Combine(locked, "inside"), "");
        File.SetAttributes(note, FileAttributes.ReadOnly);
        using var held = File.Open(folder.Write("held", "open"), FileMode.Open, FileAccess.Read, FileShare.Delete);
        if (!OperatingSystem.IsWindows())
        {
            new DirectoryInfo(locked).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        }

        folder.Dispose();

        // Windows keeps a folder whose file is still open; what is left there goes with the system's cleaning.
        Assert.True(OperatingSystem.IsWindows() || !Directory.Exists(folder.Path));
    }

    [Fact]
    public void AFolderAlreadyGoneIsNoFault()
    {
        var folder = new TempFolder("gravemarch-gone-");
        Assert.StartsWith("gravemarch-gone-", Path.GetFileName(folder.Path), StringComparison.Ordinal);
        Directory.Delete(folder.Path);

        folder.Dispose();
        folder.Dispose();

        Assert.False(Directory.Exists(folder.Path));
    }
}

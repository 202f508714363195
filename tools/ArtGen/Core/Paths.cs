/*
 * Locates the tool's folder by searching for its project file and derives the repository and asset
 * folders from it, once per process.
 */
namespace ArtGen.Core;

/// <summary>Finds the tool folder and the repository root whatever the working directory.</summary>
public static class Paths
{
    /// <summary>
    /// Must stay above RepoRoot: static initialisers run in textual order, and RepoRoot reads this
    /// value.
    /// </summary>
    public static string ToolDir { get; } = FindToolDir();
    public static string RepoRoot { get; } = Path.GetFullPath(Path.Combine(ToolDir, "..", ".."));
    public static string Sprites => Path.Combine(RepoRoot, "assets", "sprites");
    public static string Sounds => Path.Combine(RepoRoot, "assets", "sounds");

    static string FindToolDir()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Climbs to the file system root, testing each folder itself and then tools/ArtGen
            // beneath it. Started in assets/sprites, it succeeds two levels up, at the repository
            // root.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "ArtGen.csproj")))
                    return dir.FullName;
                var nested = Path.Combine(dir.FullName, "tools", "ArtGen");
                if (File.Exists(Path.Combine(nested, "ArtGen.csproj")))
                    return nested;
            }
        }
        throw new DirectoryNotFoundException("cannot find tools/ArtGen (ArtGen.csproj) from the working directory");
    }
}

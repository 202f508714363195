namespace Gravemarch.Desktop;

/// <summary>
/// Where the game's files are: assets/ beside the program (the build copies it there), else the
/// first assets/ folder above it (running straight from a checkout).
/// </summary>
public sealed record AssetPaths(string root)
{
    public string font => Path.Combine(root, "fonts", "NotoSansSC-Regular.ttf");
    public string sprites => Path.Combine(root, "sprites");
    public string sounds => Path.Combine(root, "sounds");
    public string icon => Path.Combine(root, "icon.png");

    public static AssetPaths Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return new AssetPaths(candidate);
            }
        }

        return new AssetPaths(Path.Combine(AppContext.BaseDirectory, "assets"));
    }
}

using Gravemarch.Desktop.Cli;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// Where the game keeps what it can make again (the font's atlas): never the data folder, so
/// that clearing caches never touches a save.
/// </summary>
public static class CacheFolder
{
    /// <summary>
    /// Linux: $XDG_CACHE_HOME/gravemarch, else ~/.cache/gravemarch. Elsewhere: a cache folder in
    /// the per-user local application data folder (AppData\Local on Windows).
    /// </summary>
    public static string Default() => Resolve(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The rule behind <see cref="Default"/>, with the environment passed in.</summary>
    public static string Resolve(bool linux, Func<string, string?> env, string home, string localAppData)
    {
        if (linux)
        {
            var xdg = env("XDG_CACHE_HOME");
            // The XDG rules say a relative value is invalid and must be ignored.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, DataFolder.AppFolderName);
            }

            return Path.Combine(home, ".cache", DataFolder.AppFolderName);
        }

        return Path.Combine(localAppData, DataFolder.AppFolderName, "cache");
    }
}

namespace Gravemarch.Desktop.Cli;

/// <summary>Where the game keeps its files when the command line names no folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "gravemarch";

    /// <summary>
    /// Linux: $XDG_DATA_HOME/gravemarch, else ~/.local/share/gravemarch. Elsewhere: the per-user
    /// application data folder (AppData\Roaming on Windows, ~/Library/Application Support on macOS).
    /// </summary>
    public static string Default() => Resolve(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The rule behind <see cref="Default"/>, with the environment passed in.</summary>
    public static string Resolve(bool linux, Func<string, string?> env, string home, string appData)
    {
        if (linux)
        {
            var xdg = env("XDG_DATA_HOME");
            // The XDG rules say a relative value is invalid and must be ignored.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolderName);
            }

            return Path.Combine(home, ".local", "share", AppFolderName);
        }

        return Path.Combine(appData, AppFolderName);
    }

    /// <summary>Creates the folder when missing; false with the reason when it cannot be.</summary>
    public static bool TryCreate(string folder, out string reason)
    {
        try
        {
            Directory.CreateDirectory(folder);
            reason = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The runtime's message for a file in the way ("could not find a part of the path") hides the cause.
            reason = FileInTheWay(folder) is { } file ? $"{file} is a file, not a folder" : ex.Message.TrimEnd('.');
            return false;
        }
    }

    private static string? FileInTheWay(string folder)
    {
        for (var at = Path.GetFullPath(folder); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
            {
                return at;
            }

            if (Directory.Exists(at))
            {
                return null;
            }
        }

        return null;
    }
}

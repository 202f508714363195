using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>The command line's save operations: list and restore backups, export and import the save.</summary>
public static class SaveCommands
{
    public static int Run(DesktopOptions options, string dataDir, GameSettings settings, TextWriter output, TextWriter error)
    {
        error.WriteLine("gravemarch: the save operations are not available in this build.");
        return 1;
    }
}

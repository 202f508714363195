using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>The exit code of a game that has quit: a save that did not reach the disk fails the run, with the file and the reason.</summary>
public static class QuitOutcome
{
    public static int ExitCode(bool saved, PreferenceStore prefs, int whenSaved)
    {
        if (saved)
        {
            return whenSaved;
        }

        Debug.LogError($"the game could not be saved at quit: {prefs.lastWriteError}.");
        return 1;
    }
}

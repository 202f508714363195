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

        // The reason is often the system's own sentence, with its own full stop.
        Debug.LogError($"the game could not be saved at quit: {prefs.lastWriteError?.TrimEnd('.')}.");
        return 1;
    }
}

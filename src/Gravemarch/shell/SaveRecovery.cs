namespace Gravemarch.Shell;

/// <summary>Whether this run's save came from a backup, as the preference store reports it.</summary>
internal static class SaveRecovery
{
    /// <summary>When the copy that was put back had been written (UTC), or null.</summary>
    public static DateTime? WrittenUtc(PreferenceStore store) => store.recovery?.writtenUtc;

    /// <summary>The player has been told.</summary>
    public static void Acknowledge(PreferenceStore store) => store.AcknowledgeRecovery();
}

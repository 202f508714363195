namespace Gravemarch.Platform;

/// <summary>The debug log. Lines go to the host's sink (standard error on the desktop); players never see them.</summary>
public static class Debug
{
    /// <summary>Where log lines go; a host or test replaces it.</summary>
    public static Action<string> sink { get; set; } = static _ => { };

    public static void Log(string message) => sink(message);

    public static void LogWarning(string message) => sink("warning: " + message);

    public static void LogError(string message) => sink("error: " + message);
}

namespace Gravemarch.Platform;

/// <summary>
/// The debug log. Lines go to the host's sink (standard error on the desktop); players never see
/// them. Every line starts with its level's tag, so a host can show warnings and errors only.
/// </summary>
public static class Debug
{
    public const string DebugTag = "debug: ";
    public const string WarningTag = "warning: ";
    public const string ErrorTag = "error: ";

    /// <summary>Where log lines go; a host or test replaces it.</summary>
    public static Action<string> sink { get; set; } = static _ => { };

    // One thread's own listener: a test hears its own game, not the games other tests run beside it.
    [ThreadStatic]
    private static Action<string>? listener;

    /// <summary>Sends the lines logged on this thread to <paramref name="hear"/> instead of the sink, until disposed.</summary>
    public static IDisposable ListenOnThisThread(Action<string> hear)
    {
        var before = listener;
        listener = hear;
        return new Listening(before);
    }

    /// <summary>A debug-level line: what the game is doing, for developers.</summary>
    public static void Log(string message) => Write(DebugTag + message);

    public static void LogWarning(string message) => Write(WarningTag + message);

    /// <summary>An error line; the running engine also keeps it, so that a test sees what its game logged.</summary>
    public static void LogError(string message)
    {
        Write(ErrorTag + message);
        Engine.NoteError(message);
    }

    /// <summary>True for a line that <see cref="Log"/> wrote.</summary>
    public static bool IsDebugLine(string line) => line.StartsWith(DebugTag, StringComparison.Ordinal);

    private static void Write(string line) => (listener ?? sink)(line);

    private sealed class Listening(Action<string>? before) : IDisposable
    {
        public void Dispose() => listener = before;
    }
}

namespace Gravemarch.Platform;

/// <summary>
/// Where the running engine and its game's state are read from. A player's process runs one game
/// on one thread, and both are plain class-wide fields, the cheapest read there is (a frame makes
/// hundreds). From the moment a second thread runs a game (tests side by side), the plain fields
/// are emptied for good and every thread reads its own copy instead.
/// </summary>
public static class GameThreads
{
    private static readonly Lock gate = new();
    private static int first;

    /// <summary>The first thread's engine and state, while no other thread has run a game; null after.</summary>
    internal static Engine? sharedEngine;
    internal static object? sharedState;

    /// <summary>True once a second thread ran a game; never false again.</summary>
    public static bool many { get; private set; }

    [ThreadStatic]
    private static Engine? ownEngine;

    [ThreadStatic]
    private static object? ownState;

    internal static Engine? OwnEngine => ownEngine;

    internal static object? OwnState => ownState;

    internal static void SetEngine(Engine? engine)
    {
        lock (gate)
        {
            ownEngine = engine;
            if (OnlyThisThread())
            {
                sharedEngine = engine;
            }
        }
    }

    internal static void SetState(object? state)
    {
        lock (gate)
        {
            ownState = state;
            if (OnlyThisThread())
            {
                sharedState = state;
            }
        }
    }

    // Called under the gate, so no write of a plain field can land after they are emptied.
    private static bool OnlyThisThread()
    {
        if (many)
        {
            return false;
        }

        var me = Environment.CurrentManagedThreadId;
        if (first == 0 || first == me)
        {
            first = me;
            return true;
        }

        many = true;
        sharedEngine = null;
        sharedState = null;
        return false;
    }
}

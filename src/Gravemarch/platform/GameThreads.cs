using System.Runtime.CompilerServices;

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

    // The first thread's engine and state while no other thread has run a game; null after.
    private static Engine? sharedEngine;
    private static object? sharedState;

    [ThreadStatic]
    private static Engine? ownEngine;

    [ThreadStatic]
    private static object? ownState;

    /// <summary>True once a second thread ran a game; never false again.</summary>
    public static bool many { get; private set; }

    internal static Engine? engine
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => sharedEngine ?? OwnEngine();
        set => Set(ref ownEngine, ref sharedEngine, value);
    }

    internal static object? state
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => sharedState ?? OwnState();
        set => Set(ref ownState, ref sharedState, value);
    }

    // Out of line: a thread-static read would keep the common reads above from being inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Engine? OwnEngine() => ownEngine;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? OwnState() => ownState;

    private static void Set<T>(ref T? own, ref T? shared, T? value) where T : class
    {
        // Every frame makes its engine current again: what is in place already needs no lock.
        if (ReferenceEquals(own, value) && (many || ReferenceEquals(shared, value)))
        {
            return;
        }

        lock (gate)
        {
            own = value;
            if (OnlyThisThread())
            {
                shared = value;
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

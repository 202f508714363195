using System.Runtime.CompilerServices;

namespace Gravemarch.Foundation;

/// <summary>
/// The share of a game's state that the foundation's own code keeps: the save store's record,
/// the player's settings and the statistics' counters. The game's whole state is built on it, so
/// the foundation reaches its parts without knowing the game's state type.
/// </summary>
public abstract class CoreState
{
    public readonly SaveStore SaveStore = new();
    public readonly Settings Settings = new();
    public readonly Counters Counters = new();

    /// <summary>The state of the game that runs now; before any game started, a fresh one of its own.</summary>
    public static CoreState Running
    {
        // Only a game's state is ever bound, so the read needs no type check.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => StateSlot.bound is { } state ? Unsafe.As<CoreState>(state) : Loose();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static CoreState Loose()
    {
        var state = (CoreState)StateSlot.Fresh();
        StateSlot.bound = state;
        return state;
    }
}

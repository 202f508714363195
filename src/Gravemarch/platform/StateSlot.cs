namespace Gravemarch.Platform;

/// <summary>
/// Where the running game's state object sits: the engine carries its game's state without
/// knowing its type, and binds it here whenever it becomes the current engine, so the game's
/// state type can hand out its current instance without a lookup per read.
/// </summary>
public static class StateSlot
{
    /// <summary>The state of the game that runs now on this thread, or null before any game put one here.</summary>
    public static object? bound
    {
        get => GameThreads.state;
        set => GameThreads.state = value;
    }

    /// <summary>Makes a fresh state of the game's type; the game's library sets it when it loads.</summary>
    public static Func<object>? fresh;

    public static object Fresh() => fresh?.Invoke() ?? throw new InvalidOperationException("No game state type told how to make a fresh state.");
}

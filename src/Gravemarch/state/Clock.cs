namespace Gravemarch.State;

public sealed partial class GameState { public readonly Clock Clock = new(); }

/// <summary>The game's time keeping between frames: the offline income waiting to be collected, and the countdowns that did not read.</summary>
public sealed class Clock
{
    /// <summary>The offline income last computed (gold), paid by the offline panel's collect button.</summary>
    public double doxod;

    // A stored end moment that does not read is reported once per key: the shop asks every frame.
    internal readonly HashSet<string> reportedUnreadable = new(StringComparer.Ordinal);
}

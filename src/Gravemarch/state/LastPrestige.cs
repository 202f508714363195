namespace Gravemarch.State;

public sealed partial class GameState { public readonly LastPrestige Prestige = new(); }

/// <summary>What the last prestige paid, for its result pop-up.</summary>
public sealed class LastPrestige
{
    public int doneRelics;
    public int donePoints;
}

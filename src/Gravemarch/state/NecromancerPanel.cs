namespace Gravemarch.State;

public sealed partial class GameState { public readonly NecromancerPanel NecromancerPanel = new(); }

/// <summary>The necromancer's panel's look that the equipment panel shares.</summary>
public sealed class NecromancerPanel
{
    /// <summary>The empty-slot picture, which the equipment panel also puts into a slot when a piece is taken off.</summary>
    public string? spriteStart;
}

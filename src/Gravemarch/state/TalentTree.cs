namespace Gravemarch.State;

public sealed partial class GameState { public readonly TalentTree Talents = new(); }

/// <summary>
/// The talent tree as the game holds it: each talent's level, the points earned from achievements,
/// and the stage and count of the points the next prestige pays. The points to spend are the wallet's.
/// </summary>
public sealed class TalentTree
{
    public const int Count = 26;

    public int[] lvl = new int[Count];
    public int achivpoint;
    public int needstage = 100;
    public int howmuchpoint;
}

namespace Gravemarch.State;

public sealed partial class GameState { public readonly PassiveBonuses Bonus = new(); }

/// <summary>
/// The passive bonus of this run: the assistant levels bought towards its next step, and what the
/// steps so far add to the gold per boss, the necromancer, the mana and the quest income.
/// </summary>
public sealed class PassiveBonuses
{
    /// <summary>Assistant levels per step.</summary>
    public const int Step = 100;

    public int curlvl;
    public int nextlvl = Step;
    public float addgolddrop = 1f;
    public float addpowernecr;
    public float addspeednecr;
    public float addmanarate;
    public float addnextmana;
    public float addincomequest;
}

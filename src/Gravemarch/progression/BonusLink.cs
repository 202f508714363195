namespace Gravemarch.Progression;

/// <summary>
/// What a passive-bonus step reaches in the fight, which this folder cannot see: the
/// necromancer's interval, strength and mana rate, and the bar that shows the way to the next
/// step. The fight fills it when the game scene is built.
/// </summary>
public sealed class BonusLink
{
    public static BonusLink? current;

    /// <summary>The necromancer's attack interval in seconds, leaving out a running attack-speed spell.</summary>
    public required Func<double> interval;

    /// <summary>Seconds per mana point.</summary>
    public required Func<float> manaRate;

    /// <summary>Shortens the necromancer's interval by a fraction, for this run only.</summary>
    public required Action<double> quicken;

    /// <summary>Shortens the time between two mana points by a fraction, for this run only.</summary>
    public required Action<float> quickenMana;

    /// <summary>Raises the necromancer's strength by a fraction, for this run only.</summary>
    public required Action<double> strengthen;

    /// <summary>The bonus bar's value and maximum.</summary>
    public required FightValue<float> barValue;

    public required FightValue<float> barMax;

    public static void ResetStatics() => current = null;
}

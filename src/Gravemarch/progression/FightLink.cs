namespace Gravemarch.Progression;

/// <summary>Returns a class-wide value that the fight owns, for the spells to read and change in place.</summary>
public delegate ref T FightValue<T>();

/// <summary>One spell as the fight carries it out: the value its upgrades raise and the cast.</summary>
public sealed class SpellLink
{
    /// <summary>The spell's effect value (damage multiple, divisor, share of gold, skeleton power).</summary>
    public required FightValue<float> effect;

    /// <summary>Casts the spell; true for the free cast that costs no mana.</summary>
    public required Action<bool> cast;
}

/// <summary>
/// What the spells need of the fight, which this folder cannot see: the five spells by index, the
/// gold, the stage and the floating messages. The fight fills it when it builds its scene.
/// </summary>
public sealed class FightLink
{
    public static FightLink? current;

    /// <summary>By spell index.</summary>
    public required SpellLink[] spells;

    public required FightValue<double> gold;

    /// <summary>The current stage.</summary>
    public required Func<int> stage;

    /// <summary>Shows a floating text: canvas point, text, colour, font size, lifetime in seconds.</summary>
    public required Action<Vector2, string, Color, int, float> message;

    /// <summary>Where the fight's messages start to rise.</summary>
    public GameObject? messages;

    /// <summary>The seconds each quest has run of its cycle, by quest index (the quest bars show them).</summary>
    public Func<float[]>? questTime;

    /// <summary>The length of each quest's cycle in seconds, by quest index.</summary>
    public Func<float[]>? questLength;

    public static void ResetStatics() => current = null;
}

using System.Collections.Immutable;
using System.Globalization;

namespace Gravemarch.Foundation;

/// <summary>
/// The range each saved count and amount can hold. A forged or damaged save may hold anything;
/// read back, a value beyond its range is brought into it (one warning per key), so that a
/// negative purse or a stage at the edge of 32 bits never reaches the game, where it would wrap
/// or grow the gold to Infinity. Additions to the counts saturate at the same bound.
/// </summary>
public static class SavedBounds
{
    /// <summary>
    /// The most any count can hold: a thousand times beyond what years of play reach, and far
    /// enough below 2³¹ that nothing the game adds at once can wrap it.
    /// </summary>
    public const int MaxCount = 1_000_000_000;

    /// <summary>The most gold an amount can hold: finite, with room for every multiplication the game makes.</summary>
    public const double MaxGold = 1e300;

    /// <summary>
    /// The highest stage: ten times what two days of play reach, and well below the stage (about
    /// 6900) whose boss has more health, or pays more gold, than a double can hold.
    /// </summary>
    public const int MaxStage = 5000;

    private static readonly (double min, double max) Count = (0, MaxCount);

    /// <summary>The bounded keys of the save record and their ranges.</summary>
    public static readonly ImmutableDictionary<string, (double min, double max)> ByKey = new Dictionary<string, (double min, double max)>(StringComparer.Ordinal)
    {
        [SaveTable.coins.key] = (0, MaxGold),
        [SaveTable.relics.key] = Count,
        [SaveTable.gems.key] = Count,
        [SaveTable.deathnum.key] = (1, MaxStage),
        [SaveTable.maxstage.key] = (0, MaxStage),
        [SaveTable.stagecount.key] = Count,
        [SaveTable.prestigecount.key] = Count,
        [SaveTable.talpoint.key] = Count,
        [SaveTable.achivpoint.key] = Count,
        [SaveTable.useskillcount.key] = Count,
        [SaveTable.artachiev.key] = Count,
        [SaveTable.talachiev.key] = Count,
        [SaveTable.achivelvl.key] = Count,
        [SaveTable.equipCount.key] = Count,
        [SaveTable.instdeath.key] = Count,
        [SaveTable.statchartcount.key] = Count,
    }.Concat(PlayStats.Bounds).ToImmutableDictionary(StringComparer.Ordinal);

    /// <summary>
    /// <paramref name="value"/> brought into the range of <paramref name="key"/> (a value that is no
    /// number becomes the range's floor); true when it had to be.
    /// </summary>
    public static bool Clamp(string key, double value, out double bounded)
    {
        bounded = value;
        if (!ByKey.TryGetValue(key, out var range))
        {
            return false;
        }

        bounded = double.IsNaN(value) ? range.min : Math.Clamp(value, range.min, range.max);
        return bounded != value || double.IsNaN(value);
    }

    /// <summary><paramref name="value"/> in the range of <paramref name="key"/>, without a word.</summary>
    public static double ByKeyClamp(string key, double value) => Clamp(key, value, out var bounded) ? bounded : value;

    /// <summary>A read value of <paramref name="key"/> in its range, with the one warning when it was not.</summary>
    public static double Read(string key, double value)
    {
        if (!Clamp(key, value, out var bounded))
        {
            return value;
        }

        Platform.Debug.LogWarning("The saved \"" + key + "\" holds " + Shown(value) + ", beyond what the game can hold; it is read as " + Shown(bounded) + ".");
        return bounded;
    }

    /// <summary>A count plus <paramref name="more"/>, stopping at <paramref name="max"/> (and at 0 going down) instead of wrapping.</summary>
    public static int Add(int count, int more, int max = MaxCount) => (int)Math.Clamp((long)count + more, 0, max);

    public static string Shown(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}

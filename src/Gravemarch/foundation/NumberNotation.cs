namespace Gravemarch.Foundation;

/// <summary>
/// How the game writes a large number. Values below 1000 in size look the same in all three; so
/// do zero, infinity and NaN.
/// </summary>
public enum NumberNotation
{
    /// <summary>The game's own: scaled by powers of 1000 with a suffix (1.2K, 3.4M, 5Aa); negatives are never scaled.</summary>
    Letters = 0,

    /// <summary>A mantissa from 1 to 10 with up to two decimals and a power of ten (1.23e45); negatives alike with a minus.</summary>
    Scientific = 1,

    /// <summary>A mantissa from 1 to 1000 with three significant digits and a power of ten that is a multiple of 3 (123e42).</summary>
    Engineering = 2,
}

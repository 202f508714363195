namespace Gravemarch.Platform;

/// <summary>
/// The game's one random source (xoshiro128**, seeded through SplitMix64), so a run with the same
/// seed and the same inputs gives the same game.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => SetSeed(seed);

    public void SetSeed(int seed)
    {
        var x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        var result = BitRotate(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int IntInclusive(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min + 1);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>An integer from <paramref name="min"/> included to <paramref name="maxExclusive"/> excluded.</summary>
    public int IntExclusive(int min, int maxExclusive) => maxExclusive <= min ? min : IntInclusive(min, maxExclusive - 1);

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float FloatInclusive(float min, float max) => min + (max - min) * Value;
}

/// <summary>Class-wide access to the running engine's random source.</summary>
public static class Rand
{
    /// <inheritdoc cref="GameRandom.IntInclusive"/>
    public static int IntInclusive(int min, int max) => Engine.Current.Random.IntInclusive(min, max);

    /// <inheritdoc cref="GameRandom.IntExclusive"/>
    public static int IntExclusive(int min, int maxExclusive) => Engine.Current.Random.IntExclusive(min, maxExclusive);

    /// <inheritdoc cref="GameRandom.FloatInclusive"/>
    public static float FloatInclusive(float min, float max) => Engine.Current.Random.FloatInclusive(min, max);

    public static float Value => Engine.Current.Random.Value;
}

namespace ArtGen.Core;

/// <summary>Small seeded generator (xorshift64*) so that every run draws the same scenery and noise.</summary>
public sealed class Rng(ulong seed)
{
    ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * Float();

    public int Int(int maxExclusive) => (int)(Next() % (ulong)maxExclusive);
}

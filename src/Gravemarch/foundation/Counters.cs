namespace Gravemarch.Foundation;

/// <summary>The statistics' counters, all-time and for this run.</summary>
public sealed class Counters
{
    public StatBook book = new();
}

namespace Gravemarch.Combat;

/// <summary>
/// The value a component last wrote under one save key, so that a value stored every frame costs
/// nothing while it stays the same. Fit for keys that no one else writes a different value under:
/// the owner's own keys, and keys that the save pass also writes from the same live value (the
/// pass runs in full before every flush, so the flushed value is the live one either way).
/// </summary>
internal struct LastWritten
{
    private long bits;
    private bool written;

    /// <summary>True, once, for each value that differs from the last one seen (the first value included).</summary>
    public bool Changed(double value)
    {
        // Bits rather than ==: a NaN stays unchanged, and 0 and -0 are stored as different texts.
        var now = BitConverter.DoubleToInt64Bits(value);
        if (written && now == bits)
        {
            return false;
        }

        bits = now;
        written = true;
        return true;
    }

    public bool Changed(float value) => Changed((double)value);

    public bool Changed(int value) => Changed((double)value);

    public bool Changed(bool value) => Changed(value ? 1.0 : 0.0);

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/> unless it is the value last written.</summary>
    public void Save(SaveKey key, bool value)
    {
        if (Changed(value))
        {
            key.Write(value);
        }
    }

    public void Save(SaveKey key, float value)
    {
        if (Changed(value))
        {
            key.Write(value);
        }
    }

    public void Save(SaveKey key, double value)
    {
        if (Changed(value))
        {
            key.Write(value);
        }
    }

    /// <summary>Writes under <paramref name="fullKey"/>, one of the keys under <paramref name="key"/>'s prefix, unless it is the value last written.</summary>
    public void SaveAt(SaveKey key, string fullKey, float value)
    {
        if (Changed(value))
        {
            key.WriteAt(fullKey, value);
        }
    }

    /// <summary>Writes one row's value under its per-row key unless it is the value last written.</summary>
    public void Save(RowSaveKey key, int row, int value)
    {
        if (Changed(value))
        {
            key.Write(row, value);
        }
    }

    public void Save(RowSaveKey key, int row, double value)
    {
        if (Changed(value))
        {
            key.Write(row, value);
        }
    }
}

namespace Gravemarch.Foundation;

/// <summary>One named value of the save record.</summary>
public sealed class SaveData
{
    internal enum Shadow : byte { None, Int, Float, Double, Bool }

    // The scrambled text lives in a buffer that later writes reuse, so that a value changing every
    // frame (the boss's health) costs no new string; the string form is made only when asked for.
    private char[] scrambled = [];
    private int length;
    private string? text = "";

    // The typed value the last setter stored, so that storing it again costs no formatting.
    private Shadow shadow;
    private long shadowBits;

    public string Key = "";

    /// <summary>In memory the scrambled form; in the stored record the plain text.</summary>
    public string Value
    {
        get => text ??= new string(scrambled, 0, length);
        set
        {
            value ??= "";
            Store(value);
            text = value;
        }
    }

    /// <summary>The in-memory (scrambled) text without making a string.</summary>
    internal ReadOnlySpan<char> ValueSpan => scrambled.AsSpan(0, length);

    /// <summary>Overwrites the value from a span; allocates only when it outgrows the buffer.</summary>
    internal void SetValue(ReadOnlySpan<char> value)
    {
        if (!value.SequenceEqual(ValueSpan))
        {
            Store(value);
            text = null;
        }

        shadow = Shadow.None;
    }

    private void Store(ReadOnlySpan<char> value)
    {
        if (scrambled.Length < value.Length)
        {
            scrambled = new char[Math.Max(value.Length, 16)];
        }

        value.CopyTo(scrambled);
        length = value.Length;
        shadow = Shadow.None;
    }

    internal bool Holds(Shadow kind, long bits) => shadow == kind && shadowBits == bits;

    internal void Remember(Shadow kind, long bits)
    {
        shadow = kind;
        shadowBits = bits;
    }
}

/// <summary>The whole save record: accumulated time and the named values in first-write order.</summary>
public sealed class DataState
{
    public float realtimeSinceStartup;
    public List<SaveData> items = new();
}

/// <summary>An achievement entry handed to the achievement callback.</summary>
public sealed record AchievementEntry(string id, bool completed);

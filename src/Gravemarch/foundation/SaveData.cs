namespace Gravemarch.Foundation;

/// <summary>One named value of the save record.</summary>
public sealed class SaveData
{
    internal enum Shadow : byte { None, Int, Float, Double, Bool }

    private string value = "";

    // The typed value the last setter stored, so that storing it again costs no formatting.
    private Shadow shadow;
    private long shadowBits;

    public string Key = "";

    /// <summary>In memory the scrambled form; in the stored record the plain text.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value;
            shadow = Shadow.None;
        }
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

namespace Gravemarch.Foundation;

/// <summary>One named value of the save record.</summary>
public sealed class SaveData
{
    public string Key = "";

    /// <summary>In memory the scrambled form; in the stored record the plain text.</summary>
    public string Value = "";
}

/// <summary>The whole save record: accumulated time and the named values in first-write order.</summary>
public sealed class DataState
{
    public float realtimeSinceStartup;
    public List<SaveData> items = new();
}

/// <summary>An achievement entry handed to the achievement callback.</summary>
public sealed record AchievementEntry(string id, bool completed);

using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The three save keys of every achievement line: a prefix and the line index.</summary>
public static class AchievementKeys
{
    public static readonly ImmutableArray<string> lvl = Indexed("lvl");
    public static readonly ImmutableArray<string> reward = Indexed("reward");
    public static readonly ImmutableArray<string> requir = Indexed("requir");

    /// <summary>Every key a line stores, prefix by prefix.</summary>
    public static readonly ImmutableArray<ImmutableArray<string>> PerLine = [lvl, reward, requir];

    private static ImmutableArray<string> Indexed(string prefix) =>
        [.. Enumerable.Range(0, Acvivments.Count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Writes line <paramref name="i"/>'s state; an unchanged value costs nothing.</summary>
    public static void Write(int i)
    {
        SaveTable.achievementLvl.Set(i, Acvivments.lvl[i]);
        SaveTable.achievementReward.Set(i, Acvivments.reward[i]);
        SaveTable.achievementRequir.Set(i, Acvivments.requir[i]);
    }

    /// <summary>Reads line <paramref name="i"/>'s state back; a missing reward or requirement keeps the current one.</summary>
    public static void Read(int i)
    {
        Acvivments.lvl[i] = SaveTable.achievementLvl.Get(i, 0);
        Acvivments.reward[i] = SaveTable.achievementReward.Get(i, Acvivments.reward[i]);
        Acvivments.requir[i] = SaveTable.achievementRequir.Get(i, Acvivments.requir[i]);
    }
}

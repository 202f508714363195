using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The three stored values of every achievement line, written and read back through their rows of the save-key table.</summary>
public static class AchievementKeys
{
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

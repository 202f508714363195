using Gravemarch.Combat;
using Gravemarch.Progression;

namespace Gravemarch.Boot;

/// <summary>
/// A cheap fingerprint of the game's progress: stage, gold, crystals, kills, levels, spells,
/// relics, talent points and mana. Two runs that agree on it play the same game; a recording keeps
/// one every <see cref="Every"/> frames so a replay can say where the runs part.
/// </summary>
public static class StateHash
{
    public const int Every = 60;

    public static ulong Now()
    {
        var h = Start;
        h = Mix(h, BossController.deathnum);
        h = Mix(h, BitConverter.DoubleToInt64Bits(spawnboss.coins));
        h = Mix(h, spawnboss.gems);
        h = Mix(h, spawnboss.countdeath);
        h = Mix(h, PrestigePanel.doneRelics);
        h = Mix(h, PrestigePanel.donePoints);
        h = Mix(h, BitConverter.SingleToInt32Bits(HealthEnergyBar._currentEnergy));
        h = MixAll(h, MobController.lvlmob);
        h = MixAll(h, Skills.lvl);
        return h;
    }

    private const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private static ulong MixAll(ulong h, IEnumerable<int>? values)
    {
        if (values == null)
        {
            return Mix(h, -1);
        }

        foreach (var v in values)
        {
            h = Mix(h, v);
        }

        return h;
    }

    // FNV-1a over the value's eight bytes.
    private static ulong Mix(ulong h, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            h = (h ^ (byte)(value >> (i * 8))) * Prime;
        }

        return h;
    }
}

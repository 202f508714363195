using System.Collections.Immutable;

namespace Gravemarch.Progression;

/// <summary>
/// One achievement line: its text around the requirement in both languages, its icon, the first
/// requirement and how the requirement grows after each collection (times or plus a step).
/// </summary>
public sealed record AchievementRow(string enBefore, string enAfter, string cnBefore, string cnAfter, string icon,
    double first, bool multiplies, double step)
{
    public double Next(double requirement) => multiplies ? requirement * step : requirement + step;
}

/// <summary>The ten achievement lines in line order; the counters come in the same order from <see cref="PermanentLink.counters"/>.</summary>
public static class AchievementRows
{
    public static readonly ImmutableArray<AchievementRow> All =
    [
        new("Kill ", " bosses", "杀死 ", " Boss", "bossicon/reaper", 50, true, 2),
        new("Get ", " ability points", "获得", " 天赋点", "currency/talentpoint", 1, false, 3),
        new("Use spells ", " times", "使用法术 ", " 次", "spell/0", 10, true, 5),
        new("Reach the total level of assistants: ", "", "达到恶魔总等级： ", "", "mob/2", 30, true, 10),
        new("Summon ", " assistants", "召唤", " 恶魔", "mob/5", 2, true, 4),
        new("Get ", " parts of equipment", "获得 ", " 个装备", "equip/helm", 1, true, 3),
        new("Use Prestige ", " times", "使用转生", " 次", "currency/relic", 1, true, 5),
        new("Buy or Upgrade ", " artifacts", "购买或升级 ", " 神器", "artifact/0", 1, true, 2),
        new("Reach ", " stage", "达到 ", " 层", "bossicon/wyrm", 75, false, 175),
        new("Upgrade quests ", " times", "任务升级" + " ", " 次", "currency/gold", 2, true, 5),
    ];
}

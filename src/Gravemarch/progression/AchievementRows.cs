using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// One achievement line: its text around the requirement in both languages, its icon, the first
/// requirement and how the requirement grows after each collection (times or plus a step).
/// </summary>
public sealed record AchievementRow(string enBefore, string enAfter, string cnBefore, string cnAfter, string icon,
    double first, bool multiplies, double step)
{
    /// <summary>The line's text before and after the requirement.</summary>
    public Words before => new(cnBefore, enBefore);

    public Words after => new(cnAfter, enAfter);

    public double Next(double requirement) => multiplies ? requirement * step : requirement + step;
}

/// <summary>The ten achievement lines in line order; the counters come in the same order from <see cref="GameState.AchievementCounter"/>.</summary>
public static class AchievementRows
{
    public static readonly ImmutableArray<AchievementRow> All =
    [
        new("Kill ", " bosses", "杀死 ", " Boss", "bossicon/reaper", AchievementLines.FirstRequirements[0], true, 2),
        new("Get ", " ability points", "获得", " 天赋点", "currency/talentpoint", AchievementLines.FirstRequirements[1], false, 3),
        new("Use spells ", " times", "使用法术 ", " 次", "spell/0", AchievementLines.FirstRequirements[2], true, 5),
        new("Reach the total level of assistants: ", "", "达到恶魔总等级： ", "", "mob/2", AchievementLines.FirstRequirements[3], true, 10),
        new("Summon ", " assistants", "召唤", " 恶魔", "mob/5", AchievementLines.FirstRequirements[4], true, 4),
        new("Get ", " parts of equipment", "获得 ", " 个装备", "equip/helm", AchievementLines.FirstRequirements[5], true, 3),
        new("Use Prestige ", " times", "使用转生", " 次", "currency/relic", AchievementLines.FirstRequirements[6], true, 5),
        new("Buy or Upgrade ", " artifacts", "购买或升级 ", " 神器", "artifact/0", AchievementLines.FirstRequirements[7], true, 2),
        new("Reach ", " stage", "达到 ", " 层", "bossicon/wyrm", AchievementLines.FirstRequirements[8], false, 175),
        new("Upgrade quests ", " times", "任务升级" + " ", " 次", "currency/gold", AchievementLines.FirstRequirements[9], true, 5),
    ];
}

using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The bonus panel's texts: its title, the level total, the next threshold and the prefix of each bonus line.</summary>
internal static class PassiveTexts
{
    public static readonly Words Title = new("奖励", "Passive bonuses");

    /// <summary>Before the level total against the next threshold.</summary>
    public static readonly Words OverallLevel = new("恶魔总等级", "Overall level of assistants: ");

    /// <summary>Around the next threshold: "at" before it, "level" after it.</summary>
    public static readonly Words BonusesAt = new("<color=white>强化奖励</color> ", "<color=white>Strengthening bonuses at</color> ");
    public static readonly Words Level = new(" <color=white>等级</color>", " <color=white>level</color>");

    /// <summary>Before each bonus's figure: gold, the necromancer's strength and speed, mana, quest income.</summary>
    public static readonly ImmutableArray<Words> Lines =
    [
        new("<color=white>金矿开采量增加 </color> ", "<color=white>Boss gold mining increased by </color> "),
        new("<color=white>死灵法师的力量增加</color> ", "<color=white>Necromancer's strength increased by</color> "),
        new("<color=white>死灵法师攻击速度增加</color> ", "<color=white>Necromancer attack speed increased by</color> "),
        new("<color=white>法力回复速度提高</color> ", "<color=white>Mana regeneration rate increased by</color> "),
        new("<color=white>任务收入增加</color> ", "<color=white>Quest income increased by</color> "),
    ];
}

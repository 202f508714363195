using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Stats;

/// <summary>The statistics' texts in both languages: the pop-up's and the command line's.</summary>
public static class StatsTexts
{
    public static readonly (string cn, string en) Title = ("统计", "Statistics");
    public static readonly (string cn, string en) AllTime = ("总计", "All time");
    public static readonly (string cn, string en) Run = ("本轮", "This run");
    public static readonly (string cn, string en) StageChart = ("最高关卡（最近 4 小时）", "Highest stage, last 4 hours");
    public static readonly (string cn, string en) GoldChart = ("每秒金币（最近 4 小时）", "Gold per second, last 4 hours");
    public static readonly (string cn, string en) NoSamples = ("玩满一分钟后才显示", "Shown after a minute of play");
    public static readonly (string cn, string en) Close = ("关闭", "Close");

    /// <summary>A play time: hours and minutes.</summary>
    public static readonly (string cn, string en) Hours = ("小时", "h");
    public static readonly (string cn, string en) Minutes = ("分", "m");

    /// <summary>In the run's column of a line that only counts all-time (the prestiges: each one starts a run).</summary>
    public const string NoValue = "—";

    /// <summary>Each line's name, by <see cref="Stat"/>.</summary>
    public static readonly ImmutableArray<(string cn, string en)> Lines =
    [
        ("游戏时间", "Play time"),
        ("击败首领", "Bosses killed"),
        ("最高关卡", "Highest stage"),
        ("转生次数", "Prestiges"),
        ("获得金币", "Gold earned"),
        ("花费金币", "Gold spent"),
        ("获得圣物", "Relics earned"),
        ("获得水晶", "Crystals earned"),
        ("花费水晶", "Crystals spent"),
        ("获得天赋点", "Talent points"),
        ("释放法术", "Spells cast"),
        ("观看视频", "Videos watched"),
        ("掉落物品", "Items found"),
        ("出售物品", "Items sold"),
        ("穿上装备", "Items worn"),
        ("离线收益", "Offline income"),
        ("领取每日奖励", "Calendar days collected"),
    ];

    /// <summary>The text in the current language; empty for a code that is neither.</summary>
    public static string Pick((string cn, string en) text) => SettingOpen.Choose(text.cn, text.en) ?? "";
}

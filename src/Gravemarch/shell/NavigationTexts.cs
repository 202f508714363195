/*
 * Pairs the Chinese and English wording of the bottom bar, the panel titles and the side panels.
 * PanelEnableBuilder attaches the captions by index and the titles by name while it builds the
 * widgets.
 */
using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The texts of the bottom bar, its panels' titles and the menu of further panels.</summary>
public static class NavigationTexts
{
    /// <summary>The bottom bar's captions, in button order.</summary>
    public static readonly ImmutableArray<Words> Buttons =
    [
        new("队伍", "Team"),
        new("死灵法师", "Necromancer"),
        new("法术", "Spells"),
        new("商店", "Shop"),
        new("任务", "Quests"),
    ];

    public static readonly Words ShopTitle = new("水晶商店", "Crystal Shop");
    public static readonly Words NecromancerTitle = new("死灵法师", "Necromancer");
    public static readonly Words QuestsTitle = new("任务", "Quests");

    /// <summary>
    /// PanelEnable.Update writes this and the six below to its labels each frame, so a text that
    /// other code puts on those labels lasts only until the next update.
    /// </summary>
    public static readonly Words Collect = new("获取", "Collect");
    public static readonly Words Double = new("双倍", "Double");
    public static readonly Words DailyRewards = new("每日奖励", "Daily Rewards");
    public static readonly Words Rewards = new("奖励", "Rewards");
    public static readonly Words Achievements = new("成就", "Achievements");
    public static readonly Words Inventory = new("背包", "Inventory");
    public static readonly Words Statistics = new("统计", "Statistics");
}

using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>The battlefield's texts: its banners, the mana bar and the messages that float over the fight.</summary>
public static class BattleTexts
{
    public static readonly Words StageFailed = new("关卡失败", "Stage failed");
    public static readonly Words BossHealed = new("时间到了，首领恢复了生命", "Time is up: the boss has healed");
    public static readonly Words BossDropped = new("首领掉落了一件物品！", "The boss dropped an item!");
    public static readonly Words InInventory = new("它已放入你的背包", "It is waiting in your inventory");

    /// <summary>Before the mana bar's numbers.</summary>
    public static readonly Words Mana = new("法力: ", "Mana: ");

    /// <summary>The mana recovery line, before and after the seconds per point.</summary>
    public static readonly Words RecoveryBefore = new("恢复: + 1 每 ", "Recovery rate: + 1 per ");

    public static readonly Words RecoveryAfter = new(" 秒", " sec");

    public static readonly Words DoubleDamage = new("X2 伤害 死灵法师", "X2 DPS Necromancer");
    public static readonly Words NotEnoughMana = new("法力不足", "Not enough mana");
    public static readonly Words InstantDeath = new("即时击杀", "Instant Death");

    /// <summary>After the amount of a floating gold gain ("+ " before it).</summary>
    public static readonly Words Gold = new(" 金币", " gold");

    public static readonly Words Prestige = new("转生", "Prestige");

    /// <summary>While a video ad loads, and just before it opens; only ever written in Chinese.</summary>
    public const string AdLoading = "广告正在加载";

    public const string AdOpening = "广告马上进行开放";
}

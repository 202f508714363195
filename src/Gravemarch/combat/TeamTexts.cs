using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>The support-team panel's texts; the rows' names are in the rows' table.</summary>
public static class TeamTexts
{
    public static readonly Words Title = new("恶魔小队", "Support Team");
    public static readonly Words TotalDps = new("总伤害", "Total DPS");
    public static readonly Words NecromancerDps = new("死灵法师伤害", "DPS Necromancer");
    public static readonly Words AssistantsDps = new("恶魔伤害", "DPS assistants");

    /// <summary>After a row's gain ("+" before it).</summary>
    public static readonly Words Gain = new(" 伤害", " DPS");

    public static readonly Words Upgrade = new("升级", "Upgrade");
    public static readonly Words Summon = new("召唤", "Summon");

    /// <summary>A fighter's line: before the damage and before the level.</summary>
    public static readonly Words Damage = new("\n每秒伤害输出: ", "\nDamage per Second: ");

    public static readonly Words Level = new("\n等级: ", "\nLevel: ");
}

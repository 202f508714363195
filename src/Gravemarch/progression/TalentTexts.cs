using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The talent panel's own texts; each talent's name and lines are its row's (<see cref="TalentRows"/>).</summary>
internal static class TalentTexts
{
    public static readonly Words Title = new("天赋", "Talents");
    public static readonly Words Necromancer = new("死灵法师", "Necromancer");
    public static readonly Words Leader = new("领袖", "Leader");
    public static readonly Words Coordinator = new("统筹者", "Coordinator");
    public static readonly Words Upgrade = new("升级", "Upgrade");

    /// <summary>Before the points left to spend.</summary>
    public static readonly Words Points = new("天赋点: ", "Talent points: ");

    /// <summary>Before the points the selected talent's next level costs.</summary>
    public static readonly Words PointsRequired = new("所需点数: ", "Points required: ");

    public static readonly Words MaximumLevel = new("<size=27>达到最高等级</size>", "<size=27>Maximum level reached</size>");

    /// <summary>What the description says while no talent is selected.</summary>
    public static readonly Words ChooseTalent = new("选择天赋", "Choose talent");

    /// <summary>Before the selected talent's level against its cap.</summary>
    public static readonly Words CurrentLevel = new("<color=cyan>当前等级</color>: ", "<color=cyan>Current level</color>: ");

    /// <summary>Before the next level's bonus; the reinforced equipment spells it with a capital.</summary>
    public static readonly Words NextLevel = new("\n<color=cyan>下一等级</color>: ", "\n<color=cyan>Next level</color>: ");
    public static readonly Words NextLevelOfEquipment = new("\n<color=cyan>下一等级</color>: ", "\n<color=cyan>Next Level</color>: ");

    /// <summary>The reinforcement's next level, after its current bonus: it grows with every summon, so it is told in words.</summary>
    public static readonly Words NextReinforcement = new(
        "%\n<color=cyan>下一等级</color>: 每召唤一个恶魔使死灵法师的伤害提高 10%",
        "%\n<color=cyan>Next level:</color>: Increase the damage of the necromancer for each summoned mercenary by 10%");
}

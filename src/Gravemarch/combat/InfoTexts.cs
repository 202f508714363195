using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>The texts of a support-team row's info panel; the rows' titles are in the rows' table.</summary>
public static class InfoTexts
{
    public static readonly Words Ranged = new("<color=white>类型</color>: 远程攻击", "<color=white>Kind</color>: Ranged combat");
    public static readonly Words Close = new("<color=white>类型</color>: 近战", "<color=white>Kind</color>: Close combat");
    public static readonly Words CloseButton = new("关闭", "Close");
    public static readonly Words Level = new("等级: ", "Level: ");
    public static readonly Words LevelWhite = new("<color=white>等级:</color> ", "<color=white>Level:</color> ");

    /// <summary>The next milestone line: the multiplier's number format, then the words before and after the milestone level.</summary>
    public static readonly Words MilestoneNumber = new("", "#.##");

    public static readonly Words MilestoneBefore = new("<color=white> 伤害 </color>", "<color=white> DPS on </color>");
    public static readonly Words MilestoneAfter = new(" <color=white>等级</color>", " <color=white>level</color>");
    public static readonly Words CurrentLevel = new("<color=white>当前等级: </color>", "<color=white>Current Level: </color>");
    public static readonly Words UpgradeCost = new("<color=white>升级费用:</color> ", "<color=white>Upgrade cost:</color> ");
    public static readonly Words NextLevel = new("<color=white>下一等级</color> + ", "<color=white>Next Level:</color> + ");
    public static readonly Words Dps = new(" <color=white>伤害</color>", " <color=white>DPS</color>");
    public static readonly Words CurrentDps = new("<color=white>当前伤害:</color> ", "<color=white>Current DPS:</color> ");
}

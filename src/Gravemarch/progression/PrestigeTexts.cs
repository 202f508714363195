using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The prestige confirmation's and result's texts; the offer and the rewards are formats of their figures.</summary>
internal static class PrestigeTexts
{
    public static readonly Words Yes = new("是的", "Yes");
    public static readonly Words No = new("不", "No");
    public static readonly Words Ask = new("你确定想要<color=yellow>转生</color>吗?", "Are you sure you want to do the <color=yellow>Prestige?</color>");

    /// <summary>{0} the stage now, {1} the relics paid (empty for none), {2} the talent points paid, {3} the stage of the next point.</summary>
    public static readonly Words Offer = new(
        "<color=white>你将从第一层重新开始</color> \n <color=white>目前在: </color>{0}层  <color=white>你会得到:</color>\n "
        + "{1}圣物\n {2} 天赋点<color=white>\n下一次天赋点开始获取在</color> {3}<color=white> 层</color>",
        "<color=white>You will restart from</color> 1st <color=white>stage. \n At </color> {0}"
        + " <color=white>stage you'll get:</color>\n- {1} <color=white>relics</color>\n- {2}"
        + " <color=white>ability points</color><color=white>\nThe next talent point is on</color> {3}<color=white> stage</color>");

    public static readonly Words Ok = new("确定", "OK");
    public static readonly Words Done = new("你已成功完成<color=yellow>转生</color>", "You have successfully completed <color=yellow>Prestige</color>");

    /// <summary>{0} the relics, {1} the talent points the prestige paid.</summary>
    public static readonly Words Rewards = new(
        "<color=white>得到的奖励:</color>\n {0} <color=white>圣物</color>\n {1} <color=white>天赋点</color>",
        "<color=white>Rewards received:</color>\n- {0} <color=white>relics</color>\n- {1} <color=white>ability points</color>");
}

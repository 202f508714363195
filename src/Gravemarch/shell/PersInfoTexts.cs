using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The texts of the necromancer's figures on his panel.</summary>
public static class PersInfoTexts
{
    public static readonly Words Strength = new("<color=white>力量:</color> ", "<color=white>Strength:</color> ");
    public static readonly Words Level = new("<color=white>\n等级:</color> ", "<color=white>\nLevel:</color> ");
    public static readonly Words CoolDown = new("<color=white>\n攻击冷却:</color> ", "<color=white>\nCoolDown:</color> ");

    /// <summary>The attack interval's unit: written in Chinese in the English game too.</summary>
    public static readonly Words Seconds = new(" 秒", " 秒");
}

using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The spell panel's own texts; each spell's name and lines are its row's (<see cref="SpellRow"/>).</summary>
internal static class SpellTexts
{
    public static readonly Words Title = new("法术", "Spells");

    public static readonly Words PrestigeAbout = new("<size=26><color=yellow>转生</color></size>\n以丰厚的奖励重新开始你的冒险",
        "<size=26><color=yellow>Prestige</color></size>\nStart your adventure anew with generous rewards");

    /// <summary>The captions of the buttons to the other progression panels.</summary>
    public static readonly Words Artifacts = new("神 器", "Artifacts");
    public static readonly Words Talents = new("天 赋", "Talents");
    public static readonly Words Bonuses = new("奖 励", "Passive bonuses");

    /// <summary>A spell's button, above its price: opening it, or its next upgrade.</summary>
    public static readonly Words Open = new("<size=26>开启</size>", "<size=26>Open</size>");
    public static readonly Words Upgrade = new("<size=25>升级</size>", "<size=25>Upgrade</size>");

    /// <summary>The prestige button before stage 100, and from there on.</summary>
    public static readonly Words ReachStage = new("达到 100 层", "Reach stage 100");
    public static readonly Words Prestige = new("转生", "Prestige");

    /// <summary>Floated over a button whose panel is not in the game yet.</summary>
    public static readonly Words ComingSoon = new("即将推出", "Coming soon");
}

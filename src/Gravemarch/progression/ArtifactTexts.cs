using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The artifact panel's own texts; each artifact's name and bonus lines are its row's (<see cref="ArtifactRows"/>).</summary>
public static class ArtifactTexts
{
    public static readonly Words Title = new("神器", "Artifacts");
    public static readonly Words BuyArtifacts = new("购买神器", "Buy artifacts");
    public static readonly Words Buy = new("购买", "Buy");
    public static readonly Words Upgrade = new("升级", "Upgrade");

    /// <summary>The purse when it is empty, and before the relics when it is not.</summary>
    public static readonly Words NoRelics = new("剩余圣物: 0", "Relics in stock: 0");
    public static readonly Words RelicsInStock = new("库存圣物: ", "Relics in stock: ");

    /// <summary>Before the level under an owned artifact's icon.</summary>
    public static readonly Words LevelUnder = new("等级 ", "Lv. ");

    /// <summary>The description's last line, before the level.</summary>
    public static readonly Words LevelLine = new("\n<color=white>?等级:</color> ", "\n<color=white>?Level:</color> ");

    /// <summary>The unit of the boss-time bonus; the others are percentages in both languages.</summary>
    public static readonly Words Seconds = new("秒", " sec");
}

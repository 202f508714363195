using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>The goods panel's own texts; the goods' titles and texts are rows of its goods table.</summary>
public static class GainsTexts
{
    public static readonly Words Title = new("收益", "Gains");
    public static readonly Words InStock = new("现有水晶数量: ", "In stock:");
    public static readonly Words Receive = new("获得", "Receive");
    public static readonly Words Received = new("获得收益", "Gain Received");

    /// <summary>After the gold amount on the gold good's text.</summary>
    public static readonly Words Gold = new(" 金币", " gold");

    /// <summary>After the gold amount in the success pop-up.</summary>
    public static readonly Words GoldReceived = new(" 金币</color>", " gold</color>");
}

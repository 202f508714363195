using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>The inventory panel's texts: its title and buttons, the purse, the pick-up line and the throw-out dialog.</summary>
public static class InventoryTexts
{
    public static readonly Words Title = new("背包", "Inventory");
    public static readonly Words Sort = new("整理", "Sort");
    public static readonly Words Close = new("关闭", "Close");

    /// <summary>Above the item just picked up.</summary>
    public static readonly Words Received = new("获得:", "Received:");

    /// <summary>Before the coins in the purse.</summary>
    public static readonly Words Money = new("钱币: ", "Coins: ");

    public static readonly Words HowManyToThrow = new("扔掉多少个？", "How many to throw out?");
    public static readonly Words ThrowOut = new("扔掉", "Throw out");
    public static readonly Words Cancel = new("取消", "Cancel");
}

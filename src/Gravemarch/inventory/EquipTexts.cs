using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// The equipment panel's texts: its title and buttons, the item information, the price plate, the
/// tooltip over the grid and the sell-all confirmation; each piece's name and description are its catalogue entry's.
/// </summary>
public static class EquipTexts
{
    public static readonly Words Title = new("物品信息", "Info about item");
    public static readonly Words Equipped = new("装备中", "Equipped");
    public static readonly Words Equip = new("装备", "Equip");
    public static readonly Words TakeOff = new("卸下", "Take off");
    public static readonly Words Use = new("使用", "Use");
    public static readonly Words Sell = new("出售", "Sell");
    public static readonly Words Cancel = new("取消", "Cancel");

    /// <summary>The information while nothing is picked; after a piece is taken off, the Chinese says it a little differently.</summary>
    public static readonly Words AboutItem = new("点击物品获取信息", "Click on an item for information");
    public static readonly Words AboutItemAgain = new("点击某个物品获取信息", "Click on an item for information");

    /// <summary>In a worn piece's information: before its description (only when it has one) and before its strength.</summary>
    public static readonly Words Description = new("<color=black>\n描述</color>: ", "<color=black>\nDescription</color>: ");
    public static readonly Words Strength = new("\n<color=black>力量: </color>", "\n<color=black>Item strength: </color>");

    /// <summary>The price plate of a stack: {0} its strength, {1} its price.</summary>
    public static readonly Words PricePlate = new("力量:\n{0}\n价格:\n{1}", "Strength:\n{0}\nPrice:\n{1}");

    /// <summary>The tooltip's second line: {0} the slot, {1} the price; with a strength, {1} the strength and {2} the price.</summary>
    public static readonly Words TooltipBook = new("{0} · 价格 {1}", "{0} · Price {1}");
    public static readonly Words TooltipPiece = new("{0} · 力量 {1} · 价格 {2}", "{0} · Strength {1} · Price {2}");

    public static readonly Words SellAll = new("全部出售", "Sell all");
    public static readonly Words SellAllAsk = new("每种未穿戴的装备各出售一件？", "Sell one spare of every piece you are not wearing?");
}

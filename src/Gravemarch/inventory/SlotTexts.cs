namespace Gravemarch.Inventory;

/// <summary>The texts of the six equipment slots: what each one takes, and why a piece was refused there.</summary>
public static class SlotTexts
{
    /// <summary>The slot's short name, as its label and the item tooltip show it.</summary>
    public static (string cn, string en) Label(EquipSlot slot) => slot switch
    {
        EquipSlot.Helm => ("头盔", "Helm"),
        EquipSlot.Chest => ("胸甲", "Chest"),
        EquipSlot.Gloves => ("手套", "Gloves"),
        EquipSlot.Pants => ("护腿", "Legs"),
        EquipSlot.Weapon => ("武器", "Weapon"),
        _ => ("副手", "Off-hand"),
    };

    /// <summary>Said at the slot when a piece of another kind (or a book) is let go over it.</summary>
    public static (string cn, string en) Refusal(EquipSlot slot) => slot switch
    {
        EquipSlot.Helm => ("头盔位：只能放头盔", "Helm slot: helms only"),
        EquipSlot.Chest => ("胸甲位：只能放胸甲", "Chest slot: chest armour only"),
        EquipSlot.Gloves => ("手套位：只能放手套", "Gloves slot: gloves only"),
        EquipSlot.Pants => ("护腿位：只能放护腿", "Legs slot: leg armour only"),
        EquipSlot.Weapon => ("武器位：只能放武器", "Weapon slot: weapons only"),
        _ => ("副手位：只能放副手", "Off-hand slot: off-hand pieces only"),
    };

    public const string BookCn = "书";
    public const string BookEn = "Book";
}

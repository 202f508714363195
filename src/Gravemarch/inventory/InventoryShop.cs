using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// The equipment and item panel beside the item grid: the information about a touched stack,
/// equipping into the six slots, books, selling, the strength growth, and the store's own grid
/// with its trade dialog. Split by job: the equipment and item actions, and the pointer
/// handling of the store grid, live in their own files.
/// </summary>
public sealed partial class InventoryShop : Component
{
    /// <summary>The one live panel.</summary>
    public static InventoryShop? live;

    /// <summary>The panel is in use (item information is shown only then).</summary>
    public static bool Active;

    /// <summary>The trade dialog is open: hovering icons changes nothing.</summary>
    public static bool isShop;

    /// <summary>The store's own grid (its panel is never shown).</summary>
    public readonly ItemGrid storeGrid = new() { isInventory = false };

    /// <summary>While true this panel's pointer handling is skipped (the item grid's was touched last).</summary>
    public bool isLock;

    /// <summary>The inventory this panel accompanies.</summary>
    public Inventory? inv;
    /// <summary>A book of assistants is being used: the levels it gives cost no gold.</summary>
    public static bool isbook;

    /// <summary>Picture and display name of the last item announced by the pick-up pop-up.</summary>
    public static string? img;

    public static string? namepubl;

    static InventoryShop() => ResetStatics();

    public static void ResetStatics()
    {
        live = null;
        Active = false;
        isShop = false;
        isbook = false;
        img = null;
        namepubl = "";
    }

    /// <summary>
    /// Picks the pick-up pop-up's picture and name for <paramref name="name"/>; an unknown kind keeps
    /// the earlier ones.
    /// </summary>
    public static void GetSpritePopUp(ItemCatalogue store, string name)
    {
        if (store.Find(name) is { } entry)
        {
            img = entry.picture;
            namepubl = SettingOpen.language == "cn" ? entry.namepublic : entry.namepublicen;
        }
    }

    /// <summary>
    /// Raises the strength of every piece of equipment by the fraction <paramref name="m"/> (talents
    /// and artifacts call it with <paramref name="q"/> true), storing each new strength.
    /// </summary>
    public static void AddPowerInventory(float m, bool q)
    {
    }

    /// <summary>Takes off every piece of equipment, taking its strength off the necromancer.</summary>
    public static void ResetEquip()
    {
    }

    /// <summary>Shows the information about the stack of <paramref name="icon"/> (a touch on it).</summary>
    public void ItemInfo(InventoryIcon icon)
    {
    }
}

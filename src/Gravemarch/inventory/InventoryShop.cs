using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>Item use and sale. Only the flag that the support team reads exists so far.</summary>
public sealed class InventoryShop : Component
{
    /// <summary>A book of assistants is being used: the levels it gives cost no gold.</summary>
    public static bool isbook;

    /// <summary>Picture and display name of the last item announced by the pick-up pop-up.</summary>
    public static string? img;

    public static string? namepubl;

    static InventoryShop() => ResetStatics();

    public static void ResetStatics()
    {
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
}

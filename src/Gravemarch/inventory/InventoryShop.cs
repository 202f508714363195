namespace Gravemarch.Inventory;

/// <summary>Item use and sale. Only the flag that the support team reads exists so far.</summary>
public sealed class InventoryShop : Component
{
    /// <summary>A book of assistants is being used: the levels it gives cost no gold.</summary>
    public static bool isbook;

    static InventoryShop() => ResetStatics();

    public static void ResetStatics() => isbook = false;

    /// <summary>Takes off every piece of equipment, taking its strength off the necromancer.</summary>
    public static void ResetEquip()
    {
    }
}

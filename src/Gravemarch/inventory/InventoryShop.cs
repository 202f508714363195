namespace Gravemarch.Inventory;

/// <summary>Item use and sale. Only the flag that the support team reads exists so far.</summary>
public sealed class InventoryShop : Component
{
    /// <summary>A book of assistants is being used: the levels it gives cost no gold.</summary>
    public static bool isbook;

    static InventoryShop() => ResetStatics();

    public static void ResetStatics() => isbook = false;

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

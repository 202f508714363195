namespace Gravemarch.Inventory;

/// <summary>The talents' and artifacts' strengthening of the equipment, on the live store's pieces.</summary>
internal sealed class EquipmentGrowth : IEquipmentGrowth
{
    public void Strengthen(float fraction) => InventoryShop.AddPowerInventory(fraction, true);
}

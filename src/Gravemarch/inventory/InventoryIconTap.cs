namespace Gravemarch.Inventory;

/// <summary>A touch released on a stack of the grid opens its information in the equipment panel.</summary>
public sealed class InventoryIconTap : Component, IPointerUpHandler
{
    public void OnPointerUp(Vector2 position)
    {
        if (GetComponent<InventoryIcon>() is { isInside: true, isInventory: true } icon)
        {
            InventoryShop.Touch(icon);
        }
    }
}

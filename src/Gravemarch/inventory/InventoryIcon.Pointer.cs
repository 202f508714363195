namespace Gravemarch.Inventory;

/// <summary>The icon's two pointer events, handed to the owner of its grid.</summary>
public sealed partial class InventoryIcon
{
    public void OnPointerDown(Vector2 position)
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        if (Input.doubleClick && isInside)
        {
            InventoryShop.live?.ItemInfo(this);
        }

        if (isInventory)
        {
            Inventory.BeginDrag(this);
        }
        else
        {
            InventoryShop.live?.BeginDrag(this);
        }
    }

    public void OnPointerEnter(Vector2 position)
    {
        // While an icon is carried the pointer passes over others on its way; touching them would
        // lock the carried icon's own grid under it.
        if (InventoryShop.isShop || engine.Ui.carrying != null)
        {
            return;
        }

        if (isInventory)
        {
            Inventory.Focus(this);
        }
        else
        {
            InventoryShop.live?.Focus(this);
        }
    }
}

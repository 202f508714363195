namespace Gravemarch.Inventory;

/// <summary>The icon's two pointer events, handed to the owner of its grid.</summary>
public sealed partial class InventoryIcon
{
    /// <summary>
    /// A press selects the stack (its information and the actions under it follow it) and starts
    /// dragging it. While the trade dialog is open the selection stays on what the dialog trades.
    /// </summary>
    public void OnPointerDown(Vector2 position)
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        if (!InventoryShop.isShop && isInside)
        {
            if (isInventory)
            {
                Inventory.Focus(this);
            }
            else
            {
                InventoryShop.live?.Focus(this);
            }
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

    /// <summary>
    /// Resting the pointer on a stack only shows its tooltip (which reads what the pointer is over):
    /// a stack passed on the way to the Sell button must not become the one that is sold.
    /// </summary>
    public void OnPointerEnter(Vector2 position)
    {
    }
}

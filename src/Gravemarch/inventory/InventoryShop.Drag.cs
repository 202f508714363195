namespace Gravemarch.Inventory;

/// <summary>
/// The store grid under the pointer: the same dragging as the item grid, without the battlefield
/// and throwing out; the secondary button opens the trade dialog for a store stack.
/// </summary>
public sealed partial class InventoryShop
{
    /// <summary>The store icon being dragged (none when idle).</summary>
    public InventoryIcon? icon;

    public Vector2 offset;
    public Vector2 lastPosition;
    public Vector2 pointerData;
    public readonly List<Widget> resultsData = new();

    private readonly DragLook look = new();

    private int layerMask => inv?.layerMask ?? 1;

    /// <summary>Selects a store stack: this grid takes the pointer, the item grid does not.</summary>
    public void Focus(InventoryIcon touched)
    {
        isLock = false;
        if (inv != null)
        {
            inv.isLock = true;
        }

        ItemInfo(touched);
    }

    public void BeginDrag(InventoryIcon touched)
    {
        if (!Active || isLock || icon != null)
        {
            return;
        }

        look.Build(storeGrid.overlap);
        offset = touched.gameObject.position - Input.mousePosition;
        icon = touched;
        lastPosition = touched.gameObject.position;
        touched.receivesHits = false;
        storeGrid.SetUnlock(touched.item);
        touched.gameObject.SetParent(storeGrid.overlap);
        engine.Ui.carrying = touched;
        look.Lift(touched);
    }

    public InventoryCells? RaycastUI(Vector2 position)
    {
        pointerData = position;
        return GridHits.RaycastUI(position, resultsData, layerMask);
    }

    /// <summary>The store grid always tests the dragged icon's own sample points.</summary>
    public bool IsInside() => icon != null && GridHits.IsInside(icon.element, storeGrid.content);

    public static bool PointInside(Vector2 position, RectF worldCorners) => GridHits.PointInside(position, worldCorners);

    public bool IsOverlap(GameObject[] points)
    {
        storeGrid.targetCell = new List<InventoryCells>(points.Length);
        return icon == null || GridHits.IsOverlap(icon, storeGrid.targetCell, resultsData, layerMask);
    }

    /// <summary>The stack icon (of either grid) on the top-most widget at <paramref name="position"/>, or none.</summary>
    public InventoryIcon? GetIcon(Vector2 position)
    {
        pointerData = position;
        return GridHits.GetIcon(position, resultsData);
    }

    /// <summary>The store's per-frame pointer step, right after the item grid's.</summary>
    public void MyLateUpdate()
    {
        look.Tick(Time.deltaTime);
        if (!Active)
        {
            if (icon != null)
            {
                ResetDrag();
            }

            return;
        }

        if (Input.GetMouseButtonDown(1))
        {
            // A stack of the item grid answers the secondary button itself (equip or use). A press
            // on no stack closes an open trade dialog and leaves the shown information alone.
            var under = GetIcon(Input.mousePosition);
            if (under is { isInventory: false } || (under == null && isShop))
            {
                OpenTrade(under);
            }
        }

        Control();
    }

    public void Control()
    {
        if (icon == null || isLock)
        {
            return;
        }

        icon.gameObject.position = Input.mousePosition + offset;
        look.Follow(icon);
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (icon.isInside)
            {
                ResetDrag();
            }
            else
            {
                RemoveDragged();
            }

            return;
        }

        if (!Input.GetMouseButtonUp(0))
        {
            return;
        }

        var dragged = icon;
        if (IsOverlap(dragged.element))
        {
            if (!dragged.isInside)
            {
                RemoveDragged();
            }
            else
            {
                ResetDrag();
                look.Shake(dragged);
            }

            return;
        }

        Drop();
        storeGrid.icon = dragged;
        icon = null;
        storeGrid.AddCurrentIcon(isSort: false);
        resultsData.Clear();
    }

    /// <summary>Puts the dragged store stack back on its cells.</summary>
    public void ResetDrag()
    {
        if (icon == null)
        {
            return;
        }

        foreach (var cell in storeGrid.lastCell)
        {
            cell.Take(icon.item);
        }

        icon.receivesHits = true;
        icon.gameObject.SetParent(storeGrid.content);
        icon.gameObject.position = lastPosition;
        Drop();
        icon = null;
    }

    private void RemoveDragged()
    {
        if (icon != null)
        {
            Destroy(icon.gameObject);
            icon = null;
        }

        Drop();
    }

    private void Drop()
    {
        if (engine.Ui.carrying is InventoryIcon { isInventory: false })
        {
            engine.Ui.carrying = null;
        }

        look.Drop();
    }
}

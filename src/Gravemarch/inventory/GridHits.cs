namespace Gravemarch.Inventory;

/// <summary>
/// The hit tests both grids drag with: the cell under a point (a ray cast of the interface),
/// whether a dragged icon's sample points are inside a grid, and whether they all lie over free
/// cells of the icon's own grid.
/// </summary>
public static class GridHits
{
    /// <summary>Puts a grid's cells where ray casts find them: on the cell layer, taking the pointer.</summary>
    public static void Prepare(ItemGrid grid, int layerMask)
    {
        foreach (var cell in grid.cells)
        {
            cell.gameObject.layer = layerMask;
            if (cell.image != null)
            {
                cell.image.raycastTarget = true;
            }
        }
    }

    /// <summary>
    /// The grid cell on the top-most widget at <paramref name="position"/>; none when nothing is
    /// hit or the top-most object is not on <paramref name="layerMask"/> (a placed icon, a pop-up).
    /// </summary>
    public static InventoryCells? RaycastUI(Vector2 position, List<Widget> resultsData, int layerMask)
    {
        Engine.Current.Ui.RaycastAll(position, resultsData);
        if (resultsData.Count == 0)
        {
            return null;
        }

        var top = resultsData[0].gameObject;
        return top.layer == layerMask ? top.GetComponent<InventoryCells>() : null;
    }

    /// <summary>Strictly inside the rectangle: a point on its edge is outside.</summary>
    public static bool PointInside(Vector2 position, RectF worldCorners) =>
        position.X > worldCorners.x && position.X < worldCorners.xMax && position.Y > worldCorners.y && position.Y < worldCorners.yMax;

    /// <summary>Every sample point strictly inside <paramref name="content"/>'s rectangle.</summary>
    public static bool IsInside(GameObject[] points, GameObject? content)
    {
        if (content == null)
        {
            return false;
        }

        var corners = content.worldRect;
        foreach (var point in points)
        {
            if (!PointInside(point.position, corners))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// True (refused) unless every sample point lies over a free cell of the icon's own grid; the
    /// cells found go into <paramref name="targetCell"/> in sample-point order.
    /// </summary>
    public static bool IsOverlap(InventoryIcon dragged, List<InventoryCells> targetCell, List<Widget> resultsData, int layerMask)
    {
        targetCell.Clear();
        foreach (var point in dragged.element)
        {
            var cell = RaycastUI(point.position, resultsData, layerMask);
            if (cell == null || cell.isLocked || cell.isInventory != dragged.isInventory)
            {
                return true;
            }

            targetCell.Add(cell);
        }

        return targetCell.Count == 0;
    }

    /// <summary>The stack icon on the top-most widget at <paramref name="position"/>, or none.</summary>
    public static InventoryIcon? GetIcon(Vector2 position, List<Widget> resultsData)
    {
        Engine.Current.Ui.RaycastAll(position, resultsData);
        if (resultsData.Count == 0)
        {
            return null;
        }

        for (var o = resultsData[0].gameObject; o != null; o = o.parentObject)
        {
            if (o.GetComponent<InventoryIcon>() is { } icon)
            {
                return icon;
            }
        }

        return null;
    }
}

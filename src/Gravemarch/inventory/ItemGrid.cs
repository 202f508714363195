namespace Gravemarch.Inventory;

/// <summary>
/// A grid of cells and the stacks placed on it: the footprint search, icons, placement, freeing
/// and re-packing. The inventory has one; the equipment panel's store has another of the same kind.
/// </summary>
public sealed class ItemGrid
{
    public int width = 5;
    public int height = 5;

    /// <summary>The cells row by row, <see cref="width"/> per row (index row × width + column).</summary>
    public InventoryCells[] cells = [];

    public List<IconTemplate> icons = new();

    /// <summary>Holds the placed icons; its rectangle is the inside of the grid.</summary>
    public GameObject? content;

    /// <summary>Holds an icon while it is dragged, above everything else.</summary>
    public GameObject? overlap;

    public GameObject? grid;
    public bool isInventory = true;

    /// <summary>The icon's picture for an identifier; none for an unknown one.</summary>
    public Func<string, string?> picture = static _ => null;

    /// <summary>The placed stacks in the order they were first placed (also the save order).</summary>
    public readonly List<InventoryIcon> pIcon = new();

    public List<InventoryCells> targetCell = new();
    public List<InventoryCells> lastCell = new();

    /// <summary>The icon being placed or dragged.</summary>
    public InventoryIcon? icon;

    /// <summary>Told after an icon is placed (the inventory then removes the world item it was picked from).</summary>
    public Action? onPlaced;

    private InventoryCells?[,] table = new InventoryCells?[0, 0];

    public InventoryCells? this[int column, int row] =>
        column >= 0 && row >= 0 && column < table.GetLength(0) && row < table.GetLength(1) ? table[column, row] : null;

    /// <summary>Builds the (column, row) table from <see cref="cells"/>, every cell free.</summary>
    public void Build()
    {
        table = new InventoryCells?[width, height];
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                var n = r * width + c;
                if (n < cells.Length)
                {
                    var cell = cells[n];
                    table[c, r] = cell;
                    cell.Free();
                    cell.isInventory = isInventory;
                }
            }
        }
    }

    /// <summary>
    /// The cells of the first free footprint of <paramref name="size"/>, searching row by row from
    /// the top-left; an empty list when none fits.
    /// </summary>
    public List<InventoryCells> GetCells(InventoryEnum size)
    {
        targetCell = new List<InventoryCells>();
        if (!Footprint.IsKnown(size))
        {
            return targetCell;
        }

        var extraColumns = Footprint.Columns(size) - 1;
        var extraRows = Footprint.Rows(size) - 1;
        for (var r = 0; r < height - extraRows; r++)
        {
            for (var c = 0; c < width - extraColumns; c++)
            {
                if (Fits(size, c, r))
                {
                    AppendFootprint(targetCell, size, c, r);
                    return targetCell;
                }
            }
        }

        return targetCell;
    }

    /// <summary>Whether every cell of the footprint anchored at (c, r) exists and is free.</summary>
    public bool Fits(InventoryEnum size, int c, int r)
    {
        var n = Footprint.CellCount(size);
        if (n == 0)
        {
            return false;
        }

        for (var k = 0; k < n; k++)
        {
            var (column, row) = Footprint.Cell(size, c, r, k);
            if (this[column, row] is not { isLocked: false })
            {
                return false;
            }
        }

        return true;
    }

    public void AppendFootprint(List<InventoryCells> into, InventoryEnum size, int c, int r)
    {
        for (int k = 0, n = Footprint.CellCount(size); k < n; k++)
        {
            var (column, row) = Footprint.Cell(size, c, r, k);
            into.Add(table[column, row]!);
        }
    }

    /// <summary>Whether a template exists for <paramref name="size"/>.</summary>
    /// <summary>Whether any cell of the grid is free.</summary>
    public bool AnyFree()
    {
        foreach (var cell in cells)
        {
            if (!cell.isLocked)
            {
                return true;
            }
        }

        return false;
    }

    public bool HasTemplate(InventoryEnum size) => Template(size) != null;

    private IconTemplate? Template(InventoryEnum size)
    {
        foreach (var t in icons)
        {
            if (t.size == size)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>A new icon from the first template of <paramref name="size"/>, not yet placed; none without a template.</summary>
    public InventoryIcon? SetIcon(InventoryEnum size, string item, GameObject parent, int count, bool isInventory)
    {
        var template = Template(size);
        if (template == null)
        {
            return null;
        }

        var made = GameObject.Instantiate(template.template, parent).GetComponent<InventoryIcon>();
        if (made == null)
        {
            return null;
        }

        if (made.iconImage != null)
        {
            made.iconImage.sprite = picture(item);
        }

        made.iconCountObject?.SetActive(false);
        made.gameObject.name = item;
        made.item = item;
        made.size = size;
        made.isInside = false;
        made.isInventory = isInventory;
        made.counter = count;
        made.ShowCounter(false);
        made.receivesHits = false;
        made.gameObject.localScale = 1f;
        made.gameObject.SetActive(true);
        return made;
    }

    /// <summary>Puts <see cref="icon"/> on the cells of <see cref="targetCell"/>.</summary>
    public void AddCurrentIcon(bool isSort)
    {
        var placed = icon;
        if (placed == null || targetCell.Count == 0)
        {
            return;
        }

        var first = targetCell[0].rectTransform.position;
        var last = targetCell[^1].rectTransform.position;
        foreach (var cell in targetCell)
        {
            cell.Take(placed.item);
        }

        if (!placed.isInside && !isSort)
        {
            pIcon.Add(placed);
        }

        placed.gameObject.SetParent(content);
        placed.gameObject.position = (first + last) / 2;
        placed.isInside = true;
        placed.receivesHits = true;
        placed.ShowCounter(true);
        icon = null;
        onPlaced?.Invoke();
    }

    /// <summary>Frees every cell of <paramref name="item"/>, remembering them in <see cref="lastCell"/>.</summary>
    public void SetUnlock(string item)
    {
        lastCell = new List<InventoryCells>();
        foreach (var cell in cells)
        {
            if (cell.item == item)
            {
                lastCell.Add(cell);
                cell.Free();
            }
        }
    }

    public void ClearField()
    {
        foreach (var cell in cells)
        {
            cell.Free();
        }
    }

    /// <summary>The first stack of <paramref name="item"/>, or none.</summary>
    public InventoryIcon? Find(string item)
    {
        foreach (var stack in pIcon)
        {
            if (stack.item == item)
            {
                return stack;
            }
        }

        return null;
    }

    /// <summary>Frees the stack's cells and takes it off the grid for good.</summary>
    public void Remove(InventoryIcon stack)
    {
        SetUnlock(stack.item);
        pIcon.Remove(stack);
        GameObject.Destroy(stack.gameObject);
    }

    /// <summary>Every stack off the grid, every cell free.</summary>
    public void RemoveAll()
    {
        foreach (var stack in pIcon)
        {
            GameObject.Destroy(stack.gameObject);
        }

        pIcon.Clear();
        ClearField();
    }

    /// <summary>
    /// Re-packs the stacks first fit from the top-left in the order they were placed. When some
    /// stack would find no room the grid keeps its arrangement, and the result is false.
    /// </summary>
    public bool Sort()
    {
        var before = new string[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            before[i] = cells[i].item;
        }

        ClearField();
        var plan = new List<InventoryCells>[pIcon.Count];
        for (var i = 0; i < pIcon.Count; i++)
        {
            var found = GetCells(pIcon[i].size);
            if (found.Count == 0)
            {
                for (var k = 0; k < cells.Length; k++)
                {
                    cells[k].item = before[k];
                    cells[k].isLocked = before[k].Length > 0;
                }

                return false;
            }

            foreach (var cell in found)
            {
                cell.Take(pIcon[i].item);
            }

            plan[i] = found;
        }

        for (var i = 0; i < pIcon.Count; i++)
        {
            icon = pIcon[i];
            targetCell = plan[i];
            AddCurrentIcon(isSort: true);
        }

        return true;
    }

    /// <summary>The world point between the first and last cell of the footprint anchored at (c, r).</summary>
    public Vector2 Centre(InventoryEnum size, int c, int r)
    {
        var n = Footprint.CellCount(size);
        var (c0, r0) = Footprint.Cell(size, c, r, 0);
        var (c1, r1) = Footprint.Cell(size, c, r, n - 1);
        return (table[c0, r0]!.rectTransform.position + table[c1, r1]!.rectTransform.position) / 2;
    }
}

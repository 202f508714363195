namespace Gravemarch.Inventory;

/// <summary>
/// The shape of each footprint. A footprint's cells run row by row from its anchor, so the first
/// cell is the anchor and the last the opposite corner. A value outside the enum has no cells.
/// </summary>
public static class Footprint
{
    public static bool IsKnown(InventoryEnum size) => size is >= InventoryEnum.size1x1 and <= InventoryEnum.size2x3;

    public static int Columns(InventoryEnum size) => size switch
    {
        InventoryEnum.size1x1 or InventoryEnum.size1x3 or InventoryEnum.size1x2 => 1,
        InventoryEnum.size2x1 or InventoryEnum.size2x2 or InventoryEnum.size2x3 => 2,
        InventoryEnum.size3x1 or InventoryEnum.size3x2 => 3,
        _ => 0,
    };

    public static int Rows(InventoryEnum size) => size switch
    {
        InventoryEnum.size1x1 or InventoryEnum.size2x1 or InventoryEnum.size3x1 => 1,
        InventoryEnum.size2x2 or InventoryEnum.size1x2 or InventoryEnum.size3x2 => 2,
        InventoryEnum.size1x3 or InventoryEnum.size2x3 => 3,
        _ => 0,
    };

    public static int CellCount(InventoryEnum size) => Columns(size) * Rows(size);

    /// <summary>The k-th cell of the footprint anchored at column <paramref name="c"/>, row <paramref name="r"/>.</summary>
    public static (int column, int row) Cell(InventoryEnum size, int c, int r, int k)
    {
        var columns = Columns(size);
        return (c + k % columns, r + k / columns);
    }
}

namespace Gravemarch.Inventory;

/// <summary>
/// An item's footprint on the grid: the first number is the width in columns, the second the
/// height in rows. The values are stored in saves, so they never change.
/// </summary>
public enum InventoryEnum
{
    size1x1 = 0,
    size2x1 = 1,
    size2x2 = 2,
    size1x3 = 3,
    size1x2 = 4,
    size3x1 = 5,
    size3x2 = 6,
    size2x3 = 7,
}

namespace Gravemarch.Inventory;

/// <summary>
/// One kind of item as the grid knows it: identifier, footprint, the largest stack and the icon's
/// picture. The catalogue holds one per kind; a copy on a world object is an item lying on the field.
/// </summary>
public sealed class InventoryComponent : Component
{
    public string item = "myItem";
    public InventoryEnum size;
    public int limit = 99;
    public string? icon;

    public InventoryComponent CopyTo(InventoryComponent other)
    {
        other.item = item;
        other.size = size;
        other.limit = limit;
        other.icon = icon;
        return other;
    }
}

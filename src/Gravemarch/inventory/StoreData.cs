namespace Gravemarch.Inventory;

/// <summary>A store of the equipment panel: its name and its kinds, whose positions are their strength indices.</summary>
public sealed class StoreData
{
    public string storeName = "";
    public readonly List<StoreItem> items = new();
}

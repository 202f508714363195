namespace Gravemarch.Inventory;

/// <summary>One square of a grid: which stack covers it, if any.</summary>
public sealed class InventoryCells : Component
{
    public Image? image;
    public string item = "";
    public bool isLocked;

    /// <summary>True for a cell of the inventory's grid, false for one of the equipment panel's.</summary>
    public bool isInventory = true;

    public GameObject rectTransform => gameObject;

    public void Free()
    {
        item = "";
        isLocked = false;
    }

    public void Take(string identifier)
    {
        item = identifier;
        isLocked = true;
    }
}

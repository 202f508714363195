namespace Gravemarch.Inventory;

/// <summary>The item grid. Only the class-wide entry points that other components call exist so far.</summary>
public sealed class Inventory : Component
{
    public static bool Active;
    public static int countitem;
    public static int Money;

    static Inventory() => ResetStatics();

    public static void ResetStatics()
    {
        Active = false;
        countitem = 0;
        Money = 0;
    }

    public static bool isActive => Active;

    /// <summary>Adds <paramref name="count"/> items of kind <paramref name="item"/>.</summary>
    public static void AddItem(string item, int count)
    {
    }

    /// <summary>Whether a stack of that identifier is held.</summary>
    public static bool CheckItem(string item) => false;

    /// <summary>Removes the first stack on the grid, whatever its count; nothing once the grid is empty.</summary>
    public static void ResetInv()
    {
    }

    /// <summary>Writes the inventory's own record into the save store (before every flush).</summary>
    public static void SaveSettings()
    {
    }
}

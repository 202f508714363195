using System.Text.Json.Serialization;

namespace Gravemarch.Inventory;

/// <summary>The inventory's record under the save key "Inventory"; fields are written in declaration order.</summary>
public sealed class InventoryDataState
{
    /// <summary>One entry per stack, in the order the stacks were first placed.</summary>
    public List<InventorySaveData> items { get; set; } = new();

    /// <summary>The identifier on each cell (empty for a free one), at row × width + column.</summary>
    public string[] Field { get; set; } = [];

    /// <summary>The inventory's coins in decimal.</summary>
    public string Money { get; set; } = "0";

    /// <summary>
    /// Stacks that a start could not put back (an unknown kind, or no room), kept so that a later
    /// version can restore them. Absent while there are none.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<InventorySaveData>? Aside { get; set; }
}

/// <summary>One saved stack.</summary>
public sealed class InventorySaveData
{
    public string Item { get; set; } = "";
    public int Size { get; set; }
    public int Counter { get; set; }
    public SurrogateVector2 Position { get; set; } = new();
}

/// <summary>The icon's position relative to the grid's icon layer.</summary>
public sealed class SurrogateVector2
{
    public float x { get; set; }
    public float y { get; set; }
}

using System.Text.Json.Serialization;
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>One kind of item as the game's data authors it: the grid's part and the equipment panel's part.</summary>
public sealed class CatalogueItem
{
    public string name { get; init; } = "";
    public string namepublic { get; init; } = "";
    public string namepublicen { get; init; } = "";
    public string info { get; init; } = "";
    public string infoen { get; init; } = "";

    /// <summary>The sprite shown on the icon, in the slots and in the pick-up pop-up.</summary>
    public string picture { get; init; } = "";

    [JsonConverter(typeof(JsonStringEnumConverter<InventoryEnum>))]
    public InventoryEnum size { get; init; }

    public int limit { get; init; } = 99;

    /// <summary>Gold paid when one piece is sold.</summary>
    public double sell { get; init; }

    /// <summary>What the piece adds to the necromancer's strength while worn (0 for books).</summary>
    public double strength { get; init; }

    /// <summary>The equipment panel's own stock of this kind at start.</summary>
    public int count { get; init; }

    public bool equip { get; init; }

    /// <summary>"helm", "chest", "gloves", "pants", "weapon" or "offhand"; empty for books.</summary>
    public string slot { get; init; } = "";

    /// <summary>The piece's name and description as the panels read them, in the current language.</summary>
    [JsonIgnore]
    public Words title => new(namepublic, namepublicen);

    [JsonIgnore]
    public Words about => new(info, infoen);

    public InventoryComponent ToEntry() => new() { item = name, size = size, limit = limit, icon = picture };
}

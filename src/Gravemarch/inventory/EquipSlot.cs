using System.Collections.Immutable;

namespace Gravemarch.Inventory;

/// <summary>The six places a piece is worn, in the order pieces are put on and taken off.</summary>
public enum EquipSlot
{
    Helm,
    Chest,
    Gloves,
    Pants,
    Weapon,
    Offhand,
}

public static class EquipSlots
{
    public static readonly ImmutableArray<EquipSlot> All = [.. Enum.GetValues<EquipSlot>()];

    /// <summary>The slot as the item data names it.</summary>
    public static string Name(EquipSlot slot) => slot switch
    {
        EquipSlot.Helm => "helm",
        EquipSlot.Chest => "chest",
        EquipSlot.Gloves => "gloves",
        EquipSlot.Pants => "pants",
        EquipSlot.Weapon => "weapon",
        _ => "offhand",
    };

    /// <summary>The slot named <paramref name="name"/> in the item data, or none (a book has none).</summary>
    public static EquipSlot? Parse(string? name) => name switch
    {
        "helm" => EquipSlot.Helm,
        "chest" => EquipSlot.Chest,
        "gloves" => EquipSlot.Gloves,
        "pants" => EquipSlot.Pants,
        "weapon" => EquipSlot.Weapon,
        "offhand" => EquipSlot.Offhand,
        _ => null,
    };

    /// <summary>The necromancer's panel lists its slots as helm, chest, weapon, gloves, pants, offhand.</summary>
    public static readonly ImmutableArray<EquipSlot> PanelOrder =
        [EquipSlot.Helm, EquipSlot.Chest, EquipSlot.Weapon, EquipSlot.Gloves, EquipSlot.Pants, EquipSlot.Offhand];
}

namespace Gravemarch.Inventory;

/// <summary>The template of a stack icon for one footprint.</summary>
public sealed record IconTemplate(InventoryEnum size, Template template);

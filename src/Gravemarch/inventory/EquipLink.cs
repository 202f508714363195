namespace Gravemarch.Inventory;

/// <summary>
/// What the equipment panel reaches in the fight: the necromancer's power, his free levels, the
/// assistants' levels and the gold. The scene fills it when it is built.
/// </summary>
public sealed class EquipLink
{
    public static EquipLink? current;

    /// <summary>The necromancer's power as it stands.</summary>
    public required Func<double> power;

    /// <summary>Adds to (or, negative, takes from) the necromancer's power.</summary>
    public required Action<double> addPower;

    /// <summary>One free necromancer level.</summary>
    public required Action upgradeNecr;

    /// <summary>One level of assistant <c>index</c> (free while <see cref="InventoryShop.isbook"/>).</summary>
    public required Action<int> spawnMob;

    /// <summary>Whether assistant <c>index</c> is summoned; the rows run 1..<see cref="rows"/> − 1.</summary>
    public required Func<int, bool> activemob;

    public required int rows;

    /// <summary>Adds to the game's gold.</summary>
    public required Action<double> addGold;

    public static void ResetStatics() => current = null;
}

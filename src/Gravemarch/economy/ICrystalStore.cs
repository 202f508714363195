namespace Gravemarch.Economy;

/// <summary>One of the three crystal packs the shop sells: its store product, its crystals and its fixed price caption.</summary>
public readonly record struct CrystalPack(int index, string product, int crystals, string price);

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome : byte
{
    /// <summary>Paid for: the pack's crystals are the player's.</summary>
    Completed,

    /// <summary>The player changed his mind: nothing was bought, and nothing went wrong.</summary>
    Cancelled,

    /// <summary>The store could not sell the pack.</summary>
    Failed,
}

/// <summary>
/// The in-app purchase service: it sells one pack and reports back exactly once how the purchase
/// ended. A real store replaces the local one behind this.
/// </summary>
public interface ICrystalStore
{
    void Purchase(CrystalPack pack, Action<PurchaseOutcome> ended);
}

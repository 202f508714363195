namespace Gravemarch.Economy;

/// <summary>One of the three crystal packs the shop sells: its store product, its crystals and its fixed price caption.</summary>
public readonly record struct CrystalPack(int index, string product, int crystals, string price);

/// <summary>
/// The in-app purchase service: it sells one pack and reports back exactly once, completed or
/// failed (a cancel is a failure). A real store replaces the local one behind this.
/// </summary>
public interface ICrystalStore
{
    void Purchase(CrystalPack pack, Action completed, Action failed);
}

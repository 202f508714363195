namespace Gravemarch.State;

public sealed partial class GameState { public readonly Equipment Equipment = new(); }

/// <summary>
/// The equipment panel's share of the game: whether it and its trade dialog are in use, the book
/// being read, the last item announced, the strength growth of this run, and each slot's picture.
/// </summary>
public sealed class Equipment
{
    /// <summary>The panel is in use (item information is shown only then).</summary>
    public bool Active;

    /// <summary>The trade dialog is open: hovering icons changes nothing.</summary>
    public bool isShop;

    /// <summary>A book of assistants is being used: the levels it gives cost no gold.</summary>
    public bool isbook;

    /// <summary>Picture and display name of the last item announced by the pick-up pop-up.</summary>
    public string? img;

    public string? namepubl = "";

    /// <summary>How many times the panel has started.</summary>
    public int numenter;

    /// <summary>The strength growth's accumulators (this run only).</summary>
    public float addpowerinv = 1;

    public float vsp1;

    /// <summary>The picture of each slot; the empty-slot picture while nothing is worn there.</summary>
    public string? imageshophelm, imageshopchest, imageshopgloves, imageshoppants, imageshopweapon, imageshopoffhand;
}

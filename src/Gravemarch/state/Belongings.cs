namespace Gravemarch.State;

public sealed partial class GameState { public readonly Belongings Items = new(); }

/// <summary>The item grid's share of the game: whether its panel is open, the count of items taken in, and its own coins.</summary>
public sealed class Belongings
{
    /// <summary>The panel is open.</summary>
    public bool Active;

    /// <summary>A running count of items taken in (saved under "countitem"); the grid itself is the truth of what is held.</summary>
    public int countitem;

    /// <summary>The inventory's own coins, apart from the game's gold.</summary>
    public int Money;
}

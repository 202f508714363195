namespace Gravemarch.State;

public sealed partial class GameState { public readonly Wallet Wallet = new(); }

/// <summary>What the player holds to spend: gold, crystals, relics and talent points.</summary>
public sealed class Wallet
{
    public double coins;
    public int gems;
    public int relics;
    public int point;
}

namespace Gravemarch.State;

public sealed partial class GameState { public readonly OwnedArtifacts Artifacts = new(); }

/// <summary>
/// The artifacts' share of the game: the price of the next purchase, how many are owned, and the
/// relics the next prestige pays. The relics held are the wallet's.
/// </summary>
public sealed class OwnedArtifacts
{
    public int needrelics = 100;
    public int sumart;
    public int howmuchrelics;
}

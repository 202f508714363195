namespace Gravemarch.State;

public sealed partial class GameState { public readonly CrystalShop CrystalShop = new(); }

/// <summary>How the crystal shop shows its free-crystal video; null = the game's video placement (a test may stand in).</summary>
public sealed class CrystalShop
{
    public Action<Action<bool>>? showVideo;
    public Func<bool>? videoReady;
}

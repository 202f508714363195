using System.Runtime.CompilerServices;

namespace Gravemarch.State;

/// <summary>
/// Everything one game holds while it runs, in small parts named as the game names them. One
/// belongs to each engine: a fresh game is a new one, so nothing has to be put back by hand. The
/// class-wide names the game's code has always used (<c>spawnboss.coins</c> and the rest) are
/// references into <see cref="Current"/>.
/// </summary>
public sealed partial class GameState
{
    /// <summary>The state of the game that runs now; before any game started, a fresh one of its own.</summary>
    public static GameState Current
    {
        // The running state is always a game's: the read needs no type check.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<GameState>(Running);
    }

    /// <summary>Gives <paramref name="engine"/> a fresh game and makes it the current one.</summary>
    public static GameState StartOn(Engine engine)
    {
        var state = new GameState();
        engine.State = state;
        StateSlot.bound = state;
        return state;
    }
}

using System.Runtime.CompilerServices;
using Gravemarch.Foundation;

namespace Gravemarch.State;

/// <summary>The foundation's parts (save store, settings, counters) are the first parts of every game's state.</summary>
public sealed partial class GameState : CoreState
{
    // The foundation may need a state before any game started, and cannot make one of this type itself.
#pragma warning disable CA2255 // the library's own start-up: it only tells the platform how to make a fresh state
    [ModuleInitializer]
    internal static void TellHowToStartFresh() => StateSlot.fresh = static () => new GameState();
#pragma warning restore CA2255
}

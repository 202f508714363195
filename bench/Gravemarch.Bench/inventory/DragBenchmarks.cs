using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Gravemarch.State;
using Gravemarch.Inventory;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Bench.Inventory;

/// <summary>
/// A booted game whose grid is full with every footprint, the necromancer's panel open and a
/// stack carried by the pointer, which rests: the grid's own per-frame pointer handling (both
/// grids' steps, the shadow and the hover check) and the whole frame around it. Nothing moves,
/// so nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class DragBenchmarks
{
    private const int Frames = 60;
    private const int Steps = 1000;
    private HeadlessGame? game;
    private Inv? inv;

    [GlobalSetup]
    public void Setup()
    {
        game = FullGrid.Start();
        inv = Inv.live!;
        var helm = inv.bag.Find("helm")!.gameObject.position;
        game.host.PressPointer(helm);
        game.Step();
        game.host.MovePointer(helm + new System.Numerics.Vector2(40, 300));
        game.Step(Frames);
        if (inv.icon == null)
        {
            throw new InvalidOperationException("No stack is carried.");
        }
    }

    /// <summary>The grid's pointer step of one frame with a stack in hand.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void DragStep()
    {
        var grid = inv!;
        for (var i = 0; i < Steps; i++)
        {
            grid.Control();
            InventoryShop.live?.MyLateUpdate();
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWhileCarrying() => game!.Step(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        StateSlot.bound = new GameState();
    }
}

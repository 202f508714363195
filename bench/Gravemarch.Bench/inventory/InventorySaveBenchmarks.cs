using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Gravemarch.State;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Bench.Inventory;

/// <summary>
/// A booted game whose grid is full with every footprint: writing the inventory's record into the
/// save store (done before every flush), reading it back as a start does, and a frame with the
/// necromancer's panel and its grid open while nothing moves (the boss is held, so frames stay alike).
/// </summary>
[MemoryDiagnoser]
public class InventorySaveBenchmarks
{
    private const int Frames = 60;
    private HeadlessGame? game;

    [GlobalSetup]
    public void Setup()
    {
        game = FullGrid.Start();
        Inv.SaveSettings();
        game.Step(Frames);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithFullGridOpen() => game!.Step(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        StateSlot.bound = new GameState();
    }

    [Benchmark]
    public void SaveFullGrid() => Inv.SaveSettings();

    [Benchmark]
    public void RestoreFullGrid()
    {
        Inv.live!.bag.RemoveAll();
        Inv.live.LoadSettings();
        game!.Step();
    }
}

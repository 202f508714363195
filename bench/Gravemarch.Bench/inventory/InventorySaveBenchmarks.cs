using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Bench.Inventory;

/// <summary>
/// The inventory's record on a booted game whose grid is full with every footprint: writing it
/// into the save store (done before every flush) and reading it back as a start does.
/// </summary>
[MemoryDiagnoser]
public class InventorySaveBenchmarks
{
    /// <summary>Largest first, so first fit packs all of them; pants and books fill what is left.</summary>
    private static readonly string[] Full =
        ["chest", "offhand", "weapon", "gloves", "pants", "helm", "greatbooknecr", "booknecr", "pants2", "bookmobs", "goodbooknecr", "goodbookmobs"];

    private HeadlessGame? game;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.StartNew(seed: 1);
        if (!game.RunToGameScene())
        {
            throw new InvalidOperationException($"The game did not reach its game scene (stuck in {game.activeScene}).");
        }

        game.Step(2);
        foreach (var item in Full)
        {
            Inv.AddItem(item, 7);
        }

        var sizes = Inv.live!.pIcon.Select(i => i.size).Distinct().Count();
        if (sizes != 8)
        {
            throw new InvalidOperationException($"The grid holds {sizes} footprints, not all eight.");
        }

        Inv.SaveSettings();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        GameGPS.ResetStatics();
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

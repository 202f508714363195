using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Platform;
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
    /// <summary>Largest first, so first fit packs all of them; pants and books fill what is left.</summary>
    private static readonly string[] Full =
        ["chest", "offhand", "weapon", "gloves", "pants", "helm", "greatbooknecr", "booknecr", "pants2", "bookmobs", "goodbooknecr", "goodbookmobs"];

    private const int Frames = 60;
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
        HealthEnergyBar.maxHealth = 1e300;
        HealthEnergyBar._currentHealth = 1e300;
        spawnboss.TimerBoss = 1e6f;
        game.engine.FindComponent<PanelEnable>()!.EnablePanelThree();
        game.Step(Frames);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithFullGridOpen() => game!.Step(Frames);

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

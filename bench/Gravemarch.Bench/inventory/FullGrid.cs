using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Bench.Inventory;

/// <summary>
/// A booted game whose grid is full with every footprint, the boss held (so frames stay alike) and
/// the necromancer's panel with its grid open.
/// </summary>
public static class FullGrid
{
    /// <summary>Largest first, so first fit packs all of them; pants and books fill what is left.</summary>
    public static readonly string[] Items =
        ["chest", "offhand", "weapon", "gloves", "pants", "helm", "greatbooknecr", "booknecr", "pants2", "bookmobs", "goodbooknecr", "goodbookmobs"];

    public static HeadlessGame Start()
    {
        var game = HeadlessGame.StartNew(seed: 1);
        if (!game.RunToGameScene())
        {
            throw new InvalidOperationException($"The game did not reach its game scene (stuck in {game.activeScene}).");
        }

        game.Step(2);
        foreach (var item in Items)
        {
            Inv.AddItem(item, 7);
        }

        var sizes = Inv.live!.pIcon.Select(i => i.size).Distinct().Count();
        if (sizes != 8)
        {
            throw new InvalidOperationException($"The grid holds {sizes} footprints, not all eight.");
        }

        HealthEnergyBar.maxHealth = 1e300;
        HealthEnergyBar._currentHealth = 1e300;
        spawnboss.TimerBoss = 1e6f;
        game.engine.FindComponent<PanelEnable>()!.EnablePanelThree();
        game.Step();
        return game;
    }
}

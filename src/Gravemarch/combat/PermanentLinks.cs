/*
 * Gathers the fight's static methods and fields into one PermanentLink object, through which
 * progression code can call and change them without naming the combat classes. Fill builds the
 * object and publishes it in PermanentLink.current, so it has to run before anything uses that
 * link.
 */
using Gravemarch.Progression;

namespace Gravemarch.Combat;

/// <summary>Hands the talents, artifacts and achievements the fight's lasting bonuses, its counters, the crystals and the whole flush.</summary>
internal static class PermanentLinks
{
    /// <summary>
    /// The flush is bound to the given team instance, so a new team needs another call; until then
    /// the link keeps the old one reachable.
    /// </summary>
    public static void Fill(spawnenemy team)
    {
        // The ref lambdas hand out the static fields themselves, so a write through them changes
        // the live value, while the counters return copies. The counters carry no names: a reader
        // can tell them apart only by position, so their order must not change.
        PermanentLink.current = new PermanentLink
        {
            addPowerNecr = MobController.AddPowerNecr,
            addPowerMob = MobController.AddPowerMob,
            talentCoolDown = MobController.TalentCoolDown,
            talentManaRate = MobController.TalentManaRate,
            addPowerInventory = Inventory.InventoryShop.AddPowerInventory,
            dropUpgradeCost = spawnenemy.DropUpgradeCost,
            dropUpgradeCostMob = spawnenemy.DropUpgradeCostMob,
            dropSpawnCost = spawnenemy.DropSpawnCost,
            timerFactorMin = spawnboss.TimerFactorMin,
            healthFactorMin = spawnboss.HealthFactorMin,
            coinFactorAdd = spawnboss.CoinFactorAdd,
            maxEnergy = static () => ref HealthEnergyBar.maxEnergy,
            nummobs = static () => ref spawnenemy.nummobs,
            vsp5 = static () => ref spawnenemy.vsp5,
            multdps = static () => ref spawnenemy.multdps,
            onchance = static () => ref spawnboss.onchance,
            instdeath = static () => ref BossController.instdeath,
            gems = static () => ref spawnboss.gems,
            artachiev = static () => ref spawnenemy.artachiev,
            counters =
            [
                static () => BossController.stagecount,
                static () => spawnenemy.talachiev,
                static () => MobController.useskillcount,
                static () => spawnenemy.achivelvl,
                static () => spawnenemy.nummobslevel,
                static () => spawnboss.equipCount,
                static () => spawnenemy.prestigecount,
                static () => spawnenemy.artachiev,
                static () => BossController.maxstage,
                static () => Quests.questcount,
            ],
            currentProgress = static () => HealthEnergyBar._currentProgress,
            maxProgress = static () => HealthEnergyBar.maxProgress,
            saveWhole = team.SaveWhole,
        };
    }
}

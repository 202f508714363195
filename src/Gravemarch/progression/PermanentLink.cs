namespace Gravemarch.Progression;

/// <summary>
/// What the long-term purchases (talents, artifacts) and the achievements reach outside this
/// folder: the operations of the fight and the equipment that take a lasting bonus, the values
/// they raise in place, the lifetime counters the achievements watch, the crystal purse, and the
/// flush that stores a purchase whole. The fight fills it when the game scene is built.
/// </summary>
public sealed class PermanentLink
{
    public static PermanentLink? current;

    /// <summary>Raises the necromancer's damage by a fraction; true keeps it through a prestige.</summary>
    public required Action<double, bool> addPowerNecr;

    /// <summary>Raises assistants' damage by a fraction: type 0 all, 1 the ranged, 2 the melee; true keeps it through a prestige.</summary>
    public required Action<double, int, bool> addPowerMob;

    /// <summary>Shortens the necromancer's attack interval by a fraction.</summary>
    public required Action<double, bool> talentCoolDown;

    /// <summary>Shortens the time between two mana points by a fraction.</summary>
    public required Action<float, bool> talentManaRate;

    /// <summary>Raises the strength of every piece of equipment by a fraction.</summary>
    public required Action<float, bool> addPowerInventory;

    /// <summary>Cuts the necromancer's level prices by a fraction.</summary>
    public required Action<double> dropUpgradeCost;

    /// <summary>Cuts assistants' level prices by a fraction: type 0 all, 1 the ranged, 2 the melee.</summary>
    public required Action<double, int> dropUpgradeCostMob;

    /// <summary>Cuts every summon price by a fraction.</summary>
    public required Action<float> dropSpawnCost;

    /// <summary>Adds seconds to the boss's time limit.</summary>
    public required Action<float> timerFactorMin;

    /// <summary>Lowers boss health by a fraction.</summary>
    public required Action<float> healthFactorMin;

    /// <summary>Raises the gold a boss pays by a fraction.</summary>
    public required Action<float> coinFactorAdd;

    /// <summary>The maximum mana.</summary>
    public required FightValue<float> maxEnergy;

    /// <summary>Assistants summoned so far this run, and a tenth of it (the reinforcement talent's step).</summary>
    public required FightValue<float> nummobs;

    public required FightValue<float> vsp5;

    /// <summary>The milestone multiplier of the assistants' damage.</summary>
    public required FightValue<float> multdps;

    /// <summary>Per-stage chance in percent of doubled necromancer damage.</summary>
    public required FightValue<int> onchance;

    /// <summary>Chance in percent that a boss dies at once.</summary>
    public required FightValue<int> instdeath;

    /// <summary>The crystal purse.</summary>
    public required FightValue<int> gems;

    /// <summary>Artifact purchases and upgrades so far (an achievement counter).</summary>
    public required FightValue<int> artachiev;

    /// <summary>The ten lifetime counters the achievement lines watch, in line order.</summary>
    public required Func<double>[] counters;

    /// <summary>The fill of the ten achievement bars, in line order: what each line has, and what it needs.</summary>
    public required Func<float[]> currentProgress;

    public required Func<float[]> maxProgress;

    /// <summary>
    /// Stores the game whole: the fight's pending writes first, then the flush, so the currency a
    /// purchase cost and what it bought reach the disk together. The caller writes its own keys first.
    /// </summary>
    public required Action saveWhole;

    public static void ResetStatics() => current = null;
}

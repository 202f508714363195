using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>Puts every class-wide game value back to its initial state: a fresh game in a fresh scene.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        spawnboss.ResetStatics();
        BossController.ResetStatics();
        HealthEnergyBar.ResetStatics();
        MobController.ResetStatics();
        Skeleton.ResetStatics();
        Hits.ResetStatics();
        spawnenemy.ResetStatics();
        MultiDPS.ResetStatics();
        PassiveBonus.ResetStatics();
        BonusLink.ResetStatics();
        Artifacts.ResetStatics();
        PrestigePanel.ResetStatics();
        Skills.ResetStatics();
        FightLink.ResetStatics();
        RunesScript.ResetStatics();
        Acvivments.ResetStatics();
        PermanentLink.ResetStatics();
        Inventory.Inventory.ResetStatics();
        Inventory.InventoryShop.ResetStatics();
        Inventory.EquipLink.ResetStatics();
        Inventory.InventoryDrop.ResetStatics();
        Quests.ResetStatics();
        Application.ResetStatics();
    }
}

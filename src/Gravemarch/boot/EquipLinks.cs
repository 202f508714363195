using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Inventory;

namespace Gravemarch.Boot;

/// <summary>Hands the equipment panel the necromancer's power, the free levels of books and the gold of sales.</summary>
internal static class EquipLinks
{
    public static void Fill(spawnenemy team)
    {
        EquipLink.current = new EquipLink
        {
            power = static () => MobController.powermob[0],
            addPower = MobController.AddWornPower,
            upgradeNecr = () => team.UpgradeNecr(false),
            spawnMob = team.SpawnMob,
            activemob = static i => spawnenemy.activemob[i],
            rows = spawnenemy.Rows,
            addGold = static gold =>
            {
                spawnboss.coins += gold;
                PlayStats.Add(Stat.GoldEarned, gold);
            },
        };
    }
}

using Gravemarch.Progression;

namespace Gravemarch.Combat;

/// <summary>Hands the passive bonuses what a step changes in the fight and the bar that shows the way to the next step.</summary>
internal static class BonusLinks
{
    public static void Fill()
    {
        BonusLink.current = new BonusLink
        {
            interval = static () => MobController.necroInterval,
            manaRate = static () => MobController.manaRate,
            quicken = static m => MobController.TalentCoolDown(m, false),
            quickenMana = static m => MobController.TalentManaRate(m, false),
            strengthen = static m => MobController.AddPowerNecr(m, false),
            barValue = static () => ref HealthEnergyBar._currentPass,
            barMax = static () => ref HealthEnergyBar.maxPass,
        };
    }
}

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
        BonusLink.ResetStatics();
        FightLink.ResetStatics();
        PermanentLink.ResetStatics();
        Inventory.EquipLink.ResetStatics();
    }
}

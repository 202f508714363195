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
        GameGPS.ResetStatics();
        PlayStats.ResetStatics();
        SettingOpen.ResetStatics();
        StrScript.ResetStatics();
        VidoeScenes.ResetStatics();
        ADManager.ResetStatics();
        AdsPlacer.ResetStatics();
        CustomToggle.ResetStatics();
        PersInfo.ResetStatics();
        TimeManager.ResetStatics();
        TimeSystem.ResetStatics();
        Shop.ResetStatics();
        Application.ResetStatics();
        AnalyticsBridge.ResetStatics();
    }
}

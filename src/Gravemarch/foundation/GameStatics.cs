namespace Gravemarch.Foundation;

/// <summary>Puts every class-wide game value back to its initial state: a fresh game in a fresh scene.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameGPS.ResetStatics();
        SettingOpen.ResetStatics();
    }
}

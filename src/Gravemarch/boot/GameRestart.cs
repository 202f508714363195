using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Boot;

/// <summary>
/// What the settings' save tools need of the whole game: the progress written to disk now, and a
/// new start from the save on disk after that save was replaced (an import, a restored backup).
/// </summary>
public static class GameRestart
{
    /// <summary>Writes the running game's progress to disk now, as leaving the application does.</summary>
    public static void FlushProgress()
    {
        if (Engine.Current.FindComponent<spawnenemy>() is { } team)
        {
            team.SaveManual();
        }
        else
        {
            GameGPS.Save();
        }
    }

    /// <summary>
    /// Starts the game again from the save on disk: the preference store read again (its memory
    /// would otherwise be written back over the new save at the next flush or at quit), every
    /// class-wide value fresh, the save store loaded, then the loading scene. Call it between frames
    /// (a tap's handler or the end of a frame): the current scene goes at once. The language the
    /// player chose stays.
    /// </summary>
    public static void FromLoadingScene()
    {
        var engine = Engine.Current;
        var language = SettingOpen.language;
        engine.Prefs.Reload();
        GameState.StartOn(engine);

        // The loading scene asks for its frame rate again, as on the first start.
        engine.targetFrameRate = -1;
        SettingOpen.language = language;
        GameGPS.Configure(engine.Services.settings);
        GameGPS.Initialize(true, null, null);
        engine.Scenes.Activate(GameBoot.LoadScene);
    }
}

using Gravemarch.Foundation;

namespace Gravemarch.Boot;

/// <summary>Starts the game on an engine: fresh class-wide values, the three scenes, the start scene.</summary>
public static class GameBoot
{
    /// <summary>The start scene: language, the first-launch intro and the save store.</summary>
    public const string StartScene = SceneNames.Start;
    public const string LoadScene = SceneNames.Load;
    public const string GameScene = SceneNames.Game;

    public static void Boot(Engine engine)
    {
        engine.MakeCurrent();
        GameStatics.ResetAll();
        GameGPS.Configure(engine.Services.settings);
        engine.Scenes.Register(StartScene, StartSceneBuilder.Build);
        engine.Scenes.Register(LoadScene, LoadSceneBuilder.Build);
        engine.Scenes.Register(GameScene, GameSceneBuilder.Build);
        engine.Scenes.Activate(StartScene);
    }
}

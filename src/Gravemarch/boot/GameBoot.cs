using Gravemarch.Foundation;
using Gravemarch.Shell;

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
        GameState.StartOn(engine);
        GameGPS.Configure(engine.Services.settings);
        engine.Scenes.Register(StartScene, static () =>
        {
            StartSceneBuilder.Build();
            SpreadGameName();
        });
        engine.Scenes.Register(LoadScene, static () =>
        {
            LoadSceneBuilder.Build();
            SpreadGameName();
        });
        engine.Scenes.Register(GameScene, GameSceneBuilder.Build);
        engine.Scenes.Activate(StartScene);
    }

    /// <summary>Space between the letters of the game's name on the start-up screens.</summary>
    public const float NameSpacing = 4f;

    /// <summary>The game's name on the start-up screens, its letters set a little apart.</summary>
    private static void SpreadGameName()
    {
        foreach (var root in Engine.Current.Roots)
        {
            if (root.FindChild("Title")?.GetComponent<Text>() is { } name && name.text == SceneArt.GameName)
            {
                name.gameObject.AddComponent<TextSpacing>().textSpacing = NameSpacing;
            }
        }
    }
}

namespace Gravemarch.Foundation;

/// <summary>Builds the game scene.</summary>
public static class GameSceneBuilder
{
    public static void Build()
    {
        var canvas = SceneArt.Backdrop("GameCanvas", "bg/3");
        SceneArt.Title(canvas, 900);
    }
}

namespace Gravemarch.Foundation;

/// <summary>The backdrop shared by the start-up screens and the game scene: background art and the game's name.</summary>
public static class SceneArt
{
    public const string GameName = "Gravemarch";

    /// <summary>A full-canvas root with a background picture.</summary>
    public static GameObject Backdrop(string name, string background)
    {
        var canvas = UiFactory.Canvas(name);
        // The art is not the canvas's shape: stretched, its moon would be an egg.
        UiFactory.Image("Background", canvas, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), background).cover = true;
        UiFactory.Image("Shade", canvas, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), null, new Color(0.02f, 0.01f, 0.04f, 0.35f)).cover = true;
        return canvas;
    }

    /// <summary>The game's name on a ribbon, with a subtitle in the current language.</summary>
    public static void Title(GameObject canvas, float y)
    {
        UiFactory.Image("TitleRibbon", canvas, new Vector2(0, y), new Vector2(900, 260), UiSkin.TitleRibbon, sliced: true);
        var title = UiFactory.Label("Title", canvas, new Vector2(0, y + 20), new Vector2(860, 160), GameName, 128, UiSkin.TextGold);
        title.outline = 5;
        title.bold = true;
        var subtitle = UiFactory.Label("Subtitle", canvas, new Vector2(0, y - 90), new Vector2(860, 60), "", 44, UiSkin.TextLight);
        subtitle.outline = 3;
        LocalizedText.On(subtitle, LoadTexts.Subtitle);
    }
}

/*
 * Creates the start scene's objects from code and hands the ones that change to a GameGPSLoader.
 * The widgets come first because the loader's fields are filled with references to them; the story
 * and status texts start empty.
 */
namespace Gravemarch.Foundation;

/// <summary>Builds the start scene: backdrop, title, the first-launch intro panel and the loading bar.</summary>
public static class StartSceneBuilder
{
    public static void Build()
    {
        var canvas = SceneArt.Backdrop("StartCanvas", "bg/1");
        SceneArt.Title(canvas, 700);

        // Parent of both the bar and the status text, so the loader reaches the pair through the
        // one object it gets as dieObj.
        var loading = UiFactory.Node("Loading", canvas, new Vector2(0, -820), new Vector2(900, 200));
        var bar = UiFactory.Bar("ProgressBar", loading, new Vector2(0, -40), new Vector2(860, 64), UiSkin.BarMana);
        var status = UiFactory.Label("Status", loading, new Vector2(0, 50), new Vector2(860, 70), "", 44);
        status.outline = 3;

        var intro = UiFactory.Image("IntroPanel", canvas, new Vector2(0, -150), new Vector2(960, 1250), UiSkin.Popup, sliced: true);
        var story = UiFactory.Label("Story", intro.gameObject, new Vector2(0, 90), new Vector2(840, 960), "", 42, UiSkin.TextLight, TextAnchor.UpperLeft);
        story.lineSpacing = 1.25f;
        var start = UiFactory.Button("StartButton", intro.gameObject, new Vector2(0, -500), new Vector2(480, 140), "", 56);
        // The button is made with an empty caption, which LoadTexts.Begin supplies here; the
        // lookup needs its child to be named "Text".
        LocalizedText.On(start.gameObject.FindChild("Text")!.GetComponent<Text>()!, LoadTexts.Begin);

        var loaderObject = new GameObject("GameGPSLoader");
        var loader = loaderObject.AddComponent<GameGPSLoader>();
        loader.image = bar;
        loader.loadtext = status;
        loader.dieObj = loading;
        loader.desText = story;
        loader.openPanel = intro.gameObject;
        loader.startBtn = start;
    }
}

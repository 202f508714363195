/*
 * Assembles the about pop-up in code and returns the component that runs it. The shade is the
 * root: the popup image, its texts and the close button hang below it, so switching the shade on
 * or off takes them all along. The open button is a separate child of the canvas and stays outside
 * that tree.
 */
namespace Gravemarch.Shell;

/// <summary>Builds the about button (under the boss icon) and its pop-up over the whole canvas.</summary>
public static class AboutPanelBuilder
{
    public static AboutPanel Build(GameObject canvas, Vector2 buttonAt)
    {
        var open = UiFactory.Button("AboutButton", canvas, buttonAt, new Vector2(96, 72), "?", 44);
        open.normalSprite = "ui/button2";
        open.hoverSprite = "ui/button2-hover";
        open.pressedSprite = "ui/button2-pressed";
        open.disabledSprite = "ui/button2-disabled";
        // Swaps the picture on the graphic itself, as the assignments above only fill in the
        // button's per-state sprites.
        open.targetGraphic!.sprite = open.normalSprite;

        // The shade takes every tap, so nothing under the pop-up reacts while it shows.
        var shade = UiFactory.Image("AboutPanel", canvas, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), null, new Color(0, 0, 0, 0.6f));
        shade.raycastTarget = true;
        var popup = UiFactory.Image("Popup", shade.gameObject, new Vector2(0, 300), new Vector2(900, 1100), UiSkin.Popup, sliced: true);
        var title = UiFactory.Label("Title", popup.gameObject, new Vector2(0, 470), new Vector2(800, 90), "", 60, UiSkin.TextGold);
        title.outline = 3;
        var body = UiFactory.Label("Body", popup.gameObject, new Vector2(0, 20), new Vector2(780, 760), "", 34, UiSkin.TextLight, TextAnchor.UpperLeft);
        body.lineSpacing = 1.2f;
        var close = UiFactory.Button("CloseButton", popup.gameObject, new Vector2(0, -460), new Vector2(360, 110), "", 46);

        // The component sits on the very object it receives as its panel. Its references are set
        // before either button is wired to it.
        var about = shade.gameObject.AddComponent<AboutPanel>();
        about.panel = shade.gameObject;
        about.title = title;
        about.body = body;
        // Relies on the button having a child named "Text"; without one this line throws while the
        // scene is being built.
        about.closeLabel = close.gameObject.FindChild("Text")!.GetComponent<Text>();
        open.onClick.AddListener(about.Open);
        close.onClick.AddListener(about.Close);
        return about;
    }
}

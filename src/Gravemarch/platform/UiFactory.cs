namespace Gravemarch.Platform;

/// <summary>Sprite keys of the interface skin in the atlas index.</summary>
public static class UiSkin
{
    public const string Panel = "ui/panel";
    public const string PanelDark = "ui/panel-dark";
    public const string Frame = "ui/frame";
    public const string Button = "ui/button";
    public const string ButtonHover = "ui/button-hover";
    public const string ButtonPressed = "ui/button-pressed";
    public const string ButtonDisabled = "ui/button-disabled";
    public const string BarBack = "ui/bar-bg";
    public const string BarHealth = "ui/bar-fill-health";
    public const string BarMana = "ui/bar-fill-mana";
    public const string BarGold = "ui/bar-fill-gold";
    public const string TitleRibbon = "ui/title-ribbon";
    public const string Banner = "ui/banner";
    public const string Popup = "ui/popup";

    /// <summary>Default text colours of the skin.</summary>
    public static readonly Color TextLight = new(0.93f, 0.9f, 0.82f);
    public static readonly Color TextGold = new(1f, 0.82f, 0.3f);
    public static readonly Color TextMuted = new(0.65f, 0.62f, 0.7f);

    /// <summary>The opaque dark rim of a text that must read over art or a bar's fill of any colour.</summary>
    public static readonly Color Rim = new(0.05f, 0.02f, 0.07f, 1f);

    /// <summary>The dim over the whole canvas behind a modal pop-up.</summary>
    public static readonly Color Dim = new(0, 0, 0, 0.55f);
}

/// <summary>
/// Builds interface objects for the scene builders. Positions are local to the parent's position
/// (its pivot point); sizes are in canvas units.
/// </summary>
public static class UiFactory
{
    public static GameObject Node(string name, GameObject? parent, Vector2 localPosition, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name, parent)
        {
            size = size,
            pivot = pivot ?? new Vector2(0.5f, 0.5f),
        };
        obj.localPosition = localPosition;
        return obj;
    }

    /// <summary>The canvas root: a node covering the whole 1080 × 2400 canvas, its pivot at the centre.</summary>
    /// <param name="overlay">A canvas for modal pop-ups: drawn above every other canvas (see <see cref="GameObject.overlay"/>).</param>
    public static GameObject Canvas(string name, bool overlay = false)
    {
        var canvas = Node(name, null, new Vector2(UiSystem.CanvasWidth / 2, UiSystem.CanvasHeight / 2), new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight));
        canvas.overlay = overlay;
        return canvas;
    }

    public static Image Image(string name, GameObject? parent, Vector2 localPosition, Vector2 size, string? sprite, Color? color = null, bool sliced = false)
    {
        var obj = Node(name, parent, localPosition, size);
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.sliced = sliced;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, GameObject? parent, Vector2 localPosition, Vector2 size, string text, float fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = Node(name, parent, localPosition, size);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? UiSkin.TextLight;
        label.alignment = alignment;
        return label;
    }

    /// <summary>
    /// Rims a text laid over a bar: light figures read over the gold fill and the dark back alike,
    /// wherever the fill ends under them.
    /// </summary>
    public static Text OnBar(Text text)
    {
        text.outline = 4;
        text.outlineColor = UiSkin.Rim;
        return text;
    }

    /// <summary>A skinned button with a centred label (the label is the child named "Text").</summary>
    public static Button Button(string name, GameObject? parent, Vector2 localPosition, Vector2 size, string label, float fontSize, Action? onClick = null)
    {
        var obj = Node(name, parent, localPosition, size);
        var background = obj.AddComponent<Image>();
        background.sprite = UiSkin.Button;
        background.sliced = true;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = background;
        button.normalSprite = UiSkin.Button;
        button.hoverSprite = UiSkin.ButtonHover;
        button.pressedSprite = UiSkin.ButtonPressed;
        button.disabledSprite = UiSkin.ButtonDisabled;
        var text = Label("Text", obj, Vector2.Zero, size - new Vector2(24, 12), label, fontSize);
        text.outline = 2;
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A modal pop-up's root: a dim over the whole canvas that takes every tap, so that nothing below reacts.</summary>
    public static Image Shade(string name, GameObject overlay)
    {
        var shade = Image(name, overlay, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), null, UiSkin.Dim);
        shade.raycastTarget = true;
        return shade;
    }

    /// <summary>A hidden modal pop-up: its dim (the root) and the framed panel on it, named <paramref name="panel"/>.</summary>
    public static (GameObject shade, GameObject popup) ModalPopup(GameObject overlay, string name, Vector2 at, Vector2 size, string panel = "Popup")
    {
        var shade = Shade(name, overlay);
        var popup = Image(panel, shade.gameObject, at, size, UiSkin.Popup, sliced: true);
        popup.raycastTarget = true;
        shade.gameObject.SetActive(false);
        return (shade.gameObject, popup.gameObject);
    }

    /// <summary>A pop-up's close cross; Esc does the same.</summary>
    public static Button CloseCross(GameObject parent, Vector2 at, Action close, string name = "Cross", float size = 84)
    {
        var cross = Image(name, parent, at, new Vector2(size, size), "ui/close");
        cross.raycastTarget = true;
        var button = cross.gameObject.AddComponent<Button>();
        button.targetGraphic = cross;
        button.normalSprite = "ui/close";
        button.tooltip = "Esc";
        button.onClick.AddListener(close);
        return button;
    }

    /// <summary>The name of a panel's help button ("?"); the scene binds it to the panel's help page.</summary>
    public const string HelpButtonName = "HelpButton";

    /// <summary>A panel's help button: a round "?" of the second skin, bound by the scene.</summary>
    public static Button HelpButton(GameObject parent, Vector2 at)
    {
        var button = SecondSkin(Button(HelpButtonName, parent, at, new Vector2(84, 84), "?", 50));
        button.gameObject.FindChild("Text")!.GetComponent<Text>()!.bold = true;
        return button;
    }

    /// <summary>
    /// A pop-up's title: the red ribbon at height <paramref name="y"/> and its gold label, returned.
    /// A tall pop-up takes a larger ribbon (<paramref name="width"/> × <paramref name="height"/>) and
    /// font; the label stays 120 narrower than the ribbon and <paramref name="lift"/> above its middle.
    /// </summary>
    public static Text TitleRibbon(GameObject popup, float y, float width = 560, float height = 100, float fontSize = 44,
        float labelHeight = 64, float lift = 6)
    {
        Image("TitleRibbon", popup, new Vector2(0, y), new Vector2(width, height), UiSkin.TitleRibbon, sliced: true);
        var title = Label("Title", popup, new Vector2(0, y + lift), new Vector2(width - 120, labelHeight), "", fontSize, UiSkin.TextGold);
        title.bold = true;
        title.outline = 3;
        title.minShrink = 0.7f;
        return title;
    }

    /// <summary>Gives a button the second (violet) skin in all its states; returns it.</summary>
    public static Button SecondSkin(Button button)
    {
        button.normalSprite = "ui/button2";
        button.hoverSprite = "ui/button2-hover";
        button.pressedSprite = "ui/button2-pressed";
        button.disabledSprite = "ui/button2-disabled";
        button.targetGraphic!.sprite = button.normalSprite;
        return button;
    }

    /// <summary>
    /// A narrow button of the second skin with its label above a gold price line (returned in
    /// <paramref name="price"/>): the X10 and X100 buttons of the support team and the quests.
    /// </summary>
    public static Button MultiButton(GameObject parent, Vector2 at, string text, Action onClick, out Text price)
    {
        var button = SecondSkin(Button(text, parent, at, new Vector2(112, 116), text, 30, onClick));
        var label = button.gameObject.FindChild("Text")!;
        label.localPosition = new Vector2(0, 20);
        label.size = new Vector2(100, 40);
        price = Label("Price", button.gameObject, new Vector2(0, -24), new Vector2(100, 36), "", 22, UiSkin.TextGold);
        price.outline = 2;
        price.wrap = false;
        price.minShrink = 0.6f;
        return button;
    }

    /// <summary>A progress bar: a back plate and a horizontally filled image (returned).</summary>
    public static Image Bar(string name, GameObject? parent, Vector2 localPosition, Vector2 size, string fillSprite, float fill = 0)
    {
        var back = Image(name, parent, localPosition, size, UiSkin.BarBack, sliced: true);
        var bar = Image("Fill", back.gameObject, Vector2.Zero, size - new Vector2(12, 12), fillSprite);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = fill;
        return bar;
    }
}

using System.Collections.Immutable;

namespace Gravemarch.Shell;

/// <summary>
/// Builds the tutorial on the game canvas: its panel over the sky of the battlefield (below the
/// boss's bars, so that the pages can point at them and the bottom panels stay free), and the
/// eight arrow markers beside the controls that the pages talk about. Positions are local to the
/// canvas centre.
/// </summary>
public static class TutorialBuilder
{
    // Between the side buttons on the left and the video offer on the right, so that neither is covered.
    public static readonly Vector2 PanelAt = new(35, 730);
    public static readonly Vector2 PanelSize = new(600, 360);

    /// <summary>What each arrow points at, by arrow index, and the way it points.</summary>
    public readonly record struct Mark(GameObject? target, Vector2 direction);

    private static readonly Color Glow = new(1f, 0.78f, 0.25f, 0.75f);

    /// <param name="marks">The arrows' targets, by index (see <see cref="TutorialPages.Arrows"/>).</param>
    public static TutorialScript Build(GameObject canvas, PanelEnable navigation, ImmutableArray<Mark> marks)
    {
        var plate = UiFactory.Image("TutorialPanel", canvas, PanelAt, PanelSize, UiSkin.Popup, sliced: true);
        plate.raycastTarget = true;
        var panel = plate.gameObject;

        var tutorial = new GameObject(nameof(TutorialScript)).AddComponent<TutorialScript>();
        tutorial.Panel = panel;
        tutorial.PanelObj = navigation.gameObject;
        tutorial.text = UiFactory.Label("Text", panel, new Vector2(0, 50), new Vector2(540, 230), "", 30, UiSkin.TextLight);
        tutorial.text.lineSpacing = 1.1f;
        tutorial.text.minShrink = 0.7f;
        tutorial.text.outline = 2;

        var skip = UiFactory.SecondSkin(UiFactory.Button("SkipButton", panel, new Vector2(-140, -122), new Vector2(220, 80), "", 34, tutorial.Skip));
        tutorial.skiptext = skip.gameObject.FindChild("Text")!.GetComponent<Text>();
        var next = UiFactory.Button("NextButton", panel, new Vector2(140, -122), new Vector2(220, 80), "", 34, tutorial.NextTut);
        tutorial.buttonNext = next;
        tutorial.buttontext = next.gameObject.FindChild("Text")!.GetComponent<Text>();

        tutorial.Arrows = [.. marks.Select((mark, i) => Arrow(canvas, i, mark))];
        panel.SetActive(false);
        return tutorial;
    }

    /// <summary>A gold triangle with the ink outline of the game's texts over a soft glow, bobbing towards its target.</summary>
    private static GameObject Arrow(GameObject canvas, int index, Mark mark)
    {
        var root = UiFactory.Node("TutorialArrow" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas, Vector2.Zero, new Vector2(90, 90));
        var shape = UiFactory.Node("Shape", root, Vector2.Zero, new Vector2(90, 90));
        UiFactory.Image("Glow", shape, Vector2.Zero, new Vector2(150, 150), "fx/spark", Glow);
        var glyph = UiFactory.Label("Glyph", shape, new Vector2(0, 6), new Vector2(110, 110), Glyph(mark.direction), 84, UiSkin.TextGold);
        glyph.outline = 5;
        glyph.wrap = false;

        var arrow = root.AddComponent<TutorialArrow>();
        arrow.target = mark.target;
        arrow.direction = mark.direction;
        arrow.shape = shape;
        root.SetActive(false);
        return root;
    }

    private static string Glyph(Vector2 direction) => (direction.X, direction.Y) switch
    {
        ( > 0, _) => "▶",
        ( < 0, _) => "◀",
        (_, > 0) => "▲",
        _ => "▼",
    };
}

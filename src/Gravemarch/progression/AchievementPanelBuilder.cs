using System.Globalization;

namespace Gravemarch.Progression;

/// <summary>
/// Builds the achievement panel on the overlay canvas: a dim over the whole canvas that takes every
/// tap, and on it the pop-up with its title, a close cross and the ten lines (framed icon, line
/// text, progress bar with its figures, collect button with the reward in crystals, double button);
/// and the markers that say a reward is waiting. Positions are local to the parent's centre.
/// </summary>
public static class AchievementPanelBuilder
{
    public const float RowHeight = 186f;
    public const float RowWidth = 960f;

    public sealed class Built
    {
        public required Acvivments achievements;

        /// <summary>The pop-up's root (the dim), hidden until opened.</summary>
        public required GameObject root;

        /// <summary>The ten progress bars in line order, for the bars component to move.</summary>
        public required Slider[] bars;
    }

    private static readonly Color MarkerGold = new(1f, 0.78f, 0.2f);

    /// <param name="sideButton">The side button that opens the panel: it carries the marker.</param>
    /// <param name="moreButton">The button that shows the side buttons: it carries a second marker, as the side buttons are often hidden.</param>
    public static Built Build(GameObject overlay, GameObject? sideButton = null, GameObject? moreButton = null)
    {
        // The component keeps its own object: it watches the counters and lights the marker while the panel is closed.
        var a = new GameObject("Acvivments").AddComponent<Acvivments>();

        var (shade, p) = UiFactory.ModalPopup(overlay, "AchievementShade", new Vector2(0, -20), new Vector2(1020, 2120), "AchievementPanel");
        a.Panel = shade;

        a.title = UiFactory.TitleRibbon(p, 975, width: 600, height: 110, fontSize: 48, labelHeight: 70, lift: 7);

        var close = UiFactory.CloseCross(p, new Vector2(440, 975), a.CloseButton, name: "Cross", size: 88);
        a.close = close;

        var bars = new Slider[Acvivments.Count];
        for (var i = 0; i < Acvivments.Count; i++)
        {
            bars[i] = Row(a, p, i);
        }

        if (sideButton != null)
        {
            a.ExPoint = Marker("ExPoint", sideButton, new Vector2(sideButton.size.X / 2 - 14, sideButton.size.Y / 2 - 10));
        }

        if (moreButton != null)
        {
            a.ExPointMore = Marker("ExPointMore", moreButton, new Vector2(moreButton.size.X / 2 - 8, moreButton.size.Y / 2 - 6));
        }

        return new Built { achievements = a, root = shade, bars = bars };
    }

    private static Slider Row(Acvivments a, GameObject popup, int i)
    {
        var line = AchievementRows.All[i];
        var at = new Vector2(0, 840 - i * RowHeight);
        var plate = UiFactory.Image("Achievement" + i.ToString(CultureInfo.InvariantCulture), popup, at, new Vector2(RowWidth, RowHeight - 12),
            UiSkin.PanelDark, sliced: true);
        var row = plate.gameObject;

        var frame = UiFactory.Image("IconFrame", row, new Vector2(-400, 0), new Vector2(136, 136), UiSkin.Frame, sliced: true);
        var icon = UiFactory.Image("Icon", frame.gameObject, Vector2.Zero, new Vector2(112, 112), line.icon);
        icon.preserveAspect = true;

        var text = UiFactory.Label("Text", row, new Vector2(-95, 42), new Vector2(450, 70), "", 30, UiSkin.TextLight, TextAnchor.MiddleLeft);
        text.outline = 2;
        text.minShrink = 0.6f;
        text.lineSpacing = 1.0f;
        a.achivtext[i] = text;

        var fill = UiFactory.Bar("AchievementBar" + i.ToString(CultureInfo.InvariantCulture), row, new Vector2(-95, -38), new Vector2(450, 54), UiSkin.BarGold);
        var bar = fill.gameObject.parentObject!.AddComponent<Slider>();
        bar.fillImage = fill;
        bar.interactable = false;
        bar.raycastTarget = false;
        var progress = UiFactory.Label("Progress", bar.gameObject, Vector2.Zero, new Vector2(430, 48), "", 28, UiSkin.TextLight);
        UiFactory.OnBar(progress).wrap = false;
        progress.minShrink = 0.5f;
        a.progresstext[i] = progress;

        var m = i;
        var twice = UiFactory.Button("Double", row, new Vector2(210, 0), new Vector2(124, 140), "X2", 36, () => a.WatchVideoDoubleReward(m));
        UiFactory.SecondSkin(twice);
        var twiceLabel = twice.gameObject.FindChild("Text")!;
        twiceLabel.localPosition = new Vector2(0, 26);
        twiceLabel.size = new Vector2(104, 52);
        UiFactory.Image("Crystal", twice.gameObject, new Vector2(0, -30), new Vector2(44, 44), "currency/crystal");
        a.buttons2[i] = twice;

        var collect = UiFactory.Button("Collect", row, new Vector2(372, 0), new Vector2(190, 140), "", 30, () => a.GetReward(m));
        var caption = collect.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        caption.gameObject.localPosition = new Vector2(0, 26);
        caption.gameObject.size = new Vector2(168, 50);
        caption.wrap = false;
        caption.minShrink = 0.6f;
        a.collecttext[i] = caption;
        UiFactory.Image("Crystal", collect.gameObject, new Vector2(-30, -28), new Vector2(44, 44), "currency/crystal");
        var amount = UiFactory.Label("Reward", collect.gameObject, new Vector2(30, -28), new Vector2(80, 44), "", 32, UiSkin.TextGold, TextAnchor.MiddleLeft);
        amount.outline = 3;
        amount.wrap = false;
        amount.minShrink = 0.6f;
        a.buttontext[i] = amount;
        a.buttons[i] = collect;

        return bar;
    }

    /// <summary>A small gold "!" badge on a button's upper right corner, hidden until a reward waits.</summary>
    private static GameObject Marker(string name, GameObject button, Vector2 at)
    {
        var badge = UiFactory.Image(name, button, at, new Vector2(44, 44), UiSkin.Button, MarkerGold, sliced: true);
        var mark = UiFactory.Label("Mark", badge.gameObject, new Vector2(0, 2), new Vector2(40, 40), "!", 34, Color.white);
        mark.bold = true;
        mark.outline = 3;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}

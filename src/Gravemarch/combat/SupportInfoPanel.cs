using Gravemarch.Shell;

namespace Gravemarch.Combat;

/// <summary>
/// Builds the info panel of a support-team row (<see cref="MultiDPS"/>): a modal pop-up over a
/// dimmed canvas with the portrait, title, kind, levels, the level bar towards the next
/// milestone, damage, price, the next level's gain and a close button.
/// </summary>
internal static class SupportInfoPanel
{
    /// <summary>Builds the pop-up of <paramref name="info"/> on the canvas of the modal pop-ups.</summary>
    public static void Build(MultiDPS info, GameObject overlay, HealthEnergyBar bars)
    {
        for (var i = 0; i < spawnenemy.Rows; i++)
        {
            info.avatarmob[i] = TeamRows.All[i].avatar;
        }

        // The shade takes every tap outside the pop-up, so the panel below cannot be used meanwhile.
        var (shade, p) = UiFactory.ModalPopup(overlay, "InfoShade", new Vector2(0, -640), new Vector2(960, 880), "InfoPanel");
        info.Panel = shade;

        var frame = UiFactory.Image("AvatarFrame", p, new Vector2(-300, 250), new Vector2(200, 200), UiSkin.Frame, sliced: true);
        info.Avatar = UiFactory.Image("Avatar", frame.gameObject, Vector2.Zero, new Vector2(176, 176), TeamRows.All[0].avatar);

        info.title = UiFactory.Label("Title", p, new Vector2(110, 310), new Vector2(560, 70), "", 36, UiSkin.TextGold, TextAnchor.MiddleLeft);
        info.title.bold = true;
        info.title.outline = 3;
        info.type = Line(p, "Type", new Vector2(110, 240), 560);
        info.lvl = Line(p, "Lvl", new Vector2(110, 180), 560);

        var bar = UiFactory.Bar("LvlBar", p, new Vector2(0, 80), new Vector2(820, 56), UiSkin.BarGold);
        var slider = bar.gameObject.parentObject!.AddComponent<Slider>();
        slider.fillImage = bar;
        slider.interactable = false;
        slider.raycastTarget = false;
        bars.lvlSlider = slider;
        info.lvltext = UiFactory.Label("LvlText", p, new Vector2(0, 80), new Vector2(800, 56), "", 30, UiSkin.TextLight);
        UiFactory.OnBar(info.lvltext);

        Vector2 LineAt(int i) => UiLayout.Down(Vector2.Zero, 60, i);
        info.curlvl = Line(p, "CurLvl", LineAt(0), 820);
        info.dps = Line(p, "Dps", LineAt(1), 820);
        info.upgradecost = Line(p, "UpgradeCost", LineAt(2), 820);
        info.nextupgrade = Line(p, "NextUpgrade", LineAt(3), 820);
        info.whennext = Line(p, "WhenNext", LineAt(4), 820);

        var close = UiFactory.Button("CloseButton", p, new Vector2(0, -340), new Vector2(300, 100), "", 36, info.Close);
        info.textbutton = close.gameObject.FindChild("Text")!.GetComponent<Text>();

        UiFactory.CloseCross(p, UiLayout.TopRight(p, new Vector2(60, 60)), info.Close);
        shade.AddComponent<Modal>().close = info.Close;
    }

    /// <summary>A line of the panel: white labels inside the text, the values in gold.</summary>
    private static Text Line(GameObject parent, string name, Vector2 at, float width)
    {
        var text = UiFactory.Label(name, parent, at, new Vector2(width, 50), "", 32, UiSkin.TextGold, TextAnchor.MiddleLeft);
        text.outline = 2;
        text.wrap = false;
        text.minShrink = 0.7f;
        return text;
    }
}

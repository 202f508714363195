namespace Gravemarch.Progression;

/// <summary>
/// Builds the bonus panel on the overlay canvas: a dim over the whole canvas that takes every tap,
/// and over the bottom panels the pop-up with its title, the bar towards the next step with the
/// level total on it, the next threshold and a line per bonus. Positions are local to the parent's centre.
/// </summary>
public static class PassivePanelBuilder
{
    /// <summary>The distance between two bonus lines.</summary>
    private const float LineStep = 90;

    public sealed class Built
    {
        public required PassiveBonus bonus;

        /// <summary>The pop-up's root (the dim), hidden until opened.</summary>
        public required GameObject root;

        /// <summary>The bar towards the next step, for the bars component to move.</summary>
        public required Slider bar;
    }


    public static Built Build(GameObject overlay)
    {
        // The component keeps its own object: it reads its values back when the scene starts,
        // whether or not the panel has been opened.
        var bonus = new GameObject("PassiveBonus").AddComponent<PassiveBonus>();

        var (shade, p) = UiFactory.ModalPopup(overlay, "PassiveShade", new Vector2(0, -600), new Vector2(980, 860), "PassivePanel");
        bonus.Panel = shade;

        bonus.title = UiFactory.TitleRibbon(p, 370);

        var fill = UiFactory.Bar("PassBar", p, new Vector2(0, 250), new Vector2(860, 64), UiSkin.BarGold);
        var bar = fill.gameObject.parentObject!.AddComponent<Slider>();
        bar.fillImage = fill;
        bar.interactable = false;
        bar.raycastTarget = false;
        bonus.slidertext = UiFactory.Label("SliderText", p, new Vector2(0, 250), new Vector2(840, 60), "", 32, UiSkin.TextLight);
        UiFactory.OnBar(bonus.slidertext);
        bonus.slidertext.wrap = false;
        bonus.slidertext.minShrink = 0.7f;

        bonus.whenupgrade = Line(p, "WhenUpgrade", new Vector2(0, 160), TextAnchor.MiddleCenter);
        var first = new Vector2(0, 60);
        bonus.golddrop = Line(p, "GoldDrop", UiLayout.Down(first, LineStep, 0), TextAnchor.MiddleLeft);
        bonus.powernecr = Line(p, "PowerNecr", UiLayout.Down(first, LineStep, 1), TextAnchor.MiddleLeft);
        bonus.speednecr = Line(p, "SpeedNecr", UiLayout.Down(first, LineStep, 2), TextAnchor.MiddleLeft);
        bonus.manarate = Line(p, "ManaRate", UiLayout.Down(first, LineStep, 3), TextAnchor.MiddleLeft);
        bonus.incomequest = Line(p, "IncomeQuest", UiLayout.Down(first, LineStep, 4), TextAnchor.MiddleLeft);

        var close = UiFactory.CloseCross(p, new Vector2(430, 370), bonus.Close);
        UiFactory.HelpButton(p, new Vector2(-430, 370));

        return new Built { bonus = bonus, root = shade, bar = bar };
    }

    /// <summary>A line of the panel: white words inside the text, the figures in gold.</summary>
    private static Text Line(GameObject parent, string name, Vector2 at, TextAnchor alignment)
    {
        var text = UiFactory.Label(name, parent, at, new Vector2(860, 70), "", 34, UiSkin.TextGold, alignment);
        text.outline = 2;
        text.wrap = false;
        text.minShrink = 0.7f;
        return text;
    }
}

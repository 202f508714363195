using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// Builds the spell panel inside the fourth bottom panel: the title, a row per spell (icon,
/// description, next-upgrade line, open/upgrade button with its price in gold), the prestige plate
/// and the buttons to artifacts, talents and passive bonuses. Positions are local to the panel's centre.
/// </summary>
public static class SpellPanelBuilder
{
    public const float RowHeight = 124f;
    public const float RowWidth = 1010f;

    public static readonly Color GainColor = new(0.55f, 0.95f, 0.45f);

    /// <summary>Where an open/upgrade button's label sits while its price shows below it.</summary>
    public static readonly Vector2 LabelOverPrice = new(0, 20);

    /// <summary>Fills <paramref name="panel"/> and returns the spells' component, which hands the cast buttons their visibility.</summary>
    public static Skills Build(GameObject panel, Button[] castButtons)
    {
        // The component keeps running while its panel is closed: the cast buttons, the keys and the
        // periodic refresh do not wait for the panel to be opened.
        var host = UiFactory.Node("Skills", panel.parentObject, Vector2.Zero, Vector2.Zero);
        var skills = host.AddComponent<Skills>();
        skills.Panel = panel;
        for (var i = 0; i < Skills.Count && i < castButtons.Length; i++)
        {
            skills.skills[i] = castButtons[i];
        }

        var size = panel.size;
        var half = size.Y / 2;
        UiFactory.Image("SpellPanelFrame", panel, Vector2.Zero, size, UiSkin.Panel, sliced: true);
        UiFactory.Image("TitleRibbon", panel, new Vector2(0, half - 46), new Vector2(520, 88), UiSkin.TitleRibbon, sliced: true);
        var title = UiFactory.Label("Title", panel, new Vector2(0, half - 40), new Vector2(400, 56), "", 42, UiSkin.TextGold);
        title.bold = true;
        title.outline = 3;
        title.minShrink = 0.7f;
        LocalizedText.On(title, SpellTexts.Title.cn, SpellTexts.Title.en, everyFrame: true);

        var rowsTop = half - 96;
        for (var i = 0; i < Skills.Count; i++)
        {
            Row(skills, panel, new Vector2(0, rowsTop - RowHeight / 2 - i * RowHeight), i);
        }

        var plateTop = rowsTop - Skills.Count * RowHeight - 4;
        Prestige(skills, panel, new Vector2(0, plateTop - 52));
        Others(skills, panel, plateTop - 104 - 12 - 42);

        // The bar of main buttons opens this panel; until then the support team is the open one.
        panel.SetActive(false);
        return skills;
    }

    private static void Row(Skills skills, GameObject panel, Vector2 at, int i)
    {
        var plate = UiFactory.Image("SpellRow" + i.ToString(CultureInfo.InvariantCulture), panel, at, new Vector2(RowWidth, RowHeight - 8),
            UiSkin.PanelDark, sliced: true);
        var row = plate.gameObject;

        var frame = UiFactory.Image("IconFrame", row, new Vector2(-443, 0), new Vector2(104, 104), UiSkin.Frame, sliced: true);
        UiFactory.Image("Icon", frame.gameObject, Vector2.Zero, new Vector2(88, 88), "spell/" + i.ToString(CultureInfo.InvariantCulture));

        var about = UiFactory.Label("About", row, new Vector2(-118, 0), new Vector2(520, 108), "", 23, UiSkin.TextLight, TextAnchor.MiddleLeft);
        about.lineSpacing = 1.05f;
        about.minShrink = 0.6f;
        skills.spawntext[i] = about;

        var gain = UiFactory.Label("WhatUpg", row, new Vector2(233, 0), new Vector2(170, 60), "", 26, GainColor);
        gain.outline = 2;
        gain.wrap = false;
        gain.minShrink = 0.55f;
        skills.whatupgtext[i] = gain;

        var spell = i;
        var button = UiFactory.Button("Upgrade", row, new Vector2(403, 0), new Vector2(190, 104), "", 26, () => Skills.Upgrade(spell));
        var label = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        label.gameObject.localPosition = LabelOverPrice;
        label.gameObject.size = new Vector2(170, 44);
        label.minShrink = 0.55f;
        skills.skillupg[i] = button;
        skills.skilltext[i] = label;

        var coin = UiFactory.Image("Coin", button.gameObject, new Vector2(-58, -22), new Vector2(34, 34), "currency/gold");
        skills.coinimage[i] = coin;
        var price = UiFactory.Label("Price", button.gameObject, new Vector2(18, -22), new Vector2(112, 38), "", 27, UiSkin.TextGold, TextAnchor.MiddleLeft);
        price.outline = 3;
        price.wrap = false;
        price.minShrink = 0.6f;
        skills.cointext[i] = price;
    }

    private static void Prestige(Skills skills, GameObject panel, Vector2 at)
    {
        var plate = UiFactory.Image("PrestigePlate", panel, at, new Vector2(RowWidth, 104), UiSkin.PanelDark, sliced: true);
        var about = UiFactory.Label("PrestigeAbout", plate.gameObject, new Vector2(-130, 0), new Vector2(700, 92), "", 24, UiSkin.TextLight, TextAnchor.MiddleLeft);
        about.minShrink = 0.6f;
        skills.prestigetext = about;

        Button? button = null;
        button = UiFactory.Button("PrestigeButton", plate.gameObject, new Vector2(375, 0), new Vector2(240, 88), "", 28,
            () => skills.Open(skills.onPrestige, button));
        UiFactory.SecondSkin(button);
        var label = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        label.minShrink = 0.55f;
        label.wrap = false;
        skills.PrestigeButton = button;
        skills.PrestigeText = label;
    }

    private static void Others(Skills skills, GameObject panel, float y)
    {
        skills.arttext = Other(skills, panel, "ArtifactsButton", new Vector2(-340, y), () => skills.onArtifacts);
        skills.taltext = Other(skills, panel, "TalentsButton", new Vector2(0, y), () => skills.onTalents);
        skills.passtext = Other(skills, panel, "PassiveButton", new Vector2(340, y), () => skills.onPassiveBonuses);
    }

    /// <summary>A button whose target is read at the tap, so that work filling the hook later needs no rebuild.</summary>
    private static Text Other(Skills skills, GameObject panel, string name, Vector2 at, Func<Action?> hook)
    {
        Button? button = null;
        button = UiFactory.Button(name, panel, at, new Vector2(320, 84), "", 30, () => skills.Open(hook(), button));
        var label = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        label.minShrink = 0.6f;
        label.wrap = false;
        return label;
    }
}

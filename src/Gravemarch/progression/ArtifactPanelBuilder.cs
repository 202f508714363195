using System.Globalization;

namespace Gravemarch.Progression;

/// <summary>
/// Builds the artifact panel on the overlay canvas: a dim over the whole canvas that takes every
/// tap, and on it the pop-up with its title, the purse, a grid of sixteen slots in purchase order
/// (four by four), the selected artifact's view with its upgrade, the purchase area and the close
/// cross. Positions are local to the parent's centre.
/// </summary>
public static class ArtifactPanelBuilder
{
    public const float Slot = 200f;
    public const float Pitch = 222f;

    public static Artifacts Build(GameObject overlay)
    {
        // The component keeps its own object: it reads its values back when the scene starts,
        // whether or not the panel has been opened.
        var artifacts = new GameObject("Artifacts").AddComponent<Artifacts>();

        var (shade, p) = UiFactory.ModalPopup(overlay, "ArtifactShade", new Vector2(0, -30), new Vector2(1010, 2030), "ArtifactPanel");
        artifacts.Panel = shade;

        artifacts.title = UiFactory.TitleRibbon(p, 955);

        artifacts.exit = UiFactory.CloseCross(p, new Vector2(440, 955), artifacts.ExitButton);
        UiFactory.HelpButton(p, new Vector2(-440, 955));

        UiFactory.Image("RelicIcon", p, new Vector2(-300, 855), new Vector2(56, 56), "currency/relic");
        artifacts.relicsstock = UiFactory.Label("RelicsStock", p, new Vector2(40, 855), new Vector2(600, 60), "", 36, UiSkin.TextGold, TextAnchor.MiddleLeft);
        artifacts.relicsstock.outline = 2;
        artifacts.relicsstock.wrap = false;
        artifacts.relicsstock.minShrink = 0.7f;

        for (var i = 0; i < Artifacts.Count; i++)
        {
            var at = UiLayout.Grid(new Vector2(-1.5f * Pitch, 690), new Vector2(Pitch, Pitch), 4, i);
            SlotAt(artifacts, p, at, i);
        }

        Upgrade(artifacts, p, new Vector2(0, -330));
        Purchase(artifacts, p, new Vector2(0, -800));

        return artifacts;
    }

    /// <summary>A framed slot: the lock while the artifact is missing, its icon (a button) and level once owned.</summary>
    private static void SlotAt(Artifacts artifacts, GameObject parent, Vector2 at, int i)
    {
        var index = i.ToString(CultureInfo.InvariantCulture);
        var frame = UiFactory.Image("ArtifactSlot" + index, parent, at, new Vector2(Slot, Slot), UiSkin.Frame, sliced: true);
        artifacts.frames[i] = frame;
        artifacts.locks[i] = UiFactory.Image("Lock", frame.gameObject, Vector2.Zero, new Vector2(88, 88), "ui/lock").gameObject;

        var icon = UiFactory.Image("Icon", frame.gameObject, new Vector2(0, 14), new Vector2(144, 144), "artifact/" + index);
        icon.raycastTarget = true;
        icon.preserveAspect = true;
        var button = icon.gameObject.AddComponent<Button>();
        button.targetGraphic = icon;
        button.normalSprite = icon.sprite;
        var artifact = i;
        button.onClick.AddListener(() => artifacts.ArtInfo(artifact));
        artifacts.artifacts[i] = icon.gameObject;

        var badge = UiFactory.Image("LevelBadge", icon.gameObject, new Vector2(0, -86), new Vector2(124, 40), UiSkin.PanelDark, sliced: true);
        var level = UiFactory.Label("Level", badge.gameObject, Vector2.Zero, new Vector2(116, 36), "", 26, UiSkin.TextGold);
        level.outline = 2;
        level.wrap = false;
        level.minShrink = 0.7f;
        artifacts.levels[i] = level;
    }

    /// <summary>The selected artifact: its name, description, the price of its next level and the upgrade button; hidden until an icon is tapped.</summary>
    private static void Upgrade(Artifacts artifacts, GameObject parent, Vector2 at)
    {
        var plate = UiFactory.Image("UpgradeArt", parent, at, new Vector2(950, 520), UiSkin.PanelDark, sliced: true);
        var v = plate.gameObject;
        artifacts.upgradeart = v;

        artifacts.titleart = UiFactory.Label("TitleArt", v, new Vector2(0, 210), new Vector2(900, 60), "", 36, UiSkin.TextGold);
        artifacts.titleart.bold = true;
        artifacts.titleart.outline = 2;
        artifacts.titleart.wrap = false;
        artifacts.titleart.minShrink = 0.6f;

        // The phrases are white inside the text; the figures take the label's gold.
        artifacts.aboutart = UiFactory.Label("AboutArt", v, new Vector2(0, 40), new Vector2(900, 250), "", 32, UiSkin.TextGold, TextAnchor.MiddleLeft);
        artifacts.aboutart.lineSpacing = 1.1f;

        UiFactory.Image("RelicIcon", v, new Vector2(-300, -180), new Vector2(56, 56), "currency/relic");
        artifacts.costupgrade = UiFactory.Label("CostUpgrade", v, new Vector2(-130, -180), new Vector2(260, 60), "", 38, UiSkin.TextGold, TextAnchor.MiddleLeft);
        artifacts.costupgrade.outline = 2;
        artifacts.costupgrade.wrap = false;

        artifacts.upgart = UiFactory.Button("UpgArt", v, new Vector2(250, -180), new Vector2(300, 100), "", 34, artifacts.LvlArtifact);
        artifacts.upgartifact = Caption(artifacts.upgart);
    }

    /// <summary>The purchase of the next artifact: its caption, its price and the button.</summary>
    private static void Purchase(Artifacts artifacts, GameObject parent, Vector2 at)
    {
        var plate = UiFactory.Image("BuyArea", parent, at, new Vector2(950, 300), UiSkin.PanelDark, sliced: true);
        var v = plate.gameObject;

        artifacts.buyartifact = UiFactory.Label("BuyArtifact", v, new Vector2(0, 95), new Vector2(900, 60), "", 38, UiSkin.TextGold);
        artifacts.buyartifact.bold = true;
        artifacts.buyartifact.outline = 2;
        artifacts.buyartifact.wrap = false;

        UiFactory.Image("RelicIcon", v, new Vector2(-300, -40), new Vector2(56, 56), "currency/relic");
        artifacts.cost = UiFactory.Label("Cost", v, new Vector2(-130, -40), new Vector2(260, 60), "", 38, UiSkin.TextGold, TextAnchor.MiddleLeft);
        artifacts.cost.outline = 2;
        artifacts.cost.wrap = false;

        artifacts.buyart = UiFactory.Button("BuyArt", v, new Vector2(250, -40), new Vector2(300, 100), "", 34, artifacts.ActivateArtifact);
        UiFactory.SecondSkin(artifacts.buyart);
        artifacts.buyartifact2 = Caption(artifacts.buyart);
    }

    private static Text Caption(Button button)
    {
        var label = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        label.wrap = false;
        label.minShrink = 0.6f;
        return label;
    }
}

/*
 * Creates the support team's objects and their on-screen panel in one pass, and returns the team
 * component together with the panel object. Build first fills the team's per-row templates and
 * spawn spots, then draws the frame, the totals and the scroll view, and calls Row for each index.
 * Row creates the widgets of one row and stores them in the team's arrays under that same index.
 * The texts the team shows start empty here and are written later through those references. The
 * info component exists before the rows because their portrait clicks capture it, and
 * SupportInfoPanel.Build fills it afterwards.
 */
using System.Globalization;

namespace Gravemarch.Combat;

/// <summary>
/// Builds the support-team panel in the lower part of the game scene: the title, the three damage
/// totals and the nineteen rows in a scroll view (portrait, name, damage and level lines, gain,
/// price and the summon/upgrade button, and the X10/X100 panel of each row), the assistants' spots
/// on the battlefield and the info panel (a pop-up on the overlay canvas). Positions are local to the canvas centre (540, 1200).
/// </summary>
internal static class SupportTeamPanel
{
    /// <summary>The panel covers the canvas from <see cref="Bottom"/> to <see cref="Top"/>.</summary>
    public const float Top = 1090f;
    /// <summary>
    /// Both edges count up from the canvas's lower edge, unlike the centre-based positions used
    /// further down: 1090 - 150 gives a panel 940 high.
    /// </summary>
    public const float Bottom = 150f;

    /// <summary>
    /// The step from one row to the next; the plate drawn inside it is 10 lower, which leaves the
    /// gap between rows.
    /// </summary>
    public const float RowHeight = 150f;
    public const float RowWidth = 1000f;

    public static readonly Color GainColor = new(0.55f, 0.95f, 0.45f);

    /// <param name="overlay">The canvas of the modal pop-ups, which takes the rows' info panel.</param>
    public static (spawnenemy team, GameObject panel) Build(GameObject canvas, GameObject overlay, HealthEnergyBar bars)
    {
        var teamObject = new GameObject("SupportTeam");
        var audio = teamObject.AddComponent<AudioSource>();
        var team = teamObject.AddComponent<spawnenemy>();
        team.spawnaudio = audio;
        team.spellup = AssistantTemplates.LevelUp();
        var strike = new EffectPool(AssistantTemplates.Strike());
        // The index ties the rows' table, the templates, the spots and the panel rows together, so
        // Rows must not exceed the table's 19 entries. Row 0 gets a template and a spot too, which
        // keeps the arrays aligned.
        for (var i = 0; i < spawnenemy.Rows; i++)
        {
            team.mob[i] = AssistantTemplates.Row(i, strike);
            var spot = new GameObject("Spawn" + i.ToString(CultureInfo.InvariantCulture));
            spot.position = TeamRows.All[i].spot;
            team.spawn[i] = spot;
        }

        var info = new GameObject("MultiDPS").AddComponent<MultiDPS>();

        var height = Top - Bottom;
        // The midpoint 620 is measured from the lower edge; taking off half the canvas height
        // turns it into an offset from the centre, -580 for a centre at 1200.
        var centreY = (Top + Bottom) / 2 - UiSystem.CanvasHeight / 2;
        var frame = UiFactory.Image("SupportTeamPanel", canvas, new Vector2(0, centreY), new Vector2(1060, height), UiSkin.Panel, sliced: true);
        var panel = frame.gameObject;
        var half = height / 2;

        UiFactory.Image("TitleRibbon", panel, new Vector2(0, half - 48), new Vector2(520, 100), UiSkin.TitleRibbon, sliced: true);
        team.title = UiFactory.Label("Title", panel, new Vector2(0, half - 42), new Vector2(400, 60), "", 44, UiSkin.TextGold);
        team.title.bold = true;
        team.title.outline = 3;

        (team.textdpsall, team.alldpstext) = Total(panel, new Vector2(-350, half - 138));
        (team.textdpsnecr, team.necrtext) = Total(panel, new Vector2(0, half - 138));
        (team.textdpsheroes, team.heroestext) = Total(panel, new Vector2(350, half - 138));

        // With half = 470 the view runs from 274 down to -450, so it is 724 high and starts 6
        // below the total plates, whose lower edge is at 332 - 52 = 280.
        var viewTop = half - 196;
        var viewBottom = -half + 20;
        var view = UiFactory.Image("TeamScroll", panel, new Vector2(0, (viewTop + viewBottom) / 2), new Vector2(1020, viewTop - viewBottom),
            UiSkin.PanelDark, new Color(0.55f, 0.5f, 0.6f), sliced: true);
        view.raycastTarget = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Rows hang from the content's top edge at negative heights. Nineteen of them need 19 *
        // 150 + 10 = 2860, where the 10 is the offset the first row starts with.
        var content = UiFactory.Node("Content", view.gameObject, Vector2.Zero, new Vector2(RowWidth, spawnenemy.Rows * RowHeight + 10), new Vector2(0.5f, 1f));
        scroll.content = content;

        for (var i = 0; i < spawnenemy.Rows; i++)
        {
            Row(team, info, content, i);
        }

        // A child of the canvas and not of the panel, so switching the panel off leaves it
        // showing.
        team.fpstext = UiFactory.Label("FpsText", canvas, new Vector2(-420, 1065), new Vector2(220, 40), "", 28, UiSkin.TextLight, TextAnchor.MiddleLeft);
        team.fpstext.outline = 2;
        SupportInfoPanel.Build(info, overlay, bars);
        return (team, panel);
    }

    private static (Text label, Text value) Total(GameObject panel, Vector2 at)
    {
        var plate = UiFactory.Image("Total", panel, at, new Vector2(330, 104), UiSkin.PanelDark, sliced: true);
        var label = UiFactory.Label("Label", plate.gameObject, new Vector2(0, 24), new Vector2(310, 40), "", 26, UiSkin.TextMuted);
        var value = UiFactory.Label("Value", plate.gameObject, new Vector2(0, -20), new Vector2(310, 50), "", 40, UiSkin.TextGold);
        value.bold = true;
        value.outline = 3;
        return (label, value);
    }

    private static void Row(spawnenemy team, MultiDPS info, GameObject content, int i)
    {
        // Row 0 is centred at -10 - 75 = -85 and row 1 at -235. Row 18 ends at -2785 - 70 = -2855,
        // just inside the 2860 of the content.
        var at = new Vector2(0, -10 - RowHeight / 2 - i * RowHeight);
        var plate = UiFactory.Image("Row" + i.ToString(CultureInfo.InvariantCulture), content, at, new Vector2(RowWidth, RowHeight - 10),
            UiSkin.PanelDark, sliced: true);
        var row = plate.gameObject;

        // The button sits on the frame, so the border takes clicks as well, while the portrait
        // inside is its target graphic.
        var avatarFrame = UiFactory.Image("AvatarFrame", row, new Vector2(-432, 0), new Vector2(124, 124), UiSkin.Frame, sliced: true);
        var avatar = UiFactory.Image("Avatar", avatarFrame.gameObject, Vector2.Zero, new Vector2(106, 106), TeamRows.All[i].avatar);
        var avatarButton = avatarFrame.gameObject.AddComponent<Button>();
        avatarButton.targetGraphic = avatar;
        avatarFrame.raycastTarget = true;
        var row1 = i;
        avatarButton.onClick.AddListener(() => info.InfoHero(row1));

        var name = UiFactory.Label("Name", row, new Vector2(-140, 40), new Vector2(420, 44), "", 32, UiSkin.TextLight, TextAnchor.MiddleLeft);
        name.bold = true;
        name.outline = 2;
        name.wrap = false;
        name.minShrink = 0.7f;
        team.nametext[i] = name;

        // This box overlaps the name above it. The damage and level words in TeamTexts start with
        // a line break, so text beginning with them leaves the first line empty and stays clear of
        // the name.
        var lines = UiFactory.Label("Lines", row, new Vector2(-140, -12), new Vector2(420, 120), "", 25, UiSkin.TextMuted, TextAnchor.UpperLeft);
        lines.lineSpacing = 1.1f;
        lines.minShrink = 0.7f;
        team.spawntext[i] = lines;

        var gain = UiFactory.Label("Gain", row, new Vector2(160, 0), new Vector2(210, 50), "", 28, GainColor);
        gain.outline = 2;
        gain.wrap = false;
        gain.minShrink = 0.6f;
        // UpgradeCost holds the gain label; the price label goes into cointext.
        team.UpgradeCost[i] = gain;

        // The handler is chosen once, while building: row 0 upgrades the necromancer, and the
        // other rows pass their own index to SpawnMob.
        var button = UiFactory.Button("Buy", row, new Vector2(385, 0), new Vector2(220, 116), "", 30,
            i == 0 ? () => team.UpgradeNecr(true) : () => team.SpawnMob(row1));
        // Relies on the factory naming the button's label "Text"; another name would fail here at
        // once. The label moves to the upper half to make room for the coin and the price.
        var label = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        label.gameObject.localPosition = new Vector2(0, 22);
        label.gameObject.size = new Vector2(196, 44);
        team.buttonmob[i] = button;
        team.textmob[i] = label;
        UiFactory.Image("Coin", button.gameObject, new Vector2(-70, -22), new Vector2(36, 36), "currency/gold");
        var price = UiFactory.Label("Price", button.gameObject, new Vector2(18, -22), new Vector2(140, 40), "", 28, UiSkin.TextGold, TextAnchor.MiddleLeft);
        price.outline = 3;
        price.wrap = false;
        price.minShrink = 0.7f;
        team.cointext[i] = price;

        var look = row.AddComponent<TeamRowLook>();
        look.team = team;
        look.row = i;
        look.avatar = avatar;
        look.price = price;
        look.buy = button;
        // Row 0 has no X10/X100 panel: its entries in ButtonX, ButtonX100 and Panelx are not set
        // here, and its look keeps a null multiPanel, which makes TeamRowLook skip the two prices.
        if (i == 0)
        {
            return;
        }

        // Shares its centre with the gain label and is larger, so it covers the gain while it is
        // active.
        var multi = UiFactory.Image("Panelx", row, new Vector2(160, 0), new Vector2(240, 132), UiSkin.PanelDark, sliced: true);
        multi.raycastTarget = true;
        UiFactory.Image("Frame", multi.gameObject, Vector2.Zero, new Vector2(240, 132), UiSkin.Frame, sliced: true);
        var x10 = UiFactory.MultiButton(multi.gameObject, new Vector2(-58, 0), "X10", () => team.X10Upgrade(row1), out look.x10price);
        var x100 = UiFactory.MultiButton(multi.gameObject, new Vector2(58, 0), "X100", () => team.X100Upgrade(row1), out look.x100price);
        team.ButtonX[i] = x10;
        team.ButtonX100[i] = x100;
        team.Panelx[i] = multi.gameObject;
        look.multiPanel = multi.gameObject;
    }
}

using System.Collections.Immutable;

namespace Gravemarch.Progression;

/// <summary>
/// Builds the talent panel on the overlay canvas: a dim over the whole canvas that takes every tap,
/// the pop-up with its title, points, three branch tabs and one page per branch laid out as a tree
/// (each talent below the ones it needs, joined by lines), and under the pages the selected talent's
/// picture, description, price and upgrade button. Positions are local to the parent's centre.
/// </summary>
public static class TalentPanelBuilder
{
    /// <summary>
    /// What the caller gets back: the component with its widgets filled in, the object to activate
    /// for showing the panel, and the cross, which is already bound to runes.Close.
    /// </summary>
    public sealed class Built
    {
        public required RunesScript runes;

        /// <summary>The pop-up's root (the dim), hidden until opened.</summary>
        public required GameObject root;

        public required Button close;
    }

    private static readonly Color Line = new(0.62f, 0.55f, 0.78f, 0.9f);

    /// <summary>Where each talent sits on its page: the column's x and the row (0 at the top).</summary>
    private static readonly ImmutableArray<(float x, int row)> Places =
    [
        (-300, 0), (0, 0), (300, 0), (-300, 1), (0, 1), (300, 1), (150, 2), (400, 2), (275, 3), (275, 4),
        (-180, 0), (180, 0), (-390, 1), (-130, 1), (130, 1), (390, 1), (0, 2), (0, 3),
        (-180, 0), (180, 0), (-180, 1), (0, 2), (180, 1), (0, 3), (0, 4), (0, 5),
    ];

    /// <summary>The tint of each page's background.</summary>
    private static readonly ImmutableArray<Color> Backs = [new(0.55f, 0.45f, 0.75f), new(0.75f, 0.45f, 0.45f), new(0.42f, 0.6f, 0.62f)];

    /// <summary>
    /// Centre of the pages within the pop-up. With the height below they span 790 down to -250,
    /// between the tabs, whose lower edge is at 802, and the detail plate, whose upper edge is at
    /// -280. Moving one of these means checking the other two.
    /// </summary>
    private const float PageY = 270;
    private const float PageHeight = 1040;
    /// <summary>
    /// Centre of row 0, measured from the page's centre. Six rows fit: row 5 lies at 430 - 5 * 172
    /// = -430, and its icon ends at -494, inside the page's lower edge at -520.
    /// </summary>
    private const float TopRow = 430;
    /// <summary>
    /// Leaves 172 - 128 = 44 units between the icons of neighbouring rows, where the joining lines
    /// can be seen.
    /// </summary>
    private const float RowStep = 172;
    private const float IconSize = 128;

    public static Built Build(GameObject overlay)
    {
        // The component keeps its own object: it reads the prices back when the scene starts,
        // whether or not the panel has been opened.
        var runes = new GameObject("RunesScript").AddComponent<RunesScript>();
        runes.curbutton = RunesScript.None;
        runes.spriteback = [.. Backs];

        var (shade, p) = UiFactory.ModalPopup(overlay, "RunePanel", Vector2.Zero, new Vector2(1040, 2240), "TalentPanel");
        runes.Panel = shade;

        // A size larger than the other pop-ups' titles, and never shrunk: the word is short in both languages.
        runes.title = UiFactory.TitleRibbon(p, 1050);
        runes.title.fontSize = 46;
        runes.title.minShrink = 1f;

        var close = UiFactory.CloseCross(p, new Vector2(450, 1050), runes.Close, "CloseButton");
        UiFactory.HelpButton(p, new Vector2(-450, 1050));

        UiFactory.Image("PointsIcon", p, new Vector2(-200, 950), new Vector2(56, 56), "currency/talentpoint");
        runes.countpoint = UiFactory.Label("Points", p, new Vector2(40, 950), new Vector2(420, 60), "", 36, UiSkin.TextGold, TextAnchor.MiddleLeft);
        runes.countpoint.outline = 2;
        runes.countpoint.wrap = false;

        Tabs(runes, p);
        Pages(runes, p);
        Details(runes, p);

        return new Built { runes = runes, root = shade, close = close };
    }

    private static void Tabs(RunesScript runes, GameObject p)
    {
        var labels = new Text[3];
        for (var m = 0; m < 3; m++)
        {
            // A copy per pass, because the lambda captures the variable and not its value: with m
            // itself, a later tap on any tab would ask for page 3.
            var page = m;
            var tab = UiFactory.Button("Tab" + m, p, new Vector2(-320 + 320 * m, 850), new Vector2(300, 96), "", 34, () => runes.SwitchContent(page));
            tab.normalSprite = "ui/tab";
            tab.hoverSprite = "ui/tab";
            tab.pressedSprite = "ui/tab-selected";
            // Disabled stands for selected: TalentPanel.Refresh makes the open page's tab
            // non-interactable.
            tab.disabledSprite = "ui/tab-selected";
            tab.targetGraphic!.sprite = "ui/tab";
            labels[m] = tab.gameObject.FindChild("Text")!.GetComponent<Text>()!;
            labels[m].minShrink = 0.6f;
            labels[m].wrap = false;
            runes.ButtonTree[m] = tab;
        }

        runes.tree1 = labels[0];
        runes.tree2 = labels[1];
        runes.tree3 = labels[2];
    }

    private static void Pages(RunesScript runes, GameObject p)
    {
        // One background serves the three pages, starting in the first page's tint; the full set
        // of tints is in runes.spriteback.
        runes.background = UiFactory.Image("PageBack", p, new Vector2(0, PageY), new Vector2(980, PageHeight), UiSkin.PanelDark, Backs[0], sliced: true);
        for (var m = 0; m < 3; m++)
        {
            // The pages lie on the same spot with the same size. Refresh tells the open one by its
            // activeSelf.
            runes.content[m] = UiFactory.Node("Page" + m, p, new Vector2(0, PageY), new Vector2(980, PageHeight));
        }

        // Lines first, so the icons cover their ends.
        for (var i = 0; i < RunesScript.Count; i++)
        {
            var row = TalentRows.All[i];
            foreach (var need in row.needs)
            {
                // The line is drawn on the page of the talent that has the need, so both must
                // belong to the same branch. Talent 8 gets two lines, from 6 and from 7.
                Join(runes.content[row.branch]!, Place(need), Place(i));
            }
        }

        for (var i = 0; i < RunesScript.Count; i++)
        {
            Talent(runes, runes.content[TalentRows.All[i].branch]!, i);
        }
    }

    /// <summary>
    /// Rows count downwards while y grows upwards: talent 8, in row 3, lands at (275, 430 - 516) =
    /// (275, -86).
    /// </summary>
    private static Vector2 Place(int i) => new(Places[i].x, TopRow - RowStep * Places[i].row);

    /// <summary>A line from a talent down to one that needs it: straight, or down, across and down.</summary>
    private static void Join(GameObject page, Vector2 from, Vector2 to)
    {
        // The target must lie lower than the source, since the heights below are source minus
        // target and would turn negative otherwise. Places keeps to this by putting each talent in
        // a later row than its needs.
        const float w = 6;
        // Exact comparison works because both values come straight from the literals in Places.
        if (from.X == to.X)
        {
            UiFactory.Image("Line", page, new Vector2(from.X, (from.Y + to.Y) / 2), new Vector2(w, from.Y - to.Y), null, Line);
            return;
        }

        // From talent 5 at (300, 258) to talent 6 at (150, 86) the bend is at 172: 86 down, 150
        // across, 86 down.
        var mid = (from.Y + to.Y) / 2;
        UiFactory.Image("Line", page, new Vector2(from.X, (from.Y + mid) / 2), new Vector2(w, from.Y - mid), null, Line);
        // The extra w carries the bar half a line width past each end, filling the corners where
        // it meets the two uprights.
        UiFactory.Image("Line", page, new Vector2((from.X + to.X) / 2, mid), new Vector2(Math.Abs(to.X - from.X) + w, w), null, Line);
        UiFactory.Image("Line", page, new Vector2(to.X, (mid + to.Y) / 2), new Vector2(w, mid - to.Y), null, Line);
    }

    private static void Talent(RunesScript runes, GameObject page, int i)
    {
        var sprite = "talent/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Kept so that Refresh can show the same picture large when this talent is selected.
        runes.SpriteSkill[i] = sprite;
        var frame = UiFactory.Image("Talent" + i, page, Place(i), new Vector2(IconSize, IconSize), UiSkin.Frame, TalentLook.Plain, sliced: true);
        frame.raycastTarget = true;
        var button = frame.gameObject.AddComponent<Button>();
        var talent = i;
        button.onClick.AddListener(() => runes.Skill(talent));
        var icon = UiFactory.Image("Icon", frame.gameObject, Vector2.Zero, new Vector2(IconSize - 24, IconSize - 24), sprite);
        var lockIcon = UiFactory.Image("Lock", frame.gameObject, new Vector2(0, 4), new Vector2(54, 54), "ui/lock");

        UiFactory.Image("LevelPlate", frame.gameObject, new Vector2(40, -44), new Vector2(52, 40), UiSkin.PanelDark, sliced: true);
        var level = UiFactory.Label("Level", frame.gameObject, new Vector2(40, -44), new Vector2(48, 38), "", 28, UiSkin.TextLight);
        level.outline = 2;
        level.wrap = false;
        runes.lvltext[i] = level;

        // Holds the parts whose look depends on the talent's state; Refresh passes that state to
        // Show, which tints the icon and frame and toggles the lock.
        var look = frame.gameObject.AddComponent<TalentLook>();
        look.icon = icon;
        look.frame = frame;
        look.lockIcon = lockIcon.gameObject;
        runes.looks[i] = look;
    }

    /// <summary>Under the pages: the selected talent's picture and description, the price with the requirement, the upgrade button.</summary>
    private static void Details(RunesScript runes, GameObject p)
    {
        UiFactory.Image("DetailBack", p, new Vector2(0, -620), new Vector2(980, 680), UiSkin.Panel, new Color(0.8f, 0.78f, 0.85f), sliced: true);
        UiFactory.Image("IconFrame", p, new Vector2(-400, -370), new Vector2(140, 140), UiSkin.Frame, TalentLook.Full, sliced: true);
        // The first talent's picture is only a starting value; Refresh replaces it once a talent
        // is selected.
        runes.IconSkill = UiFactory.Image("IconSkill", p, new Vector2(-400, -370), new Vector2(112, 112), "talent/0");

        runes.textrune = UiFactory.Label("Description", p, new Vector2(70, -510), new Vector2(780, 440), "", 34, UiSkin.TextLight, TextAnchor.UpperLeft);
        // Describe writes colour and size tags into this text, which would appear as raw
        // characters without rich text.
        runes.textrune.richText = true;
        runes.textrune.wrap = true;
        runes.textrune.minShrink = 0.6f;
        runes.textrune.outline = 2;

        runes.needpointtext = UiFactory.Label("Price", p, new Vector2(-170, -850), new Vector2(580, 150), "", 32, UiSkin.TextGold, TextAnchor.MiddleLeft);
        runes.needpointtext.richText = true;
        runes.needpointtext.wrap = true;
        runes.needpointtext.minShrink = 0.6f;
        runes.needpointtext.outline = 2;

        var upgrade = UiFactory.Button("UpgradeButton", p, new Vector2(300, -850), new Vector2(300, 110), "", 36, runes.OnSkill);
        var label = upgrade.gameObject.FindChild("Text")!;
        // Moved right to make room for the point mark at the button's left.
        label.localPosition = new Vector2(24, 0);
        label.size = new Vector2(200, 90);
        runes.upgradeText = label.GetComponent<Text>();
        runes.onskill = upgrade;

        var mark = UiFactory.Image("UpgradeMark", upgrade.gameObject, new Vector2(-100, 0), new Vector2(56, 56), "currency/talentpoint");
        // Used only for its enabled and disabled looks: it has no listener and takes no taps, and
        // Refresh copies the upgrade button's interactable state to it.
        var mirror = mark.gameObject.AddComponent<Button>();
        mirror.targetGraphic = mark;
        mirror.normalSprite = "currency/talentpoint";
        mirror.raycastTarget = false;
        runes.upgimage = mirror;
    }
}

/*
 * Assembles the game scene's navigation in one call to Build, which creates the widgets and wires
 * them to the components that run them afterwards. The bar comes first because it carries the
 * PanelEnable that the later steps fill with panels, labels and tap handlers. From then on a tap
 * goes from a button to PanelEnable, which switches panels and marks the open one's button; side
 * buttons without a target fall back to the LaterNotice. PersInfo, LaterNotice and Tooltip each
 * sit on an object apart from the widgets they drive. The returned Panels gives the scene the
 * parts it still has to supply with content.
 */
using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// Builds the bar of five main buttons, the five bottom panels, the side buttons and the spell-bar
/// switch on the battlefield, the talent pop-up, and the keys and button hints of the game scene.
/// Positions are local to the canvas centre (540, 1200).
/// </summary>
public static class PanelEnableBuilder
{
    /// <summary>The bottom panels, by the number of their panel (Panel1 is the support team).</summary>
    public sealed class Panels
    {
        public required GameObject Panel1;
        /// <summary>
        /// Panel numbers do not follow the bar: Panel2 is the shop (fourth button), Panel3 the
        /// necromancer (second), Panel4 the spells (third) and Panel5 the quests (fifth).
        /// </summary>
        public required GameObject Panel2;
        public required GameObject Panel3;
        public required GameObject Panel4;
        public required GameObject Panel5;

        /// <summary>
        /// Holds the same five panels and decides which one is active, so panels should be opened
        /// through it; activating one directly would leave the bar marking another.
        /// </summary>
        public required PanelEnable navigation;

        /// <summary>The necromancer's panel; the scene hands it his figures.</summary>
        public required PersInfo necromancer;
    }

    /// <summary>A main button's look: its icon and its label in both languages, in bar order.</summary>
    private readonly record struct MainButton(string name, string icon, Words caption);

    /// <summary>
    /// An entry's index is its button number throughout: it picks the caption in
    /// NavigationTexts.Buttons, the listener in Build and the values in PanelEnable.ButtonOfPanel.
    /// Reordering the entries means changing those as well.
    /// </summary>
    private static readonly ImmutableArray<MainButton> Bar =
    [
        new("TeamButton", "avatar/1", NavigationTexts.Buttons[0]),
        new("NecromancerButton", "avatar/0", NavigationTexts.Buttons[1]),
        new("SpellsButton", "spell/0", NavigationTexts.Buttons[2]),
        new("ShopButton", "currency/crystal", NavigationTexts.Buttons[3]),
        new("QuestsButton", "currency/gold", NavigationTexts.Buttons[4]),
    ];

    /// <summary>The bottom panels cover the canvas from this height to <see cref="PanelTop"/>; the bar lies below them.</summary>
    public const float PanelBottom = 150f;

    public const float PanelTop = 1090f;
    /// <summary>
    /// Like the panel heights, the bar's are measured up from the canvas bottom. Its top at 140
    /// leaves a gap of 10 below the panels, which begin at 150.
    /// </summary>
    public const float BarBottom = 10f;
    public const float BarTop = 140f;

    /// <summary>
    /// Turns the middle of the panel area into a position relative to the canvas centre: (1090 +
    /// 150) / 2 = 620, and 620 - 1200 = -580.
    /// </summary>
    public static readonly Vector2 PanelAt = new(0, (PanelTop + PanelBottom) / 2 - UiSystem.CanvasHeight / 2);
    /// <summary>
    /// The height follows from the two edges, 1090 - 150 = 940, so moving an edge also moves what
    /// TitledPanel places from the top.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1060, PanelTop - PanelBottom);

    /// <summary>The empty-slot picture of the necromancer's equipment.</summary>
    public const string EmptySlot = UiSkin.PanelDark;

    /// <param name="teamPanel">The support-team panel, already built: it becomes Panel1.</param>
    /// <param name="spellBar">The spell bar on the battlefield that the spell-bar switch shows and hides.</param>
    public static Panels Build(GameObject canvas, GameObject overlay, GameObject teamPanel, GameObject spellBar)
    {
        // Must come first: it creates the PanelEnable that everything below fills or takes its
        // handlers from.
        var nav = BuildBar(canvas, out var buttons);
        nav.Panel1 = teamPanel;
        nav.Panel2 = TitledPanel(canvas, "Panel2", NavigationTexts.ShopTitle);
        nav.Panel3 = TitledPanel(canvas, "Panel3", NavigationTexts.NecromancerTitle);
        // A bare node with the common place and size; unlike the panels from TitledPanel it has no
        // frame, ribbon or title.
        nav.Panel4 = UiFactory.Node("Panel4", canvas, PanelAt, PanelSize);
        nav.Panel5 = TitledPanel(canvas, "Panel5", NavigationTexts.QuestsTitle);
        // PanelEnable.Update sets this object's active state from ispanelspell each frame, so the
        // bar has to be shown or hidden through that flag; a direct SetActive is undone at the
        // next update.
        nav.PanelSpell = spellBar;
        var persInfo = NecromancerPanel(nav.Panel3);

        // These pairs must agree with PanelEnable.ButtonOfPanel, which says which button to mark
        // for a panel. The second button, index 1, opens panel 3, and ButtonOfPanel[3] is 1; if
        // the two disagreed, a tap would mark a different button from the one tapped.
        buttons[0].onClick.AddListener(nav.EnablePanelOne);
        buttons[1].onClick.AddListener(nav.EnablePanelThree);
        buttons[2].onClick.AddListener(nav.EnablePanelFour);
        buttons[3].onClick.AddListener(nav.EnablePanelTwo);
        buttons[4].onClick.AddListener(nav.EnablePanelFive);

        // Needed before the side buttons, which fall back to it. Its early place among the canvas
        // children does no harm, as Show moves the plate to the end.
        var later = Notice(canvas);
        SideButtons(canvas, nav, later);
        var spellSwitch = UiFactory.Button("SpellBarButton", canvas, new Vector2(-470, 900), new Vector2(96, 84), "", 30, nav.PanelSpellOpen);
        UiFactory.SecondSkin(spellSwitch);
        UiFactory.Image("Icon", spellSwitch.gameObject, new Vector2(0, 2), new Vector2(60, 60), "spell/0");

        var keys = new GameObject("ShellKeys").AddComponent<ShellKeys>();
        keys.panels = nav;
        Hints(canvas);

        return new Panels
        {
            Panel1 = teamPanel, Panel2 = nav.Panel2, Panel3 = nav.Panel3, Panel4 = nav.Panel4, Panel5 = nav.Panel5,
            navigation = nav, necromancer = persInfo,
        };
    }

    /// <summary>
    /// Puts PanelEnable on the bar object itself and returns the buttons twice, in the out array
    /// for Build's listeners and in nav.MainButtons for the marking. MainButtons has five slots, so
    /// a sixth entry in Bar would run past its end.
    /// </summary>
    private static PanelEnable BuildBar(GameObject canvas, out Button[] buttons)
    {
        var bar = UiFactory.Image("MainButtons", canvas, new Vector2(0, (BarTop + BarBottom) / 2 - UiSystem.CanvasHeight / 2),
            new Vector2(UiSystem.CanvasWidth, BarTop - BarBottom), "ui/bottombar", sliced: true);
        var nav = bar.gameObject.AddComponent<PanelEnable>();
        buttons = new Button[Bar.Length];
        for (var i = 0; i < Bar.Length; i++)
        {
            var look = Bar[i];
            // Buttons are centred on the middle one: i = 0 to 4 gives x = -428, -214, 0, 214, 428.
            // A step of 214 with a width of 204 leaves gaps of 10.
            var frame = UiFactory.Image(look.name, bar.gameObject, new Vector2((i - 2) * 214, 0), new Vector2(204, 124), "ui/bottombutton", sliced: true);
            frame.raycastTarget = true;
            var button = frame.gameObject.AddComponent<Button>();
            button.targetGraphic = frame;
            button.normalSprite = "ui/bottombutton";
            // PanelEnable makes the open panel's button non-interactable, so the disabled picture
            // serves as the selected look.
            button.disabledSprite = "ui/bottombutton-selected";
            button.tooltip = (i + 1).ToString(CultureInfo.InvariantCulture);
            var icon = UiFactory.Image("Icon", frame.gameObject, new Vector2(0, 16), new Vector2(70, 70), look.icon);
            icon.preserveAspect = true;
            var label = UiFactory.Label("Text", frame.gameObject, new Vector2(0, -40), new Vector2(192, 36), "", 26, UiSkin.TextLight);
            label.outline = 2;
            label.wrap = false;
            label.minShrink = 0.7f;
            LocalizedText.On(label, look.caption, everyFrame: true);
            buttons[i] = button;
            nav.MainButtons[i] = button;
        }

        return nav;
    }

    /// <summary>A bottom panel with the common frame and a title ribbon.</summary>
    private static GameObject TitledPanel(GameObject canvas, string name, Words words)
    {
        var frame = UiFactory.Image(name, canvas, PanelAt, PanelSize, UiSkin.Panel, sliced: true);
        frame.raycastTarget = true;
        // Children are placed from the panel's centre, so its top edge is at 940 / 2 = 470. The
        // ribbon's centre is then at 422 and the title's at 428, slightly higher.
        var half = PanelSize.Y / 2;
        UiFactory.Image("TitleRibbon", frame.gameObject, new Vector2(0, half - 48), new Vector2(520, 100), UiSkin.TitleRibbon, sliced: true);
        var title = UiFactory.Label("Title", frame.gameObject, new Vector2(0, half - 42), new Vector2(400, 60), "", 44, UiSkin.TextGold);
        title.bold = true;
        title.outline = 3;
        title.minShrink = 0.7f;
        LocalizedText.On(title, words, everyFrame: true);
        return frame.gameObject;
    }

    /// <summary>The necromancer's portrait, his six equipment slots and his figures.</summary>
    private static PersInfo NecromancerPanel(GameObject panel)
    {
        var portrait = UiFactory.Image("Portrait", panel, new Vector2(0, 180), new Vector2(300, 340), UiSkin.PanelDark, sliced: true);
        var hero = UiFactory.Image("Hero", portrait.gameObject, Vector2.Zero, new Vector2(260, 300), "hero/necromancer");
        hero.preserveAspect = true;

        var info = new GameObject("PersInfo").AddComponent<PersInfo>();
        // PersInfo.Awake copies this into the shared spriteStart, so it must be set before Awake
        // runs.
        info.spriteStart1 = EmptySlot;
        // The numbers must match those PersInfo uses for each image in Show and Visible. They do
        // not follow the layout: the left column from the top is 0, 1, 4 and the right one 2, 5,
        // 3.
        info.ImageRendererhelm = Slot(panel, info, 0, "Helm", new Vector2(-300, 300));
        info.ImageRendererchest = Slot(panel, info, 1, "Chest", new Vector2(-300, 170));
        info.ImageRendererweapon = Slot(panel, info, 2, "Weapon", new Vector2(300, 300));
        info.ImageRenderergloves = Slot(panel, info, 3, "Gloves", new Vector2(300, 40));
        info.ImageRendererpants = Slot(panel, info, 4, "Pants", new Vector2(-300, 40));
        info.ImageRendereroffhand = Slot(panel, info, 5, "Offhand", new Vector2(300, 170));

        var plate = UiFactory.Image("Figures", panel, new Vector2(0, -125), new Vector2(900, 190), UiSkin.PanelDark, sliced: true);
        var text = UiFactory.Label("TextInfo", plate.gameObject, Vector2.Zero, new Vector2(840, 170), "", 36, UiSkin.TextGold, TextAnchor.MiddleLeft);
        text.outline = 2;
        text.lineSpacing = 1.1f;
        text.minShrink = 0.7f;
        // Stays empty until the scene sets PersInfo.figures; after that PersInfo.Update writes the
        // three lines each frame.
        info.textinfo = text;
        return info;
    }

    private static Image Slot(GameObject panel, PersInfo info, int k, string name, Vector2 at)
    {
        var frame = UiFactory.Image(name + "Slot", panel, at, new Vector2(130, 130), UiSkin.Frame, sliced: true);
        var image = UiFactory.Image("Image", frame.gameObject, Vector2.Zero, new Vector2(108, 108), EmptySlot);
        image.preserveAspect = true;
        // The inner picture is registered, not the frame: PersInfo.LateUpdate deactivates this
        // object when the slot has no sprite, and the frame stays visible.
        info.images[k] = image.gameObject;
        return image;
    }

    /// <summary>The button that opens the group of side buttons, and the group (rewards, achievements, inventory, statistics).</summary>
    private static void SideButtons(GameObject canvas, PanelEnable nav, LaterNotice later)
    {
        var more = UiFactory.Button("AllButtons", canvas, new Vector2(-470, 1010), new Vector2(96, 72), "•••", 34, nav.OpenAllButtons);
        UiFactory.SecondSkin(more);

        var group = UiFactory.Node("PanelAllButtons", canvas, new Vector2(-400, 690), new Vector2(240, 300));
        nav.PanelAllButtons = group;
        // The lambda reads nav.openRewards at each tap; passing the field's value here would fix
        // it at what it is during the build. The returned label is empty until PanelEnable.Update
        // writes its words.
        nav.rewardtext = Side(group, "RewardsButton", 100, later, () => nav.openRewards);
        nav.achievtext = Side(group, "AchievementsButton", 0, later, () => nav.openAchievements);
        // This target is a method that exists from the start, so a tap opens the necromancer's
        // panel and does not reach the notice.
        nav.inventorytext = Side(group, "InventoryButton", -100, later, () => nav.EnablePanelThree);
        nav.statstext = Side(group, "StatsButton", -200, later, () => nav.openStats);
    }

    /// <summary>A side button; its target, when it has one, is read at the tap, so work filling it later needs no rebuild.</summary>
    private static Text Side(GameObject group, string name, float y, LaterNotice later, Func<Action?>? target = null)
    {
        // A missing target and a target that returns null both end at later.Show, so a tap has
        // something to call in either case.
        var button = UiFactory.Button(name, group, new Vector2(0, y), new Vector2(240, 88), "", 30, () => (target?.Invoke() ?? later.Show)());
        UiFactory.SecondSkin(button);
        // Relies on UiFactory.Button naming its label child "Text"; without a child of that name
        // the build would throw here.
        var label = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        label.wrap = false;
        label.minShrink = 0.6f;
        return label;
    }

    private static LaterNotice Notice(GameObject canvas)
    {
        var plate = UiFactory.Image("LaterNotice", canvas, new Vector2(0, 420), new Vector2(760, 100), UiSkin.Banner, sliced: true);
        var text = UiFactory.Label("Text", plate.gameObject, Vector2.Zero, new Vector2(640, 70), "", 36, UiSkin.TextLight);
        text.outline = 3;
        text.wrap = false;
        text.minShrink = 0.6f;
        // The component has its own object, so hiding the plate does not deactivate the
        // LaterNotice that counts down its time.
        var notice = new GameObject("LaterNoticeState").AddComponent<LaterNotice>();
        notice.plate = plate.gameObject;
        notice.text = text;
        // LaterNotice takes the plate's active state as its own showing state, so the plate must
        // start inactive or the notice would count as open.
        plate.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>The plate of the buttons' hints, and the component that shows it.</summary>
    private static void Hints(GameObject canvas)
    {
        var plate = UiFactory.Image("Tooltip", canvas, Vector2.Zero, new Vector2(80, 56), UiSkin.PanelDark, sliced: true);
        var text = UiFactory.Label("Text", plate.gameObject, Vector2.Zero, new Vector2(80, 56), "", 30, UiSkin.TextLight);
        text.outline = 2;
        text.wrap = false;
        var tooltip = new GameObject("TooltipState").AddComponent<Tooltip>();
        tooltip.plate = plate.gameObject;
        tooltip.text = text;
        plate.gameObject.SetActive(false);
    }
}

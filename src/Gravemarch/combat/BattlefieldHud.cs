/*
 * Lays out the fight's interface as a tree of widgets under one canvas and hands the pieces that
 * change during play to the caller. Build places the bars, labels, spell buttons, boss tap area
 * and hidden pop-ups in a fixed order, then returns them in a Parts object. BuildFloatingTexts is
 * a separate call that adds the pool of rising texts, and it needs the objects those texts must
 * avoid. The class keeps no state beyond two constant rectangles; the widgets' behaviour lives in
 * the components attached here, so most edits are about position, creation order and wiring.
 */
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Combat;

/// <summary>The fight's interface on the battlefield. Positions are local to the canvas centre (540, 1200).</summary>
internal static class BattlefieldHud
{
    /// <summary>
    /// The handles the caller needs to drive the interface. Because the members are required,
    /// adding one without setting it in Build does not compile. The two arrays share an index:
    /// cooldowns[i] is the fill image inside spells[i].
    /// </summary>
    internal sealed class Parts
    {
        public required Text gold;
        public required Text previous;
        public required Text stage;
        public required Text next;
        public required Text timer;
        public required Image bossIcon;
        public required Slider health;
        public required Text healthText;
        public required Slider mana;
        public required Text manaText;
        public required Text manaRecovery;
        public required Text acceleration;
        public required Button[] spells;
        public required Image[] cooldowns;
        /// <summary>
        /// The node that holds the five spell buttons, so hiding it hides them together.
        /// </summary>
        public required GameObject spellPanel;
        public required GameObject messages;
        /// <summary>
        /// Handed over inactive, like dropPanel; it has to be activated before it can show.
        /// </summary>
        public required GameObject failed;
        public required GameObject dropPanel;
        public required Button dropClose;
    }

    /// <summary>
    /// Expects a canvas whose children are placed from its centre. Labels start empty and the boss
    /// icon starts without a sprite, so the interface shows no values until the caller fills them
    /// in.
    /// </summary>
    public static Parts Build(GameObject canvas)
    {
        // Covers the canvas from its bottom edge up to FieldBottom: half of FieldBottom is the
        // strip's middle measured from the bottom, and subtracting half the canvas height makes it
        // relative to the centre. It is created first so that it lies behind what follows.
        UiFactory.Image("PanelArea", canvas, new Vector2(0, BattlefieldScene.FieldBottom / 2 - UiSystem.CanvasHeight / 2),
            new Vector2(UiSystem.CanvasWidth, BattlefieldScene.FieldBottom), UiSkin.PanelDark, sliced: true);

        UiFactory.Image("GoldIcon", canvas, new Vector2(-470, 1130), new Vector2(72, 72), "currency/gold");
        var gold = UiFactory.Label("GoldText", canvas, new Vector2(-300, 1130), new Vector2(260, 72), "", 48, UiSkin.TextGold, TextAnchor.MiddleLeft);
        gold.outline = 3;

        UiFactory.Image("StageRibbon", canvas, new Vector2(0, 1125), new Vector2(520, 120), UiSkin.TitleRibbon, sliced: true);
        var previous = UiFactory.Label("PrevLV", canvas, new Vector2(-170, 1125), new Vector2(140, 70), "", 44, UiSkin.TextMuted);
        var stage = UiFactory.Label("MyText", canvas, new Vector2(0, 1130), new Vector2(200, 90), "", 68, UiSkin.TextGold);
        stage.bold = true;
        stage.outline = 4;
        var next = UiFactory.Label("NextLV", canvas, new Vector2(170, 1125), new Vector2(140, 70), "", 44, UiSkin.TextMuted);
        var timer = UiFactory.Label("Timertext", canvas, new Vector2(0, 1030), new Vector2(200, 70), "", 52, UiSkin.TextLight);
        timer.outline = 3;

        var iconFrame = UiFactory.Image("BossIconFrame", canvas, new Vector2(450, 1125), new Vector2(120, 120), UiSkin.Frame, sliced: true);
        // The icon is 100 wide inside a 120 frame, which leaves a border of 10 on each side. The
        // aspect is preserved so that art that is not square is not stretched to fit.
        var bossIcon = UiFactory.Image("IconBoss", iconFrame.gameObject, Vector2.Zero, new Vector2(100, 100), null);
        bossIcon.preserveAspect = true;

        var health = Bar("HealthBar", canvas, new Vector2(0, 950), new Vector2(820, 56), UiSkin.BarHealth);
        // The numbers are a sibling of the bar with the same centre, not a child of it, so moving
        // the bar means moving this label too. The mana bar and its label are paired the same way.
        var healthText = UiFactory.Label("TextHP", canvas, new Vector2(0, 950), new Vector2(800, 56), "", 36, UiSkin.TextLight);
        UiFactory.OnBar(healthText);

        var mana = Bar("ManaBar", canvas, new Vector2(-280, 0), new Vector2(440, 44), UiSkin.BarMana);
        var manaText = UiFactory.Label("TextMana", canvas, new Vector2(-280, 0), new Vector2(430, 44), "", 28, UiSkin.TextLight);
        UiFactory.OnBar(manaText);
        var manaRecovery = UiFactory.Label("ManaTimer", canvas, new Vector2(-280, -48), new Vector2(440, 40), "", 26, UiSkin.TextMuted);
        manaRecovery.outline = 2;

        var spellPanel = UiFactory.Node("PanelSpell", canvas, new Vector2(235, -10), new Vector2(560, 120));
        var spells = new Button[5];
        var cooldowns = new Image[5];
        for (var i = 0; i < spells.Length; i++)
        {
            // Buttons are 110 apart and 100 wide, centred on the panel: x runs -220, -110, 0, 110,
            // 220, so the row spans -270 to 270 inside a panel 560 wide. SpellButtons must hold a
            // name for each index used here.
            spells[i] = SpellButton(BattlefieldScene.SpellButtons[i], spellPanel, new Vector2(-220 + i * 110, 0), i, out cooldowns[i]);
        }

        var acceleration = UiFactory.Label("AccelerationText", canvas, new Vector2(455, 80), new Vector2(160, 50), "", 36, new Color(1f, 0.6f, 0.2f));
        acceleration.outline = 3;
        acceleration.bold = true;

        // Where the fight's messages and the instant-death text start to rise.
        UiFactory.Node("WhatAddHit", canvas, new Vector2(0, 650), Vector2.Zero);
        // An empty node that serves only as a position, 300 above the boss's spot. Subtracting
        // (540, 1200) turns the battlefield spot into one relative to the canvas centre. It is not
        // part of the returned Parts.
        UiFactory.Node("InstDeathText", canvas, BattlefieldScene.BossSpot - new Vector2(540, 1200) + new Vector2(0, 300), Vector2.Zero);

        // An invisible image the size of the boss. It has no sprite and a clear colour, so
        // raycastTarget is what lets it receive taps for HitsTrigger.
        var tapArea = UiFactory.Image("BossTapArea", canvas, BattlefieldScene.BossSpot - new Vector2(540, 1200), FighterTemplates.BossSize, null, Color.clear);
        tapArea.raycastTarget = true;
        tapArea.gameObject.AddComponent<HitsTrigger>();

        var failed = FailedBanner(canvas);
        var (dropPanel, dropClose) = DropPanel(canvas);
        ItemPopUp(canvas);

        // The messages node is fetched by its name, "WhatAddHit", so renaming the node above
        // without this lookup would put a null into a member declared as never null.
        return new Parts
        {
            gold = gold, previous = previous, stage = stage, next = next, timer = timer, bossIcon = bossIcon,
            health = health, healthText = healthText, mana = mana, manaText = manaText, manaRecovery = manaRecovery,
            acceleration = acceleration, spells = spells, cooldowns = cooldowns, spellPanel = spellPanel,
            messages = canvas.FindChild("WhatAddHit")!, failed = failed, dropPanel = dropPanel, dropClose = dropClose,
        };
    }

    /// <summary>The pool of floating texts, drawn above everything else of the canvas but <paramref name="covers"/>, which they rise around.</summary>
    public static void BuildFloatingTexts(GameObject canvas, GameObject[] covers)
    {
        var poolObject = UiFactory.Node("HitsPool", canvas, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight));
        var pool = poolObject.AddComponent<HitsPool>();
        pool.covers = covers;
        // The template only holds a recipe: a label is built when the template is instantiated,
        // under the parent given then. The settings below therefore apply to every text made from
        // it.
        pool.sample = new Template("HitText", parent =>
        {
            var text = UiFactory.Label("HitText", parent, Vector2.Zero, new Vector2(200, 60), "", 50, Color.white);
            // Opaque and wide: the numbers are pale and fade out, and the bosses behind them come in every colour.
            text.outline = 5;
            text.outlineColor = UiSkin.Rim;
            text.bold = true;
            text.wrap = false;

            // The box is an estimate of the text's width: a text wider than it is drawn smaller rather than over its neighbours.
            text.minShrink = 0.4f;
            var hit = text.gameObject.AddComponent<HitsComponent>();
            hit._Text = text;
            hit._RectTransform = text.gameObject;
            return text.gameObject;
        });
    }

    private static Slider Bar(string name, GameObject parent, Vector2 at, Vector2 size, string fillSprite)
    {
        var fill = UiFactory.Bar(name, parent, at, size, fillSprite, 1f);
        // UiFactory.Bar returns the fill image, but the slider belongs on the object around it,
        // hence the step up to the parent. The bar only displays a value, so it is neither
        // interactable nor a target for taps.
        var slider = fill.gameObject.parentObject!.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.interactable = false;
        slider.raycastTarget = false;
        return slider;
    }

    private static Button SpellButton(string name, GameObject parent, Vector2 at, int spell, out Image cooldown)
    {
        var frame = UiFactory.Image(name, parent, at, new Vector2(100, 100), UiSkin.Frame, sliced: true);
        var button = frame.gameObject.AddComponent<Button>();
        // The tooltip shows the spell's key, so CastKeys needs an entry for every spell index that
        // gets a button.
        button.tooltip = Skills.CastKeys[spell].ToString();

        // Under the icon and a little larger than the frame, so that it shows as a ring around it.
        var glow = UiFactory.Image("Glow", frame.gameObject, Vector2.Zero, new Vector2(116, 116), UiSkin.Frame, Color.clear, sliced: true);
        var icon = "spell/" + spell.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiFactory.Image("Icon", frame.gameObject, Vector2.Zero, new Vector2(84, 84), icon, new Color(0.3f, 0.3f, 0.36f));
        // The same icon in full colour lies over the dimmed one, and its radial fill decides how
        // much of it shows. At 1 the spell looks ready; at 0.5 half of the icon is bright and the
        // other half dim.
        cooldown = UiFactory.Image("Cooldown", frame.gameObject, Vector2.Zero, new Vector2(84, 84), icon);
        cooldown.fillMethod = FillMethod.Radial360;
        cooldown.fillAmount = 1f;

        var look = frame.gameObject.AddComponent<CastButtonLook>();
        look.button = button;
        look.frame = frame;
        look.glow = glow;
        // The look receives the bright upper image, not the dimmed icon beneath it.
        look.icon = cooldown;
        return button;
    }

    private static GameObject FailedBanner(GameObject canvas)
    {
        var banner = UiFactory.Image("FailedText", canvas, new Vector2(0, 420), new Vector2(680, 170), UiSkin.Banner, sliced: true);
        var title = UiFactory.Label("Title", banner.gameObject, new Vector2(0, 10), new Vector2(640, 90), "", 64, new Color(1f, 0.35f, 0.3f));
        title.outline = 4;
        title.bold = true;
        LocalizedText.On(title, BattleTexts.StageFailed, everyFrame: true);
        // A child of the banner, so it is hidden along with it. At -110 it hangs just under the
        // ribbon, whose lower edge is at -85.
        var line = UiFactory.Label("FailedText1", banner.gameObject, new Vector2(0, -110), new Vector2(680, 56), "", 36, UiSkin.TextLight);
        line.outline = 3;
        LocalizedText.On(line, BattleTexts.BossHealed, everyFrame: true);

        var anim = banner.gameObject.AddComponent<Animator>();
        var show = banner.gameObject.AddComponent<AnimFailed>();
        show.FailedText = banner.gameObject;
        show.FailedText1 = line.gameObject;
        // The state lasts 3 seconds and the event that calls StopAnimFailed sits at its very end.
        // Change both numbers together: an event later than the state's length would fall outside
        // it.
        anim.AddState(AnimFailed.ShowState, 3f).AddEvent(AnimFailed.ShowState, 3f, show.StopAnimFailed);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    /// <summary>
    /// The drop pop-up stays until it is closed, so it sits where it hides no fighter: above the
    /// boss's head, below the boss's health, clear of the ad offer's ring to its right.
    /// </summary>
    public static readonly RectF DropPanelRect = new(545, 1855, 340, 250);

    /// <summary>
    /// Where the item pop-up starts: above the necromancer's head, left of the boss, low enough to
    /// rise its whole way below the spell bar's button.
    /// </summary>
    public static readonly RectF ItemPopUpRect = new(40, 1672, 480, 92);

    /// <summary>
    /// Converts a rectangle measured from the canvas corner into a centre-relative position.
    /// DropPanelRect has its centre at (715, 1980), which becomes (175, 780); its top edge is then
    /// at 905, below the health bar's lower edge at 922.
    /// </summary>
    private static Vector2 Local(RectF rect) => rect.center - new Vector2(UiSystem.CanvasWidth / 2, UiSystem.CanvasHeight / 2);

    private static (GameObject panel, Button close) DropPanel(GameObject canvas)
    {
        var rect = DropPanelRect;
        var panel = UiFactory.Image("PanelWhatAdd", canvas, Local(rect), new Vector2(rect.width, rect.height), UiSkin.Popup, sliced: true);
        // Makes the panel itself take taps, so that they do not go through to what lies beneath
        // it.
        panel.raycastTarget = true;
        var title = UiFactory.Label("Title", panel.gameObject, new Vector2(0, 45), new Vector2(rect.width - 60, 110), "", 38, UiSkin.TextGold);
        title.outline = 3;
        title.minShrink = 0.7f;
        LocalizedText.On(title, BattleTexts.BossDropped, everyFrame: true);
        var hint = UiFactory.Label("Hint", panel.gameObject, new Vector2(0, -62), new Vector2(rect.width - 40, 90), "", 30, UiSkin.TextLight);
        hint.outline = 2;
        hint.minShrink = 0.7f;
        LocalizedText.On(hint, BattleTexts.InInventory, everyFrame: true);

        // Placed from the panel's size so that it follows the top right corner: for 340 by 250 it
        // is centred at (140, 95), and its 68 units reach about 4 past both edges.
        var close = UiFactory.Image("Close", panel.gameObject, new Vector2(rect.width / 2 - 30, rect.height / 2 - 30), new Vector2(68, 68), "ui/close");
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = close;
        button.normalSprite = "ui/close";
        panel.gameObject.SetActive(false);
        // The button is returned without a click handler; closing the panel is left to the caller.
        return (panel.gameObject, button);
    }

    /// <summary>
    /// Returns nothing, since the PopUpEquip component carries the references it needs. Unlike the
    /// drop panel, the root stays active and is merely blank, with no sprite and empty texts.
    /// </summary>
    private static void ItemPopUp(GameObject canvas)
    {
        var rect = ItemPopUpRect;
        var root = UiFactory.Node("PopUpEquip", canvas, Local(rect), new Vector2(rect.width, rect.height));
        var picture = UiFactory.Image("Picture", root, new Vector2(-rect.width / 2 + 45, 0), new Vector2(86, 86), null);
        picture.preserveAspect = true;
        var colon = UiFactory.Label("Text1", root, new Vector2(-rect.width / 2 + 108, 0), new Vector2(30, 60), "", 40, Color.white);
        colon.outline = 3;
        // Takes the width left after the picture and the colon: 480 - 130 = 350 centred at 65, so
        // it runs from -110 to the right edge at 240. The text stays on one line and may shrink to
        // 0.6 of its size to fit.
        var about = UiFactory.Label("About", root, new Vector2(65, 0), new Vector2(rect.width - 130, 60), "", 40, Color.green, TextAnchor.MiddleLeft);
        about.outline = 3;
        about.wrap = false;
        about.minShrink = 0.6f;
        var popUp = root.AddComponent<PopUpEquip>();
        popUp._Image = picture;
        popUp._RectTransform = root;
        popUp.About = about;
        popUp.Text1 = colon;
    }
}

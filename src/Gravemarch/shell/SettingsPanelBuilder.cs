using System.Collections.Immutable;

namespace Gravemarch.Shell;

/// <summary>
/// Builds the settings button on the battlefield and, on the overlay canvas, the settings pop-up
/// (five switches, the language buttons, the buttons that lead on, the number notation, the keys), the credits and the
/// save tools with their confirmation. Positions are local to the parent's centre.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>The settings button: top right of the battlefield.</summary>
    public static readonly Vector2 ButtonAt = new(450, 1010);

    /// <summary>The switches: object name (which says the flag) and the position the scene gives it.</summary>
    private static readonly ImmutableArray<(string name, bool on)> Switches =
    [
        (CustomToggle.MusicSwitch, true),
        (CustomToggle.SoundSwitch, true),
        (CustomToggle.FpsSwitch, false),
        (CustomToggle.ModeFpsSwitch, true),
        (CustomToggle.MuteBackgroundSwitch, true),
    ];

    /// <param name="flush">Writes the running game's progress to disk now (before an export, import or restore).</param>
    /// <param name="restart">Starts the game again from the save on disk, after an import or restore.</param>
    public static SettOp Build(GameObject canvas, GameObject overlay, Action flush, Action restart)
    {
        var credits = CreditsPanelBuilder.Build(overlay);
        var save = SaveToolsBuilder.Build(overlay, flush, restart);

        var (shade, popup) = UiFactory.ModalPopup(overlay, "SettingsPanel", Vector2.Zero, new Vector2(960, 1960));
        var panel = shade.AddComponent<SettingsPanel>();
        panel.Title = UiFactory.TitleRibbon(popup, UiLayout.Top(popup, 100).Y, height: 110, fontSize: 52, labelHeight: 70);

        var labels = new Text[Switches.Length];
        var toggles = new CustomToggle[Switches.Length];
        for (var i = 0; i < Switches.Length; i++)
        {
            var at = UiLayout.Down(new Vector2(200, 760), 110, i);
            labels[i] = RowLabel(popup, "Label" + Switches[i].name, at.Y);
            toggles[i] = Switch(popup, Switches[i].name, Switches[i].on, at);
        }

        (panel.music, panel.sound, panel.fps, panel.modefps, panel.muteBackground) = (labels[0], labels[1], labels[2], labels[3], labels[4]);
        panel.switches = toggles;

        panel.language = RowLabel(popup, "LabelLanguage", 200);
        Language(popup, "LanguageCn", "中文", new Vector2(170, 200), panel.ChooseRU);
        Language(popup, "LanguageEn", "English", new Vector2(360, 200), panel.ChooseEN);

        // The buttons that lead on: two columns, filled row by row.
        Vector2 LeadAt(int i) => UiLayout.Grid(new Vector2(-215, 75), new Vector2(430, 115), 2, i);
        panel.tutorial = Lead(popup, "TutorialButton", LeadAt(0), panel.Tutorial);
        panel.achiev = Lead(popup, "AchievementsButton", LeadAt(1), panel.Achievements);
        panel.rating = Lead(popup, "RatingButton", LeadAt(2), panel.Rating);
        panel.feedback = Lead(popup, "FeedbackButton", LeadAt(3), panel.OpenStorePage);
        panel.credits = Lead(popup, "CreditsButton", LeadAt(4), panel.Credits);
        panel.save = Lead(popup, "SaveButton", LeadAt(5), panel.Save);
        panel.stats = Lead(popup, "StatsButton", LeadAt(6), panel.Statistics);
        panel.openCredits = credits.Open;
        panel.openSave = save.Open;

        panel.notation = UiFactory.Label("LabelNotation", popup, new Vector2(-305, -385), new Vector2(230, 90), "", 42, UiSkin.TextLight, TextAnchor.MiddleLeft);
        panel.notation.outline = 2;
        panel.notation.minShrink = 0.7f;
        panel.notations = new Text[NotationChoice.Choices.Length];
        for (var i = 0; i < panel.notations.Length; i++)
        {
            var choice = i;
            var button = UiFactory.Button("Notation" + NotationChoice.Choices[i].notation, popup, UiLayout.Across(new Vector2(-80, -385), 195, i), new Vector2(180, 90), "", 32,
                () => panel.ChooseNotation(choice));
            panel.notations[i] = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
            panel.notations[i].minShrink = 0.7f;
        }

        panel.keys = UiFactory.Label("Keys", popup, new Vector2(0, -585), new Vector2(840, 230), "", 30, UiSkin.TextLight, TextAnchor.UpperLeft);
        panel.keys.lineSpacing = 1.1f;
        panel.message = UiFactory.Label("Message", popup, new Vector2(0, -735), new Vector2(840, 70), "", 32, UiSkin.TextGold);
        panel.message.minShrink = 0.7f;

        var settOp = new GameObject("SettOp").AddComponent<SettOp>();
        settOp.Panel = shade;
        (settOp.togle, settOp.togle2, settOp.togle3, settOp.togle4, settOp.togle5) =
            (toggles[0].gameObject, toggles[1].gameObject, toggles[2].gameObject, toggles[3].gameObject, toggles[4].gameObject);
        shade.AddComponent<Modal>().close = settOp.ClosePanelSett;
        shade.AddComponent<EscapeMenu>().open = settOp.OpenPanelSett;

        var close = UiFactory.Button("CloseButton", popup, UiLayout.Bottom(popup, 150), new Vector2(360, 110), "", 46, settOp.ClosePanelSett);
        panel.close = close.gameObject.FindChild("Text")!.GetComponent<Text>();

        var open = UiFactory.Button("SettingsButton", canvas, ButtonAt, new Vector2(96, 72), "", 44, settOp.OpenPanelSett);

        // A menu sign of three bars: the font has no such glyph.
        for (var bar = -1; bar <= 1; bar++)
        {
            UiFactory.Image("Bar", open.gameObject, new Vector2(0, bar * 14), new Vector2(46, 7), null, UiSkin.TextLight);
        }

        UiFactory.SecondSkin(open);
        open.tooltip = "Esc";
        settOp.settingsPanel = panel;
        return settOp;
    }

    private static Text RowLabel(GameObject popup, string name, float y)
    {
        var label = UiFactory.Label(name, popup, new Vector2(-190, y), new Vector2(460, 90), "", 42, UiSkin.TextLight, TextAnchor.MiddleLeft);
        label.outline = 2;
        return label;
    }

    /// <summary>
    /// A switch: the widget that holds the position, a button over it for the hover and pressed
    /// looks and the tap, the animator, the frame shown while the pointer is on it, and the
    /// position in words beside it.
    /// </summary>
    private static CustomToggle Switch(GameObject popup, string name, bool on, Vector2 at)
    {
        var size = new Vector2(160, 85);
        var obj = UiFactory.Node(name, popup, at, size);
        var highlight = UiFactory.Image("Highlight", obj, Vector2.Zero, size + new Vector2(28, 28), UiSkin.Frame, new Color(1f, 0.85f, 0.4f), sliced: true).gameObject;
        highlight.SetActive(false);
        var picture = obj.AddComponent<Image>();
        picture.sprite = on ? SwitchLook.OnSprite : SwitchLook.OffSprite;
        var toggle = obj.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        var button = obj.AddComponent<Button>();
        button.targetGraphic = picture;
        button.normalSprite = picture.sprite;

        var animator = obj.AddComponent<Animator>();
        animator.AddState(CustomToggle.OffState, 0.15f).AddState(CustomToggle.OnState, 0.15f);
        animator.AddBool(CustomToggle.IsOn, true, CustomToggle.OffState, CustomToggle.OnState);
        animator.AddBool(CustomToggle.IsOn, false, CustomToggle.OnState, CustomToggle.OffState);

        var custom = obj.AddComponent<CustomToggle>();
        custom.toggle = toggle;
        custom.animator = animator;
        custom.stateLabel = UiFactory.Label("State", popup, at + new Vector2(155, 0), new Vector2(130, 60), "", 34, UiSkin.TextGold, TextAnchor.MiddleLeft);
        toggle.onValueChanged.AddListener(_ => custom.Apply());
        button.onClick.AddListener(() => toggle.isOn = !toggle.isOn);

        var look = obj.AddComponent<SwitchLook>();
        (look.toggle, look.button, look.picture, look.highlight, look.animator, look.owner) = (toggle, button, picture, highlight, animator, custom);
        return custom;
    }

    private static void Language(GameObject popup, string name, string label, Vector2 at, Action choose) =>
        UiFactory.Button(name, popup, at, new Vector2(175, 90), label, 36, choose);

    private static Text Lead(GameObject popup, string name, Vector2 at, Action onClick) =>
        UiFactory.Button(name, popup, at, new Vector2(400, 110), "", 40, onClick).gameObject.FindChild("Text")!.GetComponent<Text>()!;
}

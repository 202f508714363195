/*
 * Creates a PrestigePanel component on an object of its own, then builds its two pop-ups under the
 * overlay and hands it their shades and labels. The labels start empty, because PrestigePanel
 * writes the texts when a pop-up is due. Build hides neither pop-up; PrestigePanel.Start does
 * that. StartAnimPrestige and animation are not set here, and while StartAnimPrestige is null,
 * confirming only closes the confirmation.
 */
namespace Gravemarch.Progression;

/// <summary>Builds the prestige's confirmation and result pop-ups on the overlay canvas.</summary>
public static class PrestigePanelBuilder
{
    /// <summary>
    /// Carries the no and ok buttons as well, since PrestigePanel keeps just their labels.
    /// </summary>
    public sealed class Parts
    {
        public required PrestigePanel prestige;
        public required Button yes;
        public required Button no;
        public required Button ok;
    }

    public static Parts Build(GameObject overlay)
    {
        // Not on the overlay canvas: an active child there counts as a pop-up showing.
        var holder = new GameObject("PrestigePanel");
        // Has to exist before the pop-ups, because their buttons are bound to this instance's
        // methods.
        var prestige = holder.AddComponent<PrestigePanel>();

        var panel = Popup("PrestigeConfirm", overlay, 1000, out var confirm);
        prestige.Panel = panel;
        prestige.Title1 = Title(confirm, 360);
        prestige.PrestText = Body(confirm, new Vector2(0, 30), new Vector2(780, 520));
        var yes = UiFactory.Button("YesButton", confirm, new Vector2(-200, -380), new Vector2(320, 110), "", 44, prestige.YesButton);
        var no = UiFactory.Button("NoButton", confirm, new Vector2(200, -380), new Vector2(320, 110), "", 44, prestige.NoButton);
        UiFactory.SecondSkin(no);
        prestige.yesbutt = LabelOf(yes);
        prestige.yes = yes;
        prestige.nobutt = LabelOf(no);

        var done = Popup("PrestigeDone", overlay, 760, out var result);
        prestige.PanelDone = done;
        prestige.Title2 = Title(result, 240);
        prestige.PrestDoneText = Body(result, new Vector2(0, 10), new Vector2(700, 300));
        var ok = UiFactory.Button("OkButton", result, new Vector2(0, -260), new Vector2(320, 110), "", 44, prestige.OkButton);
        prestige.okbutt = LabelOf(ok);

        return new Parts { prestige = prestige, yes = yes, no = no, ok = ok };
    }

    /// <summary>A pop-up on a shade that takes every tap, so nothing under it reacts while it shows.</summary>
    private static GameObject Popup(string name, GameObject overlay, float height, out GameObject popup)
    {
        (var shade, popup) = UiFactory.ModalPopup(overlay, name, new Vector2(0, 100), new Vector2(900, height));
        // The shade is what PrestigePanel switches on and off, while titles, bodies and buttons
        // are built inside popup.
        return shade;
    }

    private static Text Title(GameObject popup, float y)
    {
        var title = UiFactory.Label("Title", popup, new Vector2(0, y), new Vector2(800, 150), "", 50, UiSkin.TextGold);
        title.outline = 3;
        title.minShrink = 0.6f;
        return title;
    }

    private static Text Body(GameObject popup, Vector2 at, Vector2 size)
    {
        var body = UiFactory.Label("Body", popup, at, size, "", 38, UiSkin.TextGold, TextAnchor.MiddleCenter);
        body.lineSpacing = 1.25f;
        body.minShrink = 0.6f;
        return body;
    }

    /// <summary>
    /// Relies on UiFactory.Button giving the button a child named Text that carries a Text
    /// component; without that child the lookup throws here.
    /// </summary>
    private static Text LabelOf(Button button) => button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
}

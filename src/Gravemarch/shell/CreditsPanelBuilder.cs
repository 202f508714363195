namespace Gravemarch.Shell;

/// <summary>Builds the credits pop-up on the overlay canvas; the settings panel's credits button opens it.</summary>
public static class CreditsPanelBuilder
{
    public static CreditsPanel Build(GameObject overlay)
    {
        // The shade takes every tap, so nothing under the pop-up reacts while it shows.
        var (shade, popup) = UiFactory.ModalPopup(overlay, "CreditsPanel", new Vector2(0, 100), new Vector2(900, 1100));
        var title = UiFactory.Label("Title", popup, UiLayout.Top(popup, 80), new Vector2(800, 90), "", 60, UiSkin.TextGold);
        title.outline = 3;
        var body = UiFactory.Label("Body", popup, new Vector2(0, 20), new Vector2(780, 760), "", 34, UiSkin.TextLight, TextAnchor.UpperLeft);
        body.lineSpacing = 1.2f;
        var close = UiFactory.Button("CloseButton", popup, UiLayout.Bottom(popup, 90), new Vector2(360, 110), "", 46);

        var credits = shade.AddComponent<CreditsPanel>();
        credits.panel = shade;
        credits.title = title;
        credits.body = body;
        credits.closeLabel = close.gameObject.FindChild("Text")!.GetComponent<Text>();
        close.onClick.AddListener(credits.Close);
        shade.AddComponent<Modal>().close = credits.Close;
        return credits;
    }
}

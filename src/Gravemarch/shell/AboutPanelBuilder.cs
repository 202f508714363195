/*
 * Assembles the help pop-up and wires it to an AboutPanel. The component sits on its own object
 * and hides only the shade, so it outlives each closing. The button, the cross and the Modal all
 * close through ExitButt. Texts start empty because AboutPanel fills them.
 */
namespace Gravemarch.Shell;

/// <summary>Builds the help pop-up on the overlay canvas: a title, the text in a scroll view and the close button. Positions are local to the parent's centre.</summary>
public static class AboutPanelBuilder
{
    private static readonly Vector2 ViewSize = new(860, 640);

    public static AboutPanel Build(GameObject overlay)
    {
        var (shade, popup) = UiFactory.ModalPopup(overlay, "AboutPage", new Vector2(0, 60), new Vector2(960, 1040));
        var about = new GameObject(nameof(AboutPanel)).AddComponent<AboutPanel>();
        about.Panel = shade;
        about.title = UiFactory.TitleRibbon(popup, 470);

        var view = UiFactory.Image("AboutScroll", popup, new Vector2(0, 30), ViewSize, UiSkin.PanelDark, new Color(0.55f, 0.5f, 0.6f), sliced: true);
        view.raycastTarget = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiFactory.Node("Content", view.gameObject, Vector2.Zero, ViewSize, new Vector2(0.5f, 1f));
        scroll.content = content;
        about.ScrollRect_ = scroll;
        // The text is 860 - 60 = 800 wide. Its y of -320 is half the height, measured down from
        // the content's top edge; AboutPanel.Fit keeps that convention when it replaces height and
        // position at each opening.
        about.text = UiFactory.Label("Text", content, new Vector2(0, -ViewSize.Y / 2), ViewSize - new Vector2(60, 0), "", 40, UiSkin.TextLight, TextAnchor.UpperLeft);
        about.text.lineSpacing = 1.1f;

        var close = UiFactory.Button("CloseButton", popup, new Vector2(0, -410), new Vector2(360, 110), "", 46, about.ExitButt);
        about.ExitButton = close;
        // Relies on the factory naming the button's caption child "Text"; without it this line
        // throws.
        about.textbuttonclose = close.gameObject.FindChild("Text")!.GetComponent<Text>();
        UiFactory.CloseCross(popup, new Vector2(420, 460), about.ExitButt);
        shade.AddComponent<Modal>().close = about.ExitButt;
        return about;
    }
}

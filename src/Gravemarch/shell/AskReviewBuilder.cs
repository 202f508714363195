/*
 * Assembles the rate-us prompt and hands its widgets to an AskReview on a separate object, which
 * shows and hides the shade. The captions are left empty here, since OpenAskReview writes them in
 * the current language at each opening.
 */
namespace Gravemarch.Shell;

/// <summary>Builds the rate-us prompt on the overlay canvas: title, question, the feedback and the cancel buttons. Positions are local to the parent's centre.</summary>
public static class AskReviewBuilder
{
    public static AskReview Build(GameObject overlay)
    {
        var (shade, popup) = UiFactory.ModalPopup(overlay, "AskReviewPanel", new Vector2(0, 100), new Vector2(900, 720));
        var review = new GameObject(nameof(AskReview)).AddComponent<AskReview>();
        review.Panel = shade;
        review.title = UiFactory.TitleRibbon(popup, 310);
        UiFactory.Image("Crystal", popup, new Vector2(0, 170), new Vector2(110, 110), "currency/crystal");
        // This label must have room for more than the question: when the store page does not open,
        // ButtonReview replaces the text with the words for that outcome.
        review.text = UiFactory.Label("Text", popup, new Vector2(0, -20), new Vector2(780, 240), "", 38, UiSkin.TextLight);
        review.text.lineSpacing = 1.15f;
        review.text.minShrink = 0.6f;
        review.text.outline = 2;

        var give = UiFactory.Button("ReviewButton", popup, new Vector2(185, -250), new Vector2(340, 110), "", 40, review.ButtonReview);
        review.textbutton = give.gameObject.FindChild("Text")!.GetComponent<Text>();
        // Centres at 185 and -185 with a width of 340 leave a 30 gap between the two buttons.
        var cancel = UiFactory.SecondSkin(UiFactory.Button("CancelButton", popup, new Vector2(-185, -250), new Vector2(340, 110), "", 40, review.Cancel));
        review.canceltext = cancel.gameObject.FindChild("Text")!.GetComponent<Text>();
        shade.AddComponent<Modal>().close = review.Cancel;
        return review;
    }
}

/*
 * Checks the ways to the store page: the settings' feedback button, the rating prompt and the
 * review call on the battlefield. The headless host records opened addresses and holds the
 * clipboard, so no browser is needed. When the host cannot open the link, each way must show the
 * failure text with the address in its own place and copy the address to the clipboard. Start,
 * Open, Tap and Panel come from SettingsSteps.
 */
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Shell;
using static Gravemarch.Tests.Shell.SettingsSteps;

namespace Gravemarch.Tests.Shell;

public sealed class AskReviewTests
{
    private static AskReview Review => Engine.Current.FindComponent<AskReview>()!;

    /// <summary>
    /// Read from the settings, so the expected address follows the configuration.
    /// </summary>
    private static string Link => Foundation.SavedProgress.settings.storePageUrl;

    private static void OpenPrompt(HeadlessGame game)
    {
        Open(game);
        Tap(game, "RatingButton");
    }

    [Theory]
    [InlineData("en", AskReview.TitleEn, AskReview.TextEn, AskReview.ButtonEn, AskReview.CancelEn)]
    [InlineData("cn", AskReview.TitleCn, AskReview.TextCn, AskReview.ButtonCn, AskReview.CancelCn)]
    public void TheRatingButtonOpensThePromptAndItsButtonTheStorePage(string language, string title, string text, string button, string cancel)
    {
        using var game = Start();
        Assert.False(Review.isOpen);
        // Set before the prompt opens, because the texts are compared right after opening.
        SettingOpen.language = language;
        OpenPrompt(game);
        Assert.True(Review.isOpen);
        Assert.Same(Review.Panel, Modal.Topmost()!.gameObject);
        Assert.Equal((title, text, button, cancel), (Review.title!.text, Review.text!.text, Review.textbutton!.text, Review.canceltext!.text));
        Assert.Empty(game.host.OpenedUrls);

        game.Tap(Review.Panel!.FindChild("ReviewButton")!.GetComponent<Button>()!);
        Assert.Equal([Link], game.host.OpenedUrls);
        // A link that opened closes the prompt; the failing case further down keeps it open.
        Assert.False(Review.isOpen);
    }

    [Fact]
    public void NoThanksOnlyClosesThePrompt()
    {
        using var game = Start();
        OpenPrompt(game);
        game.Tap(Review.Panel!.FindChild("CancelButton")!.GetComponent<Button>()!);
        Assert.False(Review.isOpen);
        Assert.Empty(game.host.OpenedUrls);
    }

    /// <summary>Every place that opens the store page, with the text that tells the player what happened.</summary>
    public static TheoryData<string, string> Openers => new()
    {
        { "settings", "en" }, { "settings", "cn" },
        { "prompt", "en" }, { "prompt", "cn" },
        { "battlefield", "en" }, { "battlefield", "cn" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void ALinkThatCannotBeOpenedIsShownAndPutOnTheClipboard(string opener, string language)
    {
        using var game = Start();
        // Makes the host refuse links, which has to happen before any opener is used.
        game.host.urlOpenerMissing = true;
        SettingOpen.language = language;
        // The expected text is the language's failure sentence followed directly by the address.
        var failed = (language == "cn" ? StoreLink.FailedCn : StoreLink.FailedEn) + Link;
        switch (opener)
        {
            case "settings":
                Open(game);
                Tap(game, "FeedbackButton");
                Assert.Equal(failed, Panel.message!.text);
                break;
            case "prompt":
                OpenPrompt(game);
                game.Tap(Review.Panel!.FindChild("ReviewButton")!.GetComponent<Button>()!);
                Assert.True(Review.isOpen, "the prompt stays, showing the link");
                Assert.Equal(failed, Review.text!.text);
                break;
            default:
                // The battlefield has no panel for the message, so it is looked for among the
                // floating texts after one step.
                spawnboss.Instance!.GiveReview();
                game.Step();
                // The pool may also hold inactive texts, so a match counts only if it is active
                // and enabled.
                Assert.Contains(Texts(GameObject.Find("HitsPool")!), t => t.isActiveAndEnabled && t.text == failed);
                break;
        }

        Assert.Equal(Link, game.host.clipboard);
        Assert.Empty(game.host.OpenedUrls);
    }

    /// <summary>
    /// Walks the tree depth first: each child's own text comes before those of its descendants. A
    /// Text on the root itself is not returned.
    /// </summary>
    private static IEnumerable<Text> Texts(GameObject root) =>
        root.Children.SelectMany(c => (c.GetComponent<Text>() is { } t ? [t] : Array.Empty<Text>()).Concat(Texts(c)));
}

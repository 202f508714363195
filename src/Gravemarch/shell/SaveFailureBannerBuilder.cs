namespace Gravemarch.Shell;

/// <summary>
/// Builds the banner that stays while the save cannot be written: on the battlefield, just below
/// where the notice of a restored save shows, so that both can be read at once.
/// </summary>
public static class SaveFailureBannerBuilder
{
    public static readonly Vector2 At = new(0, 595);
    public static readonly Vector2 Size = new(1000, 110);

    // Warmer than the skin's light text: a fault, not a piece of news.
    private static readonly Color Warning = new(1f, 0.62f, 0.5f);

    /// <param name="failure">What stood in the way of the store's last write; null while the writes reach the disk.</param>
    public static SaveFailureBanner Build(GameObject canvas, Func<WriteFailure?> failure)
    {
        var banner = UiFactory.Image("SaveFailureBanner", canvas, At, Size, UiSkin.Banner, sliced: true);
        var message = UiFactory.Label("Message", banner.gameObject, Vector2.Zero, new Vector2(900, 90), "", 34, Warning);
        message.outline = 3;
        message.minShrink = 0.6f;
        message.lineSpacing = 1.1f;

        var state = new GameObject("SaveFailureBannerState").AddComponent<SaveFailureBanner>();
        state.failure = failure;
        state.banner = banner.gameObject;
        state.message = message;
        banner.gameObject.SetActive(false);
        return state;
    }
}

namespace Gravemarch.Shell;

/// <summary>Builds the banner that tells of a save put back from a backup or of items kept aside: on the battlefield, below the boss's health bar.</summary>
public static class RecoveryNoticeBuilder
{
    public static readonly Vector2 At = new(0, 760);
    public static readonly Vector2 Size = new(960, 210);

    /// <param name="recoveredUtc">When the copy that was put back had been written; null builds a notice that never shows.</param>
    /// <param name="acknowledge">Called once the banner of a restored copy shows.</param>
    /// <param name="itemsKeptAside">Asked when the scene starts: true when the items' record could not be read and was kept aside.</param>
    public static RecoveryNotice Build(GameObject canvas, DateTime? recoveredUtc, Action? acknowledge, Func<bool>? itemsKeptAside = null)
    {
        var banner = UiFactory.Image("RecoveryNotice", canvas, At, Size, UiSkin.Banner, sliced: true);
        banner.raycastTarget = true;
        var frame = UiFactory.Image("Frame", banner.gameObject, Vector2.Zero, Size, UiSkin.Frame, sliced: true);
        var message = UiFactory.Label("Message", banner.gameObject, new Vector2(0, 20), new Vector2(860, 110), "", 38, UiSkin.TextLight);
        message.outline = 3;
        message.minShrink = 0.7f;
        message.lineSpacing = 1.1f;
        var hint = UiFactory.Label("Hint", banner.gameObject, new Vector2(0, -50), new Vector2(860, 40), "", 28, UiSkin.TextGold);
        hint.outline = 2;

        var notice = new GameObject("RecoveryNoticeState").AddComponent<RecoveryNotice>();
        notice.recoveredUtc = recoveredUtc;
        notice.acknowledge = acknowledge;
        notice.itemsKeptAside = itemsKeptAside;
        notice.banner = banner.gameObject;
        notice.message = message;
        notice.hint = hint;
        notice.fading = [banner, frame, message, hint];
        var tap = banner.gameObject.AddComponent<Button>();
        tap.onClick.AddListener(notice.Close);
        return notice;
    }
}

namespace Gravemarch.Foundation;

/// <summary>
/// Opens the game's store page (a build setting) and words what came of it. A link that the
/// system could not open goes onto the clipboard and into the words, so that the player can
/// still reach the page by hand.
/// </summary>
public static class StoreLink
{
    public enum Outcome : byte
    {
        Opened,

        /// <summary>The build has no store page link: nothing was tried.</summary>
        Missing,

        /// <summary>The system had no opener, or it refused: the link is on the clipboard.</summary>
        Failed,
    }

    public const string OpenedCn = "商店页面已在浏览器中打开";
    public const string OpenedEn = "The store page was opened in your browser";
    public const string MissingCn = "此版本没有商店页面链接";
    public const string MissingEn = "This build has no store page link";
    public const string FailedCn = "无法打开浏览器，链接已复制到剪贴板：\n";
    public const string FailedEn = "The browser could not be opened; the link is on your clipboard:\n";

    /// <summary>The store page link of this build; empty when it has none.</summary>
    public static string url => Engine.Current.Services.settings.storePageUrl.Trim();

    /// <summary>Opens the store page; on failure puts the link on the clipboard.</summary>
    public static Outcome Open()
    {
        var link = url;
        if (link.Length == 0)
        {
            return Outcome.Missing;
        }

        if (Application.OpenURL(link))
        {
            return Outcome.Opened;
        }

        Clipboard.text = link;
        return Outcome.Failed;
    }

    /// <summary>What to tell the player about <paramref name="outcome"/>, in both languages (a failure names the link).</summary>
    public static (string cn, string en) Words(Outcome outcome) => outcome switch
    {
        Outcome.Opened => (OpenedCn, OpenedEn),
        Outcome.Missing => (MissingCn, MissingEn),
        _ => (FailedCn + url, FailedEn + url),
    };
}

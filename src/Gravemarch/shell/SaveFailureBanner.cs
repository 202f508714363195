using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// While the save cannot be written (a full disk, a read-only folder, a folder in the way of the
/// store's files), a banner on the battlefield says so and why; it goes with the next write that
/// reaches the disk. It takes no taps: nothing the player does there closes it but mending the cause.
/// </summary>
public sealed class SaveFailureBanner : Component
{
    public const string MessageCn = "进度无法保存：{0}";
    public const string MessageEn = "Progress is not being saved: {0}";

    /// <summary>What stood in the way of the store's last write; null while the writes reach the disk.</summary>
    public Func<WriteFailure?>? failure;

    public GameObject? banner;
    public Text? message;

    private WriteFailure? shown;
    private string? shownLanguage;

    public bool isShowing => banner != null && banner.activeSelf;

    /// <summary>The reason in both languages: the game's own words, or the system's message where it has none.</summary>
    public static (string cn, string en) Reason(WriteFailure failure) => failure.obstacle switch
    {
        WriteObstacle.DiskFull => ("磁盘已满", "the disk is full"),
        WriteObstacle.ReadOnly => ("存档文件夹是只读的", "the save folder is read-only"),
        WriteObstacle.FolderInTheWay => ($"{failure.detail} 的位置上有一个文件夹", $"a folder is in the way of {failure.detail}"),
        _ => (failure.detail, failure.detail),
    };

    /// <summary>The banner's text in both languages.</summary>
    public static (string cn, string en) Message(WriteFailure failure)
    {
        var (cn, en) = Reason(failure);
        return (string.Format(MessageCn, cn), string.Format(MessageEn, en));
    }

    protected internal override void Start() => banner?.SetActive(false);

    protected internal override void Update()
    {
        var now = failure?.Invoke();
        if (ReferenceEquals(now, shown) && (now == null || SettingOpen.language == shownLanguage))
        {
            return;
        }

        shown = now;
        shownLanguage = SettingOpen.language;
        if (now == null)
        {
            banner?.SetActive(false);
            return;
        }

        if (message != null)
        {
            var (cn, en) = Message(now);
            SettingOpen.Pick(message, cn, en);
        }

        banner?.SetActive(true);
        banner?.SetAsLastSibling();
    }
}

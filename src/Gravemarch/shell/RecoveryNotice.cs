using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// Tells the player, once, that the save was damaged and an older copy was put back, or that the
/// items could not be read and were kept aside (or both): a banner on the battlefield with the time
/// of that copy, which a tap closes and which fades out by itself. The store is told that the
/// player knows as soon as the banner shows.
/// </summary>
public sealed class RecoveryNotice : Component
{
    public const string MessageCn = "存档已损坏，已恢复 {0} 的进度";
    public const string MessageEn = "Your save was damaged; progress from {0} was restored";
    public const string ItemsCn = "你的物品无法读取，已另行保存";
    public const string ItemsEn = "Your items could not be read; they were kept aside";
    public const string HintCn = "点按关闭";
    public const string HintEn = "Tap to close";

    /// <summary>Seconds the banner stays, the fade at the end included.</summary>
    public float showFor = 10f;

    public float fadeFor = 1.5f;

    /// <summary>When the copy that was put back had been written (UTC); null when the save was read as it was.</summary>
    public DateTime? recoveredUtc;

    /// <summary>True when this start found the items' record unreadable and kept it aside (asked once the scene has woken).</summary>
    public Func<bool>? itemsKeptAside;

    /// <summary>Tells the store that the player has been told.</summary>
    public Action? acknowledge;

    public GameObject? banner;
    public Text? message;
    public Text? hint;

    /// <summary>The banner's widgets with the colour each has when fully shown; the fade scales their alpha.</summary>
    public Widget[] fading = [];

    private Color[] fullColours = [];
    private float shown;

    public bool isShowing => banner != null && banner.activeSelf;

    /// <summary>
    /// The banner's text for a copy written at <paramref name="writtenUtc"/> (in the player's time
    /// zone and culture; null when the save was read as it was), then the items' line when they
    /// were kept aside.
    /// </summary>
    public static string Message(string? language, DateTime? writtenUtc, TimeZoneInfo zone, CultureInfo culture, bool itemsKeptAside = false)
    {
        var items = itemsKeptAside ? SettingOpen.Choose(language, ItemsCn, ItemsEn) ?? ItemsEn : null;
        if (writtenUtc is not { } written)
        {
            return items ?? "";
        }

        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(written, DateTimeKind.Utc), zone);
        var restored = string.Format(culture, SettingOpen.Choose(language, MessageCn, MessageEn) ?? MessageEn, local.ToString("g", culture));
        return items == null ? restored : restored + "\n" + items;
    }

    protected internal override void Start()
    {
        fullColours = Array.ConvertAll(fading, w => w.color);
        var items = itemsKeptAside?.Invoke() == true;
        if (recoveredUtc == null && !items)
        {
            Close();
            return;
        }

        if (message != null)
        {
            message.text = Message(SettingOpen.language, recoveredUtc, TimeZoneInfo.Local, CultureInfo.CurrentCulture, items);
        }

        if (hint != null)
        {
            hint.text = SettingOpen.Choose(HintCn, HintEn) ?? HintEn;
        }

        shown = 0;
        banner?.SetActive(true);
        banner?.SetAsLastSibling();
        if (recoveredUtc != null)
        {
            acknowledge?.Invoke();
        }
    }

    protected internal override void Update()
    {
        if (!isShowing)
        {
            return;
        }

        shown += Time.deltaTime;
        if (shown >= showFor)
        {
            Close();
            return;
        }

        var alpha = Math.Clamp((showFor - shown) / fadeFor, 0f, 1f);
        for (var i = 0; i < fading.Length; i++)
        {
            fading[i].color = fullColours[i] with { a = fullColours[i].a * alpha };
        }
    }

    /// <summary>The tap on the banner.</summary>
    public void Close()
    {
        banner?.SetActive(false);
        enabled = false;
    }
}

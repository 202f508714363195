using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// Tells the player, once, that the save was damaged and an older copy was put back: a banner on
/// the battlefield with the time of that copy, which a tap closes and which fades out by itself.
/// The store is told that the player knows as soon as the banner shows.
/// </summary>
public sealed class RecoveryNotice : Component
{
    public const string MessageCn = "存档已损坏，已恢复 {0} 的进度";
    public const string MessageEn = "Your save was damaged; progress from {0} was restored";
    public const string HintCn = "点按关闭";
    public const string HintEn = "Tap to close";

    /// <summary>Seconds the banner stays, the fade at the end included.</summary>
    public float showFor = 10f;

    public float fadeFor = 1.5f;

    /// <summary>When the copy that was put back had been written (UTC); null when the save was read as it was.</summary>
    public DateTime? recoveredUtc;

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

    /// <summary>The banner's text for a copy written at <paramref name="writtenUtc"/>, in the player's time zone and culture.</summary>
    public static string Message(string? language, DateTime writtenUtc, TimeZoneInfo zone, CultureInfo culture)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(writtenUtc, DateTimeKind.Utc), zone);
        var when = local.ToString("g", culture);
        return string.Format(culture, language == "cn" ? MessageCn : MessageEn, when);
    }

    protected internal override void Start()
    {
        fullColours = Array.ConvertAll(fading, w => w.color);
        if (recoveredUtc is not { } writtenUtc)
        {
            Close();
            return;
        }

        if (message != null)
        {
            message.text = Message(SettingOpen.language, writtenUtc, TimeZoneInfo.Local, CultureInfo.CurrentCulture);
        }

        if (hint != null)
        {
            hint.text = SettingOpen.language == "cn" ? HintCn : HintEn;
        }

        shown = 0;
        banner?.SetActive(true);
        banner?.SetAsLastSibling();
        acknowledge?.Invoke();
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

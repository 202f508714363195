using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>A short message on the battlefield for a button whose panel is not in the game yet; it hides itself.</summary>
public sealed class LaterNotice : Component
{
    public const string Cn = "此功能即将推出";
    public const string En = "Coming in a later version";

    public float showFor = 2f;

    public GameObject? plate;
    public Text? text;

    private float left;

    public bool isShowing => plate != null && plate.activeSelf;

    public void Show()
    {
        if (text != null)
        {
            SettingOpen.Pick(text, Cn, En);
        }

        left = showFor;
        plate?.SetActive(true);
        plate?.SetAsLastSibling();
    }

    protected internal override void Update()
    {
        if (!isShowing)
        {
            return;
        }

        left -= Time.deltaTime;
        if (left <= 0)
        {
            plate!.SetActive(false);
        }
    }
}

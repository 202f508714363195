using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// The help pages of the talent, artifact, passive-bonus and quest panels: one pop-up whose title
/// and text the opener sets, scrolled back to the top at every opening.
/// </summary>
public sealed class AboutPanel : Component
{
    public Text? title;
    public Text? text;
    public Text? textbuttonclose;
    public Button? ExitButton;
    public ScrollRect? ScrollRect_;

    /// <summary>The page itself; the component sits on an object of its own, so closing hides this.</summary>
    public GameObject? Panel;

    public bool isOpen => Panel is { activeSelf: true };

    /// <summary>Room above the text inside the scroll view.</summary>
    private const float TopInset = 20f;

    protected internal override void Start()
    {
        if (textbuttonclose != null)
        {
            SettingOpen.Pick(textbuttonclose, AboutPages.CloseCn, AboutPages.CloseEn);
        }

        Panel?.SetActive(false);
    }

    public void AboutTalent() => Open(AboutPages.Talent);

    public void AboutArtifacts() => Open(AboutPages.Artifacts);

    public void About100() => Open(AboutPages.Hundred);

    public void AboutQuests() => Open(AboutPages.Quests);

    public void ExitButt() => Panel?.SetActive(false);

    private void Open(AboutPage page)
    {
        if (title != null)
        {
            SettingOpen.Pick(title, page.titleCn, page.titleEn);
        }

        if (text != null)
        {
            SettingOpen.Pick(text, page.cn, page.en);
            Fit(text);
        }

        if (ScrollRect_ != null)
        {
            ScrollRect_.normalizedPosition = 1;
        }

        Panel?.SetActive(true);
        Panel?.SetAsLastSibling();
    }

    /// <summary>Gives the scrolled text the height its lines take, so that a long page scrolls and a short one does not.</summary>
    private void Fit(Text widget)
    {
        if (ScrollRect_?.content is not { } content)
        {
            return;
        }

        var view = ScrollRect_.gameObject.size.Y;
        var height = MathF.Max(view - TopInset, TextExtent.Height(widget.text, widget.fontSize, widget.gameObject.size.X, widget.lineSpacing));
        content.size = new Vector2(content.size.X, height + TopInset);
        widget.gameObject.size = new Vector2(widget.gameObject.size.X, height);
        widget.gameObject.localPosition = new Vector2(widget.gameObject.localPosition.X, -height / 2 - TopInset);
    }
}

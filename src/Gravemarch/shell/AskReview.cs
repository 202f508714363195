using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// The rate-us prompt: it asks for a review and leads to the game's store page. The game never
/// opens it by itself; a button of the settings does. When the page cannot be opened the prompt
/// stays and shows the link, which is on the clipboard too.
/// </summary>
public sealed class AskReview : Component
{
    public const string CancelCn = "不，谢谢";
    public const string CancelEn = "No, thanks";
    public const string TitleCn = "评价";
    public const string TitleEn = "Rate Us!";
    public const string TextCn = "你喜欢这款游戏吗";
    public const string TextEn = "Do you like Gravemarch? \nHelp us improve the game by giving feedback on Google Play!";
    public const string ButtonCn = "给予反馈";
    public const string ButtonEn = "Give feedback";

    public Text? title;
    public Text? text;
    public Text? textbutton;
    public Text? canceltext;
    public GameObject? Panel;

    public bool isOpen => Panel is { activeSelf: true };

    protected internal override void Start() => Panel?.SetActive(false);

    public void OpenAskReview()
    {
        SettingOpen.Pick(canceltext, CancelCn, CancelEn);
        SettingOpen.Pick(title, TitleCn, TitleEn);
        SettingOpen.Pick(text, TextCn, TextEn);
        SettingOpen.Pick(textbutton, ButtonCn, ButtonEn);
        Panel?.SetActive(true);
        Panel?.SetAsLastSibling();
    }

    /// <summary>The feedback button: the store page; the prompt closes only when it opened.</summary>
    public void ButtonReview()
    {
        var outcome = StoreLink.Open();
        if (outcome == StoreLink.Outcome.Opened)
        {
            Panel?.SetActive(false);
            return;
        }

        var (cn, en) = StoreLink.Words(outcome);
        SettingOpen.Pick(text, cn, en);
    }

    public void Cancel() => Panel?.SetActive(false);
}

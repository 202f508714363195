using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// The settings panel's texts and buttons: the labels in the current language (written again
/// when the language changes), the two language buttons, the number notation's three buttons
/// (the chosen one in gold), and the buttons that lead away from the panel (tutorial,
/// achievements, the store page, the credits, the save tools).
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string KeysCn = "<color=#f2c14e>按键</color>\nEsc：关闭最上层窗口 / 打开设置\n1–5：底部面板\nQ W E R T：法术\n滚轮、↑ ↓、Page Up / Down：滚动比窗口高的弹窗\nF11：全屏";
    public const string KeysEn = "<color=#f2c14e>Keys</color>\nEsc: close the top pop-up / open the settings\n1–5: the bottom panels\nQ W E R T: the spells\nWheel, ↑ ↓, Page Up / Down: scroll a pop-up taller than the window\nF11: full screen";

    public const string LaterAchievementsCn = "成就将在后续版本中推出";
    public const string LaterAchievementsEn = "Achievements come in a later version";

    public Text? Title;
    public Text? music;
    public Text? sound;
    public Text? fps;
    public Text? tutorial;
    public Text? achiev;
    public Text? rating;
    public Text? language;
    public Text? feedback;
    public Text? modefps;
    public Text? muteBackground;

    public Text? credits;
    public Text? save;
    public Text? stats;
    public Text? keys;
    public Text? close;

    /// <summary>The number notation's row: its label and the words on its buttons, in the order of <see cref="NotationChoice.Choices"/>.</summary>
    public Text? notation;
    public Text[] notations = [];

    /// <summary>A line for what a button did or why it did nothing.</summary>
    public Text? message;

    /// <summary>The switches, whose position words follow the language too.</summary>
    public CustomToggle[] switches = [];

    /// <summary>Opens the tutorial from its first page.</summary>
    public Action? openTutorial;

    /// <summary>Opens the rate-us prompt; without one the rating button goes to the store page at once.</summary>
    public Action? openReview;

    /// <summary>Opens the achievements; until they exist a message says they come later.</summary>
    public Action? openAchievements;

    public Action? openCredits;
    public Action? openSave;
    public Action? openStats;

    private string? written;
    private bool everWritten;
    private NumberNotation? marked;
    private string messageCn = "";
    private string messageEn = "";

    protected internal override void OnEnable()
    {
        // A message belongs to the visit in which it was shown.
        ShowMessage("", "");
    }

    protected internal override void Update()
    {
        if (marked != StrScript.notation)
        {
            MarkNotation();
        }

        if (everWritten && written == SettingOpen.language)
        {
            return;
        }

        written = SettingOpen.language;
        everWritten = true;
        WriteTexts();
    }

    private void WriteTexts()
    {
        SettingsTexts.Title.On(Title);
        SettingsTexts.Music.On(music);
        SettingsTexts.Sound.On(sound);
        SettingsTexts.ShowFps.On(fps);
        SettingsTexts.Tutorial.On(tutorial);
        SettingsTexts.Achievements.On(achiev);
        SettingsTexts.Rating.On(rating);
        SettingsTexts.Language.On(language);
        SettingsTexts.Feedback.On(feedback);
        SettingsTexts.FpsMode.On(modefps);
        SettingsTexts.MuteInBackground.On(muteBackground);
        SettingsTexts.Credits.On(credits);
        SettingsTexts.Save.On(save);
        SettingsTexts.Statistics.On(stats);
        SettingOpen.Pick(keys, KeysCn, KeysEn);
        SettingsTexts.Close.On(close);
        SettingOpen.Pick(message, messageCn, messageEn);
        SettingOpen.Pick(notation, NotationChoice.LabelCn, NotationChoice.LabelEn);
        for (var i = 0; i < notations.Length && i < NotationChoice.Choices.Length; i++)
        {
            SettingOpen.Pick(notations[i], NotationChoice.Choices[i].cn, NotationChoice.Choices[i].en);
        }

        foreach (var toggle in switches)
        {
            toggle.WriteStateLabel();
        }
    }

    public void ChooseRU() => SettingOpen.language = "cn";

    public void ChooseEN() => SettingOpen.language = "en";

    /// <summary>A notation button: the <paramref name="choice"/>-th of <see cref="NotationChoice.Choices"/>.</summary>
    public void ChooseNotation(int choice)
    {
        NotationChoice.Choose(NotationChoice.Choices[choice].notation);
        MarkNotation();
    }

    private void MarkNotation()
    {
        marked = StrScript.notation;
        for (var i = 0; i < notations.Length && i < NotationChoice.Choices.Length; i++)
        {
            notations[i].color = NotationChoice.Choices[i].notation == marked ? UiSkin.TextGold : UiSkin.TextLight;
        }
    }

    /// <summary>Shows a line on the panel in the current language; it follows a language change.</summary>
    public void ShowMessage(string cn, string en)
    {
        messageCn = cn;
        messageEn = en;
        SettingOpen.Pick(message, cn, en);
    }

    public void Tutorial() => openTutorial?.Invoke();

    public void Achievements()
    {
        if (openAchievements != null)
        {
            openAchievements();
        }
        else
        {
            ShowMessage(LaterAchievementsCn, LaterAchievementsEn);
        }
    }

    /// <summary>The rating button: the rate-us prompt.</summary>
    public void Rating()
    {
        if (openReview != null)
        {
            openReview();
        }
        else
        {
            OpenStorePage();
        }
    }

    /// <summary>The feedback button: the game's store page, and a line saying whether it opened.</summary>
    public void OpenStorePage()
    {
        var (cn, en) = StoreLink.Words(StoreLink.Open());
        ShowMessage(cn, en);
    }

    public void Credits() => openCredits?.Invoke();

    public void Save() => openSave?.Invoke();

    public void Statistics() => openStats?.Invoke();
}

using System.Reflection;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The credits pop-up of the settings: the game's name and the credits of every third-party asset with its licence.</summary>
public sealed class CreditsPanel : Component
{
    public const string TitleCn = "鸣谢";
    public const string TitleEn = "Credits";

    /// <summary>The game's version, which the build sets for every project from one Version property.</summary>
    public static string Version { get; } =
        typeof(CreditsPanel).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>The first line of the credits: the name and the version that a player reports.</summary>
    private static readonly string Heading = "<b>" + SceneArt.GameName + "</b>  v" + Version + "\n\n";

    public const string CreditsCn =
        "<color=#f2c14e>图标</color>\nGame Icons（game-icons.net），作者 Lorc、Delapouite 及其他贡献者，" +
        "CC BY 3.0 许可（creativecommons.org/licenses/by/3.0）。图标经重新着色、描边和加框。\n\n" +
        "<color=#f2c14e>字体</color>\nNoto Sans SC，SIL 开放字体许可证 1.1。\n\n" +
        "<color=#f2c14e>其他</color>\n背景、界面、特效、音效与音乐均由游戏自带工具生成。";

    public const string CreditsEn =
        "<color=#f2c14e>Icons</color>\nGame Icons (game-icons.net) by Lorc, Delapouite and the other contributors, " +
        "licensed under CC BY 3.0 (creativecommons.org/licenses/by/3.0); recoloured, outlined and framed for this game.\n\n" +
        "<color=#f2c14e>Font</color>\nNoto Sans SC, SIL Open Font License 1.1.\n\n" +
        "<color=#f2c14e>Everything else</color>\nBackgrounds, interface, effects, sounds and music are made by the game's own tools.";

    private static readonly string BodyCn = Heading + CreditsCn;
    private static readonly string BodyEn = Heading + CreditsEn;

    /// <summary>
    /// The builder passes the shade that carries this component, so hiding the panel also
    /// deactivates the component's own object.
    /// </summary>
    public GameObject? panel;
    public Text? title;
    public Text? body;
    public Text? closeLabel;

    /// <summary>Shows the pop-up with its texts in the current language.</summary>
    public void Open()
    {
        if (title != null)
        {
            SettingOpen.Pick(title, TitleCn, TitleEn);
        }

        if (body != null)
        {
            SettingOpen.Pick(body, BodyCn, BodyEn);
        }

        if (closeLabel != null)
        {
            SettingsTexts.Close.On(closeLabel);
        }

        panel?.SetActive(true);
        panel?.SetAsLastSibling();
    }

    public void Close() => panel?.SetActive(false);
}

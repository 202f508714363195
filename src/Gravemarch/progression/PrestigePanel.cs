using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The prestige's two pop-ups: the confirmation, which shows what the next prestige pays, and the
/// result, which shows what the last one paid. The reset itself is the fight's; the confirmation
/// only starts the prestige animation, during which the fight carries it out.
/// </summary>
public sealed class PrestigePanel : Component
{
    /// <summary>Relics paid by the last prestige.</summary>
    public static ref int doneRelics => ref GameState.Current.Prestige.doneRelics;

    /// <summary>Talent points paid by the last prestige.</summary>
    public static ref int donePoints => ref GameState.Current.Prestige.donePoints;

    /// <summary>The confirmation pop-up.</summary>
    public GameObject? Panel;

    /// <summary>The result pop-up.</summary>
    public GameObject? PanelDone;

    public Text? Title1;
    public Text? PrestText;
    public Text? yesbutt;

    /// <summary>The confirmation's button that starts over.</summary>
    public Button? yes;
    public Text? nobutt;
    public Text? Title2;
    public Text? PrestDoneText;

    /// <summary>The result pop-up's button.</summary>
    public Text? okbutt;

    /// <summary>Shows the prestige animation; the fight fills it, as this folder cannot see the fight.</summary>
    public Action? StartAnimPrestige;

    /// <summary>The prestige animation: the reset falls in its middle, and the result waits until it has played out.</summary>
    public GameObject? animation;

    private bool resultWaits;

    protected internal override void Start()
    {
        Panel?.SetActive(false);
        PanelDone?.SetActive(false);
    }

    /// <summary>Opens the confirmation with the points worked out now; a stage reached while it shows does not count.</summary>
    public void OpenPrestigePanel()
    {
        Panel?.SetActive(true);
        var stage = FightLink.current?.stage() ?? 1;
        var threshold = RunesScript.needstage;
        RunesScript.howmuchpoint = PointsAt(stage, threshold, RunesScript.howmuchpoint);
        Label(yesbutt, "是的", "Yes");
        Label(nobutt, "不", "No");
        Label(Title1, "你确定想要<color=yellow>转生</color>吗?", "Are you sure you want to do the <color=yellow>Prestige?</color>");
        if (PrestText != null)
        {
            Label(PrestText, OfferCn(stage, Artifacts.howmuchrelics, RunesScript.howmuchpoint, threshold),
                OfferEn(stage, Artifacts.howmuchrelics, RunesScript.howmuchpoint, threshold));
        }
    }

    /// <summary>The talent points a prestige at <paramref name="stage"/> pays; below the threshold the points stay as they are.</summary>
    public static int PointsAt(int stage, int threshold, int points)
    {
        if (stage >= threshold + 100)
        {
            return 3;
        }

        if (stage >= threshold + 50)
        {
            return 2;
        }

        return stage >= threshold ? 1 : points;
    }

    public static string OfferEn(int stage, int relics, int points, int threshold) =>
        "<color=white>You will restart from</color> 1st <color=white>stage. \n At </color> " + Whole(stage)
        + " <color=white>stage you'll get:</color>\n- " + Relics(relics) + " <color=white>relics</color>\n- " + Whole(points)
        + " <color=white>ability points</color><color=white>\nThe next talent point is on</color> " + Whole(threshold)
        + "<color=white> stage</color>";

    public static string OfferCn(int stage, int relics, int points, int threshold) =>
        "<color=white>你将从第一层重新开始</color> \n <color=white>目前在: </color>" + Whole(stage) + "层  <color=white>你会得到:</color>\n "
        + Relics(relics) + "圣物\n " + Whole(points) + " 天赋点<color=white>\n下一次天赋点开始获取在</color> " + Whole(threshold)
        + "<color=white> 层</color>";

    /// <summary>Nothing paid leaves the relics field empty rather than showing a 0.</summary>
    private static string Relics(int relics) => relics.ToString("#", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Confirms: the confirmation closes and the prestige animation starts.</summary>
    public void YesButton()
    {
        Panel?.SetActive(false);
        StartAnimPrestige?.Invoke();
    }

    public void NoButton() => Panel?.SetActive(false);

    public void OkButton() => PanelDone?.SetActive(false);

    /// <summary>Shows what the prestige just paid, once the animation is over.</summary>
    public void PrestigeDone()
    {
        resultWaits = animation is { activeSelf: true };
        PanelDone?.SetActive(!resultWaits);
        Label(okbutt, "确定", "OK");
        Label(Title2, "你已成功完成<color=yellow>转生</color>", "You have successfully completed <color=yellow>Prestige</color>");
        if (PrestDoneText != null)
        {
            var relics = Whole(doneRelics);
            var points = Whole(donePoints);
            Label(PrestDoneText, "<color=white>得到的奖励:</color>\n " + relics + " <color=white>圣物</color>\n " + points + " <color=white>天赋点</color>",
                "<color=white>Rewards received:</color>\n- " + relics + " <color=white>relics</color>\n- " + points + " <color=white>ability points</color>");
        }
    }

    protected internal override void LateUpdate()
    {
        if (resultWaits && animation is not { activeSelf: true })
        {
            resultWaits = false;
            PanelDone?.SetActive(true);
        }
    }

    private static void Label(Text? text, string cn, string en)
    {
        if (text != null)
        {
            SettingOpen.Pick(text, cn, en);
        }
    }
}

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
        var stage = GameState.Current.Stage.deathnum;
        var threshold = RunesScript.needstage;
        RunesScript.howmuchpoint = PointsAt(stage, threshold, RunesScript.howmuchpoint);
        PrestigeTexts.Yes.On(yesbutt);
        PrestigeTexts.No.On(nobutt);
        PrestigeTexts.Ask.On(Title1);
        if (PrestText != null)
        {
            SettingOpen.Pick(PrestText, OfferCn(stage, Artifacts.howmuchrelics, RunesScript.howmuchpoint, threshold),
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

    public static string OfferEn(int stage, int relics, int points, int threshold) => Offer(PrestigeTexts.Offer.en, stage, relics, points, threshold);

    public static string OfferCn(int stage, int relics, int points, int threshold) => Offer(PrestigeTexts.Offer.cn, stage, relics, points, threshold);

    private static string Offer(string format, int stage, int relics, int points, int threshold) =>
        string.Format(CultureInfo.InvariantCulture, format, Whole(stage), Relics(relics), Whole(points), Whole(threshold));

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
        PrestigeTexts.Ok.On(okbutt);
        PrestigeTexts.Done.On(Title2);
        if (PrestDoneText != null && PrestigeTexts.Rewards.now is { } rewards)
        {
            PrestDoneText.text = string.Format(CultureInfo.InvariantCulture, rewards, Whole(doneRelics), Whole(donePoints));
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
}

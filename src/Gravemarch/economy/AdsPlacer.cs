using Gravemarch.Foundation;
using Gravemarch.Shell;

namespace Gravemarch.Economy;

/// <summary>
/// The random video offer: 95 seconds after the last one ended, a button with a pulsing ring
/// shows (while a video is ready); tapping it offers a random reward for a video, and a watched
/// video pays it and shows what was paid.
/// </summary>
public sealed class AdsPlacer : Component
{
    /// <summary>Seconds between the end of one offer and the button of the next.</summary>
    public const float OfferEvery = 95f;

    /// <summary>Seconds the ring takes for one sweep.</summary>
    public const float Sweep = 7f;

    public static ref float Timer => ref GameState.Current.Ads.Timer;
    public static ref bool isadready => ref GameState.Current.Ads.isadready;
    public static ref bool adsreadyext => ref GameState.Current.Ads.adsreadyext;
    public static ref int numrew => ref GameState.Current.Ads.numrew;
    public static ref int coinrew => ref GameState.Current.Ads.coinrew;
    public static ref double videorew => ref GameState.Current.Ads.videorew;

    public GameObject? AdObj;
    public Button? AdButton;
    public Image? AnimCircle;
    public bool circle = true;
    public GameObject? PanelAd;
    public Text? TextAd;
    public Button? ButtonOk;
    public Button? ButtonCanel;
    public Text? nobutton;
    public Button? ButtonOk2;
    public string goldAudio = "gold";

    /// <summary>The offline income that <see cref="X2CoinAd"/> doubles.</summary>
    public TimeSystem? offline;

    private AudioSource? audio;
    private AdsManager? manager;

    protected internal override void Start()
    {
        audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        if (AnimCircle != null)
        {
            AnimCircle.fillAmount = 1;
        }

        ButtonOk2?.gameObject.SetActive(false);
        PanelAd?.SetActive(false);
        AdButton?.gameObject.SetActive(false);
        manager = AdObj?.GetComponent<AdsManager>();
        manager?.AdChecker();
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        if (Timer < OfferEvery)
        {
            Timer += dt;
            Show(false);
        }

        if (Timer >= OfferEvery)
        {
            isadready = true;
        }

        if (AnimCircle == null)
        {
            return;
        }

        if (AnimCircle.fillAmount == 1)
        {
            circle = true;
        }
        else if (AnimCircle.fillAmount == 0)
        {
            circle = false;
        }

        if (isadready && adsreadyext)
        {
            Show(true);
            AnimCircle.fillClockwise = circle;
            AnimCircle.fillAmount += (circle ? -dt : dt) / Sweep;
        }
    }

    private void Show(bool on)
    {
        if (AdButton != null && AdButton.gameObject.activeSelf != on)
        {
            AdButton.gameObject.SetActive(on);
        }
    }

    /// <summary>The offer button: draws a reward and offers it.</summary>
    public void ShowAdPanel()
    {
        if (PanelAd == null || PanelAd.activeSelf)
        {
            return;
        }

        ButtonCanel?.gameObject.SetActive(true);
        ButtonOk?.gameObject.SetActive(true);
        ButtonOk2?.gameObject.SetActive(false);
        var random = engine.Random;
        numrew = random.IntInclusive(0, AdOffer.LastDrawn);
        if (nobutton != null)
        {
            VideoTexts.Cancel.On(nobutton);
        }

        if (AdOffer.Draw(numrew) is var (min, max))
        {
            coinrew = random.IntInclusive(min, max);
            videorew = AdOffer.IsGold(numrew) ? Combat.spawnboss.addcoins * coinrew : coinrew;
        }

        if (TextAd != null)
        {
            TextAd.text = AdOffer.Offer(SettingOpen.language, numrew, videorew);
        }

        PanelAd.SetActive(true);
    }

    /// <summary>The watch button.</summary>
    public void ShowAd()
    {
        manager?.ShowRewardedVideo();
        PanelAd?.SetActive(false);
    }

    /// <summary>The cancel button: the next offer comes a full wait later.</summary>
    public void CancelPanel()
    {
        isadready = false;
        Timer = 0;
        PanelAd?.SetActive(false);
    }

    /// <summary>The result's close button.</summary>
    public void ClosePanel() => PanelAd?.SetActive(false);

    /// <summary>Esc: an offer is cancelled, a result closed.</summary>
    public void Back()
    {
        if (ButtonOk2 is { gameObject.activeSelf: true })
        {
            ClosePanel();
        }
        else
        {
            CancelPanel();
        }
    }

    /// <summary>The offline panel's doubling button: the video pays twice the offline income, and the offer on the panel (if any) keeps its own.</summary>
    public void X2CoinAd()
    {
        var shown = numrew;
        numrew = AdOffer.DoubledIncome;
        manager?.ShowRewardedVideo();
        numrew = shown;
    }

    /// <summary>Shows what the watched video of <paramref name="kind"/> paid.</summary>
    public void AfterAd(int kind, double amount)
    {
        if (CustomToggle.TogleSound)
        {
            audio?.PlayOneShot(goldAudio, 1f);
        }

        ButtonOk2?.gameObject.SetActive(true);
        ButtonOk?.gameObject.SetActive(false);
        ButtonCanel?.gameObject.SetActive(false);
        if (TextAd != null)
        {
            TextAd.text = AdOffer.Result(SettingOpen.language, kind, amount);
        }

        PanelAd?.SetActive(true);
    }
}

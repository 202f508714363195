using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The crystal shop: three packs of crystals through the store, and ten free crystals for a
/// video, at most the day's allowance and once a minute. The minute's end is kept in the
/// preference store, so a restart does not shorten it.
/// </summary>
public sealed class Shop : Component
{
    public const int FreeCrystals = 10;

    /// <summary>The packs' crystals and fixed price captions, by pack number.</summary>
    private readonly record struct Pack(int crystals, string price);

    private static readonly ImmutableArray<Pack> Packs = [new(100, "0.99$"), new(500, "3.99$"), new(1000, "6.99$")];

    private static readonly Action<Action<bool>> PlacementVideo = VidoeScenes.showVideo;
    private static readonly Func<bool> PlacementReady = VidoeScenes.isReady;

    /// <summary>How the shop shows a rewarded video; the video placement unless a test stands in for it.</summary>
    public static Action<Action<bool>> showVideo
    {
        get => GameState.Current.CrystalShop.showVideo ?? PlacementVideo;
        set => GameState.Current.CrystalShop.showVideo = value;
    }

    /// <summary>Whether a video is loaded, for those who ask before tapping; the video placement unless a test stands in for it.</summary>
    public static Func<bool> videoReady
    {
        get => GameState.Current.CrystalShop.videoReady ?? PlacementReady;
        set => GameState.Current.CrystalShop.videoReady = value;
    }

    public GameObject? PanelShop;
    public Text? countgems;
    public Text? instock;
    public Text? goods1;
    public Text? goods2;
    public Text? goods3;
    public Text?[] pricetext = new Text?[Packs.Length];
    public GameObject? PanelSucc;
    public Text? Title;
    public Text? TextDesc;
    public GameObject? PanelError;
    public Text? TextError;
    public Button? getGemBtn;
    public Text? remainTimeText;
    public Text? remainText;

    /// <summary>Below the free-crystal button: why it is disabled, empty while it is not.</summary>
    public Text? reasonText;

    /// <summary>True while the free-crystal countdown runs.</summary>
    public bool isGetReward;

    /// <summary>The purchase service and the products of the three packs.</summary>
    public ICrystalStore? store;

    public string[] products = [];

    /// <summary>The support team, whose whole save makes crystals received persistent.</summary>
    public spawnenemy? team;

    private Routine? countdown;
    private int shownSeconds = -1;

    private static TimeManager? Clock => TimeManager.Instance;

    protected internal override void Awake()
    {
        PanelError?.SetActive(false);
        PanelShop?.SetActive(false);
        PanelSucc?.SetActive(false);
    }

    protected internal override void Start() => StartCountdown();

    private void StartCountdown()
    {
        StopCoroutine(countdown);
        countdown = StartCoroutine(CountDown());
    }

    private IEnumerator<Wait> CountDown()
    {
        while (true)
        {
            if (Clock == null || Clock.GetRewardGemDownTimeToInt(TimeType.Second) <= 0)
            {
                isGetReward = false;
                yield break;
            }

            isGetReward = true;
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>
    /// The free-crystal button is enabled only when a press can give crystals: not while the
    /// minute counts down (its caption shows the time left), not once the day's allowance is
    /// used up. Below it a line says why it waits.
    /// </summary>
    protected internal override void Update()
    {
        var usedUp = spawnboss.adRewardRemainNum <= 0;
        var counting = isGetReward && Clock != null;
        SetInteractable(!usedUp && !counting);
        if (counting && !usedUp)
        {
            // The time shown changes once a second: it is written then, not every frame.
            var seconds = (int)Clock!.rewardGemTimeSpan.TotalSeconds;
            if (seconds != shownSeconds)
            {
                var left = Clock.DisplayRewardGemCoolTime();
                if (remainTimeText != null)
                {
                    remainTimeText.text = left;
                }

                if (reasonText != null && ShopTexts.NextFreeIn.now is { } next)
                {
                    reasonText.text = next + left;
                }
            }

            shownSeconds = seconds;
            return;
        }

        shownSeconds = -1;
        ShopTexts.Ready.On(remainTimeText);
        if (usedUp)
        {
            ShopTexts.NoneLeftToday.On(reasonText);
        }
        else if (reasonText != null)
        {
            reasonText.text = "";
        }
    }

    private void SetInteractable(bool on)
    {
        if (getGemBtn != null)
        {
            getGemBtn.interactable = on;
        }
    }

    /// <summary>The shop button: opens or closes the shop.</summary>
    public void Activate()
    {
        if (PanelShop is { activeSelf: false })
        {
            WriteCounts();
            for (var i = 0; i < Packs.Length; i++)
            {
                if (pricetext[i] is { } price)
                {
                    price.text = Packs[i].price;
                }
            }

            ShopTexts.InStock.On(instock);
            ShopTexts.Goods[0].On(goods1);
            ShopTexts.Goods[1].On(goods2);
            ShopTexts.Goods[2].On(goods3);
            PanelShop.SetActive(true);
        }
        else
        {
            PanelShop?.SetActive(false);
        }

        PanelError?.SetActive(false);
    }

    private void WriteCounts()
    {
        if (countgems != null)
        {
            countgems.text = spawnboss.gems.ToString(CultureInfo.CurrentCulture);
        }

        if (remainText != null)
        {
            remainText.text = ShopTexts.RemainingToday + spawnboss.adRewardRemainNum.ToString(CultureInfo.CurrentCulture) + ShopTexts.Times;
        }
    }

    /// <summary>
    /// A pack's button: the store sells it and the shop answers with <see cref="PushButton"/> or
    /// <see cref="ErrorBuy"/>. A cancelled purchase leaves the shop as it was.
    /// </summary>
    public void Buy(int m)
    {
        if (store == null || m < 0 || m >= Packs.Length || m >= products.Length)
        {
            ErrorBuy();
            return;
        }

        var pack = Packs[m];
        store.Purchase(new CrystalPack(m, products[m], pack.crystals, pack.price), outcome =>
        {
            switch (outcome)
            {
                case PurchaseOutcome.Completed:
                    PushButton(m);
                    break;
                case PurchaseOutcome.Failed:
                    ErrorBuy();
                    break;
            }
        });
    }

    /// <summary>The free-crystal button.</summary>
    public void VideoRewardGemEvent()
    {
        if (spawnboss.adRewardRemainNum <= 0)
        {
            spawnboss.adRewardRemainNum = 0;
            GameGPS.Save();
            return;
        }

        // The save waits for the reward: made when the video is asked for, it would hold none of it.
        showVideo(earned =>
        {
            if (earned)
            {
                GrantFreeCrystals();
            }
        });
    }

    private void GrantFreeCrystals()
    {
        spawnboss.adRewardRemainNum -= 1;
        spawnboss.gems = SavedBounds.Add(spawnboss.gems, FreeCrystals);
        PlayStats.Add(Stat.CrystalsEarned, FreeCrystals);
        WriteCounts();
        ShopTexts.FreeReceived.On(TextDesc);
        ShopTexts.FreeTitle.On(Title);

        PlayerPrefs.SetString(TimeManager.RewardGemKey, TimeManager.MomentText(Clock?.GetRewardGemFutureTime() ?? Engine.Current.Clock.gameNow.AddSeconds(60)));
        StartCountdown();
        PanelSucc?.SetActive(true);
        SaveWhole();
    }

    /// <summary>The store's report of a completed purchase of pack <paramref name="m"/>.</summary>
    public void PushButton(int m)
    {
        if (m >= 0 && m < Packs.Length)
        {
            spawnboss.gems = SavedBounds.Add(spawnboss.gems, Packs[m].crystals);
            PlayStats.Add(Stat.CrystalsEarned, Packs[m].crystals);
            ShopTexts.Received[m].On(TextDesc);
        }

        WriteCounts();
        ShopTexts.Purchased.On(Title);

        PanelSucc?.SetActive(true);
        SaveWhole();
    }

    /// <summary>The store's report of a failed purchase.</summary>
    public void ErrorBuy()
    {
        ShopTexts.Error.On(TextError);

        PanelError?.SetActive(true);
    }

    public void CloseSuccess() => PanelSucc?.SetActive(false);

    public void CloseError() => PanelError?.SetActive(false);

    /// <summary>
    /// Crystals received reach the disk whole: the save pass copies the crystals only every few
    /// seconds, and a flush of the store alone would keep the count of the last pass.
    /// </summary>
    private void SaveWhole()
    {
        if (team != null)
        {
            team.SaveWhole();
        }
        else
        {
            SaveKeys.gems.Write(spawnboss.gems);
            SaveKeys.adRewardRemainNum.Write(spawnboss.adRewardRemainNum);
            GameGPS.Save();
        }
    }
}

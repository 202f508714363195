using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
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

    /// <summary>The packs' crystals, prices and the success texts, by pack number.</summary>
    private readonly record struct Pack(int crystals, string price, string descCn, string descEn);

    private static readonly ImmutableArray<Pack> Packs =
    [
        new(100, "0.99$", "获得 <color=cyan>100 水晶</ color>", "Received <color=cyan>100 Crystals</color>"),
        new(500, "3.99$", "获得 <color=cyan>500 水晶</color>", "Received <color=cyan>500 Crystals</color>"),
        new(1000, "6.99$", "获得 <color=cyan>1000 水晶</color>", "Received <color=cyan>1000 Crystals</color>"),
    ];

    private static readonly ImmutableArray<(string cn, string en)> GoodsLabels =
    [
        ("100 \n水晶", "100 \nCrystals"),
        ("500 \n水晶", "500 \nCrystals"),
        ("1000 \n水晶", "1000 \nCrystals"),
    ];

    public const string Ready = "免费领取";

    /// <summary>How the shop shows a rewarded video; the video placement unless a test stands in for it.</summary>
    public static Action<Action<bool>> showVideo;

    /// <summary>Whether a video is loaded, for those who ask before tapping; the video placement unless a test stands in for it.</summary>
    public static Func<bool> videoReady;

    static Shop() => ResetStatics();

    [MemberNotNull(nameof(showVideo), nameof(videoReady))]
    public static void ResetStatics()
    {
        showVideo = VidoeScenes.showVideo;
        videoReady = VidoeScenes.isReady;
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

    protected internal override void Update()
    {
        if (isGetReward && Clock != null)
        {
            // The time shown changes once a second: it is written then, not every frame.
            var seconds = (int)Clock.rewardGemTimeSpan.TotalSeconds;
            if (seconds != shownSeconds && remainTimeText != null)
            {
                remainTimeText.text = Clock.DisplayRewardGemCoolTime();
            }

            shownSeconds = seconds;
            SetInteractable(false);
        }
        else
        {
            shownSeconds = -1;
            SetInteractable(true);
            if (remainTimeText != null)
            {
                remainTimeText.text = Ready;
            }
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

            if (instock != null)
            {
                SettingOpen.Pick(instock, "库存:", "In stock:");
            }

            Label(goods1, 0);
            Label(goods2, 1);
            Label(goods3, 2);
            PanelShop.SetActive(true);
        }
        else
        {
            PanelShop?.SetActive(false);
        }

        PanelError?.SetActive(false);
    }

    private static void Label(Text? label, int pack)
    {
        if (label != null)
        {
            SettingOpen.Pick(label, GoodsLabels[pack].cn, GoodsLabels[pack].en);
        }
    }

    private void WriteCounts()
    {
        if (countgems != null)
        {
            countgems.text = spawnboss.gems.ToString(CultureInfo.CurrentCulture);
        }

        if (remainText != null)
        {
            remainText.text = "今日剩余: " + spawnboss.adRewardRemainNum.ToString(CultureInfo.CurrentCulture) + "次";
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
        spawnboss.gems += FreeCrystals;
        WriteCounts();
        if (TextDesc != null)
        {
            SettingOpen.Pick(TextDesc, "获得 <color=cyan>10 水晶</ color>", "Received <color=cyan>10 Crystals</color>");
        }

        if (Title != null)
        {
            SettingOpen.Pick(Title, "免费水晶", "Free crystals");
        }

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
            var pack = Packs[m];
            spawnboss.gems += pack.crystals;
            if (TextDesc != null)
            {
                SettingOpen.Pick(TextDesc, pack.descCn, pack.descEn);
            }
        }

        WriteCounts();
        if (Title != null)
        {
            SettingOpen.Pick(Title, "购买成功", "Successful purchase");
        }

        PanelSucc?.SetActive(true);
        SaveWhole();
    }

    /// <summary>The store's report of a failed purchase.</summary>
    public void ErrorBuy()
    {
        if (TextError != null)
        {
            SettingOpen.Pick(TextError, "购买错误，请重试", "Purchase error, please try again");
        }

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

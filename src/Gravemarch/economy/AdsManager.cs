using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The game's front for both advertising services: the rewarded video of the current offer, a
/// video worth 10 crystals, and an interstitial (which the game itself never shows).
/// </summary>
public sealed class AdsManager : Component
{
    public const string InterstitialID = "Interstitial_Android";
    public const int GemVideoCrystals = 10;

    /// <summary>The necromancer, whose damage the double-damage offer doubles.</summary>
    public GameObject? NecrObj;

    public string gameId = "";
    public bool testMode = true;
    public string RewardID = "Rewarded_Android";

    private MobController? necromancer;
    private AdsPlacer? placer;

    protected internal override void Start()
    {
        necromancer = NecrObj?.GetComponent<MobController>();
        placer = GetComponent<AdsPlacer>();
        gameId = engine.Services.settings.adGameId;
    }

    public void ShowInterstitialAd()
    {
        var service = engine.Services.interstitialAds;
        if (service.IsInterstitialReady(InterstitialID))
        {
            service.ShowInterstitial(InterstitialID);
        }
        else
        {
            Debug.Log("Interstitial ad not ready at the moment! Please try again later!");
        }
    }

    public void AdChecker() => AdsPlacer.adsreadyext = VidoeScenes.isReady();

    /// <summary>A video whose reward is the offer as it stands now; a later offer cannot change what this one pays.</summary>
    public void ShowRewardedVideo()
    {
        var kind = AdsPlacer.numrew;
        var amount = AdsPlacer.videorew;
        VidoeScenes.showVideo(earned =>
        {
            if (!earned)
            {
                return;
            }

            var paid = Pay(kind, amount);
            placer?.AfterAd(kind, paid);
            AdsPlacer.isadready = false;
            AdsPlacer.Timer = 0;
        });
    }

    public void ShowRewardedGemVideo() => VidoeScenes.showVideo(static earned =>
    {
        if (earned)
        {
            spawnboss.gems = SavedBounds.Add(spawnboss.gems, GemVideoCrystals);
            PlayStats.Add(Stat.CrystalsEarned, GemVideoCrystals);
        }
    });

    /// <summary>Pays an offer; returns the amount its result shows.</summary>
    private double Pay(int kind, double amount)
    {
        switch (kind)
        {
            case var gold when AdOffer.IsGold(gold):
                spawnboss.coins += amount;
                PlayStats.Add(Stat.GoldEarned, amount);
                return amount;
            case AdOffer.Crystals:
                spawnboss.gems = SavedBounds.Add(spawnboss.gems, (int)Math.Min(amount, SavedBounds.MaxCount));
                PlayStats.Add(Stat.CrystalsEarned, amount);
                return amount;
            case AdOffer.Mana:
                HealthEnergyBar._currentEnergy += (float)amount;
                return amount;
            case AdOffer.NecromancerBook:
                Inventory.Inventory.AddItem(AdOffer.NecromancerBookId, 1);
                return 1;
            case AdOffer.AssistantBook:
                Inventory.Inventory.AddItem(AdOffer.AssistantBookId, 1);
                return 1;
            case AdOffer.DoubleDamage:
                DoubleDamage();
                return 0;
            case AdOffer.DoubledIncome:
                var income = (placer?.offline?.TakeIncome() ?? TakeIncome()) * 2;
                spawnboss.coins += income;
                PlayStats.Add(Stat.GoldEarned, income);
                PlayStats.Add(Stat.OfflineIncome, income);
                placer?.offline?.team?.SaveWhole();
                return income;
            default:
                return 0;
        }
    }

    private static double TakeIncome()
    {
        var income = TimeSystem.doxod;
        TimeSystem.doxod = 0;
        return income;
    }

    /// <summary>Double damage, or the running one started over at its full length, and a word on the battlefield either way.</summary>
    private void DoubleDamage()
    {
        if (necromancer == null)
        {
            return;
        }

        if (MobController.isactivedps)
        {
            necromancer.attackTimerNecr = 10f;
        }
        else
        {
            necromancer.PlusDpsNecr();
        }

        if (engine.FindComponent<spawnboss>() is { } spawner && VideoTexts.DoubleDamage.now is { } text)
        {
            Hits.AddSmth(spawner.Anchor(spawner.WhatAddHit), text, spawner._color, spawner.fontSize, spawner.duration);
        }
    }

    protected internal override void OnDestroy() => engine.Services.interstitialAds.RemoveListener(this);
}

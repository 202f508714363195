/*
 * Checks the timed video offer from its button to its payout, and the other rewards paid through
 * the same video service. Most tests start a game with Videos, wait for a video or the offer
 * button, then watch the sponsor break to its end or close it early, and compare the balances with
 * those noted beforehand. The offer's state and the balances are static, so they are read without
 * an instance, and notes have to be taken before the tap that changes them.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Economy;

public sealed class VideoOfferTests
{
    [Fact]
    public void TheOfferButtonShowsAt95SecondsAndCancellingWaitsAFull95Again()
    {
        using var game = Videos.Start();
        var placer = Videos.Placer;
        game.StepSeconds(94);
        Assert.False(placer.AdButton!.gameObject.activeSelf);
        Videos.OfferReady(game);
        Assert.True(AdsPlacer.isadready);

        game.Tap(placer.AdButton!);
        game.Step();
        Assert.True(placer.PanelAd!.activeSelf);
        Assert.Equal("Cancel", placer.nobutton!.text);
        game.Tap(placer.ButtonCanel!);
        game.Step();
        Assert.False(placer.PanelAd.activeSelf);
        Assert.False(placer.AdButton.gameObject.activeSelf);
        // Cancelling starts the wait from zero: the button is still hidden after 94 seconds, and
        // two more carry it past 95.
        game.StepSeconds(94);
        Assert.False(placer.AdButton.gameObject.activeSelf);
        game.StepSeconds(2);
        Assert.True(placer.AdButton.gameObject.activeSelf);
    }

    [Fact]
    public void TheRingSweepsDownAndUpAgainInSevenSecondsEachWay()
    {
        using var game = Videos.Start();
        Videos.OfferReady(game);
        var ring = Videos.Placer.AnimCircle!;
        // Half of a seven-second sweep leaves the ring about half full.
        game.StepSeconds(3.5);
        Assert.InRange(ring.fillAmount, 0.45f, 0.55f);
        Assert.True(ring.fillClockwise);
        // Now 8.5 seconds in, the ring is 1.5 seconds into its way back up: 1.5 / 7 is about 0.21,
        // inside the range below.
        game.StepSeconds(5);
        Assert.False(ring.fillClockwise);
        Assert.InRange(ring.fillAmount, 0.1f, 0.3f);
    }

    /// <summary>
    /// The prefixes are compared exactly, including the space before the line break that kinds 1 to
    /// 5 have and the gold kinds 0, 6 and 7 lack.
    /// </summary>
    public static TheoryData<int, string> Kinds => new()
    {
        // kind, what shows before the amount or the good
        { 0, "Watch the AD video to receive the award\n<color=yellow>" },
        { 1, "Watch the AD video to receive the award \n<color=cyan>" },
        { 2, "Watch the AD video to receive the award \n<color=cyan>" },
        { 3, "Watch the AD video to receive the award \n<color=cyan><size=30>Book of Necromancer Knowledge" },
        { 4, "Watch the AD video to receive the award \n<color=cyan><size=30>Book of Assistants Knowledge" },
        { 5, "Watch the AD video to receive the award \n<color=cyan><size=25>X2 Necromancer damage" },
        { 6, "Watch the AD video to receive the award\n<color=yellow>" },
        { 7, "Watch the AD video to receive the award\n<color=yellow>" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AWatchedOfferPaysWhatItShowedOnceAndResetsTheTimer(int kind, string offered)
    {
        using var game = Videos.Start(seed: 11);
        // Fixes the base of the gold offers, so that they can only come out at the 60, 70 or 80
        // checked below.
        spawnboss.addcoins = 10;
        Videos.OfferReady(game);
        Videos.OfferOf(game, kind);
        var placer = Videos.Placer;
        // The same text field shows the result after the video, so the offer's wording is noted
        // now.
        var offeredText = placer.TextAd!.text;
        Assert.StartsWith(offered, offeredText);
        var shown = AdsPlacer.videorew;
        // Mana does not come back by itself during the break.
        MobController.manaadd = 0;
        // Mana starts at a low 10, which leaves room for the reward below the maximum.
        var (coins, gems, mana) = (spawnboss.coins, spawnboss.gems, HealthEnergyBar._currentEnergy = 10);
        var books = (Books(AdOffer.NecromancerBookId), Books(AdOffer.AssistantBookId));

        game.Tap(placer.ButtonOk!);
        game.Step();
        Assert.False(placer.PanelAd!.activeSelf);
        Videos.WatchToEnd(game);

        // Each balance is checked for every kind: it grows for its own kind and must stay
        // unchanged for the others, so a reward paid into the wrong place fails as well.
        Assert.Equal(AdOffer.IsGold(kind) ? coins + shown : coins, spawnboss.coins);
        Assert.Equal(kind == AdOffer.Crystals ? gems + (int)shown : gems, spawnboss.gems);
        Assert.Equal(kind == AdOffer.Mana ? mana + (float)shown : mana, HealthEnergyBar._currentEnergy, 3);
        Assert.Equal((books.Item1 + (kind == 3 ? 1 : 0), books.Item2 + (kind == 4 ? 1 : 0)),
            (Books(AdOffer.NecromancerBookId), Books(AdOffer.AssistantBookId)));
        Assert.Equal(kind == AdOffer.DoubleDamage, MobController.isactivedps);
        if (AdOffer.IsGold(kind))
        {
            Assert.Contains(shown, new[] { 60.0, 70.0, 80.0 });
            Assert.EndsWith("\n<color=yellow>" + shown + " gold</color>", offeredText);
        }

        // The result, and the wait for the next offer starting over.
        Assert.True(placer.PanelAd.activeSelf);
        Assert.True(placer.ButtonOk2!.gameObject.activeSelf);
        Assert.False(placer.ButtonOk!.gameObject.activeSelf);
        // For the two books the result is written with an amount of 1, not with the drawn figure.
        Assert.Equal(AdOffer.Result("en", kind, kind is 3 or 4 ? 1 : shown), placer.TextAd.text);
        Assert.False(AdsPlacer.isadready);
        // The timer went back to zero with the payout; the small range allows for the steps run
        // since.
        Assert.InRange(AdsPlacer.Timer, 0, 2);
        game.Tap(placer.ButtonOk2!);
        game.Step();
        Assert.False(placer.PanelAd.activeSelf);
        Assert.False(placer.AdButton!.gameObject.activeSelf);
    }

    private static int Books(string id) => Gravemarch.Inventory.Inventory.live!.CountItem(id);

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndTheOfferStaysReady()
    {
        using var game = Videos.Start(seed: 11);
        Videos.OfferReady(game);
        Videos.OfferOf(game, 1);
        var gems = spawnboss.gems;
        var placer = Videos.Placer;
        game.Tap(placer.ButtonOk!);
        game.Step();
        // Half a second short of the rewarded length is still too early to be paid.
        Videos.CloseEarly(game, after: LocalAds.RewardedSeconds - 0.5);

        Assert.Equal(gems, spawnboss.gems);
        Assert.False(placer.PanelAd!.activeSelf);
        Assert.True(AdsPlacer.isadready);
        // The offer needs no new wait of 95 seconds, but its button returns only once another
        // video has loaded.
        Videos.Loaded(game);
        game.Step();
        Assert.True(placer.AdButton!.gameObject.activeSelf);
    }

    [Fact]
    public void ManaFromAnOfferStopsAtTheMaximum()
    {
        using var game = Videos.Start(seed: 11);
        Videos.OfferReady(game);
        Videos.OfferOf(game, AdOffer.Mana);
        // Only five below the maximum, so a larger reward has to be cut off there.
        HealthEnergyBar._currentEnergy = HealthEnergyBar.maxEnergy - 5;
        game.Tap(Videos.Placer.ButtonOk!);
        Videos.WatchToEnd(game);
        game.Step();
        Assert.Equal(HealthEnergyBar.maxEnergy, HealthEnergyBar._currentEnergy);
    }

    [Fact]
    public void WithNoVideoLoadedTheButtonShowsTheLoadingTipAndPaysNothing()
    {
        using var game = Videos.Start(seed: 11, loadFails: true);
        var placer = Videos.Placer;
        game.StepSeconds(AdsPlacer.OfferEvery + 1);
        // No video came: the offer waits without its button.
        Assert.True(AdsPlacer.isadready);
        Assert.False(placer.AdButton!.gameObject.activeSelf);

        var gems = spawnboss.gems;
        // Called on the manager directly, because the offer button is hidden while no video is
        // loaded.
        placer.GetComponent<AdsManager>()!.ShowRewardedGemVideo();
        game.Step();
        Assert.Null(Videos.Service.showing);
        Assert.Contains("广告正在加载", Fight.Floating());
        // Waiting out another loading time shows that the refused request is not paid later.
        game.StepSeconds(LocalAds.LoadSeconds + 1);
        Assert.Equal(gems, spawnboss.gems);
    }

    [Fact]
    public void TheVideoWorthTenCrystalsPaysThemWhenWatched()
    {
        using var game = Videos.Start();
        Videos.Loaded(game);
        var gems = spawnboss.gems;
        Videos.Placer.GetComponent<AdsManager>()!.ShowRewardedGemVideo();
        Videos.WatchToEnd(game);
        Assert.Equal(gems + 10, spawnboss.gems);
        Assert.Equal(1, VidoeScenes.watched);
    }

    /// <summary>
    /// The service tells a showing's reward and its close in either order, and may repeat one:
    /// the showing pays once whatever the order, and the next showing pays on its own.
    /// </summary>
    [Theory]
    [InlineData("reward closed", 1)]
    [InlineData("closed reward", 1)]
    [InlineData("reward reward closed", 1)]
    [InlineData("closed reward closed reward", 1)]
    [InlineData("closed closed", 0)]
    public void AShowingPaysItsRewardOnceWhicheverEventComesFirst(string events, int paid)
    {
        // The events are sent by hand while the real break stays open on the screen. In "closed
        // reward closed reward" the listener hears four events for one showing and must still pay
        // the crystals once.
        using var game = Videos.Start();
        Videos.Loaded(game);
        var gems = spawnboss.gems;
        var manager = Videos.Placer.GetComponent<AdsManager>()!;
        manager.ShowRewardedGemVideo();
        // Both are taken from the running showing, so that the events below reach the listener the
        // service itself would call.
        var placement = VidoeScenes.placementId;
        var listener = VidoeScenes.callbackListener!;
        foreach (var e in events.Split(' '))
        {
            if (e == "reward")
            {
                listener.onReward(placement);
            }
            else
            {
                // The second argument tells whether the reward was earned; it is false only in the
                // row that pays nothing.
                listener.onRewardedVideoAdClosed(placement, paid > 0);
            }

            game.Step();
        }

        // The break on the screen goes with its own close, which pays nothing more either.
        Videos.CloseEarly(game, after: 0);
        Assert.Equal(gems + paid * AdsManager.GemVideoCrystals, spawnboss.gems);
        Assert.Equal(paid, VidoeScenes.watched);

        // A payment remembered from the first showing must not block this one. After "closed
        // closed" the total is one reward, after the other rows two.
        Videos.Loaded(game);
        manager.ShowRewardedGemVideo();
        Videos.WatchToEnd(game);
        Assert.Equal(gems + (paid + 1) * AdsManager.GemVideoCrystals, spawnboss.gems);
    }

    [Fact]
    public void AVideoThatLoadsAfterThePlacerStartedStillBringsTheButton()
    {
        using var game = Videos.Start();
        // The first video was still loading when the placer asked.
        Assert.False(AdsPlacer.adsreadyext);
        Videos.Loaded(game);
        game.Step();
        // The flag has to follow a load that finished after the placer's first request, or the
        // button would not appear.
        Assert.True(AdsPlacer.adsreadyext);
        Videos.OfferReady(game);
    }

    [Fact]
    public void DoubleDamageWonWhileItRunsStartsItOverAndSaysSo()
    {
        using var game = Videos.Start(seed: 11);
        Videos.OfferReady(game);
        Videos.OfferOf(game, AdOffer.DoubleDamage);
        var necromancer = Fight.Necromancer;
        // The damage before any doubling, against which both the boosted and the restored values
        // are measured.
        var single = MobController.powermob[0];
        game.Tap(Videos.Placer.ButtonOk!);
        game.Step();
        // A boss's chance doubles the damage while the break plays.
        necromancer.PlusDpsNecr();
        Videos.WatchToEnd(game);

        Assert.True(MobController.isactivedps);
        // Close to the full ten seconds, so the timer was started over and did not go on from the
        // earlier boost.
        Assert.InRange(necromancer.attackTimerNecr, 9.5f, 10f);
        // Twice and not four times the single damage: winning the boost while it runs must not
        // multiply again.
        Assert.Equal(2 * single, MobController.powermob[0]);
        Assert.Contains("X2 DPS Necromancer", Fight.Floating());
        // Outlasts the ten seconds; the damage must return to exactly its starting value.
        game.StepSeconds(10.5);
        Assert.False(MobController.isactivedps);
        Assert.Equal(single, MobController.powermob[0]);
    }

    [Theory]
    [InlineData(true, 10, 1)]
    [InlineData(false, 0, 0)]
    public void AnAchievementsDoubleButtonPaysTwiceThroughAVideoWatchedToTheEnd(bool watched, int paid, int collections)
    {
        using var game = Videos.Start();
        Videos.Loaded(game);
        var lines = game.engine.FindComponent<Acvivments>()!;
        // Reaching stage 50 makes the first achievement ready to collect.
        BossController.stagecount = 50;
        game.Step();
        lines.Openbutton();
        game.Step();
        var gems = spawnboss.gems;
        game.Tap(lines.buttons2[0]!);
        game.Step();
        if (watched)
        {
            Videos.WatchToEnd(game);
        }
        else
        {
            Videos.CloseEarly(game);
        }

        // A full watch pays 10 crystals but counts as one collection. Closing early changes
        // neither number, so the achievement is not used up.
        Assert.Equal(gems + paid, spawnboss.gems);
        Assert.Equal(collections, Acvivments.lvl[0]);
    }

    [Fact]
    public void TheAutoplayerWatchesTheOfferedVideoAndClosesTheResult()
    {
        using var game = Videos.Start(seed: 11);
        var player = Autoplay.Join();
        game.Step();
        // Only the offers: the shop's free crystals go through the same placement.
        player.chores.RemoveAll(static c => c is not VideoChore);
        // Time for the offer to come up and the video to play, plus three seconds for the
        // autoplayer's own taps.
        game.StepSeconds(AdsPlacer.OfferEvery + LocalAds.RewardedSeconds + 3);
        Assert.Equal(1, VidoeScenes.watched);
        Assert.False(Videos.Placer.PanelAd!.activeSelf);
        // A low timer shows that the offer was spent and the next wait has begun.
        Assert.InRange(AdsPlacer.Timer, 0, 5);
    }

    [Fact]
    public void TheOfferIsWrittenInChineseWithTheShortGoldForm()
    {
        // Amounts are shortened, 1500 to 1.5K and 3e6 to 3M, while a book shows its name without a
        // count.
        Assert.Equal("观看视频广告领取\n<color=yellow>1.5K 金币</color>", AdOffer.Offer("cn", 0, 1500));
        Assert.Equal("观看视频广告领取\n<color=cyan>25 魔法值 </color>", AdOffer.Offer("cn", AdOffer.Mana, 25));
        Assert.Equal("你获得了奖励\n<color=cyan> <size=30>死灵法师知识之书</size></color>", AdOffer.Result("cn", AdOffer.NecromancerBook, 1));
        Assert.Equal("你获得: 3M <color=yellow>金币</color>", AdOffer.Result("cn", AdOffer.DoubledIncome, 3e6));
        Assert.Equal("You received: 3M <color=yellow>gold</color>", AdOffer.Result("en", AdOffer.DoubledIncome, 3e6));
    }

    [Fact]
    public void AnOpenUnchangedOfferAllocatesNothing()
    {
        using var game = Videos.Start(seed: 11);
        Videos.OfferReady(game);
        Videos.OfferOf(game, 0);
        // Lets the panel build its text first, since only the unchanged state has to be free of
        // allocations.
        game.Step(2);
        var placer = Videos.Placer;
        // Counts this thread only, so work on other threads does not disturb the exact comparison
        // after a hundred updates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            placer.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

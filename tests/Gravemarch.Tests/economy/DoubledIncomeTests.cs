/*
 * Plays the return of a player whose quests earned gold while the game was closed, and checks that
 * a watched video pays that income twice and only once. Away builds the shared start: a first
 * session that stores a quest rate, then a second one nine hours later with the offline panel
 * open. The tests then take TimeSystem.doxod as the income on offer and spend it by a video, by
 * the autoplayer or by a plain collect. Income, coins and offers are static state, so each test
 * reads them before it acts and compares afterwards.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Economy;

public sealed class DoubledIncomeTests
{
    /// <summary>A second session nine hours after the first, its offline panel offering the quests' income.</summary>
    private static HeadlessGame Away(Comeback player)
    {
        player.Open(TimeSpan.Zero);
        // The rate has to be set while the first session is still open, because the second session
        // works out its income from what Close leaves behind.
        Quests.oversum = 19;
        player.Close();
        var game = player.Open(TimeSpan.FromHours(9));
        // No boss dies meanwhile and pays gold of its own.
        Fight.Toughen();
        game.Step();
        Assert.True(Comeback.Rewards.Panel!.activeSelf);
        // An income of zero would make single, double and repeated payment look alike, so the
        // tests rest on this being positive.
        Assert.True(TimeSystem.doxod > 0);
        return game;
    }

    /// <summary>
    /// Looked up again on each read, so it belongs to the panel of the running game and not to one
    /// of a closed session.
    /// </summary>
    private static Button DoubleButton => Comeback.Rewards.Panel!.FindChild("Popup")!.FindChild("DoubleButton")!.GetComponent<Button>()!;

    [Fact]
    public void AWatchedVideoPaysTwiceTheIncomeOnceClosesThePanelAndRestartsTheOfferWait()
    {
        using var player = new Comeback();
        var game = Away(player);
        Videos.Loaded(game);
        // Both values are read before the tap, because paying the double sets doxod to zero and
        // changes the coins.
        var income = TimeSystem.doxod;
        var coins = spawnboss.coins;
        // Lets the offer's timer run well past the 0 to 2 accepted at the end; without this wait
        // that range would not show a restart.
        game.StepSeconds(30);
        Assert.Equal("X2 video", DoubleButton.gameObject.FindChild("Text")!.GetComponent<Text>()!.text);

        game.Tap(DoubleButton);
        game.Step();
        Videos.WatchToEnd(game);

        Assert.Equal(coins + 2 * income, spawnboss.coins, 6);
        Assert.Equal(0, TimeSystem.doxod);
        Assert.False(Comeback.Rewards.Panel!.activeSelf);
        var placer = Videos.Placer;
        Assert.True(placer.PanelAd!.activeSelf);
        Assert.Equal("You received: " + StrScript.StringTransformation(2 * income) + " <color=yellow>gold</color>", placer.TextAd!.text);
        Assert.InRange(AdsPlacer.Timer, 0, 2);

        // Spent: neither the panel's collect nor another video pays it again.
        Comeback.Rewards.CollectGold();
        // Asked first with no new video loaded, then again with one watched to its end; the coins
        // must stay at the first double payment both times.
        placer.X2CoinAd();
        Videos.Loaded(game);
        placer.X2CoinAd();
        Videos.WatchToEnd(game);
        Assert.Equal(coins + 2 * income, spawnboss.coins, 6);
    }

    [Fact]
    public void TheAutoplayerDoublesTheIncomeWhenAVideoIsReady()
    {
        using var player = new Comeback();
        var game = Away(player);
        Videos.Loaded(game);
        var income = TimeSystem.doxod;
        var placer = Videos.Placer;
        Autoplay.Join();
        // Two seconds more than the video's length leave the autoplayer time to start it and to
        // close the result panel afterwards.
        game.StepSeconds(LocalAds.RewardedSeconds + 2);

        Assert.Equal(1, VidoeScenes.watched);
        Assert.Equal(0, TimeSystem.doxod);
        // The result it read before closing it.
        Assert.Equal("You received: " + StrScript.StringTransformation(2 * income) + " <color=yellow>gold</color>", placer.TextAd!.text);
        Assert.False(placer.PanelAd!.activeSelf);
    }

    /// <summary>
    /// Collects by the panel's first button, then asks for the double with a video ready. A double
    /// that still paid would lift the coins above one income.
    /// </summary>
    [Fact]
    public void CollectingSpendsTheIncomeSoNoVideoDoublesItAfterwards()
    {
        using var player = new Comeback();
        var game = Away(player);
        var income = TimeSystem.doxod;
        var coins = spawnboss.coins;
        game.Tap(Comeback.Rewards.Panel!.GetComponentInChildren<Button>()!);
        game.Step();
        Videos.Loaded(game);
        Videos.Placer.X2CoinAd();
        Videos.WatchToEnd(game);
        Assert.Equal(coins + income, spawnboss.coins, 6);
    }

    /// <summary>
    /// A request to double that cannot start must not take over the offer already on the panel:
    /// numrew stays Crystals, and the next video pays crystals while the offline income remains to
    /// be collected.
    /// </summary>
    [Fact]
    public void DoublingWithNoVideoReadyLeavesTheOpenOfferToPayItsOwnReward()
    {
        using var player = new Comeback();
        var game = Away(player);
        var placer = Videos.Placer;
        // The offer's button was tapped before the offline panel came up; it offers crystals.
        for (var i = 0; i < 100 && AdsPlacer.numrew != AdOffer.Crystals; i++)
        {
            placer.PanelAd!.SetActive(false);
            placer.ShowAdPanel();
        }

        Assert.Equal(AdOffer.Crystals, AdsPlacer.numrew);
        var shown = (int)AdsPlacer.videorew;
        Assert.False(VidoeScenes.isReady());
        placer.X2CoinAd();
        game.Step();
        // The floating text tells the player that the ad is loading.
        Assert.Contains("广告正在加载", Fight.Floating());
        Assert.Equal(AdOffer.Crystals, AdsPlacer.numrew);

        // Taken after the refused request, so the comparisons below cover only the offer's own
        // video: crystals rise by the amount shown, coins and income stay.
        var (gems, coins, income) = (spawnboss.gems, spawnboss.coins, TimeSystem.doxod);
        Videos.Loaded(game);
        game.Tap(placer.ButtonOk!);
        game.Step();
        Videos.WatchToEnd(game);
        Assert.Equal(gems + shown, spawnboss.gems);
        Assert.Equal(coins, spawnboss.coins);
        Assert.Equal(income, TimeSystem.doxod);
        Assert.True(Comeback.Rewards.Panel!.activeSelf);
    }
}

/*
 * Plays the crystal shop: packs bought through the store's dialog, cancelled or refused purchases,
 * and the free crystals given for a video. Each test opens a ShopFloor game, brings up the shop
 * panel with OpenShop and taps the same buttons a player would. ShopFloor answers videos at once
 * with videoEarns, while packs go through the shop's store. Tests of saving kill the game and open
 * it again on the same folder, after which the shop objects must be fetched anew.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;

namespace Gravemarch.Tests.Economy;

public sealed class ShopTests
{
    /// <summary>
    /// Packs are counted from zero but their objects are named from one: PackButton(0) finds the
    /// Buy button of "Pack1".
    /// </summary>
    private static Button PackButton(int m) => GameObject.Find("Pack" + (m + 1))!.FindChild("Buy")!.GetComponent<Button>()!;

    /// <summary>
    /// Needs the goods panel showing, as ShopFloor.Open leaves it, and must be called again after
    /// each reopening.
    /// </summary>
    private static void OpenShop(HeadlessGame game)
    {
        game.Tap(GameObject.Find("BuyCrystalsButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.True(ShopFloor.Shop.PanelShop!.activeSelf);
    }

    /// <summary>
    /// Follows one purchase from question to success panel for each pack. Comparing with the
    /// crystals held before catches both a missing and a double credit.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "Buy 100 crystals for 0.99$?", "Received <color=cyan>100 Crystals</color>")]
    [InlineData(1, 500, "Buy 500 crystals for 3.99$?", "Received <color=cyan>500 Crystals</color>")]
    [InlineData(2, 1000, "Buy 1000 crystals for 6.99$?", "Received <color=cyan>1000 Crystals</color>")]
    public void APackBoughtInTheDialogAddsItsCrystalsOnceAndSurvivesAKill(int m, int crystals, string question, string received)
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var before = spawnboss.gems;
        OpenShop(game);
        Assert.Equal(new[] { "0.99$", "3.99$", "6.99$" }, ShopFloor.Shop.pricetext.Select(t => t!.text));
        game.Tap(PackButton(m));
        game.Step();
        var store = ShopFloor.Store;
        Assert.True(store.Dialog!.activeSelf);
        Assert.Equal(question, store.Question!.text);
        Assert.Equal(ShopTexts.StoreNote.en, store.Note!.text);

        game.Tap(store.Dialog.FindChild("Popup")!.FindChild("Buy")!.GetComponent<Button>()!);
        // A second answer of the closed dialog sells nothing more.
        store.Buy();
        game.Step();

        Assert.Equal(before + crystals, spawnboss.gems);
        Assert.False(store.Dialog.activeSelf);
        var shop = ShopFloor.Shop;
        Assert.True(shop.PanelSucc!.activeSelf);
        Assert.Equal("Successful purchase", shop.Title!.text);
        Assert.Equal(received, shop.TextDesc!.text);
        Assert.Equal((before + crystals).ToString(), shop.countgems!.text);

        // Before the next save pass copies the crystals, the process ends.
        floor.Kill();
        floor.Open();
        // Kill saves nothing, so this total can come only from what the purchase wrote by itself.
        Assert.Equal(before + crystals, spawnboss.gems);
    }

    /// <summary>
    /// Cancel and Escape must have the same result: the dialog closes, the shop behind it stays
    /// open, and neither the success nor the error panel appears.
    /// </summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("esc")]
    public void ACancelledPurchaseClosesTheDialogAndChangesNothing(string how)
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var before = spawnboss.gems;
        OpenShop(game);
        game.Tap(PackButton(1));
        game.Step();
        var store = ShopFloor.Store;
        // Stands for the last flush of the save; finding it unchanged afterwards shows that a
        // cancelled purchase writes nothing.
        var flushed = GameGPS.data.realtimeSinceStartup;
        if (how == "esc")
        {
            game.host.PressKey(KeyCode.Escape);
        }
        else
        {
            game.Tap(store.Dialog!.FindChild("Popup")!.FindChild("Cancel")!.GetComponent<Button>()!);
        }

        game.Step();

        var shop = ShopFloor.Shop;
        Assert.False(store.Dialog!.activeSelf);
        Assert.False(store.asking);
        Assert.True(shop.PanelShop!.activeSelf);
        Assert.False(shop.PanelError!.activeSelf);
        Assert.False(shop.PanelSucc!.activeSelf);
        Assert.Equal(before, spawnboss.gems);
        Assert.Equal(flushed, GameGPS.data.realtimeSinceStartup);

        // The dialog already answered: a late Buy sells nothing.
        store.Buy();
        Assert.Equal(before, spawnboss.gems);
        Assert.False(shop.PanelSucc.activeSelf);
    }

    /// <summary>A store that cannot sell, as a real one may when the payment is refused.</summary>
    private sealed class RefusingStore : ICrystalStore
    {
        /// <summary>
        /// Answers within the call and without a dialog, so the shop has the failure before the tap
        /// returns.
        /// </summary>
        public void Purchase(CrystalPack pack, Action<PurchaseOutcome> ended) => ended(PurchaseOutcome.Failed);
    }

    [Fact]
    public void AFailedPurchaseChangesNothingAndSaysSo()
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var before = spawnboss.gems;
        OpenShop(game);
        var shop = ShopFloor.Shop;
        // Replaces the store of this game's shop only, and has to come before the pack is tapped.
        shop.store = new RefusingStore();
        game.Tap(PackButton(2));
        game.Step();

        Assert.Equal(before, spawnboss.gems);
        Assert.True(shop.PanelError!.activeSelf);
        Assert.False(shop.PanelSucc!.activeSelf);
        Assert.Equal("Purchase error, please try again", shop.TextError!.text);
        Assert.Equal("Error", shop.PanelError.FindChild("Popup")!.FindChild("Title")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// One press must give ten crystals, use one of the day's 50 videos and start a minute's wait,
    /// and all three must outlive a kill.
    /// </summary>
    [Fact]
    public void AFreeVideoGivesTenCrystalsAndBlocksTheButtonForAMinuteAcrossAKill()
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var shop = ShopFloor.Shop;
        OpenShop(game);
        var before = spawnboss.gems;
        Assert.Equal("今日剩余: 50次", shop.remainText!.text);
        Assert.Equal(ShopTexts.Ready.en, shop.remainTimeText!.text);

        game.Tap(shop.getGemBtn!);
        game.Step();
        Assert.Equal(before + 10, spawnboss.gems);
        Assert.Equal(49, spawnboss.adRewardRemainNum);
        Assert.Equal("今日剩余: 49次", shop.remainText.text);
        Assert.False(shop.getGemBtn!.interactable);
        // The frame after the tap may already have taken the first second off the minute, so both
        // readings are right.
        Assert.Matches("^(01 : 00|00 : 59)$", shop.remainTimeText.text);

        // Killed before the next save pass, the game keeps the crystals, the used video and the minute.
        var ran = Engine.Current.Clock.utcNow - Comeback.Noon;
        floor.Kill();
        game = floor.Open(ran + TimeSpan.FromSeconds(20));
        shop = ShopFloor.Shop;
        OpenShop(game);
        Assert.Equal(before + 10, spawnboss.gems);
        Assert.Equal(49, spawnboss.adRewardRemainNum);
        Assert.True(shop.isGetReward);
        Assert.False(shop.getGemBtn!.interactable);
        // A tap on the disabled button must add nothing.
        game.Tap(shop.getGemBtn);
        Assert.Equal(before + 10, spawnboss.gems);

        game.StepSeconds(30);
        Assert.False(shop.getGemBtn.interactable);
        game.StepSeconds(15);
        Assert.True(shop.getGemBtn.interactable);
        Assert.Equal(ShopTexts.Ready.en, shop.remainTimeText!.text);
    }

    /// <summary>
    /// The video reports that it was not watched to its reward, so the day's count stays at 50 and
    /// no wait begins: the button remains enabled.
    /// </summary>
    [Fact]
    public void AVideoClosedEarlyGivesNothing()
    {
        using var floor = new ShopFloor { videoEarns = false };
        var game = floor.Open();
        var before = spawnboss.gems;
        OpenShop(game);
        game.Tap(ShopFloor.Shop.getGemBtn!);
        game.Step();
        Assert.Equal(before, spawnboss.gems);
        Assert.Equal(50, spawnboss.adRewardRemainNum);
        Assert.True(ShopFloor.Shop.getGemBtn!.interactable);
    }

    /// <summary>
    /// The free-crystal button is enabled only when a press gives crystals, and the line below it
    /// says why it waits: the minute after a video (with the time left), or the day's allowance used
    /// up (for good until the next day, also once the minute is over).
    /// </summary>
    [Theory]
    [InlineData("en-US", "Free crystals", "Next free crystals in ", "No free crystals left today")]
    [InlineData("zh-CN", "免费领取", "下次免费领取还需 ", "今日免费水晶已领完")]
    public void TheFreeCrystalButtonIsDisabledWhileAPressCannotGiveAndSaysWhy(string language, string ready, string nextIn, string noneLeft)
    {
        using var floor = new ShopFloor();
        var game = floor.Open(language: language);
        var shop = ShopFloor.Shop;
        OpenShop(game);
        var button = shop.getGemBtn!;
        Assert.True(button.interactable);
        Assert.Equal(ready, shop.remainTimeText!.text);
        Assert.Equal("", shop.reasonText!.text);

        // Two videos left are the fewest that show both cases: the first starts a plain minute's
        // wait, the second uses up the allowance.
        spawnboss.adRewardRemainNum = 2;
        game.Tap(button);
        game.Step();
        Assert.False(button.interactable);
        Assert.Matches("^(01 : 00|00 : 59)$", shop.remainTimeText.text);
        Assert.Equal(nextIn + shop.remainTimeText.text, shop.reasonText.text);
        // The success panel is closed before time runs on, so it does not cover the button for the
        // next tap.
        game.Tap(shop.PanelSucc!.FindChild("Popup")!.FindChild("OkButton")!.GetComponent<Button>()!);
        game.StepSeconds(30);
        // Half the minute is gone, give or take a second for the frames run by the taps. The 31
        // seconds that follow bring the total to 61, just past the end.
        Assert.Matches("^00 : (29|30|31)$", shop.remainTimeText.text);
        Assert.Equal(nextIn + shop.remainTimeText.text, shop.reasonText.text);
        game.StepSeconds(31);
        Assert.True(button.interactable);
        Assert.Equal("", shop.reasonText.text);

        // The day's last video: after its minute the button stays disabled and says why.
        game.Tap(button);
        game.Step();
        Assert.Equal(0, spawnboss.adRewardRemainNum);
        Assert.False(button.interactable);
        // With nothing left for the day no countdown is shown, and the reason names the used
        // allowance instead of the minute.
        Assert.Equal(ready, shop.remainTimeText.text);
        Assert.Equal(noneLeft, shop.reasonText.text);
        game.Tap(shop.PanelSucc.FindChild("Popup")!.FindChild("OkButton")!.GetComponent<Button>()!);
        // Passes the minute after the last video, to show that its end does not enable the button
        // again.
        game.StepSeconds(61);
        Assert.False(button.interactable);
        Assert.Equal(noneLeft, shop.reasonText.text);
        var gems = spawnboss.gems;
        game.Tap(button);
        game.Step();
        Assert.Equal(gems, spawnboss.gems);

        // The next day brings the allowance back, and the button with it.
        var ran = Engine.Current.Clock.utcNow - Comeback.Noon;
        floor.Kill();
        // Exactly one day is added to the time already played, so the new session falls on the
        // next date and gets the full allowance. The language is passed again because each opening
        // sets it.
        game = floor.Open(ran + TimeSpan.FromDays(1), language);
        shop = ShopFloor.Shop;
        OpenShop(game);
        Assert.Equal(TimeManager.VideosPerDay, spawnboss.adRewardRemainNum);
        Assert.True(shop.getGemBtn!.interactable);
        Assert.Equal("", shop.reasonText!.text);
    }

    /// <summary>
    /// Follows the Chinese texts from the stock line through a video reward, a bought pack and an
    /// error.
    /// </summary>
    [Fact]
    public void TheShopsTextsAreChineseInChinese()
    {
        using var floor = new ShopFloor();
        var game = floor.Open(language: "zh-CN");
        OpenShop(game);
        var shop = ShopFloor.Shop;
        Assert.Equal("库存:", shop.instock!.text);
        Assert.Equal("500 \n水晶", shop.goods2!.text);
        game.Tap(shop.getGemBtn!);
        // The closing tag is compared as written, with its space; the next check shows that
        // RichText.Strip removes it in that form too.
        Assert.Equal("获得 <color=cyan>10 水晶</ color>", shop.TextDesc!.text);
        Assert.Equal("获得 10 水晶", RichText.Strip(shop.TextDesc.text));
        // Closes the reward's panel so the pack's button can be tapped.
        game.Tap(shop.PanelSucc!.FindChild("Popup")!.FindChild("OkButton")!.GetComponent<Button>()!);

        game.Tap(PackButton(0));
        Assert.Equal("花费 0.99$ 购买 100 水晶？", ShopFloor.Store.Question!.text);
        Assert.Equal(ShopTexts.StoreNote.cn, ShopFloor.Store.Note!.text);
        ShopFloor.Store.Buy();
        Assert.Equal("购买成功", shop.Title!.text);
        Assert.Equal("获得 100 水晶", RichText.Strip(shop.TextDesc.text));
        ShopFloor.Store.Cancel();
        // Raises the error panel directly, since no purchase fails in this test.
        shop.ErrorBuy();
        Assert.Equal("购买错误，请重试", shop.TextError!.text);
    }
}

using Gravemarch.Combat;
using Gravemarch.Economy;

namespace Gravemarch.Tests.Economy;

[Collection("Engine")]
public sealed class ShopTests
{
    private static Button PackButton(int m) => GameObject.Find("Pack" + (m + 1))!.FindChild("Buy")!.GetComponent<Button>()!;

    private static void OpenShop(HeadlessGame game)
    {
        game.Tap(GameObject.Find("BuyCrystalsButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.True(ShopFloor.Shop.PanelShop!.activeSelf);
    }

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
        Assert.Equal(LocalStore.NoteEn, store.Note!.text);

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
        Assert.Equal(before + crystals, spawnboss.gems);
    }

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
        shop.store = new RefusingStore();
        game.Tap(PackButton(2));
        game.Step();

        Assert.Equal(before, spawnboss.gems);
        Assert.True(shop.PanelError!.activeSelf);
        Assert.False(shop.PanelSucc!.activeSelf);
        Assert.Equal("Purchase error, please try again", shop.TextError!.text);
        Assert.Equal("Error", shop.PanelError.FindChild("Popup")!.FindChild("Title")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void AFreeVideoGivesTenCrystalsAndBlocksTheButtonForAMinuteAcrossAKill()
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var shop = ShopFloor.Shop;
        OpenShop(game);
        var before = spawnboss.gems;
        Assert.Equal("今日剩余: 50次", shop.remainText!.text);
        Assert.Equal(Shop.Ready, shop.remainTimeText!.text);

        game.Tap(shop.getGemBtn!);
        game.Step();
        Assert.Equal(before + 10, spawnboss.gems);
        Assert.Equal(49, spawnboss.adRewardRemainNum);
        Assert.Equal("今日剩余: 49次", shop.remainText.text);
        Assert.False(shop.getGemBtn!.interactable);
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
        game.Tap(shop.getGemBtn);
        Assert.Equal(before + 10, spawnboss.gems);

        game.StepSeconds(30);
        Assert.False(shop.getGemBtn.interactable);
        game.StepSeconds(15);
        Assert.True(shop.getGemBtn.interactable);
        Assert.Equal(Shop.Ready, shop.remainTimeText!.text);
    }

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

    [Fact]
    public void TheDaysLastVideoLeavesNoneAndTheNextIsRefused()
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var shop = ShopFloor.Shop;
        OpenShop(game);
        spawnboss.adRewardRemainNum = 1;
        var before = spawnboss.gems;
        game.Tap(shop.getGemBtn!);
        Assert.Equal(0, spawnboss.adRewardRemainNum);

        game.StepSeconds(61);
        Assert.True(shop.getGemBtn!.interactable);
        game.Tap(shop.getGemBtn);
        game.Step();
        Assert.Equal(before + 10, spawnboss.gems);
        Assert.Equal(0, spawnboss.adRewardRemainNum);
    }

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
        Assert.Equal("获得 <color=cyan>10 水晶</ color>", shop.TextDesc!.text);
        Assert.Equal("获得 10 水晶", RichText.Strip(shop.TextDesc.text));
        game.Tap(shop.PanelSucc!.FindChild("Popup")!.FindChild("OkButton")!.GetComponent<Button>()!);

        game.Tap(PackButton(0));
        Assert.Equal("花费 0.99$ 购买 100 水晶？", ShopFloor.Store.Question!.text);
        Assert.Equal(LocalStore.NoteCn, ShopFloor.Store.Note!.text);
        ShopFloor.Store.Buy();
        Assert.Equal("购买成功", shop.Title!.text);
        Assert.Equal("获得 100 水晶", RichText.Strip(shop.TextDesc.text));
        ShopFloor.Store.Cancel();
        shop.ErrorBuy();
        Assert.Equal("购买错误，请重试", shop.TextError!.text);
    }
}

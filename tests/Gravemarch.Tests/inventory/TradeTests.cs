/*
 * Trades between the bag and the store grid in both directions, then tests the store's limit.
 * OpenTrade picks the stack and so the direction, the slider sets the amount, and ShopApply moves
 * goods and coins. The second trade builds on the first one's coins.
 */
using Gravemarch.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class TradeTests
{
    [Fact]
    public void TheStoreGridTradesTheChosenAmountForTheFlatCoins()
    {
        using var game = Worn.Start();
        var shop = Worn.Shop;
        Assert.Equal(10, shop.storeGrid.Find("booknecr")!.counter);
        Inv.AddItem("booknecr", 5);
        var coins = Inv.Money;

        shop.OpenTrade(Bag.Live.bag.Find("booknecr"));
        Assert.True(InventoryShop.isShop);
        Assert.Equal("Количество: 1", shop.textDrop!.text);
        shop.sliderDrop!.value = 3;
        shop.ShopApply();
        // Three books move, 5 to 2 and 10 to 13, but sell is added once, not per book.
        Assert.Equal((2, 13, coins + shop.sell), (Bag.Live.CountItem("booknecr"), shop.storeGrid.Find("booknecr")!.counter, Inv.Money));
        Assert.False(InventoryShop.isShop);
        Assert.Equal("-- // --", shop.priceDrop!.text);

        shop.OpenTrade(shop.storeGrid.Find("bookmobs"));
        shop.sliderDrop.value = 10;
        shop.ShopApply();
        Assert.Equal((10, (InventoryIcon?)null, coins + shop.sell - shop.buy), (Bag.Live.CountItem("bookmobs"), shop.storeGrid.Find("bookmobs"), Inv.Money));
    }

    [Fact]
    public void TheStoreGridTakesNothingPastAKindsLimitAndThrowsNothingOut()
    {
        using var game = Worn.Start();
        var shop = Worn.Shop;
        // 10 + 95 passes the limit, so none of the 95 is taken.
        var log = Bag.LogOf(() => shop.StoreAdd("booknecr", 95));
        Assert.Equal(10, shop.storeGrid.Find("booknecr")!.counter);
        Assert.Contains(log, l => l.Contains("Превышен лимит"));
        Assert.Equal(0, InventoryDrop.live!.lyingCount);
    }
}

/*
 * Buys goods for crystals on the goods panel and checks price, effect, button state and texts.
 * ShopFloor opens a game with that panel showing and a boss on the field; the tests set the static
 * crystals, energy and health, step a frame so the buttons follow, then tap or call Use directly.
 * Effect turns what a good changes into one number, so a single theory can compare all goods
 * before and after. The last test measures that an idle open shop allocates no memory.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Economy;

public sealed class GoodsTests
{
    /// <summary>What a good changes, read before and after a purchase.</summary>
    private static double Effect(int m) => m switch
    {
        BuyScript.Gold => spawnboss.coins,
        BuyScript.Relics => Artifacts.relics,
        BuyScript.Mana => HealthEnergyBar._currentEnergy,
        BuyScript.Kill => HealthEnergyBar._currentHealth,
        BuyScript.Talent => RunesScript.point * 1e6 + RunesScript.achivpoint * 1e3 + spawnenemy.talachiev,
        BuyScript.AssistantBook => Gravemarch.Inventory.Inventory.CheckItem(BuyScript.AssistantBookItem) ? 1 : 0,
        _ => Gravemarch.Inventory.Inventory.CheckItem(BuyScript.NecromancerBookItem) ? 1 : 0,
    };

    /// <summary>
    /// Tries each good twice, first one crystal short and then with the exact price. The changes
    /// follow from the values set at the start: gold gives 10 × 175 = 1750, shown rounded as 1.8K.
    /// </summary>
    [Theory]
    // good, price, the change it makes (gold: addcoins × 175 with addcoins at 10), what the success panel says
    [InlineData(BuyScript.Gold, 100, 1750, "You received:\n<color=cyan>1.8K gold</color>")]
    [InlineData(BuyScript.Relics, 125, 100, "You received: <color=cyan>100 relics</color>")]
    [InlineData(BuyScript.Mana, 25, 60, "You Received: <color=cyan>Full Mana Restoration</color>")]
    [InlineData(BuyScript.Kill, 20, -1e12, "You Received: <color=cyan>Instant Boss Kill</color>")]
    [InlineData(BuyScript.Talent, 100, 1_001_001, "You Received: <color=cyan>Ability Point</color>")]
    [InlineData(BuyScript.AssistantBook, 50, 1, "You Received: <color=cyan>Excellent Assistant Knowledge Book</color>")]
    [InlineData(BuyScript.NecromancerBook, 50, 1, "You Received: <color=cyan>Excellent Book of Necromancer Knowledge</color>")]
    public void AGoodCostsItsPriceGivesItsEffectAndIsDisabledOneCrystalShort(int m, int price, double change, string received)
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var goods = ShopFloor.Goods;
        spawnboss.addcoins = 10;
        // A full health of 1e12 makes the kill's change exactly -1e12.
        HealthEnergyBar.maxHealth = HealthEnergyBar._currentHealth = 1e12;
        // Sixty below the maximum, so a full restoration changes the energy by 60.
        HealthEnergyBar._currentEnergy = HealthEnergyBar.maxEnergy - 60;
        Assert.Equal(price, BuyScript.price[m]);

        // Two guards are tested here: the button is disabled, and Use called past the button must
        // refuse too, leaving crystals and effect as they were.
        spawnboss.gems = price - 1;
        game.Step();
        Assert.False(goods.ButtonUse[m]!.interactable);
        // For the talent this packs three counters into one number: one more point, achivpoint and
        // talachiev add 1,000,000 + 1,000 + 1 = 1,001,001, so a missing one shows in the sum.
        var before = Effect(m);
        goods.Use(m);
        Assert.Equal(price - 1, spawnboss.gems);
        Assert.Equal(before, Effect(m));

        spawnboss.gems = price;
        // The list is scrolled according to the good's number to bring its button within reach of
        // the tap; the step then lets the button see the new crystal count.
        goods._Scrollrect!.ScrollTo(m * 180);
        game.Step();
        Assert.True(goods.ButtonUse[m]!.interactable);
        game.Tap(goods.ButtonUse[m]!);
        Assert.Equal(0, spawnboss.gems);
        Assert.Equal(before + change, Effect(m));
        Assert.True(goods.PanelSucc!.activeSelf);
        Assert.Equal("Gain Received", goods.titlesucc!.text);
        Assert.Equal(received, goods.textsucc!.text);
    }

    /// <summary>
    /// Gold costs 100 and mana 25, so 99 crystals enable only the second and leave 99 - 25 = 74.
    /// </summary>
    [Fact]
    public void NinetyNineCrystalsBuyManaButNotGoldAndTwoTapsInAFramePayOnce()
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var goods = ShopFloor.Goods;
        spawnboss.gems = 99;
        game.Step();
        Assert.False(goods.ButtonUse[BuyScript.Gold]!.interactable);
        Assert.True(goods.ButtonUse[BuyScript.Mana]!.interactable);
        game.Tap(goods.ButtonUse[BuyScript.Mana]!);
        Assert.Equal(74, spawnboss.gems);

        // Both land in one frame, before the panel disables the button again.
        goods.CloseSuccess();
        spawnboss.gems = 30;
        game.Step();
        Assert.True(goods.ButtonUse[BuyScript.Mana]!.interactable);
        // No frame runs between the two calls, so the button is still enabled and Use itself has
        // to check the price. The first leaves 30 - 25 = 5, too few for the second.
        goods.Use(BuyScript.Mana);
        goods.Use(BuyScript.Mana);
        Assert.Equal(5, spawnboss.gems);
    }

    /// <summary>
    /// With 500 crystals the price is no obstacle, so the refusal can come only from the missing
    /// boss. Once the next boss stands, the same good costs 20 and leaves 480.
    /// </summary>
    [Fact]
    public void AnInstantKillWithNoBossOnTheFieldSpendsNothing()
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var goods = ShopFloor.Goods;
        spawnboss.gems = 500;
        Fight.Kill(game);
        game.Step();
        Assert.False(BossController.isactiveboss);
        Assert.False(goods.ButtonUse[BuyScript.Kill]!.interactable);
        goods.Use(BuyScript.Kill);
        Assert.Equal(500, spawnboss.gems);

        Assert.True(game.RunUntil(() => BossController.isactiveboss, 3));
        game.Step();
        Assert.True(goods.ButtonUse[BuyScript.Kill]!.interactable);
        // Read before the tap, since the kill must raise the count by exactly one.
        var stage = BossController.deathnum;
        game.Tap(goods.ButtonUse[BuyScript.Kill]!);
        Assert.Equal(480, spawnboss.gems);
        Assert.True(game.RunUntil(() => BossController.deathnum == stage + 1, 3));
    }

    /// <summary>
    /// Uses the same 10 × 175 = 1750 gold as the English case, so the Chinese texts must show the
    /// same 1.8K both in the offer and in the result.
    /// </summary>
    [Fact]
    public void TheGoodsPanelSpeaksChinese()
    {
        using var floor = new ShopFloor();
        var game = floor.Open(language: "zh-CN");
        var goods = ShopFloor.Goods;
        spawnboss.addcoins = 10;
        spawnboss.gems = 100;
        game.Step();
        Assert.Equal("收益", goods.title!.text);
        Assert.Equal("现有水晶数量: ", goods.instock!.text);
        Assert.Equal("获得", goods.buttontext[3]!.text);
        Assert.Equal("你会得到 1.8K 金币", goods.buygoldtext!.text);
        Assert.Equal("瞬杀", goods.titles[BuyScript.Kill]!.text);
        Assert.Equal("100", goods.countgems!.text);
        game.Tap(goods.ButtonUse[BuyScript.Gold]!);
        Assert.Equal("获得收益", goods.titlesucc!.text);
        Assert.Equal("你获得：\n<color=cyan>1.8K 金币</color>", goods.textsucc!.text);
    }

    [Fact]
    public void TheOpenShopAllocatesNothingWhileNothingChanges()
    {
        using var floor = new ShopFloor();
        var game = floor.Open();
        var goods = ShopFloor.Goods;
        var shop = ShopFloor.Shop;
        spawnboss.gems = 260;
        game.Tap(GameObject.Find("BuyCrystalsButton")!.GetComponent<Button>()!);
        // These frames let the panels write their texts for 260 crystals before the measuring
        // starts; that first writing may allocate.
        game.Step(2);
        Assert.True(goods.Panel!.activeInHierarchy);
        Assert.True(shop.PanelShop!.activeSelf);

        // The counter covers this thread only, and both Update methods are called directly so that
        // the engine's other work in a frame is not counted. A single allocation in the 100 rounds
        // breaks the equality.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            goods.Update();
            shop.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("260", goods.countgems!.text);
        Assert.Equal(ShopTexts.Ready.en, shop.remainTimeText!.text);
    }
}

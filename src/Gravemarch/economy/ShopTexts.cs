using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>A visible text of the crystal shop in both languages.</summary>
public readonly record struct ShopWords(string cn, string en)
{
    /// <summary>The version in the current language, or null for a code that is neither.</summary>
    public string? now => SettingOpen.Choose(cn, en);

    /// <summary>Writes the version in the current language; an unchanged text costs nothing.</summary>
    public void On(Text? widget)
    {
        if (widget != null)
        {
            SettingOpen.Pick(widget, cn, en);
        }
    }
}

/// <summary>
/// The texts of the crystal shop, its store dialog and its success and error pop-ups: titles,
/// button captions, the packs, and why the free-crystal button waits.
/// </summary>
public static class ShopTexts
{
    public static readonly ShopWords ShopTitle = new("水晶商店", "Crystal Shop");
    public static readonly ShopWords OpenShop = new("购买水晶", "Buy crystals");
    public static readonly ShopWords InStock = new("库存:", "In stock:");

    public static readonly ImmutableArray<ShopWords> Goods =
    [
        new("100 \n水晶", "100 \nCrystals"),
        new("500 \n水晶", "500 \nCrystals"),
        new("1000 \n水晶", "1000 \nCrystals"),
    ];

    public static readonly ImmutableArray<ShopWords> Received =
    [
        new("获得 <color=cyan>100 水晶</ color>", "Received <color=cyan>100 Crystals</color>"),
        new("获得 <color=cyan>500 水晶</color>", "Received <color=cyan>500 Crystals</color>"),
        new("获得 <color=cyan>1000 水晶</color>", "Received <color=cyan>1000 Crystals</color>"),
    ];

    public static readonly ShopWords Purchased = new("购买成功", "Successful purchase");
    public static readonly ShopWords ErrorTitle = new("错误", "Error");
    public static readonly ShopWords Error = new("购买错误，请重试", "Purchase error, please try again");

    /// <summary>The free-crystal button's caption while it is not counting down.</summary>
    public static readonly ShopWords Ready = new("免费领取", "Free crystals");

    public static readonly ShopWords FreeTitle = new("免费水晶", "Free crystals");
    public static readonly ShopWords FreeReceived = new("获得 <color=cyan>10 水晶</ color>", "Received <color=cyan>10 Crystals</color>");

    /// <summary>Below the disabled free-crystal button: the day's allowance is used up.</summary>
    public static readonly ShopWords NoneLeftToday = new("今日免费水晶已领完", "No free crystals left today");

    /// <summary>Below the disabled free-crystal button, before the time left (minutes : seconds).</summary>
    public static readonly ShopWords NextFreeIn = new("下次免费领取还需 ", "Next free crystals in ");

    /// <summary>The caption that closes a success or error pop-up.</summary>
    public static readonly ShopWords Ok = new("确定", "OK");

    public static readonly ShopWords Buy = new("购买", "Buy");
    public static readonly ShopWords Cancel = new("取消", "Cancel");
    public static readonly ShopWords StoreNote = new("本版本的商店是本地测试商店，不会收取任何费用。", "This build's store is a local test store: nothing is charged.");

    /// <summary>The store dialog's question for <paramref name="pack"/>.</summary>
    public static string? Question(CrystalPack pack)
    {
        var crystals = pack.crystals.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return SettingOpen.Choose("花费 " + pack.price + " 购买 " + crystals + " 水晶？", "Buy " + crystals + " crystals for " + pack.price + "?");
    }
}

using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The texts of the crystal shop, its store dialog and its success and error pop-ups: titles,
/// button captions, the packs, and why the free-crystal button waits.
/// </summary>
public static class ShopTexts
{
    public static readonly Words ShopTitle = new("水晶商店", "Crystal Shop");
    public static readonly Words OpenShop = new("购买水晶", "Buy crystals");
    public static readonly Words InStock = new("库存:", "In stock:");

    public static readonly ImmutableArray<Words> Goods =
    [
        new("100 \n水晶", "100 \nCrystals"),
        new("500 \n水晶", "500 \nCrystals"),
        new("1000 \n水晶", "1000 \nCrystals"),
    ];

    public static readonly ImmutableArray<Words> Received =
    [
        new("获得 <color=cyan>100 水晶</ color>", "Received <color=cyan>100 Crystals</color>"),
        new("获得 <color=cyan>500 水晶</color>", "Received <color=cyan>500 Crystals</color>"),
        new("获得 <color=cyan>1000 水晶</color>", "Received <color=cyan>1000 Crystals</color>"),
    ];

    public static readonly Words Purchased = new("购买成功", "Successful purchase");
    public static readonly Words ErrorTitle = new("错误", "Error");
    public static readonly Words Error = new("购买错误，请重试", "Purchase error, please try again");

    /// <summary>The free-crystal button's caption while it is not counting down.</summary>
    public static readonly Words Ready = new("免费领取", "Free crystals");

    public static readonly Words FreeTitle = new("免费水晶", "Free crystals");
    public static readonly Words FreeReceived = new("获得 <color=cyan>10 水晶</ color>", "Received <color=cyan>10 Crystals</color>");

    /// <summary>Below the disabled free-crystal button: the day's allowance is used up.</summary>
    public static readonly Words NoneLeftToday = new("今日免费水晶已领完", "No free crystals left today");

    /// <summary>Below the disabled free-crystal button, before the time left (minutes : seconds).</summary>
    public static readonly Words NextFreeIn = new("下次免费领取还需 ", "Next free crystals in ");

    /// <summary>The caption that closes a success or error pop-up.</summary>
    public static readonly Words Ok = new("确定", "OK");

    public static readonly Words Buy = new("购买", "Buy");
    public static readonly Words Cancel = new("取消", "Cancel");
    /// <summary>The store dialog's question, around the price and the crystals.</summary>
    public static readonly Words QuestionFormat = new("花费 {0} 购买 {1} 水晶？", "Buy {1} crystals for {0}?");

    public static readonly Words StoreNote = new("本版本的商店是本地测试商店，不会收取任何费用。", "This build's store is a local test store: nothing is charged.");

    /// <summary>The video rewards left today, before and after the number; only ever written in Chinese.</summary>
    public const string RemainingToday = "今日剩余: ";

    public const string Times = "次";

    /// <summary>The store dialog's question for <paramref name="pack"/>.</summary>
    public static string? Question(CrystalPack pack)
    {
        var crystals = pack.crystals.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return QuestionFormat.now is { } format ? string.Format(System.Globalization.CultureInfo.InvariantCulture, format, pack.price, crystals) : null;
    }
}

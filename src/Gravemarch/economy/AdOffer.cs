/*
 * Holds the rules and wording of the video rewards but no state. AdsPlacer draws a kind, turns the
 * range from Draw into an amount and shows Offer; after the video, AdsManager.Pay grants the
 * reward and AdsPlacer.AfterAd shows Result. A kind therefore has to be handled alike in Draw,
 * Offer, Result and Pay.
 */
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The kinds of the random video offer and the doubled offline income, with their offer and
/// result texts. Kinds 0, 6 and 7 are all gold, so gold comes up three times in eight.
/// </summary>
public static class AdOffer
{
    /// <summary>
    /// The draw runs from 0 to LastDrawn inclusive, so a new random kind must lie in that range and
    /// not collide with the gold kinds.
    /// </summary>
    public const int Crystals = 1;
    public const int Mana = 2;
    public const int NecromancerBook = 3;
    public const int AssistantBook = 4;
    public const int DoubleDamage = 5;
    /// <summary>
    /// Lies above LastDrawn, so the draw cannot pick it; AdsPlacer.X2CoinAd sets it for the offline
    /// income.
    /// </summary>
    public const int DoubledIncome = 8;

    /// <summary>The highest kind the offer draws.</summary>
    public const int LastDrawn = 7;

    /// <summary>
    /// Pay passes these ids to Inventory.AddItem; the books sold in BuyScript have different ids.
    /// </summary>
    public const string NecromancerBookId = "booknecr";
    public const string AssistantBookId = "bookmobs";

    /// <summary>
    /// For gold, Draw gives a factor, not the amount: with addcoins at 50 and a factor of 7 the
    /// offer is worth 350.
    /// </summary>
    public static bool IsGold(int kind) => kind is 0 or 6 or 7;

    /// <summary>The range of the drawn amount: the gold factor, the crystals, the mana.</summary>
    public static (int min, int max)? Draw(int kind) =>
        IsGold(kind) ? (6, 8) : kind == Crystals ? (3, 6) : kind == Mana ? (20, 35) : null;

    private const string WatchCn = "观看视频广告领取";
    /// <summary>
    /// Ends in a space before the line break; the gold texts spell the sentence out without it.
    /// </summary>
    private const string WatchEn = "Watch the AD video to receive the award ";
    private const string GotCn = "你获得了奖励";
    private const string GotEn = "You watched the promotional video and received an award ";

    /// <summary>The offer panel's text for <paramref name="kind"/> worth <paramref name="amount"/>.</summary>
    public static string Offer(string? language, int kind, double amount)
    {
        // Only exactly "cn" selects Chinese; null or another code falls back to English.
        var cn = language == "cn";
        var n = Plain(amount);
        // The gold test is a guard because three kinds share it. Books and double damage ignore
        // the amount, and DoubledIncome gets an empty text.
        return kind switch
        {
            _ when IsGold(kind) => cn
                ? WatchCn + "\n<color=yellow>" + StrScript.StringTransformation(amount) + " 金币</color>"
                : "Watch the AD video to receive the award" + "\n<color=yellow>" + StrScript.StringTransformation(amount) + " gold</color>",
            Crystals => cn ? WatchCn + "\n<color=cyan>" + n + " 水晶</color>" : WatchEn + "\n<color=cyan>" + n + " crystals</color>",
            Mana => cn ? WatchCn + "\n<color=cyan>" + n + " 魔法值 </color>" : WatchEn + "\n<color=cyan>" + n + " mana</color>",
            NecromancerBook => cn ? WatchCn + "\n<color=cyan><size=30>死灵法师知识之书</size></color>" : WatchEn + "\n<color=cyan><size=30>Book of Necromancer Knowledge</size></color>",
            AssistantBook => cn ? WatchCn + "\n<color=cyan><size=30>恶魔知识之书</size></color>" : WatchEn + "\n<color=cyan><size=30>Book of Assistants Knowledge</size></color>",
            DoubleDamage => cn ? WatchCn + "\n<color=cyan><size=25>死灵法师 X2 伤害持续 10 秒</size></color>" : WatchEn + "\n<color=cyan><size=25>X2 Necromancer damage for 10 seconds</size></color>",
            _ => "",
        };
    }

    /// <summary>The result panel's text once <paramref name="kind"/> worth <paramref name="amount"/> was paid.</summary>
    public static string Result(string? language, int kind, double amount)
    {
        // The amount is what Pay returned, so offline income arrives already doubled: 500 stored
        // shows as 1000. Books return 1 and double damage 0, and their texts show neither.
        var cn = language == "cn";
        var n = Plain(amount);
        return kind switch
        {
            _ when IsGold(kind) => cn
                ? GotCn + "\n<color=yellow><size=30>" + StrScript.StringTransformation(amount) + " 金币</size></color>"
                : "You watched the promotional video and received an award" + "\n<color=yellow><size=30>" + StrScript.StringTransformation(amount) + " gold</size></color>",
            Crystals => cn ? GotCn + "\n<color=cyan><size=30>" + n + " 水晶</size></color>" : GotEn + "\n<color=cyan><size=30>" + n + " crystals</size></color>",
            Mana => cn ? GotCn + "\n<color=cyan><size=30>" + n + " 法力</size></color>" : GotEn + "\n<color=cyan><size=30>" + n + " mana</size></color>",
            NecromancerBook => cn ? GotCn + "\n<color=cyan> <size=30>死灵法师知识之书</size></color>" : GotEn + "\n<color=cyan> <size=30>Book of Necromancer Knowledge</size></color>",
            AssistantBook => cn ? GotCn + "\n<color=cyan><size=30>恶魔知识之书</size></color>" : GotEn + "\n<color=cyan><size=30>Book of Assistants Knowledge</size></color>",
            DoubleDamage => cn ? GotCn + "\n<color=cyan><size=25>死灵法师X2伤害持续 10 秒</size></color>" : GotEn + "\n<color=cyan><size=25>X2 Necromancer damage for 10 seconds</size></color>",
            DoubledIncome => cn
                ? "你获得: " + StrScript.StringTransformation(amount) + " <color=yellow>金币</color>"
                : "You received: " + StrScript.StringTransformation(amount) + " <color=yellow>gold</color>",
            _ => "",
        };
    }

    /// <summary>
    /// Whole digits without grouping, whatever the system culture: 35 becomes "35". Gold goes
    /// through StrScript.StringTransformation instead.
    /// </summary>
    private static string Plain(double amount) => amount.ToString("0", CultureInfo.InvariantCulture);
}

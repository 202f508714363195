/*
 * Pairs a Chinese and an English wording for each text of the video reward, and holds no logic of
 * its own. Offers and Results are read by position, so rows 0 to 7 of both must describe the same
 * kinds in the same order; Results alone has a row 8. Gold is the wording of rows 0, 6 and 7. The
 * {0} marks the amount, while the book and damage rows have none and read the same for any amount.
 */
using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The texts of the video reward: the bonus button, the offer pop-up, and what each kind of
/// offer says before and after the video, by kind, around the amount.
/// </summary>
public static class VideoTexts
{
    public static readonly Words Bonus = new("奖励", "Bonus");
    public static readonly Words Title = new("视频奖励", "Video reward");
    public static readonly Words Watch = new("观看", "Watch");
    public static readonly Words Ok = new("确定", "OK");
    public static readonly Words Cancel = new("取消", "Cancel");

    /// <summary>Floated over the necromancer while the doubled damage runs.</summary>
    public static readonly Words DoubleDamage = new("X2 伤害 死灵法师", "X2 DPS Necromancer");

    /// <summary>
    /// The Watch pair opens the offers and the Got pair the results; the line break and coloured
    /// reward follow in each row.
    /// </summary>
    private const string WatchCn = "观看视频广告领取";
    /// <summary>
    /// Ends in a space, which stays before the line break in the rows built on it.
    /// </summary>
    private const string WatchEn = "Watch the AD video to receive the award ";
    private const string GotCn = "你获得了奖励";
    private const string GotEn = "You watched the promotional video and received an award ";

    /// <summary>
    /// Spells out its English opening without the trailing space of WatchEn, so an edit there does
    /// not reach gold. Must stay declared above Offers: static fields initialise in textual order,
    /// and Offers would otherwise copy an unset value.
    /// </summary>
    private static readonly Words GoldOffer = new(WatchCn + "\n<color=yellow>{0} 金币</color>", "Watch the AD video to receive the award" + "\n<color=yellow>{0} gold</color>");

    /// <summary>The offer, by kind.</summary>
    public static readonly ImmutableArray<Words> Offers =
    [
        GoldOffer,
        new(WatchCn + "\n<color=cyan>{0} 水晶</color>", WatchEn + "\n<color=cyan>{0} crystals</color>"),
        new(WatchCn + "\n<color=cyan>{0} 魔法值 </color>", WatchEn + "\n<color=cyan>{0} mana</color>"),
        new(WatchCn + "\n<color=cyan><size=30>死灵法师知识之书</size></color>", WatchEn + "\n<color=cyan><size=30>Book of Necromancer Knowledge</size></color>"),
        new(WatchCn + "\n<color=cyan><size=30>恶魔知识之书</size></color>", WatchEn + "\n<color=cyan><size=30>Book of Assistants Knowledge</size></color>"),
        new(WatchCn + "\n<color=cyan><size=25>死灵法师 X2 伤害持续 10 秒</size></color>", WatchEn + "\n<color=cyan><size=25>X2 Necromancer damage for 10 seconds</size></color>"),
        GoldOffer,
        GoldOffer,
    ];

    /// <summary>
    /// Shared by rows 0, 6 and 7 of Results, so it too must precede that table. Its English opening
    /// repeats GotEn without the final space and has to be edited separately.
    /// </summary>
    private static readonly Words GoldResult = new(GotCn + "\n<color=yellow><size=30>{0} 金币</size></color>", "You watched the promotional video and received an award" + "\n<color=yellow><size=30>{0} gold</size></color>");

    /// <summary>The result, by kind; the last row is the doubled offline income.</summary>
    public static readonly ImmutableArray<Words> Results =
    [
        GoldResult,
        new(GotCn + "\n<color=cyan><size=30>{0} 水晶</size></color>", GotEn + "\n<color=cyan><size=30>{0} crystals</size></color>"),
        new(GotCn + "\n<color=cyan><size=30>{0} 法力</size></color>", GotEn + "\n<color=cyan><size=30>{0} mana</size></color>"),
        new(GotCn + "\n<color=cyan> <size=30>死灵法师知识之书</size></color>", GotEn + "\n<color=cyan> <size=30>Book of Necromancer Knowledge</size></color>"),
        new(GotCn + "\n<color=cyan><size=30>恶魔知识之书</size></color>", GotEn + "\n<color=cyan><size=30>Book of Assistants Knowledge</size></color>"),
        new(GotCn + "\n<color=cyan><size=25>死灵法师X2伤害持续 10 秒</size></color>", GotEn + "\n<color=cyan><size=25>X2 Necromancer damage for 10 seconds</size></color>"),
        GoldResult,
        GoldResult,
        new("你获得: {0} <color=yellow>金币</color>", "You received: {0} <color=yellow>gold</color>"),
    ];
}

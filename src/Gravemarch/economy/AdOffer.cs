using System.Collections.Immutable;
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

    /// <summary>The offer panel's text for <paramref name="kind"/> worth <paramref name="amount"/>.</summary>
    public static string Offer(string? language, int kind, double amount) => Written(VideoTexts.Offers, language, kind, amount);

    /// <summary>The result panel's text once <paramref name="kind"/> worth <paramref name="amount"/> was paid.</summary>
    public static string Result(string? language, int kind, double amount) => Written(VideoTexts.Results, language, kind, amount);

    /// <summary>Row <paramref name="kind"/> of <paramref name="rows"/> around the amount: gold in short form, the rest whole.</summary>
    private static string Written(ImmutableArray<Words> rows, string? language, int kind, double amount)
    {
        if (kind < 0 || kind >= rows.Length)
        {
            return "";
        }

        var shown = IsGold(kind) || kind == DoubledIncome ? StrScript.StringTransformation(amount) : Plain(amount);
        return string.Format(CultureInfo.InvariantCulture, rows[kind].In(language), shown);
    }

    /// <summary>
    /// Whole digits without grouping, whatever the system culture: 35 becomes "35". Gold goes
    /// through StrScript.StringTransformation instead.
    /// </summary>
    private static string Plain(double amount) => amount.ToString("0", CultureInfo.InvariantCulture);
}

using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>What the quests pay while the game is closed, and the texts that offer it.</summary>
public static class OfflineIncome
{
    /// <summary>Quests pay for at most this long an absence (eight hours).</summary>
    public const int CapSeconds = 28800;

    /// <summary>Closed, the quests pay at this fraction of their rate (1 / 1.9).</summary>
    public const double Slowdown = 1.9;

    /// <summary>The gold of an absence of <paramref name="away"/> seconds, for quests paying <paramref name="perSecond"/>.</summary>
    public static double For(double perSecond, double away) => perSecond / Slowdown * Math.Min(away, CapSeconds);

    public static string Offer(string? language, double gold) =>
        string.Format(CultureInfo.InvariantCulture, OfflineTexts.Offer.In(language), StrScript.StringTransformation(gold));

    /// <summary>How long the player was away, and that only eight hours count when the absence was longer.</summary>
    public static string Away(string? language, double seconds)
    {
        var whole = (long)Math.Max(0, seconds);
        var hours = (whole / 3600).ToString(CultureInfo.InvariantCulture);
        var minutes = (whole / 60 % 60).ToString("00", CultureInfo.InvariantCulture);
        var capped = seconds > CapSeconds;
        return string.Format(CultureInfo.InvariantCulture, OfflineTexts.Away.In(language), hours, minutes) + (capped ? OfflineTexts.Capped.In(language) : "");
    }

    public const string ErrorText = OfflineTexts.NoNetwork;
}

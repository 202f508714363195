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

    public static string Offer(string? language, double gold) => language == "cn"
        ? "在你离开期间，总共收益为:\n" + StrScript.StringTransformation(gold) + " <color=yellow>金币</color>"
        : "During your absence, quests have brought you:\n" + StrScript.StringTransformation(gold) + " <color=yellow>gold</color>";

    /// <summary>How long the player was away, and that only eight hours count when the absence was longer.</summary>
    public static string Away(string? language, double seconds)
    {
        var whole = (long)Math.Max(0, seconds);
        var hours = (whole / 3600).ToString(CultureInfo.InvariantCulture);
        var minutes = (whole / 60 % 60).ToString("00", CultureInfo.InvariantCulture);
        var capped = seconds > CapSeconds;
        return language == "cn"
            ? "你离开了 " + hours + " 小时 " + minutes + " 分钟" + (capped ? "\n离线收益最多计算 8 小时" : "")
            : "You were away for " + hours + " h " + minutes + " min" + (capped ? "\nOffline income counts at most 8 hours" : "");
    }

    public const string ErrorText = "<size=23>错误</size>: \n无法连接网络";
}

using System.Globalization;

namespace Gravemarch.Platform;

/// <summary>
/// The two answers of the time server. The date is the wall clock of UTC+8, the zone in which the
/// game's days change. The clock counts whole seconds from 2020-01-01 00:00 UTC: the game only
/// takes differences of it, and from that start it fits a signed 32-bit number until 2088.
/// </summary>
public static class TimeAnswers
{
    public const string DatePattern = "yyyy-MM-dd-HH-mm-ss";

    public const string DatePath = "/timegame.php";
    public const string ClockPath = "/timehour.php";

    public static readonly TimeSpan GameZone = TimeSpan.FromHours(8);

    public static readonly DateTimeOffset ClockStart = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The body of "/timegame.php".</summary>
    public static string Date(DateTimeOffset now) => now.ToOffset(GameZone).ToString(DatePattern, CultureInfo.InvariantCulture);

    /// <summary>The body of "/timehour.php".</summary>
    public static string Clock(DateTimeOffset now)
    {
        var seconds = (long)Math.Floor((now - ClockStart).TotalSeconds);
        return Math.Clamp(seconds, 0, int.MaxValue).ToString(CultureInfo.InvariantCulture);
    }
}

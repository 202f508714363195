using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>The texts of the fourteen-day calendar: the day labels, the streak, the collect caption and the gold days' message.</summary>
public static class CalendarTexts
{
    /// <summary>The label of a book day.</summary>
    public static readonly Words Book = new("书", "Book");

    /// <summary>A gold day's label and message are written with the amount of the time, never from a row.</summary>
    public static readonly Words Gold = new("", "");

    /// <summary>A gold day's message, around the amount.</summary>
    public static readonly Words GoldReceived = new("获得 {0} 金币", "Received {0} gold");

    /// <summary>The labels of the days, by day (1 to 14).</summary>
    public static readonly ImmutableArray<Words> Days =
    [
        .. Enumerable.Range(1, DailyReward.Days).Select(static d => d.ToString(CultureInfo.InvariantCulture))
            .Select(static d => new Words(d + " 天", d + " day")),
    ];

    /// <summary>How many days in a row the player came, around the number.</summary>
    public static readonly Words DaysInARow = new("<color=white>连续进入游戏:</color> {0} 天 ", "<color=white>Entries to the game:</color> {0} days <color=white>in a row</color>");

    public static readonly Words Collect = new("领取", "Collect");

    /// <summary>The Chinese caption of a collected day; the English one counts down to the next (<see cref="NextDayIn"/>).</summary>
    public const string Collected = "已领取";

    /// <summary>The English caption of a collected day, around the hours and the minutes.</summary>
    public const string NextDayIn = "<size=28>Available via:\n</size>{0}<size=28>h.</size>{1}<size=28>m.</size>";
}

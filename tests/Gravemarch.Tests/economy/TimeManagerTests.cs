/*
 * Checks the day anchor, the countdowns and the time displays of TimeManager. The conversions and
 * text forms are called directly; the rest runs in a headless game, started either with chosen
 * clocks or through a Comeback player that closes and reopens one save at given offsets. The
 * countdown tests write an end moment under a preference key and read what is left through
 * TimeManager.Instance, which they fetch after the game has started.
 */
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Economy;

namespace Gravemarch.Tests.Economy;

public sealed class TimeManagerTests
{
    [Theory]
    [InlineData("23:59:00")]
    [InlineData("23:59:59")]
    [InlineData("00:00:00")]
    [InlineData("00:00:30")]
    [InlineData("00:02:07")]
    [InlineData("12:00:00")]
    public void TheStoredAnchorKeepsTheDateOfItsMoment(string clock)
    {
        // The anchor is kept as a float preference, so a moment comes back rounded. Up to 128
        // seconds of drift is accepted, but not a changed date: 23:59:59 rounded upwards would
        // land on 6 March, which is why most rows sit close to midnight.
        var moment = DateTime.SpecifyKind(DateTime.ParseExact("2026-03-05 " + clock, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var restored = TimeManager.ConvertLongToDateTime((long)TimeManager.Anchor(moment));
        Assert.Equal(moment.Date, restored.Date);
        Assert.InRange(Math.Abs((restored - moment).TotalSeconds), 0, 128);
    }

    [Fact]
    public void AMinuteBeforeMidnightTheDayChangesOnceAtMidnight()
    {
        // 23:59 in the game's zone
        var at = new DateTimeOffset(2026, 3, 5, 15, 59, 0, TimeSpan.Zero);
        // The device runs thirty seconds behind the server and the server's clock is held still,
        // so midnight has to arrive through the game's own running time.
        using var game = HeadlessGame.StartNew(deviceNow: at - TimeSpan.FromSeconds(30), timeServer: new HandTimeServer(at) { moves = false });
        Assert.True(game.RunToGameScene());
        Assert.True(game.RunUntil(() => Comeback.Rewards.checkDone, 2));
        var anchor = PlayerPrefs.GetFloat(TimeManager.LastDayKey);
        // Three differs from VideosPerDay, so a refill on the wrong side of midnight would show.
        spawnboss.adRewardRemainNum = 3;

        game.Step(10);
        Assert.Equal(3, spawnboss.adRewardRemainNum);
        Assert.Equal(anchor, PlayerPrefs.GetFloat(TimeManager.LastDayKey));

        // One minute is left of 5 March; 90 seconds cover it with room to spare.
        Assert.True(game.RunUntil(() => Engine.Current.Clock.gameNow.Day == 6, 90));
        game.Step();
        Assert.Equal(TimeManager.VideosPerDay, spawnboss.adRewardRemainNum);
        // Lowering the count again after the refill would expose a second refill on the same day.
        spawnboss.adRewardRemainNum = 3;
        game.Step(10);
        Assert.Equal(3, spawnboss.adRewardRemainNum);
    }

    [Theory]
    // why, hours after the first session, free videos left
    [InlineData("the same day keeps what is left", 1, 7)]
    [InlineData("the next day brings fifty", 24, 50)]
    public void AStartOnANewDayLeavesFiftyFreeVideos(string why, int hours, int left)
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        spawnboss.adRewardRemainNum = 7;
        player.Close();

        // Twenty-four hours later is another calendar date at whatever time the first session ran.
        var game = player.Open(TimeSpan.FromHours(hours));
        game.StepSeconds(3);
        Assert.True(left == spawnboss.adRewardRemainNum, why);
    }

    [Theory]
    [InlineData(0, 2, 5, 7, "05 : 07", "02:05:07")]
    [InlineData(1, 2, 5, 7, "05 : 07", "02:05:07")]
    [InlineData(0, 0, 0, 59, "00 : 59", "00:00:59")]
    [InlineData(0, 10, 30, 0, "30 : 00", "10:30:00")]
    public void TheDisplaysShowComponentsNotTotals(int days, int hours, int minutes, int seconds, string shortForm, string longForm)
    {
        // Larger units are dropped, not carried over: 1 day 02:05:07 shows as 02:05:07 and not
        // 26:05:07, and 10:30:00 in the short form is 30 : 00 and not 630 : 00.
        var span = new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal(shortForm, TimeManager.Short(span));
        Assert.Equal(longForm, TimeManager.Long(span));
    }

    [Fact]
    public void ARewardCountdownRunsAMinuteAcrossARestart()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        var keeper = TimeManager.Instance!;
        PlayerPrefs.SetString(TimeManager.RewardGemKey, TimeManager.MomentText(keeper.GetRewardGemFutureTime()));
        Assert.InRange(keeper.GetRewardGemDownTimeToInt(TimeType.Second), 59, 60);
        Assert.Contains(keeper.DisplayRewardGemCoolTime(), new[] { "01 : 00", "00 : 59" });
        player.Close();

        var game = player.Open(TimeSpan.FromSeconds(30));
        keeper = TimeManager.Instance!;
        // Half a minute passed while the game was closed, so the count must be neither back at 60
        // nor already over.
        Assert.InRange(keeper.GetRewardGemDownTimeToInt(TimeType.Second), 1, 59);
        game.StepSeconds(61);
        Assert.True(keeper.GetRewardGemDownTimeToInt(TimeType.Second) <= 0);
        Assert.Equal(0, keeper.GetCountWolfDownTimeToInt(TimeType.Minute));
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("9223372036854775807")]
    [InlineData("12.5")]
    public void AnUnreadableCountdownCountsAsExpired(string stored)
    {
        using var game = HeadlessGame.StartNew();
        Assert.True(game.RunToGameScene());
        // "soon" and "12.5" are not whole numbers, while 9223372036854775807 is one but holds more
        // ticks than a date can. Both the number and the display have to read as expired instead
        // of throwing.
        PlayerPrefs.SetString(TimeManager.DoubleCoinKey, stored);
        var keeper = TimeManager.Instance!;
        Assert.Equal(0, keeper.GetDoubleCoinDownTimeToInt(TimeType.Second));
        Assert.Equal("00:00:00", keeper.DisplayDoubleCoinCoolTime());
    }

    [Theory]
    // why, the stored end of the double-gold boost (two hours long), what is left of it
    [InlineData("year 9999", "9999-12-31", 0)]
    [InlineData("the year 1", "0001-01-02", 0)]
    [InlineData("a year ahead", "+365", 2 * 3600)]
    [InlineData("within its length, kept", "+0.04", 3456)]
    public void ACountdownBeyondTheClocksRangeOrLongerThanItsSlotIsBounded(string why, string end, int left)
    {
        using var game = HeadlessGame.StartNew();
        Assert.True(game.RunToGameScene());
        var keeper = TimeManager.Instance!;
        var now = game.engine.Clock.gameNow;
        // A leading plus means days from the game's present: +0.04 is 0.04 × 86400 = 3456 seconds,
        // which fits in the two hours and is kept, while +365 is cut to 7200. Other rows are plain
        // dates marked as UTC.
        var moment = end.StartsWith('+') ? now.AddDays(double.Parse(end[1..], System.Globalization.CultureInfo.InvariantCulture)) : DateTime.SpecifyKind(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        PlayerPrefs.SetString(TimeManager.DoubleCoinKey, moment.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        var seconds = keeper.GetDoubleCoinDownTimeToInt(TimeType.Second);
        Assert.True(seconds >= left - 2 && seconds <= left, why + ": " + seconds);
        Assert.InRange((int)keeper.doubleCoinTimeSpan.TotalHours, 0, 2);
        game.StepSeconds(1);
        // The bounded end has to stay put once set. If +365 were cut to two hours afresh at each
        // reading, it would still show 7200 here instead of counting down.
        Assert.InRange(keeper.GetDoubleCoinDownTimeToInt(TimeType.Second), Math.Max(0, left - 3), Math.Max(0, left - 1));
    }
}

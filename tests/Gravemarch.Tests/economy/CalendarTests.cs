/*
 * Checks when the daily reward calendar moves on, waits or starts over, depending on the time
 * between two sessions. A test opens a game through Comeback at an offset from the first session's
 * noon, closes it so the store is written, and opens it again on the same data folder at another
 * offset. Screen state and stored keys are compared together. Rewards looks the component up in
 * the running engine, so it has to be read again after a new Open.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;

namespace Gravemarch.Tests.Economy;

public sealed class CalendarTests
{
    private const int Hour = 3600;

    /// <summary>
    /// The data folder is new, so there is no earlier check to measure from: the income is 0 and
    /// its panel stays shut, while day 1 can be collected at once.
    /// </summary>
    [Fact]
    public void TheFirstCheckEverPaysNothingAndOpensDayOne()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        var rewards = Comeback.Rewards;

        // Order counts: the date is requested before the clock, and a third request would fail the
        // comparison too.
        Assert.Equal([TimeAnswers.DatePath, TimeAnswers.ClockPath], player.server!.asked);
        Assert.Equal(0, TimeSystem.doxod);
        Assert.False(rewards.Panel!.activeSelf);
        Assert.True(rewards.RewardPanel!.activeSelf);
        Assert.Equal(1, rewards.countday);
        Assert.True(rewards.Button!.interactable);
        Assert.True(rewards.ButtonOpen!.interactable);
        Assert.Equal("Collect", rewards.ButtonRewardText!.text);
        Assert.Equal("<color=white>Entries to the game:</color> 1 days <color=white>in a row</color>", rewards.RewardText!.text);
        Assert.Equal(Comeback.ClockAt(TimeSpan.Zero), GameGPS.GetInt(SaveTable.savetimereward.key));
        Assert.Equal(TimeAnswers.Date(Comeback.Noon), GameGPS.GetString(SaveTable.time.key));
        Assert.True(Engine.Current.Clock.trusted);
    }

    /// <summary>
    /// Both limits are exclusive: 86400 seconds leave nothing to wait, yet the calendar opens only
    /// at 86401, and 172800 still gives day 2 where 172801 falls back to day 1. The caption counts
    /// down from 86400: after 23 hours 86400 - 82800 = 3600 seconds are left, shown as 01h 00m.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, string> Returns => new()
    {
        // why, seconds after day 1 was collected, day then, calendar opened, collect enabled, caption
        { "too soon", 23 * Hour, 1, false, false, "<size=28>Available via:\n</size>01<size=28>h.</size>00<size=28>m.</size>" },
        { "exactly a day is still too soon", 86400, 1, false, false, "<size=28>Available via:\n</size>00<size=28>h.</size>00<size=28>m.</size>" },
        { "a second past a day", 86401, 2, true, true, "Collect" },
        { "a day and an hour", 25 * Hour, 2, true, true, "Collect" },
        { "exactly two days is still the next day", 172800, 2, true, true, "Collect" },
        { "a second past two days starts over", 172801, 1, true, true, "Collect" },
        { "49 hours starts over", 49 * Hour, 1, true, true, "Collect" },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void TheCalendarMovesOnBetweenOneAndTwoDaysAfterItsLastMove(string why, int seconds, int day, bool opened, bool collectable, string caption)
    {
        using var player = new Comeback();
        var game = player.Open(TimeSpan.Zero);
        // Day 1 has to be collected first: an uncollected day keeps its button enabled however
        // early the return.
        game.Tap(Comeback.Rewards.Button!);
        Assert.True(Comeback.Rewards.ischeck[0]);
        player.Close();

        player.Open(TimeSpan.FromSeconds(seconds));
        var rewards = Comeback.Rewards;
        Assert.True(day == rewards.countday, why);
        Assert.Equal(opened, rewards.RewardPanel!.activeSelf);
        Assert.Equal(collectable, rewards.Button!.interactable);
        Assert.Equal(caption, rewards.ButtonRewardText!.text);
        // The stored clock moves only with the calendar. A return after 23 hours keeps the first
        // session's value, so looking in early does not restart the wait.
        Assert.Equal(Comeback.ClockAt(opened ? TimeSpan.FromSeconds(seconds) : TimeSpan.Zero), GameGPS.GetInt(SaveTable.savetimereward.key));
        Assert.Equal(day, GameGPS.GetInt(SaveTable.countday.key));
        // Only a fresh start clears the collected first day.
        Assert.Equal(!(day == 1 && opened), GameGPS.GetBool(SaveTable.ischeck[0]));
        Assert.Equal(!(day == 1 && opened), rewards.CheckMark[0]!.activeSelf);
    }

    /// <summary>
    /// Server and device both stand an hour before the first session. The time check still
    /// finishes, but the clock is not trusted, and the stored clock and date keep their later
    /// values.
    /// </summary>
    [Fact]
    public void AServerClockGoneBackLeavesTheCalendarAsItWasAndClosed()
    {
        using var player = new Comeback();
        var game = player.Open(TimeSpan.Zero);
        game.Tap(Comeback.Rewards.Button!);
        player.Close();

        // Taken, an answer from before the last run would let the next honest one count the hour twice.
        player.Open(TimeSpan.FromHours(-1));
        var rewards = Comeback.Rewards;
        Assert.Equal(1, rewards.countday);
        Assert.False(rewards.RewardPanel!.activeSelf);
        Assert.False(rewards.ButtonOpen!.interactable);
        Assert.False(Engine.Current.Clock.trusted);
        Assert.Equal(Comeback.ClockAt(TimeSpan.Zero), GameGPS.GetInt(SaveTable.savetimereward.key));
        Assert.Equal(TimeAnswers.Date(Comeback.Noon), GameGPS.GetString(SaveTable.time.key));
    }

    [Fact]
    public void AfterTheFourteenthDayTheCalendarStartsAgainWithNoMarks()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        // Written to the store and not to the component, so the test relies on Close leaving these
        // values in place for the next Open to load.
        GameGPS.SetInt(SaveTable.countday.key, 14);
        for (var i = 0; i < DailyReward.Days; i++)
        {
            GameGPS.SetBool(SaveTable.ischeck[i], true);
        }

        player.Close();
        // 30 hours are 108000 seconds, inside the window of one to two days, so the reset comes
        // from day 14 being the last and not from a missed day.
        player.Open(TimeSpan.FromHours(30));
        var rewards = Comeback.Rewards;

        Assert.Equal(1, rewards.countday);
        Assert.True(rewards.RewardPanel!.activeSelf);
        Assert.True(rewards.Button!.interactable);
        Assert.All(rewards.ischeck, Assert.False);
        Assert.All(rewards.CheckMark, mark => Assert.False(mark!.activeSelf));
        Assert.All(Enumerable.Range(0, DailyReward.Days), i => Assert.False(GameGPS.GetBool(SaveTable.ischeck[i])));
    }

    /// <summary>
    /// Nothing is collected in the first session. After ten minutes the calendar neither moves nor
    /// opens by itself, but day 1 has no mark, so its button offers Collect and not the countdown.
    /// </summary>
    [Fact]
    public void ADayStartedOverStaysCollectableAcrossARestart()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        player.Close();
        player.Open(TimeSpan.FromMinutes(10));

        var rewards = Comeback.Rewards;
        Assert.Equal(1, rewards.countday);
        Assert.False(rewards.RewardPanel!.activeSelf);
        Assert.True(rewards.Button!.interactable);
        Assert.Equal("Collect", rewards.ButtonRewardText!.text);
    }

    [Fact]
    public void AFailedFirstRequestShowsTheErrorAndChangesNothing()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        player.Close();
        var stored = new[] { SaveTable.savetimereward.key, SaveTable.countday.key, SaveTable.time.key, SaveTable.ischeck[0] }.Select(GameGPS.GetString).ToList();

        // With a working server 30 hours would move the calendar to day 2, so the unchanged day 1
        // below shows that the failure held it back.
        player.Open(TimeSpan.FromHours(30), down: true);
        var rewards = Comeback.Rewards;

        Assert.Equal([TimeAnswers.DatePath, TimeAnswers.ClockPath], player.server!.asked);
        Assert.Equal("<size=23>错误</size>: \n无法连接网络", rewards.Text!.text);
        Assert.False(rewards.Panel!.activeSelf);
        Assert.False(rewards.RewardPanel!.activeSelf);
        Assert.False(rewards.ButtonOpen!.interactable);
        Assert.Equal(1, rewards.countday);
        Assert.Equal(stored, new[] { SaveTable.savetimereward.key, SaveTable.countday.key, SaveTable.time.key, SaveTable.ischeck[0] }.Select(GameGPS.GetString).ToList());
    }

    [Fact]
    public void TheSideButtonOpensTheCalendarWithTheCurrentDayHighlighted()
    {
        using var player = new Comeback();
        var game = player.Open(TimeSpan.Zero);
        var rewards = Comeback.Rewards;
        // The calendar opened by itself on day 1; it is closed first so that the side button's tap
        // has something to open.
        game.Tap(rewards.RewardPanel!.GetComponentInChildren<Button>()!);
        Assert.False(rewards.RewardPanel.activeSelf);
        spawnboss.howmuchgold = 1500;

        var nav = Engine.Current.FindComponent<Gravemarch.Shell.PanelEnable>()!;
        nav.OpenAllButtons();
        game.Step();
        game.Tap(rewards.ButtonOpen!);

        Assert.True(rewards.RewardPanel.activeSelf);
        Assert.Equal("1.5K", rewards.texthow[1]!.text);
        Assert.Equal("25 crystals", rewards.texthow[0]!.text);
        Assert.Equal("14 day", rewards.daystext[13]!.text);
        // Indexes count from 0: index 0 is day 1, the current one, at full opacity, while the
        // other days checked here are dimmed to 0.35.
        Assert.Equal(1f, rewards.ImgReward[0]!.color.a);
        Assert.Equal(0.35f, rewards.ImgReward[1]!.color.a);
        Assert.Equal(0.35f, rewards.texthow[13]!.color.a);
    }

    [Fact]
    public void TheTimeKeepersFrameAllocatesNothingWithTheCalendarOpen()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        var rewards = Comeback.Rewards;
        var keeper = TimeManager.Instance!;
        Assert.True(rewards.RewardPanel!.activeSelf);
        var timeal = rewards.timeal;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Called directly and not through a game step, so the byte count covers these two
            // methods without the other components.
            keeper.Update();
            rewards.LateUpdate();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The grown time shows that the hundred rounds did real work.
        Assert.True(rewards.timeal > timeal);
        Assert.Equal(rewards.timeal, GameGPS.GetDouble(SaveTable.timeal.key), 3);
    }
}

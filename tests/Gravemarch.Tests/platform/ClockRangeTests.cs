using System.Globalization;

namespace Gravemarch.Tests.Platform;

/// <summary>Times out of any sane range, from the device, the stored mark or a server: the clock ignores them and never throws.</summary>
public sealed class ClockRangeTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);
    private static readonly DateTimeOffset Year9999 = new(9999, 12, 31, 0, 0, 0, TimeSpan.Zero);

    private static string Ticks(DateTimeOffset t) => t.UtcTicks.ToString(CultureInfo.InvariantCulture);

    public static TheoryData<string, DateTimeOffset, string?, DateTimeOffset> Starts => new()
    {
        // why, the device's time, the stored mark, where the clock starts
        { "a device in year 9999, nothing stored", Year9999, null, GameClock.Earliest },
        { "a device at the calendar's very end", DateTimeOffset.MaxValue, null, GameClock.Earliest },
        { "a device in year 9999 after an honest run", Year9999, Ticks(Noon), Noon },
        { "a device in 2097 after an honest run", new(2097, 1, 1, 0, 0, 0, TimeSpan.Zero), Ticks(Noon), Noon },
        { "a device before the clock's range", new(1999, 1, 1, 0, 0, 0, TimeSpan.Zero), null, GameClock.Earliest },
        { "a forged mark in year 9999", Noon, Ticks(Year9999), Noon },
        { "a forged mark at the calendar's very end", Noon, Ticks(DateTimeOffset.MaxValue), Noon },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void ATimeOutOfRangeIsIgnoredWithOneWarning(string why, DateTimeOffset device, string? mark, DateTimeOffset start)
    {
        using var log = new LogLines();
        var prefs = PreferenceStore.InMemory();
        if (mark != null)
        {
            prefs.SetString(GameClock.HighWaterKey, mark);
        }

        var elapsed = TimeSpan.Zero;
        var clock = new GameClock(prefs, device, () => elapsed);
        Assert.True(start == clock.utcNow, why);

        // A long session, then the quit: every reading and the stored mark stay on the calendar.
        elapsed = TimeSpan.FromMinutes(90);
        Assert.Equal(start.AddMinutes(90), clock.utcNow);
        Assert.Equal(start.UtcDateTime.AddMinutes(90) + TimeAnswers.GameZone, clock.gameNow);
        clock.Mark();
        Assert.Equal(Ticks(start.AddMinutes(90)), prefs.GetString(GameClock.HighWaterKey));
        Assert.Single(log.warnings);
    }

    [Fact]
    public void AtTheEndOfItsRangeTheClockStopsThereInsteadOfOverflowing()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(GameClock.HighWaterKey, Ticks(GameClock.Latest.AddSeconds(-10)));
        var elapsed = TimeSpan.Zero;
        var clock = new GameClock(prefs, Noon, () => elapsed);
        elapsed = TimeSpan.FromDays(400);
        Assert.Equal(GameClock.Latest, clock.utcNow);
        Assert.Equal(GameClock.Latest, clock.Peek());
        clock.Mark();
        Assert.Equal(TimeAnswers.Clock(GameClock.Latest), int.MaxValue.ToString(CultureInfo.InvariantCulture));
    }

    public static TheoryData<string, DateTimeOffset, bool> Answers => new()
    {
        // why, the server's time (the previous run stopped at noon, the device reads noon), taken
        { "later than the last run", Noon.AddHours(2), true },
        { "the very moment of the last run", Noon, true },
        { "three days before the last run", Noon.AddDays(-3), false },
        { "a second before the last run", Noon.AddSeconds(-1), false },
        { "year 9999", Year9999, false },
        { "before the clock's range", new(2001, 1, 1, 0, 0, 0, TimeSpan.Zero), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AServerAnswerEarlierThanTheLastRunOrOutOfRangeIsNotTaken(string why, DateTimeOffset answer, bool taken)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(GameClock.HighWaterKey, Ticks(Noon));
        var elapsed = TimeSpan.FromSeconds(5);
        var clock = new GameClock(prefs, Noon, () => elapsed);
        using var log = new LogLines();
        Assert.True(taken == clock.Trust(answer), why);
        Assert.Equal(taken, clock.trusted);
        Assert.Equal(taken ? answer : Noon, clock.utcNow);
        Assert.Equal(taken ? 0 : 1, log.warnings.Count());

        // Asked again in the same run, the log says it once.
        clock.Trust(answer);
        Assert.Equal(taken ? 0 : 1, log.warnings.Count());
    }

    [Fact]
    public void WithinARunTheServerStillOutranksADeviceThatRanAhead()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(GameClock.HighWaterKey, Ticks(Noon));
        // The device was wound forward a day while the game was closed; the server says an hour passed.
        var clock = new GameClock(prefs, Noon.AddDays(1), () => TimeSpan.Zero);
        Assert.True(clock.Trust(Noon.AddHours(1)));
        Assert.Equal(Noon.AddHours(1), clock.utcNow);
        Assert.Equal(Noon, clock.previousMark);
    }
}

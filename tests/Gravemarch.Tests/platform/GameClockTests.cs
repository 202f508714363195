/*
 * Checks how GameClock picks its starting time from the device, a stored mark and a server's
 * answer, and that it then moves only by an elapsed-time function. The tests pass a closure over a
 * local, so time passes by assigning to it. Several clocks over one in-memory PreferenceStore
 * stand for successive runs: Mark or a write of the store leaves the reading under HighWaterKey,
 * and the next clock starts from it.
 */
namespace Gravemarch.Tests.Platform;

public sealed class GameClockTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void TheDeviceClockMovingWhileTheGameRunsChangesNothing()
    {
        var prefs = PreferenceStore.InMemory();
        var elapsed = TimeSpan.Zero;
        var clock = new GameClock(prefs, Noon, () => elapsed);
        elapsed = TimeSpan.FromMinutes(90);
        // Only the monotonic time counts once the clock has started, whatever the device says now.
        Assert.Equal(Noon.AddMinutes(90), clock.utcNow);
        // 12:00 plus 90 minutes is 13:30 UTC, and the game's zone is eight hours ahead. DateTime
        // equality ignores Kind, so Kind gets a check of its own.
        Assert.Equal(new DateTime(2026, 12, 24, 21, 30, 0, DateTimeKind.Utc), clock.gameNow);
        Assert.Equal(DateTimeKind.Utc, clock.gameNow.Kind);
    }

    [Fact]
    public void BetweenRunsTheClockNeverGoesBack()
    {
        var prefs = PreferenceStore.InMemory();
        var elapsed = TimeSpan.Zero;
        var first = new GameClock(prefs, Noon, () => elapsed);
        elapsed = TimeSpan.FromHours(3);
        first.Mark();

        // The device clock was set back a day while the game was closed.
        var second = new GameClock(prefs, Noon.AddDays(-1), () => TimeSpan.Zero);
        Assert.Equal(Noon.AddHours(3), second.utcNow);

        // A device clock ahead of the mark is taken as it is.
        var third = new GameClock(prefs, Noon.AddDays(2), () => TimeSpan.Zero);
        Assert.Equal(Noon.AddDays(2), third.utcNow);
    }

    [Fact]
    public void TheServersTimeOutranksTheDeviceAndTheMark()
    {
        var prefs = PreferenceStore.InMemory();
        var elapsed = TimeSpan.FromSeconds(10);
        var clock = new GameClock(prefs, Noon.AddDays(5), () => elapsed);
        clock.Trust(Noon);
        Assert.True(clock.trusted);
        // The answer came at 10 s elapsed and the reading is taken at 40 s. The clock adds only
        // the 30 s since the answer, not the time since it started.
        elapsed += TimeSpan.FromSeconds(30);
        Assert.Equal(Noon.AddSeconds(30), clock.utcNow);
        clock.Mark();
        // The device reads five seconds before noon, so the later mark of 12:00:30 wins.
        Assert.Equal(Noon.AddSeconds(30), new GameClock(prefs, Noon.AddSeconds(-5), () => TimeSpan.Zero).utcNow);
    }

    [Fact]
    public void TheReadingIsStoredWithEveryWriteAndNeverMakesOneByItself()
    {
        var prefs = PreferenceStore.InMemory();
        var elapsed = TimeSpan.Zero;
        var clock = new GameClock(prefs, Noon, () => elapsed);
        // Writes out whatever the set-up left pending, so that dirty afterwards can only come from
        // reading the clock.
        prefs.Flush();

        elapsed = TimeSpan.FromMinutes(5);
        _ = clock.utcNow;
        Assert.False(prefs.dirty);

        prefs.SetInt("gold", 1);
        // The write is caused by the gold and takes the current reading, 12:05, along. Storing
        // that reading must not leave the store dirty, or each write would call for another.
        Assert.True(prefs.Flush());
        Assert.Equal(Noon.AddMinutes(5).UtcTicks.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString(GameClock.HighWaterKey));
        Assert.False(prefs.dirty);
    }

    /// <summary>
    /// The rows are no number, a negative one, and one beyond 64 bits, whose maximum is about 9.2 ×
    /// 10^18.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999999")]
    public void AStoredMarkThatDoesNotReadGivesTheDevicesTime(string stored)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(GameClock.HighWaterKey, stored);
        Assert.Equal(Noon, new GameClock(prefs, Noon, () => TimeSpan.Zero).utcNow);
    }
}

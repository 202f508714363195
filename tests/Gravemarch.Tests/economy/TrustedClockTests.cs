using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Desktop.Cli;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Tests.Platform;

namespace Gravemarch.Tests.Economy;

/// <summary>Clocks that lie, by hand: servers from the past or far ahead, and a headless run under a device clock set back.</summary>
public sealed class TrustedClockTests
{
    /// <summary>A time server that gives the two bodies it was handed.</summary>
    private sealed class ScriptedServer(string date, string clock) : ITimeServer
    {
        public Task<WebAnswer> GetAsync(string path) => Task.FromResult(path switch
        {
            TimeAnswers.DatePath => new WebAnswer(true, date),
            TimeAnswers.ClockPath => new WebAnswer(true, clock),
            _ => WebAnswer.Failed,
        });
    }

    /// <summary>A server answering as an honest one would at <paramref name="at"/>.</summary>
    private static ScriptedServer At(DateTimeOffset at) => new(TimeAnswers.Date(at), TimeAnswers.Clock(at));

    /// <summary>An hour of the quests' offline pay at 19 gold a second.</summary>
    private const double HourOfPay = 19 / OfflineIncome.Slowdown * 3600;

    private static readonly DateTimeOffset Year2097 = new(2097, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static TheoryData<string, string, string> Lies => new()
    {
        // why, the date and clock bodies of a session half an hour after the first; an honest one follows at one hour
        { "a server three days back", TimeAnswers.Date(Comeback.Noon.AddDays(-3)), TimeAnswers.Clock(Comeback.Noon.AddDays(-3)) },
        { "a negative clock", TimeAnswers.Date(Comeback.Noon.AddMinutes(30)), "-5" },
        { "an honest date with a clock from long ago", TimeAnswers.Date(Comeback.Noon.AddMinutes(30)), "1000" },
        { "a server in 2097", TimeAnswers.Date(Year2097), int.MaxValue.ToString(CultureInfo.InvariantCulture) },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void ALyingServerThenAnHonestOnePaysNoMoreThanTheRealAbsence(string why, string date, string clock)
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        Quests.oversum = 19;
        player.Close();
        var firstMark = long.Parse(PreferenceStore.Open(Path.Combine(player.dataDir, PreferenceStore.FileName)).GetString(GameClock.HighWaterKey), CultureInfo.InvariantCulture);

        player.Open(TimeSpan.FromMinutes(30), new ScriptedServer(date, clock));
        Assert.True(Engine.Current.Clock.utcNow.UtcTicks >= firstMark, why);
        player.Close();

        player.Open(TimeSpan.FromHours(1), At(Comeback.Noon.AddHours(1)));
        Assert.True(TimeSystem.doxod <= HourOfPay, why + ": paid " + TimeSystem.doxod);
        Assert.True(Engine.Current.Clock.trusted, why);
    }

    [Fact]
    public void AHeadlessRunUnderADeviceClockSetBackDoesNotMoveTheSaveBack()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        Quests.oversum = 19;
        player.Close();
        var prefsPath = Path.Combine(player.dataDir, PreferenceStore.FileName);
        var mark = PreferenceStore.Open(prefsPath).GetString(GameClock.HighWaterKey);

        // As with `faketime -f -3d` on a --headless run ten minutes later.
        var services = new EngineServicesBuilder
        {
            dataDir = player.dataDir,
            systemLanguage = "en-US",
            settings = GameSettings.Load(GameSettings.DefaultPath),
            deviceNow = Comeback.Noon.AddMinutes(10).AddDays(-3),
        };
        Assert.Equal(0, HeadlessRun.Run(services, 20, 60f, autoplay: false, signals: null, TextWriter.Null));
        Assert.True(long.Parse(PreferenceStore.Open(prefsPath).GetString(GameClock.HighWaterKey), CultureInfo.InvariantCulture) >= long.Parse(mark, CultureInfo.InvariantCulture));

        // Seconds later, a window start asking an honest server: no three days away.
        player.Open(TimeSpan.FromMinutes(11), At(Comeback.Noon.AddMinutes(11)));
        Assert.True(TimeSystem.doxod <= HourOfPay / 4, "paid " + TimeSystem.doxod);
    }

    [Fact]
    public void AHeadlessRunOnAWindowsSaveGoesOnFromItsMarkAndNotFromTheWallClock()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        player.Close();
        var prefsPath = Path.Combine(player.dataDir, PreferenceStore.FileName);
        var mark = new DateTimeOffset(long.Parse(PreferenceStore.Open(prefsPath).GetString(GameClock.HighWaterKey), CultureInfo.InvariantCulture), TimeSpan.Zero);

        // The command line's run: no device time given, the time server answering from the game's own clock.
        var services = new EngineServicesBuilder
        {
            dataDir = player.dataDir,
            seed = 3,
            systemLanguage = "en-US",
            settings = GameSettings.Load(GameSettings.DefaultPath),
        };
        using (var log = new LogLines())
        {
            Assert.Equal(0, HeadlessRun.Run(services, 20, 60f, autoplay: false, signals: null, TextWriter.Null));
            Assert.Empty(log.warnings);
        }

        var after = new DateTimeOffset(long.Parse(PreferenceStore.Open(prefsPath).GetString(GameClock.HighWaterKey), CultureInfo.InvariantCulture), TimeSpan.Zero);
        // The own-clock server answers in whole seconds, so the run may lose a fraction of one when its answer is taken.
        Assert.InRange(after - mark, TimeSpan.FromSeconds(19), TimeSpan.FromSeconds(21));

        // The window the next day: its device is ahead of the headless mark, and its honest server is taken.
        player.Open(TimeSpan.FromDays(1), At(Comeback.Noon.AddDays(1)));
        Assert.True(Engine.Current.Clock.trusted);
        Assert.Equal(Comeback.Noon.AddDays(1), Engine.Current.Clock.utcNow, TimeSpan.FromSeconds(5));
    }

    [Theory]
    [InlineData("a server in 2097 once")]
    [InlineData("a forged last move of the calendar")]
    public void AFarFutureTimeDoesNotFreezeTheCalendar(string why)
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        GameGPS.SetInt(SaveTable.countday.key, 3);
        player.Close();
        player.Open(TimeSpan.FromMinutes(1));
        Assert.Equal(3, Comeback.Rewards.countday);
        player.Close();

        if (why.Contains("2097", StringComparison.Ordinal))
        {
            player.Open(TimeSpan.FromHours(1), new ScriptedServer(TimeAnswers.Date(Year2097), int.MaxValue.ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            player.Open(TimeSpan.FromHours(1));
            GameGPS.SetInt(SaveTable.savetimereward.key, int.MaxValue);
        }

        player.Close();
        using (var log = new LogLines())
        {
            player.Open(TimeSpan.FromHours(2));
            Assert.True(3 == Comeback.Rewards.countday, why);
            Assert.True(GameGPS.GetInt(SaveTable.savetimereward.key) <= Comeback.ClockAt(TimeSpan.FromHours(2)), why);
            Assert.True(log.warnings.Count() <= 1, why + ": " + string.Join("\n", log.warnings));
            player.Close();
        }

        // A day and more later the calendar moves on, as with an honest clock throughout.
        player.Open(TimeSpan.FromHours(27));
        Assert.True(4 == Comeback.Rewards.countday, why);
        Assert.True(Comeback.Rewards.RewardPanel!.activeSelf, why);
    }
}

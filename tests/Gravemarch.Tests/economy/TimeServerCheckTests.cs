/*
 * Runs the game against a real HTTP server on the loopback interface, to see the server's time
 * reach the reward calendar. Two sessions share one data folder and the same device time, and only
 * the server's HandClock moves between them, so the second day can come from nowhere but the
 * server. In both sessions RunToCheck must succeed before the calendar is read.
 */
using Gravemarch.Economy;
using Gravemarch.TimeServer;

namespace Gravemarch.Tests.Economy;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because Engine.Current
/// is static.
/// </summary>
[Collection("Engine")]
public sealed class TimeServerCheckTests
{
    /// <summary>The server's clock, moved by the test.</summary>
    private sealed class HandClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>Steps the game while the real server answers on its own threads; false if the check never finishes.</summary>
    private static bool RunToCheck(HeadlessGame game)
    {
        // The component is looked up again each round because it may not exist yet; null counts as
        // not done.
        for (var i = 0; i < 2000 && Engine.Current.FindComponent<TimeSystem>() is not { checkDone: true }; i++)
        {
            game.Step();
            // Gives the server's threads real time to answer: 2000 rounds of 2 ms are at least
            // four seconds.
            Thread.Sleep(2);
        }

        return Engine.Current.FindComponent<TimeSystem>() is { checkDone: true };
    }

    [Fact]
    public async Task TheGameChecksAgainstTheRealServerAndMovesOnADayLater()
    {
        var clock = new HandClock(Comeback.Noon);
        await using var server = await LoopbackTimeServer.StartAsync(clock);
        using var folder = new TempFolder("gravemarch-time-");
        var dataDir = folder.Path;
        using (var http = new HttpTimeServer(server.address))
        using (var game = HeadlessGame.StartNew(dataDir: dataDir, deviceNow: Comeback.Noon, timeServer: http))
        {
            Assert.True(game.RunToGameScene());
            Assert.True(RunToCheck(game));
            var rewards = Comeback.Rewards;
            Assert.True(rewards.RewardPanel!.activeSelf);
            Assert.Equal(1, rewards.countday);
            Assert.Equal(Comeback.ClockAt(TimeSpan.Zero), GameGPS.GetInt(SaveTable.savetimereward.key));
            Assert.Equal(TimeAnswers.Date(Comeback.Noon), GameGPS.GetString(SaveTable.time.key));
            Assert.True(game.engine.Clock.trusted);
            Assert.True(game.Quit());
        }

        // Twenty-five hours is past both the next date and a full day.
        clock.now = Comeback.Noon + TimeSpan.FromHours(25);
        using (var http = new HttpTimeServer(server.address))
        using (var game = HeadlessGame.StartNew(dataDir: dataDir, deviceNow: Comeback.Noon, timeServer: http))
        {
            Assert.True(game.RunToGameScene());
            Assert.True(RunToCheck(game));
            var rewards = Comeback.Rewards;
            Assert.Equal(2, rewards.countday);
            Assert.True(rewards.RewardPanel!.activeSelf);
            Assert.True(rewards.Button!.interactable);
            Assert.Equal(clock.now.ToOffset(TimeAnswers.GameZone).Date, game.engine.Clock.gameNow.Date);
        }
    }
}

using Gravemarch.Economy;

namespace Gravemarch.Tests.Economy;

/// <summary>Sessions of one player on one data folder: the game opened at a moment of the test's choosing, run to the end of its time check.</summary>
internal sealed class Comeback : IDisposable
{
    /// <summary>Noon of a day in the game's zone (UTC+8).</summary>
    public static readonly DateTimeOffset Noon = new(2026, 3, 5, 4, 0, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new("gravemarch-time-");

    public string dataDir => folder.Path;

    public HeadlessGame? game;

    public HandTimeServer? server;

    public static TimeSystem Rewards => Engine.Current.FindComponent<TimeSystem>()!;

    /// <summary>Opens the game <paramref name="after"/> the first session's moment and runs it until the time check has finished.</summary>
    public HeadlessGame Open(TimeSpan after, bool down = false)
    {
        server = new HandTimeServer(Noon + after) { down = down, moves = false };
        return Open(after, server);
    }

    /// <summary>Opens the game as <see cref="Open(TimeSpan, bool)"/> does, the device at that moment, asking <paramref name="timeServer"/>.</summary>
    public HeadlessGame Open(TimeSpan after, ITimeServer timeServer)
    {
        game?.Dispose();
        game = HeadlessGame.StartNew(dataDir: dataDir, deviceNow: Noon + after, timeServer: timeServer);
        Assert.True(game.RunToGameScene());
        Assert.True(game.RunUntil(() => Rewards.checkDone, 2));
        game.Step();
        return game;
    }

    /// <summary>The player closes the game: every component hears it and the store reaches the disk.</summary>
    public void Close()
    {
        Assert.True(game!.Quit());
        game.Dispose();
        game = null;
    }

    /// <summary>The server's clock answer at <paramref name="after"/> the first session.</summary>
    public static int ClockAt(TimeSpan after) => int.Parse(TimeAnswers.Clock(Noon + after));

    public void Dispose()
    {
        game?.Dispose();
        folder.Dispose();
    }
}

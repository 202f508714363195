namespace Gravemarch.Tests.Platform;

public sealed class StoreWritesTests
{
    [Fact]
    public void AMinuteOfPlayWritesTheStoreOncePerFlushWithTheClocksMarkInIt()
    {
        // The time server sets the clock: its mark then comes with the next write as well.
        using var game = HeadlessGame.StartNew(seed: 4, timeServer: new HandTimeServer(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero)));
        Assert.True(game.RunToGameScene());
        game.StepSeconds(5);
        var path = game.engine.Prefs.filePath!;
        var writes = new List<long>();
        var written = File.GetLastWriteTimeUtc(path);
        for (var frame = 0; frame < 3 * 60 * 60; frame++)
        {
            game.Step();
            var now = File.GetLastWriteTimeUtc(path);
            if (now != written)
            {
                writes.Add(game.engine.frameCount);
                written = now;
                var mark = new DateTimeOffset(long.Parse(PreferenceStore.Open(path).GetString(GameClock.HighWaterKey), System.Globalization.CultureInfo.InvariantCulture), TimeSpan.Zero);
                Assert.Equal(game.engine.Clock.Peek(), mark, TimeSpan.FromSeconds(0.1));
            }
        }

        Assert.NotEmpty(writes);
        // The profile's flush once a minute, and nothing a few frames after it for the mark alone.
        for (var i = 1; i < writes.Count; i++)
        {
            Assert.True(writes[i] - writes[i - 1] >= 60, "writes at frames " + string.Join(", ", writes));
        }
    }
}

/*
 * Checks the analytics log through the file it leaves in the game's data folder, one JSON object
 * per line. Events and Names read that file afresh on each call, so a test sees what has been
 * written up to that moment. LiveBridges looks in the engine instead, to show that one bridge
 * stays in charge when others are created.
 */
using System.Text.Json;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class AnalyticsBridgeTests
{
    private static List<JsonElement> Events(HeadlessGame game)
    {
        var file = Path.Combine(game.dataDir, AnalyticsLog.FileName);
        // A missing file counts as no events, so a failed start shows up as an empty list and not
        // as a file error.
        return File.Exists(file) ? [.. File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement)] : [];
    }

    private static string[] Names(HeadlessGame game) => [.. Events(game).Select(e => e.GetProperty("event").GetString()!)];

    /// <summary>
    /// Looks only at components on root objects and leaves out destroyed ones; a bridge on a child
    /// object would not be counted.
    /// </summary>
    private static AnalyticsBridge[] LiveBridges(HeadlessGame game) =>
        [.. game.engine.Roots.SelectMany(r => r.Components).OfType<AnalyticsBridge>().Where(b => !b.destroyed)];

    [Fact]
    public void TheGameStartsAnalyticsOnceWithItsKeyAndReportsPlayLoad()
    {
        using var game = Shell.InGame();
        var events = Events(game);
        Assert.Equal(["start", "levelStart"], Names(game));
        Assert.Equal(game.engine.Services.settings.analyticsKey, events[0].GetProperty("key").GetString());
        Assert.Matches("^[0-9a-fA-F]{24}$", events[0].GetProperty("key").GetString());
        Assert.Equal("Android", events[0].GetProperty("channel").GetString());
        Assert.Equal("PlayLoad", events[1].GetProperty("level").GetString());
    }

    [Fact]
    public void ASecondBridgeRemovesItselfAndAfterAnotherGameSceneTheFirstStillReportsAlone()
    {
        using var game = Shell.InGame();
        var first = AnalyticsBridge.Instance;
        Assert.NotNull(first);

        // The first bridge must stay the instance, and the steps give the newcomer time to remove
        // itself before the count.
        new GameObject("AnotherBridge").AddComponent<AnalyticsBridge>();
        game.Step(2);
        Assert.Same(first, AnalyticsBridge.Instance);
        Assert.Equal([first], LiveBridges(game));

        // The settings' restart builds the loading scene and then the game scene (and its bridge) again.
        GameRestart.FromLoadingScene();
        Assert.True(game.RunToGameScene());
        game.Step(2);
        Assert.Equal([first], LiveBridges(game));
        Assert.Same(first, AnalyticsBridge.Instance);
        // The scene was built a second time, yet neither event is written again.
        Assert.Single(Names(game), "levelStart");
        Assert.Single(Names(game), "start");

        game.engine.SetPaused(true);
        game.engine.SetPaused(false);
        // Quitting adds the closing "end" event, so the full order can be compared only after it.
        Assert.True(game.Quit());
        Assert.Equal(["start", "levelStart", "pause", "resume", "end"], Names(game));
    }

    [Fact]
    public void SwitchedOffNothingIsKept()
    {
        var settings = GameSettings.Load(GameSettings.DefaultPath) with { analytics = false };
        using var game = HeadlessGame.StartNew(settings: settings);
        Assert.True(game.RunToGameScene());
        game.Step(2);
        game.engine.SetPaused(true);
        Assert.True(game.Quit());
        Assert.NotNull(AnalyticsBridge.Instance);
        Assert.False(File.Exists(Path.Combine(game.dataDir, AnalyticsLog.FileName)));
    }
}

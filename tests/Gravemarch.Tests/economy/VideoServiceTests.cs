/*
 * Checks that restarting from the loading scene, which builds the game scene again, leaves the
 * first ADManager as the only live one and the videos on their configured placement.
 */
using Gravemarch.Economy;

namespace Gravemarch.Tests.Economy;

public sealed class VideoServiceTests
{
    /// <summary>
    /// Looks at components on root objects only and skips destroyed ones, so a duplicate that has
    /// removed itself does not count.
    /// </summary>
    private static ADManager[] LiveServices(HeadlessGame game) =>
        [.. game.engine.Roots.SelectMany(r => r.Components).OfType<ADManager>().Where(m => !m.destroyed)];

    [Fact]
    public void TheServiceObjectKeptAcrossARestartStaysTheOnlyOneAndTheVideosKeepTheirPlacement()
    {
        using var game = HeadlessGame.StartNew();
        Assert.True(game.RunToGameScene());
        var first = ADManager.Instance;
        Assert.NotNull(first);
        Assert.Equal([first], LiveServices(game));

        // The restart builds the game scene, and with it a second service object, again.
        GameRestart.FromLoadingScene();
        Assert.True(game.RunToGameScene());
        game.Step(2);
        Assert.Same(first, ADManager.Instance);
        Assert.Equal([first], LiveServices(game));
        Assert.Equal(game.engine.Services.settings.adPlacementId, VidoeScenes.placementId);
    }
}

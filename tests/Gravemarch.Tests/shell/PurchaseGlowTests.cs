/*
 * Checks the glow that leads a new player to the cheapest affordable purchase. Two static
 * functions hold the rules, Guiding for when to guide and Cheapest for which row, and are tested
 * on plain values; the last test runs them in a game through the component's glowing index, where
 * -1 means no row.
 */
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class PurchaseGlowTests
{
    /// <summary>
    /// Both limits are exclusive: 4 purchases at 3599 seconds still guide, while the fifth purchase
    /// or second 3600 ends it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(4, 3599, false, true)]
    [InlineData(5, 10, false, false)]
    [InlineData(0, 3600, false, false)]
    [InlineData(0, 10, true, false)]
    public void TheGuideShowsOnlyInTheFirstHourForTheFirstPurchasesAndNeverOverTheTutorial(int purchases, double seconds, bool tutorial, bool guiding) =>
        Assert.Equal(guiding, PurchaseGlow.Guiding(purchases, seconds, tutorial));

    /// <summary>
    /// Rows that cannot be bought are skipped however cheap, and of equal prices the first wins:
    /// 50, 1 (not buyable), 50 gives row 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, new[] { 1.0, 2, 3 }, -1)]
    [InlineData(new[] { true, true, false }, new[] { 100.0, 36, 1 }, 1)]
    [InlineData(new[] { true, false, true }, new[] { 50.0, 1, 50 }, 0)]
    [InlineData(new[] { false, false, true }, new[] { 1.0, 1, 900 }, 2)]
    public void TheCheapestPurchaseThatCanBeBoughtGlows(bool[] canBuy, double[] price, int row) =>
        Assert.Equal(row, PurchaseGlow.Cheapest(canBuy, price));

    [Fact]
    public void TheGlowFollowsTheCheapestPurchaseUntilFiveAreMadeAndTheCountIsSaved()
    {
        using var game = Shell.InGame();
        var guide = Engine.Current.FindComponent<PurchaseGlow>()!;
        spawnboss.coins = 5000;
        game.Step();
        // There are coins enough, but the tutorial is still open and holds the glow back.
        Assert.Equal(-1, guide.glowing);

        var tutorial = Engine.Current.FindComponent<TutorialScript>()!;
        game.Tap(tutorial.Panel!.FindChild("SkipButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.Equal(1, guide.glowing);
        Assert.True(guide.glows[1]!.gameObject.activeSelf);

        var team = Engine.Current.FindComponent<spawnenemy>()!;
        for (var i = 0; i < PurchaseGlow.Purchases; i++)
        {
            // Refilled before each purchase so that a row is always affordable; the step then
            // updates glowing, which may have moved as prices rose.
            spawnboss.coins = 1e6;
            game.Step();
            game.Tap(team.buttonmob[guide.glowing]!);
        }

        game.Step();
        Assert.Equal(-1, guide.glowing);
        Assert.All(guide.glows, g => Assert.False(g!.gameObject.activeSelf));
        Assert.Equal(PurchaseGlow.Purchases, GameGPS.GetInt(SaveTable.guidebuys.key));
    }
}

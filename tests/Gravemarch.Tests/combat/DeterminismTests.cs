/*
 * Plays ten minutes of game time twice from one seed, with no input, and expects the same stage,
 * kills, gold and boss health.
 */
using Gravemarch.Combat;

namespace Gravemarch.Tests.Combat;

public sealed class DeterminismTests
{
    private static (int stage, int kills, double coins, double health) TenMinutes(int seed)
    {
        using var game = HeadlessGame.StartNew(seed: seed);
        Assert.True(game.RunToGameScene());
        game.StepSeconds(600);
        return (BossController.deathnum, BossController.stagecount, spawnboss.coins, HealthEnergyBar._currentHealth);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameFight()
    {
        var first = TenMinutes(1);
        var again = TenMinutes(1);

        // The tuples are compared without tolerance, so the smallest drift in a double fails.
        Assert.Equal(first, again);
        Assert.True(first.stage > 10, $"the necromancer alone should clear the first stages, reached {first.stage}");
        Assert.True(first.coins > 0);
    }
}

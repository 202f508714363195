/*
 * Checks that fight values belong to one game each, although code reaches them through class-wide
 * names such as spawnboss.coins. Those names resolve to the current engine's state, so the first
 * test switches engines and reads the same names again. The second test works on a Team alone and
 * checks that a column is a view of its rows, not a copy.
 */
using Gravemarch.Combat;
using Gravemarch.State;

namespace Gravemarch.Tests.State;

/// <summary>The fight's values live in each game's own state, and the old class-wide names reach the running one.</summary>
public sealed class FightStateTests
{
    [Fact]
    public void TwoGamesSideBySideKeepTheirOwnGoldRowsAndBoss()
    {
        using var first = HeadlessGame.StartNew();
        Assert.True(first.RunToGameScene());
        spawnboss.coins = 1234;
        MobController.lvlmob[3] = 7;
        spawnenemy.activemob[3] = true;
        var firstBoss = spawnboss.Instance;

        // Starting a second game makes it the current one, so the names below now read its state.
        using var second = HeadlessGame.StartNew();
        Assert.True(second.RunToGameScene());
        Assert.Equal(0, spawnboss.coins);
        Assert.Equal(0, MobController.lvlmob[3]);
        Assert.False(spawnenemy.activemob[3]);
        Assert.NotNull(spawnboss.Instance);
        Assert.NotSame(firstBoss, spawnboss.Instance);
        Assert.NotEmpty(Hits.sample);

        first.engine.MakeCurrent();
        Assert.Equal(1234, spawnboss.coins);
        Assert.Equal(7, MobController.lvlmob[3]);
        Assert.True(spawnenemy.activemob[3]);
        Assert.Same(firstBoss, spawnboss.Instance);
    }

    [Fact]
    public void AColumnReadsAndWritesItsRowsLikeTheArrayItReplaced()
    {
        var team = new Team();
        var levels = new TeamColumn<int, TeamColumns.lvlmob>(team.rows);
        // Both operators read a row and write it back through the column: row 2 goes from 0 to 3
        // and row 5 from 0 to 1, which gives the sum of 4 below.
        levels[2] += 3;
        levels[5]++;

        Assert.Equal(3, team.rows[2].lvlmob);
        Assert.Equal(Team.Count, levels.Length);
        Assert.Equal(4, levels.Sum());
        Assert.Equal([0, 0, 3, 0, 0, 1], levels[..6]);
        Assert.Equal(levels.ToArray(), team.rows.Select(row => row.lvlmob));

        // Other columns of the same row are left alone.
        Assert.Equal(10, team.rows[2].multilvl);
        Assert.Equal(Team.StartPrice[2], team.rows[2].needcoins);
    }
}

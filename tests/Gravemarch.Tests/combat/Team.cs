using Gravemarch.Combat;

namespace Gravemarch.Tests.Combat;

/// <summary>Steps shared by the support team's scene tests.</summary>
internal static class Team
{
    public static spawnenemy Panel => GameObject.Find("SupportTeam")!.GetComponent<spawnenemy>()!;

    public static MultiDPS Info => GameObject.Find("MultiDPS")!.GetComponent<MultiDPS>()!;

    /// <summary>A fresh game with a boss that the team cannot kill during the test and enough gold for anything.</summary>
    public static HeadlessGame Rich(string? dataDir = null)
    {
        var game = Fight.Start(dataDir: dataDir);
        Fight.Toughen();
        spawnboss.coins = 1e40;
        game.Step();
        return game;
    }

    /// <summary>The placed assistants by row (tags "Mob1" … "Mob18").</summary>
    public static List<int> PlacedRows()
    {
        var rows = new List<int>();
        for (var i = 1; i < spawnenemy.Rows; i++)
        {
            foreach (var _ in GameObject.FindGameObjectsWithTag(TeamRows.All[i].tag))
            {
                rows.Add(i);
            }
        }

        return rows;
    }

    /// <summary>The sum of the next <paramref name="count"/> single-level prices of a row at a level.</summary>
    public static double NextPrices(int row, int level, int count)
    {
        var sum = 0.0;
        for (var k = 0; k < count; k++)
        {
            sum += spawnenemy.startneedcoins[row] * Math.Pow(1.1, level + k);
        }

        return sum;
    }
}

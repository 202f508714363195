/*
 * Checks the gold that quests earn while the game is closed, from the time between two sessions to
 * the panel's texts and the save. Comeback plays one player's sessions on a clock set by the test:
 * the first stores a quest rate, the next opens some hours later and computes TimeSystem.doxod.
 * Further tests cover the Chinese wording, a single payment that survives an abrupt end, and a
 * stored date that cannot be read.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Economy;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static game state used here
/// needs.
/// </summary>
[Collection("Engine")]
public sealed class OfflineIncomeTests
{
    /// <summary>
    /// The rate is 19 / 1.9 = 10 gold a second, so seven hours give at most 252,000 and eight or
    /// more 288,000. The first session's few frames shorten the absence, hence "6 h 59 min" and a
    /// tolerance of 20 gold, two seconds' worth.
    /// </summary>
    [Theory]
    // why, hours away, panel shown, the gold at most (19 gold a second, at 1 / 1.9 of the rate), the line on the time away
    [InlineData("seven hours count whole", 7, true, 10 * 7 * 3600, "You were away for 6 h 59 min")]
    [InlineData("nine hours count eight", 9, true, 10 * 28800, "You were away for 8 h 59 min\nOffline income counts at most 8 hours")]
    [InlineData("ten hours count eight", 10, true, 10 * 28800, "You were away for 9 h 59 min\nOffline income counts at most 8 hours")]
    [InlineData("a server clock gone back pays nothing", -1, false, 0, null)]
    public void QuestsPayWhileTheGameIsClosedForAtMostEightHours(string why, int hours, bool shown, double gold, string? awayLine)
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        Quests.oversum = 19;
        player.Close();

        player.Open(TimeSpan.FromHours(hours));
        var rewards = Comeback.Rewards;
        Assert.True(shown == rewards.Panel!.activeSelf, why);
        if (!shown)
        {
            // A clock gone back may leave a negative amount, and with no panel there are no texts
            // to compare.
            Assert.True(TimeSystem.doxod <= 0);
            return;
        }

        // The first session ran a few frames after its check; those count as time in the game.
        Assert.InRange(TimeSystem.doxod, gold - 10 * 2, gold);
        Assert.Equal("During your absence, quests have brought you:\n" + StrScript.StringTransformation(TimeSystem.doxod) + " <color=yellow>gold</color>", rewards.Text!.text);
        Assert.Equal(awayLine, rewards.awaytext!.text);
    }

    [Fact]
    public void TheOfferAndTheTimeAwayAreWrittenInChinese()
    {
        Assert.Equal("在你离开期间，总共收益为:\n1.5K <color=yellow>金币</color>", OfflineIncome.Offer("cn", 1500));
        // Leftover seconds are dropped and minutes take two digits: 32,730 seconds read as 9 hours
        // 05. The line about the limit appears here but not for the two hours below.
        Assert.Equal("你离开了 9 小时 05 分钟\n离线收益最多计算 8 小时", OfflineIncome.Away("cn", 9 * 3600 + 5 * 60 + 30));
        Assert.Equal("你离开了 2 小时 00 分钟", OfflineIncome.Away("cn", 7200));
    }

    [Fact]
    public void CollectingPaysTheOfferOnceAndReachesTheDisk()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        Quests.oversum = 19;
        player.Close();

        var game = player.Open(TimeSpan.FromHours(9));
        var rewards = Comeback.Rewards;
        var before = spawnboss.coins;
        game.Tap(rewards.Panel!.GetComponentInChildren<Button>()!);
        Assert.False(rewards.Panel.activeSelf);
        // Exact despite the first session's frames, because nine hours less a few frames still lie
        // above the eight-hour limit.
        Assert.Equal(before + 10.0 * 28800, spawnboss.coins, 6);

        // A boss falls at once, and the game ends without a word: the gold is on the disk.
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 3));
        Fight.Kill(game);
        var afterKill = spawnboss.coins;
        // Ends the session without the player's Close, so only gold already written can return.
        game.Dispose();
        player.game = null;
        player.Open(TimeSpan.FromHours(9) + TimeSpan.FromMinutes(1));
        // The collected gold must be there, while the boss's gold may be lost, so the result lies
        // between two bounds. An offer paid twice would break the upper one.
        Assert.True(spawnboss.coins >= before + 10.0 * 28800 - 1e-6);
        Assert.True(spawnboss.coins <= afterKill + 1e-6);
    }

    [Fact]
    public void AStoredDateThatDoesNotReadCountsAsTheFirstCheckOnce()
    {
        using var player = new Comeback();
        player.Open(TimeSpan.Zero);
        Quests.oversum = 19;
        GameGPS.SetString(SaveTable.time.key, "yesterday");
        player.Close();

        var log = new List<string>();
        // The sink is static, so the finally block puts a silent one back even when an assert
        // fails.
        Debug.sink = log.Add;
        try
        {
            player.Open(TimeSpan.FromHours(25));
            Assert.Single(log, line => line.Contains("\"yesterday\""));
        }
        finally
        {
            Debug.sink = static _ => { };
        }

        // Without a readable date there is no absence to pay, yet the day still counts and the
        // current date replaces the bad text. Three hours later the income is offered again.
        Assert.False(Comeback.Rewards.Panel!.activeSelf);
        Assert.Equal(2, Comeback.Rewards.countday);
        Assert.Equal(TimeAnswers.Date(Comeback.Noon + TimeSpan.FromHours(25)), GameGPS.GetString(SaveTable.time.key));
        player.Close();

        player.Open(TimeSpan.FromHours(28));
        Assert.True(Comeback.Rewards.Panel!.activeSelf);
    }
}

/*
 * Checks what collecting a calendar day pays, how it is shown, and that it survives the end of the
 * session. Tests reach a day through Comeback's sessions, collect it by a tap or by autoplay, and
 * compare the shared static balances with those read just before. Those balances are not local to
 * a test, so amounts are checked as differences and not as totals.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Economy;

public sealed class DailyRewardTests
{
    /// <summary>Opens the calendar on <paramref name="day"/>, reached by the days before it: the player came back a day after each.</summary>
    private static HeadlessGame OnDay(Comeback player, int day)
    {
        // Stores the day before and lets the calendar make the last move itself: for day 10 it
        // stores 9, and 25 hours, past one day but short of two, bring it to 10.
        player.Open(TimeSpan.Zero);
        GameGPS.SetInt(SaveTable.countday.key, day - 1);
        player.Close();
        var game = player.Open(TimeSpan.FromHours(25));
        Assert.Equal(day, Comeback.Rewards.countday);
        return game;
    }

    [Theory]
    // day, crystals, relics, talent points, message
    [InlineData(4, 0, 0, 1, "Received 1 ability point")]
    [InlineData(10, 0, 0, 2, "Received 2 ability points")]
    [InlineData(9, 35, 0, 0, "Received 35 crystals")]
    [InlineData(14, 0, 100, 0, "Received 100 relics")]
    public void CollectingADayGrantsItsRewardOnce(int day, int crystals, int relics, int points, string message)
    {
        using var player = new Comeback();
        var game = OnDay(player, day);
        var rewards = Comeback.Rewards;
        // Talent points are added to three counters, so all three are read before the tap and must
        // grow by the same number.
        var (gems, relicsBefore, pointsBefore, achieved, talAchieved) = (spawnboss.gems, Artifacts.relics, RunesScript.point, RunesScript.achivpoint, spawnenemy.talachiev);

        // A minute into the day, so that the caption of the collected day counts what is left of it.
        game.StepSeconds(61);
        // 61 seconds after the calendar moved, 86400 - 61 = 86339 seconds are left, which is 23 h
        // 58 min 59 s; the caption drops the seconds and shows 23 and 58.
        game.Tap(rewards.Button!);

        Assert.Equal(gems + crystals, spawnboss.gems);
        Assert.Equal(relicsBefore + relics, Artifacts.relics);
        Assert.Equal(pointsBefore + points, RunesScript.point);
        Assert.Equal(achieved + points, RunesScript.achivpoint);
        Assert.Equal(talAchieved + points, spawnenemy.talachiev);
        Assert.Contains(Hits.Sample, hit => hit.gameObject.activeSelf && hit.getText!.text == message && hit.getText.fontSize == 80);
        Assert.True(rewards.ischeck[day - 1]);
        Assert.True(rewards.CheckMark[day - 1]!.activeSelf);
        Assert.False(rewards.RewardPanel!.activeSelf);
        Assert.False(rewards.Button!.interactable);
        Assert.StartsWith("<size=28>Available via:\n</size>23<size=28>h.</size>58<size=28>m.</size>", rewards.ButtonRewardText!.text);
    }

    [Fact]
    public void ACollectedDayReachesTheDiskBeforeTheNextKill()
    {
        using var player = new Comeback();
        var game = player.Open(TimeSpan.Zero);
        var gems = spawnboss.gems;
        game.Tap(Comeback.Rewards.Button!);
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 3));
        Fight.Kill(game);

        // The game ends without a word.
        game.Dispose();
        // Cleared because Open disposes a game that is still held, and this one was already
        // disposed without Close, so no quit has saved the reward.
        player.game = null;
        player.Open(TimeSpan.FromMinutes(5));
        Assert.Equal(gems + 25, spawnboss.gems);
        Assert.True(Comeback.Rewards.ischeck[0]);
        Assert.False(Comeback.Rewards.Button!.interactable);
    }

    [Fact]
    public void TheGoldDaysShowTheirAmountsAndTheLastOneInChineseShowsItWhole()
    {
        // The texts read these static amounts when asked, so they are set first. Index 10, day 11,
        // shows 123456 whole in Chinese but as 123.5K in English; index 1, day 2, shortens 1500 to
        // 1.5K in both.
        spawnboss.howmuchgold3 = 123456;
        Assert.Equal("获得 123456 金币", DailyReward.Calendar[10].Message("cn"));
        Assert.Equal("Received 123.5K gold", DailyReward.Calendar[10].Message("en"));
        spawnboss.howmuchgold = 1500;
        Assert.Equal("获得 1.5K 金币", DailyReward.Calendar[1].Message("cn"));
        Assert.Equal("1.5K", DailyReward.Calendar[1].Label("en"));
        Assert.Equal("50件圣物", DailyReward.Calendar[4].Label("cn"));
    }

    [Fact]
    public void AutoplayCollectsTheDayAndTheOfflineIncome()
    {
        using var player = new Comeback();
        var game = player.Open(TimeSpan.Zero);
        var gems = spawnboss.gems;
        Autoplay.Join();
        game.Step(3);
        Assert.Equal(gems + 25, spawnboss.gems);
        Assert.True(Comeback.Rewards.ischeck[0]);
        // Set before closing, so that the return after 25 hours has offline income to collect.
        Quests.oversum = 19;
        player.Close();

        game = player.Open(TimeSpan.FromHours(25));
        Assert.True(Comeback.Rewards.Panel!.activeSelf);
        var coins = spawnboss.coins;
        Autoplay.Join();
        Assert.True(game.RunUntil(() => !Comeback.Rewards.Panel.activeSelf, 0.1));
        // At least the income, not exactly it, so other coins earned in the same frames do not
        // fail the test.
        Assert.True(spawnboss.coins >= coins + TimeSystem.doxod);
        // The income panel goes first and the calendar after it; index 1 below is day 2, reached
        // by the 25 hours.
        Assert.True(game.RunUntil(() => !Comeback.Rewards.RewardPanel!.activeSelf, 0.1));
        Assert.True(Comeback.Rewards.ischeck[1]);
    }
}

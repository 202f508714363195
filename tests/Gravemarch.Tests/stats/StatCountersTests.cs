/*
 * Checks that the statistics agree with what really happens to gold, crystals, items and the rest.
 * Each entry in Actions performs one action and returns the counters it must move and by how much,
 * usually measured from the purse. The theory copies the tallies, runs the action and compares
 * each stored counter, all-time and for the run, so one that moves without being listed fails too.
 * The last test does the same for the purse as a whole over a long autoplayed run.
 */
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Inventory;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;
using Gravemarch.Tests.Economy;
using Gravemarch.Tests.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Stats;

/// <summary>Each counter counted by its owner: what an action changes, and that it changes nothing else.</summary>
public sealed class StatCountersTests
{
    /// <summary>An action on a rich game with a boss it cannot kill; it returns the counters it must move and by how much.</summary>
    public delegate (Stat stat, double by)[] Act(HeadlessGame game);

    /// <summary>
    /// Reads the current game's purse anew at each use, so a value must be put in a local before an
    /// action if the difference is wanted.
    /// </summary>
    private static double Gold => spawnboss.coins;

    /// <summary>
    /// The name of an entry is more than a label: the theory looks for the word "prestige" in it to
    /// decide what the run's counters should be afterwards.
    /// </summary>
    public static TheoryData<string, Act> Actions => new()
    {
        { "a boss killed pays its gold at the next boss", static game =>
            {
                // The reward is not a fixed figure here: whatever the purse gained between the two
                // reads must be what GoldEarned gained.
                var before = Gold;
                Fight.KillAndWait(game);
                return [(Stat.BossesKilled, 1), (Stat.GoldEarned, Gold - before)];
            }
        },
        { "the necromancer's level", static game => Spent(game, () => Team.Panel.UpgradeNecr(true)) },
        { "an assistant summoned, then levelled", static game =>
            {
                // The same call summons the assistant the first time and levels it the second
                // time, at different prices, so each purchase is measured separately and the two
                // are added.
                var summon = Spent(game, () => Team.Panel.SpawnMob(1))[0].by;
                var level = Spent(game, () => Team.Panel.SpawnMob(1))[0].by;
                return [(Stat.GoldSpent, summon + level)];
            }
        },
        { "an assistant summoned and ten levels of it", static game =>
            {
                // Measured once around both purchases, so the expected figure is the summon and
                // the ten levels together.
                var before = Gold;
                Team.Panel.SpawnMob(2);
                game.Step();
                Team.Panel.X10Upgrade(2);
                return [(Stat.GoldSpent, before - Gold)];
            }
        },
        { "a spell opened", static game => Spent(game, () => Skills.Upgrade(0)) },
        { "a quest opened", static game => Spent(game, () => Engine.Current.FindComponent<Quests>()!.QuestButton(0)) },
        { "a spell cast", static game =>
            {
                Fight.OpenSpell(game, 1);
                // Full energy, so that the cast cannot fail for want of it. Opening the spell must
                // leave the gold counters alone, as only SpellsCast is listed.
                HealthEnergyBar._currentEnergy = HealthEnergyBar.maxEnergy;
                game.Tap(Fight.SpellButton(1));
                game.Step();
                return [(Stat.SpellsCast, 1)];
            }
        },
        { "an item put on", static game =>
            {
                OpenGrid(game);
                Worn.PutOn(game, "helm");
                return [(Stat.ItemsWorn, 1)];
            }
        },
        { "an item sold", static game =>
            {
                OpenGrid(game);
                // Adding the item directly must move no counter. The purse is read after the item
                // is selected, so the difference is the sale alone.
                Inv.AddItem("helm", 1);
                Worn.Touch(game, "helm");
                var before = Gold;
                Worn.Shop.SellButton();
                return [(Stat.ItemsSold, 1), (Stat.GoldEarned, Gold - before)];
            }
        },
        { "a good bought with crystals", static game =>
            {
                // Crystals set directly are not earned, so only the price of the good may show in
                // the crystal counters.
                spawnboss.gems = 1000;
                var before = Gold;
                ShopFloor.Goods.Use(BuyScript.Gold);
                return [(Stat.CrystalsSpent, BuyScript.price[BuyScript.Gold]), (Stat.GoldEarned, Gold - before)];
            }
        },
        { "a pack of crystals bought", static game =>
            {
                var before = spawnboss.gems;
                ShopFloor.Shop.PushButton(0);
                return [(Stat.CrystalsEarned, spawnboss.gems - before)];
            }
        },
        { "the calendar's day collected", static game =>
            {
                var calendar = Engine.Current.FindComponent<TimeSystem>()!;
                // countday starts at 1 and the table at 0. The day is read before the reward is
                // collected, so the expectation does not depend on what collecting does to
                // countday.
                var day = DailyReward.Calendar[calendar.countday - 1];
                var before = (Gold, spawnboss.gems);
                calendar.GetReward();
                // Gold and crystal days move a second counter by what the purse gained; a day of
                // another kind moves only CalendarDays.
                return day.kind switch
                {
                    RewardKind.Gold => [(Stat.CalendarDays, 1), (Stat.GoldEarned, Gold - before.Gold)],
                    RewardKind.Crystals => [(Stat.CalendarDays, 1), (Stat.CrystalsEarned, spawnboss.gems - before.gems)],
                    _ => [(Stat.CalendarDays, 1)],
                };
            }
        },
        { "the offline income collected", static game =>
            {
                // The same 12345 is counted twice, as offline income and as gold earned.
                TimeSystem.doxod = 12345;
                Engine.Current.FindComponent<TimeSystem>()!.CollectGold();
                return [(Stat.OfflineIncome, 12345), (Stat.GoldEarned, 12345)];
            }
        },
        { "a prestige pays relics and talent points", static game =>
            {
                // The payout is set by hand, so the all-time counters must rise by exactly 7 and
                // 2, whatever the rich game would have paid.
                Artifacts.howmuchrelics = 7;
                RunesScript.howmuchpoint = 2;
                Team.Panel.Prestige();
                return [(Stat.RelicsEarned, 7), (Stat.TalentPoints, 2)];
            }
        },
    };

    /// <summary>
    /// The step lets the panel open before an item in it is touched.
    /// </summary>
    private static void OpenGrid(HeadlessGame game)
    {
        Bag.Nav.EnablePanelThree();
        game.Step();
    }

    /// <summary>
    /// Requires a real price: a refused purchase would spend 0, expect 0 and pass without testing
    /// anything.
    /// </summary>
    private static (Stat stat, double by)[] Spent(HeadlessGame game, Action buy)
    {
        var before = Gold;
        buy();
        var spent = before - Gold;
        Assert.True(spent > 0, "the purchase cost nothing");
        return [(Stat.GoldSpent, spent)];
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void AnActionMovesItsCountersAllTimeAndForTheRunAndNoOther(string action, Act act)
    {
        using var game = Team.Rich();

        // Rich enough for a few purchases, and small enough for their prices to show in the purse.
        spawnboss.coins = 1e9;
        // Copies, because the book's tallies go on changing while the action runs. They are taken
        // after the purse is set and before the action.
        var allTime = Copy(PlayStats.book.allTime);
        var run = Copy(PlayStats.book.run);

        var expected = act(game).ToDictionary(e => e.stat, e => e.by);

        var prestige = action.Contains("prestige", StringComparison.Ordinal);
        // Play time is left out because it moves with every step, whatever the action does.
        foreach (var row in PlayStats.Rows.Where(r => r.stored && r.stat != Stat.PlayTime))
        {
            // A counter the action did not list gets 0 here, which is how an unexpected change is
            // caught.
            var by = expected.GetValueOrDefault(row.stat);
            // The tolerance is relative for large amounts and never below 1e-9: for 12345 it is
            // about 0.000012.
            Assert.True(Math.Abs(PlayStats.book.allTime[row.stat] - allTime[(int)row.stat] - by) <= 1e-9 * Math.Max(1, by),
                $"{action}: all-time {row.stat} moved by {PlayStats.book.allTime[row.stat] - allTime[(int)row.stat]}, not {by}");

            // A prestige ends the run: what it paid belongs to the run it ends, and the next one starts at 0.
            var runNow = prestige ? 0 : run[(int)row.stat] + by;
            Assert.True(Math.Abs(PlayStats.book.run[row.stat] - runNow) <= 1e-9 * Math.Max(1, runNow),
                $"{action}: the run's {row.stat} is {PlayStats.book.run[row.stat]}, not {runNow}");
        }
    }

    /// <summary>
    /// The array is indexed by the number of the Stat, which is why the theory casts row.stat to
    /// int when it reads a copy.
    /// </summary>
    private static double[] Copy(StatTally tally) => [.. Enumerable.Range(0, PlayStats.Lines).Select(i => tally[(Stat)i])];

    /// <summary>
    /// Over minutes of play every coin and crystal that came or went was counted: the purse moved
    /// by what was earned less what was spent. A gain or a purchase counted nowhere shows here.
    /// </summary>
    [Fact]
    public void AnAutoplayedRunsPurseMovesByWhatWasEarnedLessWhatWasSpent()
    {
        // A fixed seed and language make the autoplayed run repeatable.
        using var game = HeadlessGame.StartNew(seed: 3, language: "en-US");
        Assert.True(game.RunToGameScene());
        Gravemarch.Boot.Autoplay.Join();
        game.Step();
        var (gold, gems) = (spawnboss.coins, spawnboss.gems);
        // This is the live tally, read again after the play; the starting figures are taken out of
        // it as plain numbers on the next two lines.
        var run = PlayStats.book.run;
        var (earned, spent) = (run[Stat.GoldEarned], run[Stat.GoldSpent]);
        var (gemsIn, gemsOut) = (run[Stat.CrystalsEarned], run[Stat.CrystalsSpent]);

        game.StepSeconds(400);

        // A prestige would set the run's counters back to 0 and spoil the differences below, so
        // the run must not contain one.
        Assert.Equal(0, spawnenemy.prestigecount);
        // Without real spending the comparison would test only the income side.
        Assert.True(run[Stat.GoldSpent] - spent > 1000, "the autoplayer bought nothing");
        var moved = spawnboss.coins - gold;
        // For example, 5000 earned and 2000 spent must leave the purse 3000 higher.
        var counted = run[Stat.GoldEarned] - earned - (run[Stat.GoldSpent] - spent);
        // Many additions of doubles round a little, so gold is compared relative to what was
        // earned; crystals are compared exactly.
        Assert.True(Math.Abs(moved - counted) <= 1e-9 * run[Stat.GoldEarned], $"the purse moved by {moved}, the counters by {counted}");
        Assert.Equal(spawnboss.gems - gems, run[Stat.CrystalsEarned] - gemsIn - (run[Stat.CrystalsSpent] - gemsOut));
        // The game began with an empty save, so the all-time count and the stages passed start
        // together.
        Assert.Equal(BossController.stagecount, PlayStats.book.allTime[Stat.BossesKilled]);
    }
}

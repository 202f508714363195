/*
 * Plays the quests in a running headless game and checks their prices, income cycles, bulk
 * upgrades, prestige and restart. QuestBook.With sets the gold and opens the panel, QuestBook.Tap
 * presses a quest's button and lets a frame pass, and the assertions then read the state in Quests
 * and the gold in spawnboss.coins. That gold is the main measure of a purchase or a payout, which
 * is why the boss has to survive the test. The restart tests run two games in turn on one data
 * folder, and the first must be gone before the second starts.
 */
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class QuestTests
{
    /// <summary>
    /// The price is compared with the exact gold: 1000 is enough and leaves 0, while 999.5 is
    /// refused although it is only half a coin short.
    /// </summary>
    [Theory]
    // gold, the open button enabled
    [InlineData(1000, true)]
    [InlineData(999.5, false)]
    public void AQuestOpensAtExactlyItsPrice(double gold, bool opens)
    {
        using var game = QuestBook.With(gold);
        Assert.Equal(opens, QuestBook.Quests.UpgButtons[0]!.interactable);
        Assert.Equal("1K\nOpen", QuestBook.Label(0));
        // The tap is sent in both cases, so the second row also proves that a disabled button
        // neither opens the quest nor takes gold.
        QuestBook.Tap(game, 0);
        Assert.Equal(opens, Quests.quest[0]);
        Assert.Equal(opens ? 0 : gold, spawnboss.coins);
        if (opens)
        {
            Assert.Equal(1, Quests.intlvlquest[0]);
            // The label still says 1K because the first upgrade costs the same 1000 as the
            // opening; the price grows only from that upgrade on.
            Assert.Equal("1K\nUpgrade", QuestBook.Label(0));
            Assert.Equal("Lvl: 1", QuestBook.Quests.lvlQuest[0]!.text);
        }
    }

    [Fact]
    public void AnOpenQuestPaysItsIncomeAtTheEndOfEachCycleAndNotBefore()
    {
        using var game = QuestBook.With(1000);
        QuestBook.Tap(game, 0);
        var opened = Time.timeAsDouble;
        // Opening took all of the 1000 gold, so the first coin above zero is the quest's income.
        // The run stops in the paying frame, which makes the time read next the time of the
        // payment.
        Assert.True(game.RunUntil(() => spawnboss.coins > 0, 10));
        var first = Time.timeAsDouble;
        Assert.Equal(100, spawnboss.coins);

        // The opening tick counts as the first second of the cycle.
        Assert.InRange(first - opened, 4.95, 5.05);
        Assert.True(game.RunUntil(() => spawnboss.coins > 100, 10));
        Assert.Equal(200, spawnboss.coins);
        // A later cycle lasts a full six seconds from payment to payment, against five for the
        // first.
        Assert.InRange(Time.timeAsDouble - first, 5.95, 6.05);
    }

    [Fact]
    public void AHiddenPanelsTimersWaitAndShowTheRightSecondWhenItOpens()
    {
        using var game = QuestBook.With(1000);
        QuestBook.Tap(game, 0);
        var timer = QuestBook.Quests.timerQuest[0]!;
        var shown = timer.text;
        QuestBook.Quests.Panel!.SetActive(false);
        // Two and a half seconds pass at least one whole second of the countdown, so the text must
        // differ once the panel is shown again.
        game.StepSeconds(2.5);
        Assert.Equal(shown, timer.text);

        QuestBook.Quests.Panel.SetActive(true);
        game.Step();
        Assert.NotEqual(shown, timer.text);
        // The prefix fits only a whole number of one digit. Quest 0 counts down from 5, so the
        // remaining seconds keep to that.
        Assert.Equal("00:0" + Quests.floattimerquest[0].ToString(System.Globalization.CultureInfo.CurrentCulture), timer.text);
    }

    [Fact]
    public void TheTotalIncomeIsEachOpenQuestsIncomePerSecondOfItsCycle()
    {
        using var game = QuestBook.With(1e6);
        QuestBook.Tap(game, 0);
        // One level of quest 0 pays 100 over a cycle counted as 5 seconds, which gives 20 a
        // second.
        Assert.Equal(20, Quests.oversum, 9);
        Assert.Equal("<color=white>Total income:</color> 20 /sec", QuestBook.Quests.overincometext!.text);
        QuestBook.Tap(game, 1);
        QuestBook.Tap(game, 0);
        // Quest 0 at level 2 gives 200 / 5 = 40 and quest 1 at level 1 gives 4000 / 10 = 400, so
        // the total is 440.
        Assert.Equal(200.0 / 5 + 4000.0 / 10, Quests.oversum, 9);
        Assert.Equal([2000, 25000], Quests.upgquest[..2]);
        Assert.Equal([200, 4000], Quests.incomequest[..2]);

        // A passive-bonus step sets the income step to 1.03; a talent raise afterwards replaces it and is kept for after a prestige.
        Quests.IncomeQuestFactor(0.03f, false);
        Assert.Equal(1.03f, Quests.incfct);
        Assert.Equal(1f, Quests.incomequestfactor);
        Quests.IncomeQuestFactor(0.1f, true);
        Assert.Equal(1.1f, Quests.incfct);
        Assert.Equal(1.1f, Quests.incomequestfactor);
        // The step is replaced, but the incomes keep both raises: 200 * 1.03 * 1.1 = 226.6, and
        // the total goes from 440 to 498.52. The factors are floats, hence the three decimals.
        Assert.Equal(200 * 1.03 * 1.1, Quests.incomequest[0], 3);
        Assert.Equal((200.0 / 5 + 4000.0 / 10) * 1.03 * 1.1, Quests.oversum, 3);
    }

    /// <summary>
    /// The expected price is levels * price + basePrice * levels * (levels + 1) / 2. For 2000, 1000
    /// and 10 that is 20000 + 55000 = 75000. In the row with 900 a cut next price lowers only the
    /// first term: 9000 + 55000 = 64000.
    /// </summary>
    [Theory]
    // next single price, base price, levels, price of them all at once
    [InlineData(2000, 1000, 10, 75000)]
    [InlineData(1000, 1000, 10, 65000)]
    [InlineData(2000, 1000, 100, 5250000)]
    [InlineData(900, 1000, 10, 64000)]
    [InlineData(25000, 25000, 100, 128750000)]
    public void MultiUpgradePricesAddTheFullBasePriceForEveryLevel(double price, double basePrice, int levels, double expected) =>
        Assert.Equal(expected, Quests.MultiPrice(price, basePrice, levels));

    [Theory]
    // taps before the X10/X100 purchase (1 = only opened)
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void MultiUpgradesAreChargedTheirRealPriceFromTheOpeningOn(int taps, bool ten)
    {
        using var game = QuestBook.With(1e12);
        for (var t = 0; t < taps; t++)
        {
            QuestBook.Tap(game, 0);
        }

        var quests = QuestBook.Quests;
        var levels = ten ? 10 : 100;
        // After the opening alone the next price is 1000, so ten levels cost 10000 + 55000 =
        // 65000; after three taps it is 3000 and they cost 85000.
        var price = Quests.MultiPrice(Quests.upgquest[0], 1000, levels);
        Assert.Equal(price, ten ? quests.x10upgrade[0] : quests.x100upgrade[0]);
        var gold = spawnboss.coins;
        // Called directly because the panel with these buttons is still hidden after a single tap.
        // The call names no quest, and the levels must land on quest 0, the one tapped.
        quests.XUpgrade(ten);
        Assert.Equal(gold - price, spawnboss.coins);
        Assert.Equal(taps + levels, Quests.intlvlquest[0]);
        // Price and income follow the level, however it was bought: one tap and ten levels give
        // level 11, a next price of 11000 and an income of 1100.
        Assert.Equal(1000.0 * (taps + levels), Quests.upgquest[0]);
        Assert.Equal(100.0 * (taps + levels), Quests.incomequest[0]);
    }

    [Fact]
    public void TheSecondTapShowsTheMultiUpgradePanelWithItsPrices()
    {
        using var game = QuestBook.With(1e6);
        var panel = QuestBook.Quests.PanelX[0]!;
        QuestBook.Tap(game, 0);
        Assert.False(panel.activeSelf);
        QuestBook.Tap(game, 0);
        // The opening and the first upgrade cost 1000 each, so 998000 is left. That covers ten
        // levels at 75000 but not a hundred at 5250000, which is why only the X10 button is
        // enabled below.
        Assert.Equal(1000, 1e6 - 1000 - spawnboss.coins);
        Assert.True(panel.activeSelf);
        Assert.Equal("75K", QuestBook.Quests.x10price[0]!.text);
        Assert.True(QuestBook.Quests.X10Butt[0]!.interactable);
        Assert.False(QuestBook.Quests.X100Butt[0]!.interactable);
        // The panel closes by itself when no further tap comes, and must be gone after 3.1
        // seconds.
        game.StepSeconds(3.1);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void APrestigeClosesTheQuestsAndForgetsTheirTaps()
    {
        using var game = QuestBook.With(1e6);
        QuestBook.Tap(game, 0);
        QuestBook.Tap(game, 3);
        // The price cut is made before the reset because it has to outlast it: the factor stays
        // 0.9 and the closed quest is offered at 900 instead of 1000.
        Quests.UpgradeQuestFactor(0.1f);
        game.StepSeconds(2.5);

        Quests.ResetQuest();
        game.Step();
        Assert.All(Quests.quest, Assert.False);
        Assert.All(Quests.intlvlquest, level => Assert.Equal(0, level));
        Assert.Equal(0, Quests.oversum);
        Assert.Equal(0, HealthEnergyBar._currentQuest[0]);
        Assert.Equal(2, Quests.questcount);
        Assert.Equal(0, Quests.questoncount);
        Assert.Equal(0.9f, Quests.upgfct);
        Assert.Equal("900\nOpen", QuestBook.Label(0));
        // The timers ran for 2.5 seconds, so the full 5 and 7 seconds show that the reset also
        // restarts the cycles.
        Assert.Equal("00:05", QuestBook.Quests.timerQuest[0]!.text);
        Assert.Equal("00:07", QuestBook.Quests.timerQuest[3]!.text);
        // The cut price must be in the store as well, or a restart after the prestige would bring
        // back another one.
        Assert.Equal(1000 * 0.9, GameGPS.GetDouble("upgquest0"), 3);

        // Re-opened, a quest shows no multi-upgrade panel until its second tap, and then at its real price.
        var panel = QuestBook.Quests.PanelX[0]!;
        QuestBook.Tap(game, 0);
        Assert.False(panel.activeSelf);
        QuestBook.Tap(game, 0);
        Assert.True(panel.activeSelf);
        Assert.Equal(Quests.MultiPrice(Quests.upgquest[0], 1000, 10), QuestBook.Quests.x10upgrade[0]);
        Assert.NotEqual("0", QuestBook.Quests.x10price[0]!.text);
    }

    [Fact]
    public void ARestartKeepsTheQuestsAndTheSecondTheirCyclesHadReached()
    {
        using var folder = new TempFolder("gravemarch-quests-");
        var dataDir = folder.Path;
        using (var game = QuestBook.With(1e6, dataDir))
        {
            QuestBook.Tap(game, 0);
            QuestBook.Tap(game, 1);
            QuestBook.Tap(game, 0);
            game.StepSeconds(2.5);
            game.Quit();
        }

        // Started without QuestBook.With, which would overwrite the restored gold.
        using (var again = Fight.Start(dataDir: dataDir))
        {
            again.Step();
            Assert.Equal([true, true, false], Quests.quest[..3]);
            Assert.Equal([2, 1, 0], Quests.intlvlquest[..3]);
            Assert.Equal([2000, 25000], Quests.upgquest[..2]);
            Assert.Equal([200, 4000], Quests.incomequest[..2]);
            Assert.Equal(3, Quests.questcount);
            Assert.Equal(440, Quests.oversum, 9);
            // The opening tick counts as one second, so 2.5 seconds after it the bar has reached
            // 3.
            Assert.InRange(HealthEnergyBar._currentQuest[0], 3, 4);

            var gold = spawnboss.coins;
            Fight.Toughen();
            // Four seconds are less than a whole cycle, so a payment within them proves that the
            // cycle went on from the saved second. It is the 200 of quest 0 at level 2.
            Assert.True(again.RunUntil(() => spawnboss.coins > gold, 4));
            Assert.Equal(gold + 200, spawnboss.coins);
        }
    }
    /// <summary>
    /// A quit in the very frame a cycle paid: the saved gold holds that income, so the restored
    /// bar must start the next cycle, not stand at the end of the paid one and pay it again.
    /// </summary>
    [Fact]
    public void AQuitInTheFrameACyclePaysKeepsThatIncomePaidOnce()
    {
        using var folder = new TempFolder("gravemarch-quests-");
        var dataDir = folder.Path;
        double saved;
        using (var game = QuestBook.With(1000, dataDir))
        {
            QuestBook.Tap(game, 0);
            // The run ends in the frame that paid, so the quit below comes before any further
            // frame.
            Assert.True(game.RunUntil(() => spawnboss.coins > 0, 10));
            saved = spawnboss.coins;
            game.Quit();
        }

        using var again = Fight.Start(dataDir: dataDir);
        Fight.Toughen();
        Assert.Equal(saved, spawnboss.coins);
        // A bar restored at its end would pay within these four seconds. The next 100 may come
        // only after them, when the new cycle is complete.
        again.StepSeconds(4);
        Assert.Equal(saved, spawnboss.coins);
        Assert.True(again.RunUntil(() => spawnboss.coins > saved, 3));
        Assert.Equal(saved + 100, spawnboss.coins);
    }
}

/*
 * Plays the achievement panel through real taps and checks requirements, rewards, texts, saving
 * and the refresh. Start gives a game whose boss survives, Open brings up the panel and Collect
 * taps one line; each steps the game so the panel can react. The counters, levels, rewards and
 * requirements are static fields that the tests set directly, and the panel picks up a changed
 * counter on the next step. A collection pays the line's reward, raises the reward by one and
 * moves the requirement on.
 */
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class AchievementTests
{
    /// <summary>
    /// Looked up at each use, so it follows the current engine when a test starts a second game.
    /// </summary>
    private static Acvivments Lines => Engine.Current.FindComponent<Acvivments>()!;

    /// <summary>A fresh game whose boss does not die by itself.</summary>
    private static HeadlessGame Start(string language = "en-US", string? dataDir = null)
    {
        var game = Fight.Start(language: language, dataDir: dataDir);
        Fight.Toughen();
        game.Step();
        return game;
    }

    /// <summary>Opens the panel as a player does: "•••", then the side button.</summary>
    private static void Open(HeadlessGame game)
    {
        game.Tap(GameObject.Find("AllButtons")!.GetComponent<Button>()!);
        game.Step();
        // The side button is reached through its label, whose parent object carries the Button.
        game.Tap(Engine.Current.FindComponent<PanelEnable>()!.achievtext!.gameObject.parentObject!.GetComponent<Button>()!);
        game.Step();
        Assert.True(Lines.Panel!.activeSelf);
    }

    private static void Collect(HeadlessGame game, int line)
    {
        // The step after the tap lets the panel refresh, so the states and texts read next belong
        // to the new level.
        game.Tap(Lines.buttons[line]!);
        game.Step();
    }

    /// <summary>
    /// Whether the line can be collected, whether it can be collected doubled, and whether the
    /// marker for waiting rewards is showing.
    /// </summary>
    private static (bool collect, bool twice, bool marker) States(int line) =>
        (Lines.buttons[line]!.interactable, Lines.buttons2[line]!.interactable, Lines.ExPoint!.activeSelf);

    [Fact]
    public void TheFiftiethKillOpensTheFirstLineAndItsCollectionPaysFive()
    {
        using var game = Start();
        var gems = spawnboss.gems;
        Assert.Equal(50, Acvivments.requir[0]);
        Assert.Equal((false, false, false), States(0));

        // One short of the requirement, so a real kill has to bring the counter to 50. The next
        // boss is then toughened as well, or it could die and move the counter again.
        BossController.stagecount = 49;
        Fight.KillAndWait(game);
        Fight.Toughen();
        game.Step();
        Assert.Equal(50, BossController.stagecount);
        Assert.Equal((true, true, true), States(0));
        Assert.True(Lines.ExPointMore!.activeSelf);
        // The rewarded videos double it.
        Assert.True(Lines.buttons2[0]!.gameObject.activeSelf);

        Open(game);
        Assert.Equal("50/50", Lines.progresstext[0]!.text);
        Collect(game, 0);
        Assert.Equal(gems + 5, spawnboss.gems);
        // Collecting raises the level from 0 to 1, the reward from 5 to 6 and the requirement from
        // 50 to 100. With 50 kills the line is closed again.
        Assert.Equal((1, 6, 100.0), (Acvivments.lvl[0], Acvivments.reward[0], Acvivments.requir[0]));
        Assert.Equal((false, false, false), States(0));
        Assert.Equal("6", Lines.buttontext[0]!.text);
        Assert.Equal((50f, 100f), (HealthEnergyBar._currentProgress[0], HealthEnergyBar.maxProgress[0]));
        // The progress values are already stored by now; the slider needs another step to show 50
        // of 100 as 0.5.
        game.Step();
        Assert.Equal(0.5f, game.engine.FindComponent<HealthEnergyBar>()!.progressSlider[0]!.normalizedValue, 3);
    }

    public static TheoryData<int, Action<int>, double, double> Rules => new()
    {
        // line, its counter set to the first requirement, the first requirement, the one after
        { 0, n => BossController.stagecount = n, 50, 100 },
        { 1, n => spawnenemy.talachiev = n, 1, 4 },
        { 2, n => MobController.useskillcount = n, 10, 50 },
        { 3, n => spawnenemy.achivelvl = n, 30, 300 },
        { 4, n => spawnenemy.nummobslevel = n, 2, 8 },
        { 5, n => spawnboss.equipCount = n, 1, 3 },
        { 6, n => spawnenemy.prestigecount = n, 1, 5 },
        { 7, n => spawnenemy.artachiev = n, 1, 2 },
        { 8, n => BossController.maxstage = n, 75, 250 },
        { 9, n => Quests.questcount = n, 2, 10 },
    };

    /// <summary>Each line watches its own counter and grows by its own rule; the other lines stay as they were.</summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void EachLineWatchesItsCounterAndGrowsByItsRule(int line, Action<int> count, double first, double next)
    {
        using var game = Start();
        Open(game);
        // One below the requirement must not open the line; where the requirement is 1, this sets
        // the counter to 0.
        count((int)first - 1);
        game.Step();
        Assert.False(Lines.buttons[line]!.interactable);

        count((int)first);
        game.Step();
        Assert.True(Lines.buttons[line]!.interactable);
        Collect(game, line);
        Assert.Equal(next, Acvivments.requir[line]);
        Assert.False(Lines.buttons[line]!.interactable);
        // Goes through the whole table to catch a collection that changes another line's level or
        // requirement.
        for (var i = 0; i < Acvivments.Count; i++)
        {
            Assert.Equal(i == line ? 1 : 0, Acvivments.lvl[i]);
            Assert.Equal(i == line ? next : AchievementRows.All[i].first, Acvivments.requir[i]);
        }
    }

    [Fact]
    public void ACounterFarAboveIsCollectedOneTapAtATime()
    {
        using var game = Start();
        var gems = spawnboss.gems;
        BossController.stagecount = 1000;
        game.Step();
        Open(game);

        var requirements = new List<double>();
        // Nothing but the button's state ends the loop. 1000 kills cover 50, 100, 200, 400 and
        // 800, which makes five collections, and the line closes at 1600.
        while (Lines.buttons[0]!.interactable)
        {
            Collect(game, 0);
            requirements.Add(Acvivments.requir[0]);
        }

        Assert.Equal([100.0, 200, 400, 800, 1600], requirements);
        // The reward grows by one each time, so the five taps pay 35 and the next would pay 10.
        Assert.Equal(gems + 5 + 6 + 7 + 8 + 9, spawnboss.gems);
        Assert.Equal(10, Acvivments.reward[0]);
        Assert.Equal("1000/1600", Lines.progresstext[0]!.text);
    }

    [Theory]
    [InlineData(498, true)]
    [InlineData(499, false)]
    public void TheFiveHundredthCollectionIsTheLast(int collected, bool stillOpen)
    {
        using var game = Start();
        // Reports a watched video at once. The double button is not tapped in this test, only its
        // state is read.
        Acvivments.showVideo = static done => done(true);
        Acvivments.lvl[0] = collected;
        // With the counter this high the requirement cannot be what closes the line. Going from
        // 498 to 499 collections leaves it open, from 499 to 500 closes it.
        BossController.stagecount = int.MaxValue;
        game.Step();
        Open(game);
        Collect(game, 0);
        game.Step();

        Assert.Equal(collected + 1, Acvivments.lvl[0]);
        Assert.Equal((stillOpen, stillOpen), (Lines.buttons[0]!.interactable, Lines.buttons2[0]!.interactable));
        Assert.Equal(stillOpen, Lines.ExPoint!.activeSelf);
    }

    [Theory]
    [InlineData(true, 10, 1)]
    [InlineData(false, 0, 0)]
    public void TheDoubleButtonPaysTwiceOnlyForAWatchedVideo(bool watched, int paid, int collections)
    {
        using var game = Start();
        var asked = false;
        // Takes the place of the video: it notes that one was asked for and reports the given
        // outcome at once.
        Acvivments.showVideo = done =>
        {
            asked = true;
            done(watched);
        };
        var gems = spawnboss.gems;
        BossController.stagecount = 50;
        game.Step();
        Open(game);
        Assert.True(Lines.buttons2[0]!.isActiveAndEnabled);

        game.Tap(Lines.buttons2[0]!);
        game.Step();
        Assert.True(asked);
        // A watched video pays twice the reward of 5 but counts as one collection, so the reward
        // becomes 6 and the requirement 100. Otherwise nothing is paid and nothing moves.
        Assert.Equal(gems + paid, spawnboss.gems);
        Assert.Equal(collections, Acvivments.lvl[0]);
        Assert.Equal(5 + collections, Acvivments.reward[0]);
        Assert.Equal(watched ? 100 : 50, Acvivments.requir[0]);
        // After an unwatched video the line stays open for a plain collection; after a watched one
        // 50 kills fall short of 100.
        Assert.Equal(!watched, Lines.buttons[0]!.interactable);
    }

    [Fact]
    public void AKillRightAfterACollectionKeepsTheCrystalsAndTheLine()
    {
        using var folder = new TempFolder("gravemarch-achievements-");
        var dir = folder.Path;
        int gems;
        // The block disposes of the first game before the second opens the same folder, so the
        // second has only what was stored there.
        using (var first = Start(dataDir: dir))
        {
            BossController.stagecount = 50;
            first.Step();
            Open(first);
            Collect(first, 0);
            gems = spawnboss.gems;

            // No quit: the process ends with whatever the last flush stored.
        }

        using var second = Start(dataDir: dir);
        Assert.Equal(gems, spawnboss.gems);
        Assert.Equal((1, 6, 100.0), (Acvivments.lvl[0], Acvivments.reward[0], Acvivments.requir[0]));
    }

    [Theory]
    [InlineData("en-US", 0, 50, "Kill 50 bosses", "0/50")]
    [InlineData("zh-CN", 0, 50, "杀死 50 Boss", "0/50")]
    [InlineData("zh-CN", 1, 4, "获得4 天赋点", "0/4")]
    [InlineData("en-US", 3, 3e20, "Reach the total level of assistants: 3E+20", "0/3E+20")]
    [InlineData("zh-CN", 9, 1e17, "任务升级 1E+17 次", "0/1E+17")]
    [InlineData("zh-CN", 5, 1e15, "获得 1000000000000000 个装备", "0/1000000000000000")]
    [InlineData("en-US", 8, 87575, "Reach 87575 stage", "1/87575")]
    public void TheLinesReadTheirRequirementInTheirLanguage(string device, int line, double requirement, string text, string progress)
    {
        using var game = Start(device);
        // Set before the panel opens, so its text is built from this value. The cases cover both
        // number forms: 1e15 is written out in full, 1e17 as 1E+17.
        Acvivments.requir[line] = requirement;
        Open(game);

        Assert.Equal(text, Lines.achivtext[line]!.text);
        Assert.Equal(progress, Lines.progresstext[line]!.text);
        Assert.Equal(device == "en-US" ? ("Achievements", "Collect") : ("成就", "获取"), (Lines.title!.text, Lines.collecttext[line]!.text));
        Assert.Equal("5", Lines.buttontext[line]!.text);
    }

    /// <summary>Opened from the settings, the panel draws above them and takes the taps; Esc goes back to the settings.</summary>
    [Fact]
    public void OpenedFromTheSettingsThePanelIsOnTop()
    {
        using var game = Start();
        var gems = spawnboss.gems;
        BossController.stagecount = 50;
        var settings = game.engine.FindComponent<SettOp>()!.Panel!;
        game.Tap(GameObject.Find("SettingsButton")!.GetComponent<Button>()!);
        game.Step();
        game.Tap(settings.FindChild("AchievementsButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.True(settings.activeSelf);
        // The settings stay active underneath, so being active is not enough; the panel must also
        // be the topmost modal.
        Assert.Same(Lines.Panel, Modal.Topmost()!.gameObject);

        Collect(game, 0);
        Assert.Equal(gems + 5, spawnboss.gems);

        // One press closes the topmost panel only and leaves the settings open as the new top.
        game.host.PressKey(KeyCode.Escape);
        game.Step();
        Assert.False(Lines.Panel!.activeSelf);
        Assert.Same(settings, Modal.Topmost()!.gameObject);
    }

    [Fact]
    public void TheAutoplayerCollectsThroughThePanelAndClosesIt()
    {
        using var game = Start();
        var gems = spawnboss.gems;
        // Enough for the requirements 50 and 100 but not for 200, so the autoplayer has two
        // collections to make, paying 5 and 6.
        BossController.stagecount = 100;
        Autoplay.Join();
        game.Step(20);

        Assert.Equal(2, Acvivments.lvl[0]);
        Assert.Equal(gems + 5 + 6, spawnboss.gems);
        Assert.False(Lines.Panel!.activeSelf);
    }

    [Fact]
    public void TheRefreshOfAnUnchangedOpenPanelAllocatesNothing()
    {
        using var game = Start();
        Acvivments.showVideo = static _ => { };
        BossController.stagecount = 1000;
        Acvivments.requir[3] = 3e20;
        Open(game);
        // This step lets the panel build its texts before the measuring starts; only refreshes
        // with nothing new are counted.
        game.Step();
        // Keeps the component lookup out of the measured loop.
        var lines = Lines;
        // The count is for this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            lines.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Shows that the panel had taken in the changed counter, so the loop measured a refresh of
        // current values.
        Assert.Equal("1000/50", lines.progresstext[0]!.text);
    }
}

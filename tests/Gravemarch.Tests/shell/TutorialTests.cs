/*
 * Walks the tutorial's pages in a running game by tapping its real buttons, and checks the text,
 * the open bottom panel, the arrows and the saved count of pages entered. Shell.InGame gives a
 * first start, so page 0 is already showing when a test begins. The helpers look the tutorial up
 * in the current engine at each use, so they follow whichever game is running. An arrow has two
 * states that the tests keep apart: its own object is active when the page names it, and its shape
 * is active only while the control it points at shows.
 */
using Gravemarch.Foundation;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class TutorialTests
{
    private static TutorialScript Tutorial => Engine.Current.FindComponent<TutorialScript>()!;

    /// <summary>
    /// Reads the arrow objects themselves, not their shapes, so an arrow that is on but has its
    /// shape hidden still counts.
    /// </summary>
    private static int[] ShownArrows() => [.. Tutorial.Arrows.Select((a, i) => (a, i)).Where(x => x.a!.activeSelf).Select(x => x.i)];

    /// <summary>
    /// One tap moves one page on, and a tap on the last page closes the tutorial instead, so the
    /// number of taps matters near the end.
    /// </summary>
    private static void Next(HeadlessGame game, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            game.Tap(Tutorial.buttonNext!);
        }
    }

    [Fact]
    public void TheFirstStartShowsPageZeroAndCountsIt()
    {
        using var game = Shell.InGame();
        Assert.True(Tutorial.isShowing);
        Assert.Equal(0, Tutorial.numtut);
        Assert.Equal(1, GameGPS.GetInt(SaveTable.tutnumenter.key));
        Assert.Equal(TutorialPages.All[0].en, Tutorial.text!.text);
        Assert.Equal((TutorialPages.NextEn, TutorialPages.SkipEn), (Tutorial.buttontext!.text, Tutorial.skiptext!.text));
        Assert.Empty(ShownArrows());
    }

    [Fact]
    public void ALaterStartShowsNoTutorialAndNoArrow()
    {
        using var folder = new TempFolder("gravemarch-tutorial-");
        var dir = folder.Path;
        using (var first = HeadlessGame.StartNew(dataDir: dir))
        {
            Assert.True(first.RunToGameScene());
            first.Step();
            // Leaves page 0 for page 1, which brings the saved count of pages entered to 2 before
            // the game quits.
            Next(first);
            Assert.True(first.Quit());
        }

        using var again = HeadlessGame.StartNew(dataDir: dir);
        Assert.True(again.RunToGameScene());
        again.Step();
        Assert.False(Tutorial.isShowing);
        Assert.Empty(ShownArrows());
        // Still 2, one for page 0 and one for page 1: the later start must not count a page.
        Assert.Equal(2, GameGPS.GetInt(SaveTable.tutnumenter.key));
    }

    /// <summary>Each page opens its bottom panel (a page that names none leaves the open one) and shows exactly its arrows, each beside a control that shows.</summary>
    [Fact]
    public void EveryPageOpensItsPanelAndShowsItsArrows()
    {
        using var game = Shell.InGame();
        // The panel expected at each page, by page index. Where a number repeats, as on pages 0 to
        // 2, the open panel stays the same.
        int[] panels = [1, 1, 1, 3, 4, 5, 2, 1];
        for (var page = 0; page < TutorialPages.All.Length; page++)
        {
            Assert.Equal(page, Tutorial.numtut);
            Assert.Equal(panels[page], Shell.OpenPanel());
            Assert.Equal([.. TutorialPages.All[page].arrows], ShownArrows());
            Assert.Equal(TutorialPages.All[page].en, Tutorial.text!.text);
            game.Step();
            foreach (var arrow in ShownArrows())
            {
                // ShownArrows proves only that the page switched the arrow on. Its shape shows
                // once a step has found the control, hence the step before this loop.
                Assert.True(Tutorial.Arrows[arrow]!.GetComponent<TutorialArrow>()!.shape!.activeSelf, $"page {page}: arrow {arrow} points at nothing");
            }

            if (page < TutorialPages.All.Length - 1)
            {
                Next(game);
            }
        }
    }

    [Fact]
    public void NextOnTheLastPageHidesThePanelAndEveryArrowAndTheSettingsStartAgainAtPageZero()
    {
        using var game = Shell.InGame();
        Next(game, 6);
        Assert.Equal([6, 7], ShownArrows());
        // The first of these taps goes from page 6 to page 7 and the second closes the tutorial,
        // so numtut stays at 7.
        Next(game, 2);
        Assert.False(Tutorial.isShowing);
        Assert.Equal(7, Tutorial.numtut);
        Assert.Empty(ShownArrows());
        // Pages 0 to 7 make eight entries, and closing adds none. Opening page 0 again from the
        // settings makes the ninth.
        Assert.Equal(8, GameGPS.GetInt(SaveTable.tutnumenter.key));

        SettingsSteps.Open(game);
        SettingsSteps.Tap(game, "TutorialButton");
        Assert.False(SettingsSteps.Op.isOpen);
        Assert.True(Tutorial.isShowing);
        Assert.Equal(0, Tutorial.numtut);
        Assert.Equal(9, GameGPS.GetInt(SaveTable.tutnumenter.key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void SkipOnAnyPageHidesThePanelAndItsArrowsAndOpensTheSupportTeam(int page)
    {
        using var game = Shell.InGame();
        Next(game, page);
        game.Tap(Tutorial.Panel!.FindChild("SkipButton")!.GetComponent<Button>()!);
        Assert.False(Tutorial.isShowing);
        // Panel 1 must be open whatever the page had opened; page 4, for one, had opened panel 4.
        Assert.Equal(1, Shell.OpenPanel());
        Assert.Empty(ShownArrows());
    }

    [Fact]
    public void ALanguageOtherThanTheTwoLeavesTheTextsAsTheyWere()
    {
        using var game = Shell.InGame();
        SettingOpen.language = "de";
        Next(game, 3);
        // After three taps the texts are still those of page 0, as "de" has none of its own, yet
        // the panel is the one for page 3.
        Assert.Equal(TutorialPages.All[0].en, Tutorial.text!.text);
        Assert.Equal(TutorialPages.NextEn, Tutorial.buttontext!.text);
        Assert.Equal(3, Shell.OpenPanel());

        SettingOpen.language = "cn";
        Next(game);
        Assert.Equal(TutorialPages.All[4].cn, Tutorial.text.text);
        Assert.Equal((TutorialPages.NextCn, TutorialPages.SkipCn), (Tutorial.buttontext.text, Tutorial.skiptext!.text));
    }

    [Fact]
    public void AnArrowHidesWhileItsControlIsNotShown()
    {
        using var game = Shell.InGame();
        Next(game, 2);
        var arrow = Tutorial.Arrows[0]!.GetComponent<TutorialArrow>()!;
        game.Step();
        Assert.True(arrow.shape!.activeSelf);
        // Opens another bottom panel while the page stays the same, so only the control that arrow
        // 0 points at goes out of sight.
        Shell.Nav.EnablePanelFive();
        game.Step();
        Assert.False(arrow.shape.activeSelf);
    }

    /// <summary>The drop pop-up shares the page's place: it waits while a page shows, and comes back with its news when the tutorial closes.</summary>
    [Fact]
    public void ADropNoticeWaitsForTheTutorialToClose()
    {
        using var game = Shell.InGame();
        var drop = Engine.Current.FindComponent<Gravemarch.Combat.spawnboss>()!.panelWhatAdd!;
        drop.SetActive(true);
        game.Step();
        // The notice was switched on by hand, and one step with a page showing is enough to hide
        // it again.
        Assert.False(drop.activeSelf);

        // The skip label sits inside its button, so the button is reached through the label's
        // parent. The notice is checked right after the tap and again a step later, which shows
        // that the next step does not hide it.
        game.Tap(Tutorial.skiptext!.gameObject.parentObject!.GetComponent<Button>()!);
        Assert.True(drop.activeSelf);
        game.Step();
        Assert.True(drop.activeSelf);
    }
}

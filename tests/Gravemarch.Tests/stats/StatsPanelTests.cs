/*
 * Checks the statistics panel in a running game: the ways to open it, how it closes, and when its
 * figures are written. The second test relies on each Text having a version that changes when the
 * text is written, so an unchanged version proves that a step left the cell alone. The cells are
 * found by name below the panel's Popup object.
 */
using Gravemarch.Combat;
using Gravemarch.Shell;
using Gravemarch.Stats;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Stats;

public sealed class StatsPanelTests
{
    private static StatsPanel Panel => Engine.Current.FindComponent<StatsPanel>()!;

    private static Text Cell(string name) => Panel.panel!.FindChild("Popup")!.FindChild(name)!.GetComponent<Text>()!;

    [Fact]
    public void TheSideButtonAndTheSettingsOpenItAndEscClosesIt()
    {
        using var game = Team.Rich();
        game.Tap(GameObject.Find("AllButtons")!.GetComponent<Button>()!);
        game.Step();
        game.Tap(GameObject.Find("StatsButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.True(Panel.panel!.activeSelf);
        // The panel must be the topmost modal, since the next line closes whichever modal is on
        // top.
        Assert.Same(Panel.GetComponent<Modal>(), Modal.Topmost());
        Modal.Topmost()!.Close();
        Assert.False(Panel.panel.activeSelf);

        var settings = Engine.Current.FindComponent<SettingsPanel>()!;
        settings.Statistics();
        game.Step();
        Assert.True(Panel.panel.activeSelf);
    }

    /// <summary>While it shows, a figure is written again only when what it shows changes, and in the language chosen.</summary>
    [Fact]
    public void AFigureIsWrittenOnlyWhenWhatItShowsChanges()
    {
        using var game = Team.Rich();
        Panel.Open();
        game.Step();
        var kills = Cell("AllTimeBossesKilled");
        var time = Cell("AllTimePlayTime");
        var name = Cell("LineBossesKilled");
        // Taken after the first step, when the panel has filled its cells, so that this first
        // writing is not counted as a change.
        var (killsSeen, timeSeen) = (kills.version, time.version);
        Assert.Equal("Bosses killed", name.text);

        // Two seconds change the play time but not the minutes shown, so neither cell may be
        // written.
        game.StepSeconds(2);
        Assert.Equal(killsSeen, kills.version);
        Assert.Equal(timeSeen, time.version);

        Fight.KillAndWait(game);
        Assert.NotEqual(killsSeen, kills.version);
        Assert.Equal(StrScript.StringTransformation(PlayStats.book.allTime[Stat.BossesKilled]), kills.text);

        // A full interval, 60 seconds, must cross into another minute and so change the text
        // shown.
        game.StepSeconds(StatChart.Interval);
        Assert.NotEqual(timeSeen, time.version);
        Assert.Matches(@"^0h \dm$", time.text);

        SettingOpen.language = "cn";
        // The new language reaches the open panel on its next step, without closing and opening
        // it.
        game.Step();
        Assert.Equal("击败首领", name.text);
        Assert.Matches(@"^0小时 \d分$", time.text);
        Assert.Equal(StatsTexts.NoValue, Cell("RunPrestiges").text);
    }
}

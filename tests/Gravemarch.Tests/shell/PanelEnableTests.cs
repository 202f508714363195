/*
 * Checks how the main screen switches its panels: the five main buttons, the spell bar, the side
 * menu with its own buttons, and the talents pop-up. The main buttons exclude one another: the
 * open panel's button is disabled and its index kept in curbutton. The spell bar hangs on the flag
 * ispanelspell, and the pop-up goes through the modal layer. Most tests read the result right
 * after a tap; the spell bar needs a step first, because it is updated once per frame.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class PanelEnableTests
{
    [Fact]
    public void TheSupportTeamIsOpenFirstWithItsButtonDisabledAndThePopUpPartsHidden()
    {
        using var game = Shell.InGame();
        var nav = Shell.Nav;
        Assert.Equal(1, Shell.OpenPanel());
        // Buttons count from 0 and panels from 1, so button 0 belongs to panel 1 here.
        Assert.Equal(0, nav.curbutton);
        Assert.Equal([1, 2, 3, 4], Shell.EnabledButtons());
        Assert.False(nav.PanelSpell!.activeSelf);
        Assert.False(nav.PanelAllButtons!.activeSelf);
        Assert.False(nav.RunePanel!.activeSelf);
        Assert.False(game.engine.Ui.overlayShowing);
    }

    /// <summary>Each main button opens its panel (the bar's order is not the panels' order) and only it is disabled.</summary>
    [Theory]
    [InlineData(0, 1, new[] { 1, 2, 3, 4 })]
    [InlineData(1, 3, new[] { 0, 2, 3, 4 })]
    [InlineData(2, 4, new[] { 0, 1, 3, 4 })]
    [InlineData(3, 2, new[] { 0, 1, 2, 4 })]
    [InlineData(4, 5, new[] { 0, 1, 2, 3 })]
    public void AMainButtonOpensItsPanelAndDisablesOnlyItself(int button, int panel, int[] enabled)
    {
        using var game = Shell.InGame();
        var nav = Shell.Nav;
        // Button 0 is the current one in a fresh game and therefore disabled, so another panel is
        // opened first to make it tappable.
        if (button == 0)
        {
            nav.EnablePanelFive();
        }

        game.Tap(nav.MainButtons[button]!);
        // The mapping is not a simple shift: button 1 opens panel 3 and button 3 opens panel 2.
        Assert.Equal(panel, Shell.OpenPanel());
        Assert.Equal(button, nav.curbutton);
        Assert.Equal(enabled, Shell.EnabledButtons());
    }

    [Fact]
    public void TheShopDisablesButtonThreeAndGivesButtonZeroBack()
    {
        using var game = Shell.InGame();
        var nav = Shell.Nav;
        // Opened by a direct call and not by a tap, so this shows that the method itself moves the
        // disabled state from button 0 to button 3.
        nav.EnablePanelTwo();
        Assert.Equal(3, nav.curbutton);
        Assert.False(nav.MainButtons[3]!.interactable);
        Assert.True(nav.MainButtons[0]!.interactable);
        Assert.False(nav.Panel1!.activeSelf);
        Assert.True(nav.Panel2!.activeSelf);
    }

    [Fact]
    public void TheSpellBarSwitchTappedTwiceHidesTheBarAgain()
    {
        using var game = Shell.InGame();
        var nav = Shell.Nav;
        var toggle = GameObject.Find("SpellBarButton")!.GetComponent<Button>()!;
        game.Tap(toggle);
        // The tap only changes the flag for certain; the step lets the bar follow it before its
        // state is read.
        game.Step();
        Assert.True(nav.ispanelspell);
        Assert.True(nav.PanelSpell!.activeSelf);

        game.Tap(toggle);
        game.Step();
        Assert.False(nav.ispanelspell);
        Assert.False(nav.PanelSpell.activeSelf);
    }

    /// <summary>The bar follows the flag every frame, whoever changed it.</summary>
    [Fact]
    public void TheSpellBarShowsExactlyWhileTheFlagIsSet()
    {
        using var game = Shell.InGame();
        var nav = Shell.Nav;
        // Shown behind the flag's back: the flag is still false, so the next frame must hide the
        // bar again.
        nav.PanelSpell!.SetActive(true);
        game.Step();
        Assert.False(nav.PanelSpell.activeSelf);
        nav.ispanelspell = true;
        game.Step();
        Assert.True(nav.PanelSpell.activeSelf);
    }

    [Theory]
    [InlineData("en-US", "Rewards", "Achievements", "Inventory", "Coming in a later version")]
    [InlineData("zh-CN", "奖励", "成就", "背包", "此功能即将推出")]
    public void TheSideButtonsToggleAndOpenTheirPanels(string device, string rewards, string achievements, string inventory, string later)
    {
        using var game = Shell.InGame(device: device);
        var nav = Shell.Nav;
        // The same button opens the side menu here and closes it at the end of the test.
        game.Tap(GameObject.Find("AllButtons")!.GetComponent<Button>()!);
        Assert.True(nav.PanelAllButtons!.activeSelf);
        Assert.Equal(rewards, nav.rewardtext!.text);
        Assert.Equal(achievements, nav.achievtext!.text);
        Assert.Equal(inventory, nav.inventorytext!.text);

        // Without a time check that succeeded there is no calendar to open.
        Assert.False(GameObject.Find("RewardsButton")!.GetComponent<Button>()!.interactable);

        // The button is reached through its label's parent, so the label must stay a direct child
        // of the button.
        var side = nav.achievtext.gameObject.parentObject!.GetComponent<Button>()!;
        game.Tap(side);
        Assert.True(game.engine.FindComponent<Gravemarch.Progression.Acvivments>()!.Panel!.activeInHierarchy);
        Modal.Topmost()!.Close();

        // A side button whose panel the scene lacks says it comes later.
        nav.openAchievements = null;
        // With the callback set to null, the same button must show the notice instead of opening a
        // panel.
        var notice = game.engine.FindComponent<LaterNotice>()!;
        game.Tap(side);
        Assert.True(notice.isShowing);
        Assert.Equal(later, notice.text!.text);
        // A tenth of a second past showFor, so that frame rounding cannot leave the notice up.
        game.StepSeconds(notice.showFor + 0.1);
        Assert.False(notice.isShowing);

        game.Tap(GameObject.Find("InventoryButton")!.GetComponent<Button>()!);
        // The inventory button opens a main panel, and the side menu stays open until its own
        // button is tapped.
        Assert.True(nav.Panel3!.activeSelf);

        game.Tap(GameObject.Find("AllButtons")!.GetComponent<Button>()!);
        Assert.False(nav.PanelAllButtons.activeSelf);
    }

    [Fact]
    public void TheTalentPanelIsAModalPopUpThatItsCloseButtonHides()
    {
        using var game = Shell.InGame();
        var nav = Shell.Nav;
        nav.OpenSkillPanel();
        game.Step();
        Assert.True(game.engine.Ui.overlayShowing);
        Assert.Same(nav.RunePanel, Modal.Topmost()!.gameObject);
        Assert.NotNull(nav.RunePanel!.FindChild("TalentPanel"));

        game.Tap(nav.RunePanel.FindChild("CloseButton")!.GetComponent<Button>()!);
        Assert.False(nav.RunePanel.activeSelf);
        // No modal is left, so the taps go to the main screen again.
        Assert.Null(Modal.Topmost());
    }

    [Fact]
    public void TheFailedBannerAndTheDropPanelDrawAboveTheFloatingTexts()
    {
        using var game = Shell.InGame();
        // Siblings are drawn in list order, later ones on top, so a higher index means nearer to
        // the player.
        var children = GameObject.Find("GameCanvas")!.Children.Select(c => c.name).ToList();
        var texts = children.IndexOf("HitsPool");
        // IndexOf gives -1 for a missing name, and without this check any index from 0 up would
        // pass the comparisons below.
        Assert.True(texts >= 0);
        Assert.True(children.IndexOf("FailedText") > texts);
        Assert.True(children.IndexOf("PanelWhatAdd") > texts);
    }
}

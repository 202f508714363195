/*
 * Presses number keys and Escape through the host and checks which panel or pop-up answers. A key
 * takes effect in the frame stepped after it, so each press is followed by a Step. While a pop-up
 * is open Escape closes the topmost one, and with none open it brings up the menu.
 */
using Gravemarch.Combat;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class ShellKeysTests
{
    private static MultiDPS Info => GameObject.Find("MultiDPS")!.GetComponent<MultiDPS>()!;

    [Theory]
    [InlineData(KeyCode.Alpha1, 1)]
    [InlineData(KeyCode.Alpha2, 3)]
    [InlineData(KeyCode.Alpha3, 4)]
    [InlineData(KeyCode.Alpha4, 2)]
    [InlineData(KeyCode.Alpha5, 5)]
    public void TheNumberKeysOpenThePanelsInTheOrderOfTheBar(KeyCode key, int panel)
    {
        using var game = Shell.InGame();
        // A fresh game shows panel 1, so starting from panel 5 makes the first key prove a change
        // too.
        Shell.Nav.EnablePanelFive();
        game.host.PressKey(key);
        game.Step();
        Assert.Equal(panel, Shell.OpenPanel());
        // curbutton is the place in the bar counted from 0, not the panel number: key 2 gives 1
        // although it opens panel 3.
        Assert.Equal(key - KeyCode.Alpha1, Shell.Nav.curbutton);
    }

    [Fact]
    public void EscClosesTheInfoPanelAndTheNumberKeysWaitUntilItIsClosed()
    {
        using var game = Shell.InGame();
        Info.InfoHero(3);
        game.Step();
        Assert.Same(Info.Panel, Modal.Topmost()!.gameObject);

        game.host.PressKey(KeyCode.Alpha4);
        game.Step();
        // Key 4 would open panel 2, as it does at the end; panel 1 still showing means the press
        // was ignored.
        Assert.Equal(1, Shell.OpenPanel());

        game.host.PressKey(KeyCode.Escape);
        game.Step();
        Assert.False(Info.Panel!.activeSelf);
        Assert.False(game.engine.Ui.overlayShowing);

        game.host.PressKey(KeyCode.Alpha4);
        game.Step();
        Assert.Equal(2, Shell.OpenPanel());
    }

    [Fact]
    public void EscOpensTheMenuWhenNothingIsOpenAndClosesTheTopPopUpFirst()
    {
        using var game = Shell.InGame();
        var menu = game.engine.FindComponent<SettOp>()!.Panel!;
        Assert.False(menu.activeSelf);
        game.host.PressKey(KeyCode.Escape);
        game.Step();
        Assert.True(menu.activeSelf);
        Assert.Same(menu, Modal.Topmost()!.gameObject);
        Assert.Equal(1, Shell.OpenPanel());

        // A pop-up opened above the menu goes first, then the menu itself.
        Shell.Nav.OpenSkillPanel();
        game.host.PressKey(KeyCode.Escape);
        game.Step();
        Assert.False(Shell.Nav.RunePanel!.activeSelf);
        Assert.True(menu.activeSelf);

        game.host.PressKey(KeyCode.Escape);
        game.Step();
        Assert.False(menu.activeSelf);
        Assert.False(game.engine.Ui.overlayShowing);
    }
}

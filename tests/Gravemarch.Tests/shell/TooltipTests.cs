/*
 * Checks when a button's hint appears, what it says and where it is drawn, in a running headless
 * game. Each test puts the pointer on a button's centre, steps game time past the rest time and
 * then reads what the Tooltip component shows. Time has to be stepped, because the hint depends on
 * how long the pointer has rested.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class TooltipTests
{
    [Fact]
    public void AMainButtonNamesItsKeyOnceThePointerHasRestedOnIt()
    {
        using var game = Shell.InGame();
        var tooltip = game.engine.FindComponent<Tooltip>()!;
        var shop = Shell.Nav.MainButtons[3]!;
        game.engine.Ui.PointerMove(shop.rect.center);
        // Stops 0.1 s short of the rest time; the 0.15 s below then ends 0.05 s past it.
        game.StepSeconds(Tooltip.RestSeconds - 0.1);
        Assert.Null(tooltip.showing);

        game.StepSeconds(0.15);
        Assert.Same(shop, tooltip.showing);
        Assert.Equal("4", tooltip.text!.text);
        Assert.True(tooltip.plate!.worldRect.y > shop.rect.center.Y);
        Assert.False(game.engine.Ui.overlayShowing);

        game.engine.Ui.PointerMove(new Vector2(540, 1700));
        game.Step();
        Assert.Null(tooltip.showing);
    }

    [Fact]
    public void AButtonInAPopUpShowsItsHintAboveThePopUp()
    {
        using var game = Shell.InGame();
        var tooltip = game.engine.FindComponent<Tooltip>()!;
        Shell.Nav.OpenSkillPanel();
        var close = Shell.Nav.RunePanel!.FindChild("CloseButton")!.GetComponent<Button>()!;
        close.tooltip = "Esc";
        game.Step();
        game.engine.Ui.PointerMove(close.rect.center);
        game.StepSeconds(Tooltip.RestSeconds + 0.05);
        Assert.Same(close, tooltip.showing);
        Assert.Same(GameObject.Find("PopupCanvas"), tooltip.plate!.parentObject);
        // The plate must be the canvas's last child, so that no sibling comes after it.
        Assert.Same(tooltip.plate, tooltip.plate.parentObject!.Children[^1]);

        // Once the pop-up is gone its hidden hint leaves the overlay empty.
        Shell.Nav.CloseSkillPanel();
        game.Step(2);
        Assert.Null(tooltip.showing);
        Assert.False(game.engine.Ui.overlayShowing);
    }
}

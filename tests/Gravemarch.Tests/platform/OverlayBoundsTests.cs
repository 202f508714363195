using Gravemarch.Boot;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Platform;

/// <summary>The box a window fits an open pop-up into: the pop-up's own frame, whatever passes over it.</summary>
public sealed class OverlayBoundsTests
{
    [Fact]
    public void TheBoxIsThePopupsFrameAndAHintOverItDoesNotMoveIt()
    {
        using var game = HeadlessGame.StartNew();
        Assert.True(game.RunToGameScene());
        game.Step(10);
        var ui = game.engine.Ui;
        Assert.False(ui.overlayShowing);

        game.engine.Keys.Press(KeyCode.Escape);
        game.Step(5);
        Assert.True(ui.overlayShowing);
        var box = ui.overlayBounds;
        Assert.NotNull(box);
        // The frame, and at most what sticks out of it (the ribbon); never the dim over the whole canvas.
        Assert.InRange(box.Value.width, 960, 1000);
        Assert.InRange(box.Value.height, 1960, 2040);

        // A hint over the close button at the frame's bottom: the box stays.
        var close = GameObject.Find("CloseButton")!.GetComponent<Button>()!;
        close.tooltip = "Esc";
        ui.PointerMove(close.rect.center);
        game.StepSeconds(Tooltip.RestSeconds + 0.2);
        Assert.Same(close, game.engine.FindComponent<Tooltip>()!.showing);
        Assert.Equal(box, ui.overlayBounds);
    }
}

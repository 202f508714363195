/*
 * Calls the shell components' per-frame methods 100 times in a settled scene and checks that the
 * thread's allocated byte count does not move.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class ShellFrameTests
{
    [Fact]
    public void TheShellsFrameAllocatesNothingWhileNothingChanges()
    {
        using var game = Shell.InGame();
        var nav = Shell.Nav;
        nav.EnablePanelThree();
        var persInfo = game.engine.FindComponent<PersInfo>()!;
        var keys = game.engine.FindComponent<ShellKeys>()!;
        var tooltip = game.engine.FindComponent<Tooltip>()!;
        var camera = game.engine.FindComponent<CameraConstantWidth>()!;
        // Resting on a button for a second brings up the tooltip, so its Update is measured while
        // it shows something; that second also lets first-time work finish before counting.
        game.engine.Ui.PointerMove(nav.MainButtons[1]!.rect.center);
        game.StepSeconds(1);
        Assert.NotNull(tooltip.showing);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            nav.Update();
            persInfo.Update();
            persInfo.LateUpdate();
            keys.Update();
            tooltip.Update();
            camera.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

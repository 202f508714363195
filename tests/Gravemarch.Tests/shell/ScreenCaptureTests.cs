/*
 * Presses F12 and then calls the capture directly in a game without a screen, and checks that no
 * file is written and the saved callback does not run.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class ScreenCaptureTests
{
    [Fact]
    public void WithoutAScreenTheCaptureEndsWithoutAFileOrAMessage()
    {
        using var game = Shell.InGame();
        var capture = game.engine.FindComponent<ScreenTexture2DReadPixels>()!;
        var shown = false;
        var saved = capture.saved;
        // Wraps the handler already there, so that it would still run.
        capture.saved = () =>
        {
            shown = true;
            saved?.Invoke();
        };

        game.host.PressKey(KeyCode.F12);
        game.Step(3);
        capture.StartScreenShoot();
        game.Step(3);
        Assert.False(File.Exists(Path.Combine(game.dataDir, ScreenTexture2DReadPixels.FileName)));
        Assert.False(shown);
    }
}

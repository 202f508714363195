using Gravemarch.Desktop.Window;

namespace Gravemarch.Tests.Desktop;

public sealed class ButtonQueueTests
{
    /// <summary>The changes handed over frame by frame, one string a frame ("0v" primary down, "1^" secondary up).</summary>
    private static List<string> Frames(ButtonQueue queue, int frames)
    {
        var seen = new List<string>();
        for (var f = 0; f < frames; f++)
        {
            queue.BeginFrame();
            var frame = "";
            while (queue.TryTake(out var button, out var down))
            {
                frame += $"{button}{(down ? 'v' : '^')}";
            }

            seen.Add(frame);
        }

        return seen;
    }

    [Theory]
    // A click between two frames: down in one, up in the next.
    [InlineData("0v 0^", "0v|0^|")]
    // A double-click between two frames keeps all four changes, one a frame.
    [InlineData("0v 0^ 0v 0^", "0v|0^|0v|0^")]
    // Both buttons clicked at once: each changes once a frame, in order.
    [InlineData("0v 1v 0^ 1^", "0v1v|0^1^|")]
    // A change of the other button waits behind one that must wait, so the order stays.
    [InlineData("0v 0^ 1v", "0v|0^1v|")]
    // Repeats of the state a button is in already are no changes.
    [InlineData("0v 0v 0^ 0^ 0^", "0v|0^|")]
    [InlineData("0^", "|")]
    // Buttons the game does not read are left out.
    [InlineData("2v 2^ 0v", "0v||")]
    public void EveryChangeReachesTheGameAtMostOnceAFramePerButton(string changes, string expected)
    {
        var queue = new ButtonQueue();
        foreach (var change in changes.Split(' '))
        {
            queue.Record(change[0] - '0', change[1] == 'v');
        }

        var frames = expected.Split('|');
        Assert.Equal(frames, Frames(queue, frames.Length));
        Assert.False(queue.waiting);
    }

    [Fact]
    public void AReleaseAfterTheGameSawThePressIsAChange()
    {
        var queue = new ButtonQueue();
        queue.Record(0, true);
        Assert.Equal(["0v"], Frames(queue, 1));
        queue.Record(0, true);
        queue.Record(0, false);
        Assert.Equal(["0^", ""], Frames(queue, 2));
    }
}

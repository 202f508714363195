namespace Gravemarch.Desktop.Window;

/// <summary>
/// The mouse buttons' presses and releases in the order they happened, handed to the game at most
/// one change per button a frame: a click whose press and release came between two frames goes
/// down in one frame and up in the next, so a button sees both and every click counts once.
/// </summary>
public sealed class ButtonQueue
{
    /// <summary>The buttons the game reads: 0 the primary, 1 the secondary.</summary>
    public const int Buttons = 2;

    private readonly Queue<(int button, bool down)> changes = new(16);
    private readonly bool[] changedThisFrame = new bool[Buttons];
    private readonly bool[] isDown = new bool[Buttons];

    /// <summary>The button went down (true) or up; repeats of the state it is in already are ignored.</summary>
    public void Record(int button, bool down)
    {
        if ((uint)button >= Buttons)
        {
            return;
        }

        // The last change waiting, else the state the game was given.
        var last = isDown[button];
        foreach (var (b, d) in changes)
        {
            if (b == button)
            {
                last = d;
            }
        }

        if (last != down)
        {
            changes.Enqueue((button, down));
        }
    }

    /// <summary>Changes wait for a later frame.</summary>
    public bool waiting => changes.Count > 0;

    /// <summary>Starts a frame: each button may change once more.</summary>
    public void BeginFrame() => Array.Clear(changedThisFrame);

    /// <summary>
    /// The next change for this frame, in order; false when none is waiting or the next one belongs
    /// to a button that changed this frame already (it and all after it wait for the next frame).
    /// </summary>
    public bool TryTake(out int button, out bool down)
    {
        if (changes.TryPeek(out var next) && !changedThisFrame[next.button])
        {
            changes.Dequeue();
            changedThisFrame[next.button] = true;
            isDown[next.button] = next.down;
            (button, down) = next;
            return true;
        }

        (button, down) = (0, false);
        return false;
    }
}

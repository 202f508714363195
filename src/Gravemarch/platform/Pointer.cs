using System.Numerics;

namespace Gravemarch.Platform;

/// <summary>Receives the pointer coming over the widget (or a widget under it) from elsewhere.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(Vector2 position);
}

/// <summary>
/// The pointer's buttons as game code reads them per frame: which went down or up since the last
/// frame, where the pointer is, and whether a primary press was the second of a double-click.
/// The interface layer reports the events; they are forgotten when the frame ends.
/// </summary>
public sealed class Pointer
{
    /// <summary>Two presses this close in time and place make a double-click.</summary>
    public const double DoubleClickSeconds = 0.4;

    public const float DoubleClickDistance = 12f;

    private readonly bool[] down = new bool[2];
    private readonly bool[] up = new bool[2];
    private double lastPressAt = double.NegativeInfinity;
    private Vector2 lastPressPoint;

    /// <summary>The pointer in canvas units.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>The primary press of this frame was the second of a double-click.</summary>
    public bool doubleClick { get; private set; }

    public bool WentDown(int button) => (uint)button < 2 && down[button];

    public bool WentUp(int button) => (uint)button < 2 && up[button];

    internal void Press(int button, Vector2 at, double now)
    {
        position = at;
        down[button] = true;
        if (button != 0)
        {
            return;
        }

        doubleClick = now - lastPressAt <= DoubleClickSeconds && Vector2.Distance(at, lastPressPoint) <= DoubleClickDistance;
        // A third quick press starts a new pair rather than making a second double-click.
        lastPressAt = doubleClick ? double.NegativeInfinity : now;
        lastPressPoint = at;
    }

    internal void Release(int button, Vector2 at)
    {
        position = at;
        up[button] = true;
    }

    internal void EndFrame()
    {
        down[0] = down[1] = false;
        up[0] = up[1] = false;
        doubleClick = false;
    }
}

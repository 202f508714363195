namespace Gravemarch.Platform;

/// <summary>The keys the game reacts to.</summary>
public enum KeyCode : byte
{
    None,
    Escape,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Q,
    W,
    E,
    R,
    T,

    /// <summary>Captures the screen.</summary>
    F12,
}

/// <summary>
/// Key presses of the current frame. The host reports each press before the frame runs; the
/// presses are forgotten when the frame ends, so a press is seen by exactly one frame.
/// </summary>
public sealed class Keyboard
{
    private readonly bool[] down = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>The host saw the key go down since the last frame.</summary>
    public void Press(KeyCode key) => down[(int)key] = key != KeyCode.None;

    public bool WasPressed(KeyCode key) => down[(int)key];

    internal void EndFrame() => Array.Clear(down);
}

/// <summary>The keyboard and the pointer's buttons, as game code reads them.</summary>
public static class Input
{
    /// <summary>True in the one frame after the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => Engine.Current.Keys.WasPressed(key);

    /// <summary>True in the one frame after the button went down: 0 the primary, 1 the secondary.</summary>
    public static bool GetMouseButtonDown(int button) => Engine.Current.Mouse.WentDown(button);

    /// <summary>True in the one frame after the button went up: 0 the primary, 1 the secondary.</summary>
    public static bool GetMouseButtonUp(int button) => Engine.Current.Mouse.WentUp(button);

    /// <summary>The pointer in canvas units.</summary>
    public static System.Numerics.Vector2 mousePosition => Engine.Current.Mouse.position;

    /// <summary>The primary press of this frame was the second of a double-click.</summary>
    public static bool doubleClick => Engine.Current.Mouse.doubleClick;
}

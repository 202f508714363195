using Gravemarch.Desktop.Cli;
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// Reports the game's keys that went down since the last frame, and the window's own (F11). The
/// keys come from raylib's queue of presses rather than from its key states, so a tap whose
/// press and release fall between two frames counts too; a key held counts once.
/// </summary>
public sealed class KeyInput
{
    /// <summary>
    /// Two raylib keys may share one game key: top-row 1 and keypad 1 both arrive as Alpha1. A key
    /// without a row here is ignored by Feed.
    /// </summary>
    private static readonly (KeyboardKey raylib, KeyCode game)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.One, KeyCode.Alpha1),
        (KeyboardKey.Two, KeyCode.Alpha2),
        (KeyboardKey.Three, KeyCode.Alpha3),
        (KeyboardKey.Four, KeyCode.Alpha4),
        (KeyboardKey.Five, KeyCode.Alpha5),
        (KeyboardKey.Kp1, KeyCode.Alpha1),
        (KeyboardKey.Kp2, KeyCode.Alpha2),
        (KeyboardKey.Kp3, KeyCode.Alpha3),
        (KeyboardKey.Kp4, KeyCode.Alpha4),
        (KeyboardKey.Kp5, KeyCode.Alpha5),
        (KeyboardKey.Q, KeyCode.Q),
        (KeyboardKey.W, KeyCode.W),
        (KeyboardKey.E, KeyCode.E),
        (KeyboardKey.R, KeyCode.R),
        (KeyboardKey.T, KeyCode.T),
        (KeyboardKey.F12, KeyCode.F12),
    ];

    /// <summary>F11 went down since the last frame: the window toggles full screen.</summary>
    public bool fullScreenPressed { get; private set; }

    /// <summary>F12 went down since the last frame: the window saves a picture.</summary>
    public bool capturePressed { get; private set; }

    /// <summary>
    /// Wheel notches the window's own scroll keys gave since the last frame (positive: up), for a
    /// pop-up taller than the window: arrows one notch, page keys a screenful, Home and End all the way.
    /// </summary>
    public float scrollNotches { get; private set; }

    /// <summary>Notches that stand for "all the way": more than any pop-up can scroll.</summary>
    private const float AllTheWay = 1e6f;

    /// <summary>Takes this frame's presses from raylib's queue (it empties at every poll) and tells the game of its keys.</summary>
    public void Feed(PlayerInput? keyboard)
    {
        fullScreenPressed = capturePressed = false;
        scrollNotches = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            fullScreenPressed |= key == KeyboardKey.F11;
            capturePressed |= key == KeyboardKey.F12;
            scrollNotches += key switch
            {
                KeyboardKey.Up => 1,
                KeyboardKey.Down => -1,
                KeyboardKey.PageUp => 8,
                KeyboardKey.PageDown => -8,
                KeyboardKey.Home => AllTheWay,
                KeyboardKey.End => -AllTheWay,
                _ => 0,
            };
            if (keyboard != null && GameKey(key) is var game and not KeyCode.None)
            {
                keyboard.Key(game);
                Debug.Log($"key {game} down.");
            }
        }
    }

    /// <summary>The game's key for a raylib key; None for keys the game does not read.</summary>
    public static KeyCode GameKey(KeyboardKey key)
    {
        foreach (var (raylib, game) in Keys)
        {
            if (raylib == key)
            {
                return game;
            }
        }

        return KeyCode.None;
    }
}

/*
 * Polls raylib for a fixed table of keys and hands fresh presses to the game's keyboard under the
 * game's own key codes; holds and releases are not passed on.
 */
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>Reports the game's keys that went down since the last frame.</summary>
public static class KeyInput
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

    /// <summary>
    /// Call once per frame: raylib's pressed state lasts a single frame, so presses during a
    /// skipped frame are lost.
    /// </summary>
    public static void Feed(Keyboard keyboard)
    {
        foreach (var (raylib, game) in Keys)
        {
            if (Raylib.IsKeyPressed(raylib))
            {
                keyboard.Press(game);
                Debug.Log($"key {game} down.");
            }
        }
    }
}

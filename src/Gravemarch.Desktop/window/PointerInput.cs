using System.Numerics;
using Gravemarch.Desktop.Cli;
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// Feeds the mouse (or touchpad) to the interface system in canvas units: position every frame
/// (hover), both buttons and the wheel. Every click counts, however short: the buttons' changes
/// come from GLFW as they happen where the library allows it (see <see cref="GlfwCalls"/>), else
/// from raylib's state once a frame.
/// </summary>
public sealed class PointerInput
{
    private readonly ButtonQueue buttons = new();
    private MouseButtonHook? hook;

    // A press keeps the part it began in, so that dragging a slider across the middle of a wide window does not jump.
    private ViewPart? pressedIn;

    /// <summary>Hears the buttons from GLFW itself for the window with this GLFW handle.</summary>
    public void Hook(GlfwCalls calls, IntPtr window) => hook = MouseButtonHook.Install(calls, window, buttons);

    public void Feed(PlayerInput input, in CanvasView view, OverlayScroll overlayScroll)
    {
        var ui = input.ui;
        if (hook == null)
        {
            RecordFromState(MouseButton.Left, 0);
            RecordFromState(MouseButton.Right, 1);
        }

        var screen = Raylib.GetMousePosition();
        if (!Raylib.IsCursorOnScreen() && !ui.pointerDown && !buttons.waiting)
        {
            // Outside the window the pointer is over nothing here: hover and hints end.
            input.PointerLeave();
            return;
        }

        var p = ToCanvas(screen, view, ui.overlayShowing, ui.carrying != null);
        input.PointerMove(p);
        buttons.BeginFrame();
        while (buttons.TryTake(out var button, out var down))
        {
            Debug.Log(down ? $"pointer button {button} down." : $"pointer button {button} up.");
            if (button == 0 && down)
            {
                pressedIn = view.split && !ui.overlayShowing ? view.PartAt(screen) : null;
                p = ToCanvas(screen, view, ui.overlayShowing, ui.carrying != null);
                input.PointerDown(p);
            }
            else if (button == 0)
            {
                input.PointerUp(p);
                pressedIn = null;
            }
            else if (down)
            {
                input.SecondaryDown(p);
            }
            else
            {
                input.SecondaryUp(p);
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0 && !input.Wheel(p, wheel) && ui.overlayShowing)
        {
            overlayScroll.Wheel(wheel, view.overlayOverflow);
        }
    }

    private void RecordFromState(MouseButton raylib, int button)
    {
        if (Raylib.IsMouseButtonPressed(raylib))
        {
            buttons.Record(button, true);
        }

        if (Raylib.IsMouseButtonReleased(raylib))
        {
            buttons.Record(button, false);
        }
    }

    private Vector2 ToCanvas(Vector2 screen, in CanvasView view, bool overlayShowing, bool carrying)
    {
        if (pressedIn is { } part && view.split && !overlayShowing)
        {
            if (carrying)
            {
                // A carried item crosses between the parts (out of the grid onto the field); over
                // the bars it waits at the edge of the part the pointer is over.
                var free = view.ToCanvas(screen, overlayShowing);
                if (free != CanvasView.Nowhere)
                {
                    return free;
                }

                part = view.PartAt(screen);
            }

            // Over the bars the drag goes on at the edge of its own part rather than nowhere.
            var p = part.box.ToCanvas(screen);
            return new Vector2(Math.Clamp(p.X, part.canvas.x, part.canvas.xMax), Math.Clamp(p.Y, part.canvas.y, part.canvas.yMax));
        }

        return view.ToCanvas(screen, overlayShowing);
    }
}

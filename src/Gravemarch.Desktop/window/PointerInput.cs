using System.Numerics;
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>Feeds the mouse (or touchpad) to the interface system in canvas units: position every frame (hover), both buttons and the wheel.</summary>
public sealed class PointerInput
{
    // A press keeps the part it began in, so that dragging a slider across the middle of a wide window does not jump.
    private ViewPart? pressedIn;

    public void Feed(UiSystem ui, in CanvasView view)
    {
        var screen = Raylib.GetMousePosition();
        var press = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (press)
        {
            pressedIn = view.split && !ui.overlayShowing ? view.PartAt(screen) : null;
        }

        var p = ToCanvas(screen, view, ui.overlayShowing, ui.carrying != null);
        ui.PointerMove(p);
        if (press)
        {
            ui.PointerDown(p);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            ui.PointerUp(p);
            pressedIn = null;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            ui.SecondaryDown(p);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Right))
        {
            ui.SecondaryUp(p);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            ui.Wheel(p, wheel);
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

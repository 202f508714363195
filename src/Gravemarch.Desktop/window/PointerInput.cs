using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>Feeds the mouse to the interface system in canvas units: position every frame (hover), the left button and the wheel.</summary>
public static class PointerInput
{
    public static void Feed(UiSystem ui, in Letterbox box)
    {
        var p = box.ToCanvas(Raylib.GetMousePosition());
        ui.PointerMove(p);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            ui.PointerDown(p);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            ui.PointerUp(p);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            ui.Wheel(p, wheel);
        }
    }
}

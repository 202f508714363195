using System.Numerics;
using Gravemarch.Platform;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// Where the portrait canvas sits in the window: scaled uniformly to fit, centred, with bars on
/// the free sides. Converts between canvas units (origin bottom-left, y up) and window pixels
/// (origin top-left, y down).
/// </summary>
public readonly record struct Letterbox(float scale, float offsetX, float offsetY)
{
    /// <summary>The letterbox of the canvas in a window of this size in pixels.</summary>
    public static Letterbox Fit(float screenWidth, float screenHeight)
    {
        var scale = MathF.Max(1e-4f, MathF.Min(screenWidth / UiSystem.CanvasWidth, screenHeight / UiSystem.CanvasHeight));
        return new Letterbox(scale,
            (screenWidth - UiSystem.CanvasWidth * scale) / 2f,
            (screenHeight - UiSystem.CanvasHeight * scale) / 2f);
    }

    /// <summary>
    /// The letterbox that shows the canvas rectangle <paramref name="part"/> as large as the window
    /// rectangle <paramref name="region"/> allows, centred in it (pixels, origin top-left).
    /// </summary>
    public static Letterbox FitPart(RectF part, Rectangle region)
    {
        var scale = MathF.Max(1e-4f, MathF.Min(region.Width / part.width, region.Height / part.height));
        return new Letterbox(scale,
            region.X + (region.Width - part.width * scale) / 2f - part.x * scale,
            region.Y + (region.Height - part.height * scale) / 2f - (UiSystem.CanvasHeight - part.yMax) * scale);
    }

    /// <summary>A window pixel (mouse position) in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 screen) =>
        new((screen.X - offsetX) / scale, UiSystem.CanvasHeight - (screen.Y - offsetY) / scale);

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToScreen(Vector2 canvas) =>
        new(offsetX + canvas.X * scale, offsetY + (UiSystem.CanvasHeight - canvas.Y) * scale);

    /// <summary>A canvas rectangle as a window rectangle (top-left corner, size in pixels).</summary>
    public Rectangle ToScreen(RectF r) =>
        new(offsetX + r.x * scale, offsetY + (UiSystem.CanvasHeight - r.yMax) * scale, r.width * scale, r.height * scale);
}

using System.Numerics;
using Gravemarch.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// What tells the player that a pop-up taller than the window goes on: a scroll bar beside it,
/// whose thumb shows the part in view, and a chevron at the window's edge on each side that has
/// more. Drawn by the window over the game, in window pixels.
/// </summary>
public static class OverlayScrollBar
{
    private const float Width = 8f;
    private const float Gap = 6f;
    private const float Chevron = 16f;

    private static readonly Color Track = new(20, 14, 30, 170);
    private static readonly Color Thumb = new(242, 193, 78, 230);

    /// <param name="box">The open pop-ups' box in canvas units.</param>
    /// <param name="time">Seconds, for the chevrons' slow pulse.</param>
    public static void Draw(in CanvasView view, RectF box, float scrolled, double time)
    {
        var overflow = view.overlayOverflow;
        if (overflow <= 0)
        {
            return;
        }

        var placed = view.overlay.ToScreen(box);
        var top = CanvasView.OverlayMargin;
        var length = view.screenHeight - 2 * CanvasView.OverlayMargin;
        var x = MathF.Min(placed.X + placed.Width + Gap, view.screenWidth - Width - Gap);
        Raylib.DrawRectangleRounded(new Rectangle(x, top, Width, length), 1f, 6, Track);

        var shown = length / (length + overflow);
        var at = Math.Clamp(scrolled / overflow, 0f, 1f);
        var thumb = MathF.Max(Width * 3, length * shown);
        Raylib.DrawRectangleRounded(new Rectangle(x, top + (length - thumb) * at, Width, thumb), 1f, 6, Thumb);

        var pulse = (byte)(150 + 100 * (0.5 + 0.5 * Math.Sin(time * Math.Tau / 1.6)));
        var tint = Thumb with { A = pulse };
        var middle = placed.X + placed.Width / 2;
        if (scrolled < overflow - 0.5f)
        {
            var y = view.screenHeight - CanvasView.OverlayMargin - 4;
            Raylib.DrawTriangle(new Vector2(middle - Chevron, y - Chevron), new Vector2(middle, y), new Vector2(middle + Chevron, y - Chevron), tint);
        }

        if (scrolled > 0.5f)
        {
            var y = CanvasView.OverlayMargin + 4;
            Raylib.DrawTriangle(new Vector2(middle + Chevron, y + Chevron), new Vector2(middle, y), new Vector2(middle - Chevron, y + Chevron), tint);
        }

        // Drawn now rather than at the buffer swap, so that a picture of the window taken this frame holds them.
        Rlgl.DrawRenderBatchActive();
    }
}

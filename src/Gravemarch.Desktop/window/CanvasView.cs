using System.Numerics;
using Gravemarch.Platform;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Window;

/// <summary>One part of the canvas as the window shows it: the canvas rectangle and its letterbox.</summary>
public readonly record struct ViewPart(RectF canvas, Letterbox box)
{
    /// <summary>Where the part lands in the window (pixels, origin top-left).</summary>
    public Rectangle screen => box.ToScreen(canvas);
}

/// <summary>
/// How the canvas sits in the window. A portrait window, and any scene that is one picture (no
/// split line), shows the whole canvas letterboxed. A window wider than tall cuts the canvas at the
/// split line and shows the part above it (the battlefield) in the left half and the part below it
/// (the panels) in the right half, each as large as its half allows. Pop-ups, and the pointer while
/// one shows, go through <see cref="overlay"/>: the whole canvas centred, or in the split view the
/// panels' own scale, so that a pop-up's text is as large as the panels' (see <see cref="WithOverlay"/>).
/// </summary>
public readonly record struct CanvasView(float screenWidth, float screenHeight, Letterbox whole, ViewPart top, ViewPart bottom, bool split)
{
    /// <summary>Room kept between a pop-up and the window's edges, in pixels.</summary>
    public const float OverlayMargin = 12f;

    /// <summary>Room kept around what a pop-up shows (a ribbon or a cross sticking out), in canvas units.</summary>
    public const float OverlayPadding = 24f;

    /// <summary>How pop-ups (the overlay canvases) sit in the window.</summary>
    public Letterbox overlay { get; init; } = whole;

    /// <summary>Pixels by which the pop-up is taller than the window: how far it can be scrolled; 0 when it fits.</summary>
    public float overlayOverflow { get; init; }

    /// <summary>A canvas point no widget covers: where the pointer goes over the bars between the parts.</summary>
    public static readonly Vector2 Nowhere = new(-1e6f, -1e6f);

    /// <summary>The view of a window of this size in pixels for a scene with this split line (canvas units, null: none).</summary>
    public static CanvasView For(float screenWidth, float screenHeight, float? splitLine)
    {
        var whole = Letterbox.Fit(screenWidth, screenHeight);
        var all = new ViewPart(UiSystem.CanvasRect, whole);
        if (screenWidth <= screenHeight || splitLine is not { } line || line <= 0 || line >= UiSystem.CanvasHeight)
        {
            return new CanvasView(screenWidth, screenHeight, whole, all, all, false);
        }

        var half = screenWidth / 2f;
        var above = new RectF(0, line, UiSystem.CanvasWidth, UiSystem.CanvasHeight - line);
        var below = new RectF(0, 0, UiSystem.CanvasWidth, line);
        return new CanvasView(screenWidth, screenHeight, whole,
            new ViewPart(above, Letterbox.FitPart(above, new Rectangle(0, 0, half, screenHeight))),
            new ViewPart(below, Letterbox.FitPart(below, new Rectangle(half, 0, screenWidth - half, screenHeight))),
            true);
    }

    /// <summary>
    /// The view with the open pop-ups' box (canvas units; null: none) placed. In the split view it is
    /// drawn at the panels' scale, centred in the window; one taller than the window starts with
    /// its top showing and is scrolled down by <paramref name="scrolled"/> pixels (clamped to its
    /// overflow). Otherwise pop-ups use the whole canvas's letterbox.
    /// </summary>
    public CanvasView WithOverlay(RectF? box, float scrolled)
    {
        if (!split || box is not { } b || b.width <= 0 || b.height <= 0)
        {
            return this with { overlay = whole, overlayOverflow = 0 };
        }

        var padded = new RectF(b.x - OverlayPadding, b.y - OverlayPadding, b.width + 2 * OverlayPadding, b.height + 2 * OverlayPadding);
        var scale = bottom.box.scale;
        var room = screenHeight - 2 * OverlayMargin;
        var height = padded.height * scale;
        var overflow = MathF.Max(0, height - room);
        var top = overflow > 0 ? OverlayMargin - Math.Clamp(scrolled, 0, overflow) : (screenHeight - height) / 2f;
        var left = (screenWidth - padded.width * scale) / 2f;
        var placed = new Letterbox(scale, left - padded.x * scale, top - (UiSystem.CanvasHeight - padded.yMax) * scale);
        return this with { overlay = placed, overlayOverflow = overflow };
    }

    /// <summary>The wide shape: full-canvas dim images of pop-ups cover the whole window.</summary>
    public bool wide => screenWidth > screenHeight;

    /// <summary>The part of the window the pointer is over: the left half is the top part.</summary>
    public ViewPart PartAt(Vector2 screen) => !split || screen.X < screenWidth / 2f ? top : bottom;

    /// <summary>
    /// A window pixel in canvas units: through the pop-ups' letterbox while one shows, else through
    /// the part whose half it is in; over that half's bars, <see cref="Nowhere"/>.
    /// </summary>
    public Vector2 ToCanvas(Vector2 screen, bool overlayShowing)
    {
        if (overlayShowing)
        {
            return overlay.ToCanvas(screen);
        }

        if (!split)
        {
            return whole.ToCanvas(screen);
        }

        return ToCanvas(screen, PartAt(screen));
    }

    /// <summary>A window pixel through one part's letterbox; outside that part's picture, <see cref="Nowhere"/>.</summary>
    public static Vector2 ToCanvas(Vector2 screen, ViewPart part)
    {
        var p = part.box.ToCanvas(screen);
        return part.canvas.Contains(p) ? p : Nowhere;
    }

    /// <summary>Share of the window that no part of the canvas covers (the bars), 0 to 1.</summary>
    public float emptyShare
    {
        get
        {
            var area = screenWidth * screenHeight;
            if (area <= 0)
            {
                return 0;
            }

            var a = top.screen;
            var covered = a.Width * a.Height;
            if (split)
            {
                var b = bottom.screen;
                covered += b.Width * b.Height;
            }

            return Math.Clamp(1 - covered / area, 0, 1);
        }
    }
}

using Gravemarch.Platform;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// How far a pop-up taller than the window is scrolled (pixels from its top): the mouse wheel
/// over the pop-up, where no scroll view of its own takes the wheel, moves it. Another pop-up
/// starts at its top again.
/// </summary>
public sealed class OverlayScroll
{
    /// <summary>Pixels one wheel notch moves the pop-up.</summary>
    public const float NotchPixels = 60f;

    private RectF? box;

    public float scrolled { get; private set; }

    /// <summary>The pop-ups' box of this frame; a different box (or none) starts again at the top.</summary>
    public void Follow(RectF? overlayBox)
    {
        if (overlayBox != box)
        {
            box = overlayBox;
            scrolled = 0;
        }
    }

    /// <summary>Wheel notches (positive: up, towards the top) over a pop-up with this much overflow.</summary>
    public void Wheel(float notches, float overflow) => scrolled = Math.Clamp(scrolled - notches * NotchPixels, 0, MathF.Max(0, overflow));
}

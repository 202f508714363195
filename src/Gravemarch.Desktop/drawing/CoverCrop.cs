using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Drawing;

/// <summary>The part of a picture that covers a rectangle of another shape without stretching it.</summary>
public static class CoverCrop
{
    /// <summary>
    /// The middle of <paramref name="source"/> that has the shape of <paramref name="target"/>:
    /// the picture cut evenly at the two sides that would overflow it.
    /// </summary>
    public static Rectangle Source(Rectangle source, Rectangle target)
    {
        if (source.Width <= 0 || source.Height <= 0 || target.Width <= 0 || target.Height <= 0)
        {
            return source;
        }

        var aspect = target.Width / target.Height;
        if (source.Width / source.Height > aspect)
        {
            var w = source.Height * aspect;
            return new Rectangle(source.X + (source.Width - w) / 2, source.Y, w, source.Height);
        }

        var h = source.Width / aspect;
        return new Rectangle(source.X, source.Y + (source.Height - h) / 2, source.Width, h);
    }
}

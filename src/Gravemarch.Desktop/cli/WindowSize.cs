using System.Globalization;

namespace Gravemarch.Desktop.Cli;

/// <summary>A window size in pixels, written "WIDTHxHEIGHT" on the command line.</summary>
public readonly record struct WindowSize(int width, int height)
{
    /// <summary>The window's own minimum size.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 400;

    private const int MaxSide = 16384;

    /// <summary>"1600x900" (an "X" or "×" also serves); null for anything else or a size outside the window's limits.</summary>
    public static WindowSize? Parse(string text)
    {
        var cut = text.IndexOfAny(['x', 'X', '×']);
        if (cut <= 0 || cut == text.Length - 1)
        {
            return null;
        }

        if (!int.TryParse(text.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            return null;
        }

        return w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide ? new WindowSize(w, h) : null;
    }
}

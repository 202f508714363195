namespace Gravemarch.Shell;

/// <summary>
/// A generous estimate of the height a wrapped text takes, for sizing a scrolled page: the game
/// library measures no glyphs, so Chinese characters count a full font size and others about a
/// third of one (the font's average, measured on the help pages).
/// </summary>
public static class TextExtent
{
    /// <summary>Line height as a share of the font size, with some room.</summary>
    private const float LineHeight = 1.1f;

    private const float Margin = 40f;

    public static float Height(string text, float baseSize, float width, float lineSpacing)
    {
        var size = LeadingSize(text) ?? baseSize;
        var plain = RichText.Strip(text);
        var lines = 0;
        foreach (var paragraph in plain.Split('\n'))
        {
            var run = 0f;
            foreach (var c in paragraph)
            {
                run += c >= '\u2E80' ? size : size * 0.34f;
            }

            lines += Math.Max(1, (int)MathF.Ceiling(run / MathF.Max(1, width)));
        }

        return lines * size * LineHeight * lineSpacing + Margin;
    }

    /// <summary>The size of a text that starts with a size tag, as the help texts do.</summary>
    private static float? LeadingSize(string text)
    {
        const string open = "<size=";
        if (!text.StartsWith(open, StringComparison.Ordinal))
        {
            return null;
        }

        var end = text.IndexOf('>', open.Length);
        return end > 0 && float.TryParse(text.AsSpan(open.Length, end - open.Length), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var size) && size > 0 ? size : null;
    }
}

/*
 * Picks one typeface on first use and builds caption fonts of any size from it, trying the
 * repository's own fonts before well-known system locations.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Typeface for the contact sheet's captions (never baked into game sprites).</summary>
public static class Labels
{
    static SKTypeface? face;

    public static SKTypeface Face => face ??= Find();

    static SKTypeface Find()
    {
        var candidates = new List<string>();
        var fonts = Path.Combine(Paths.RepoRoot, "assets", "fonts");
        // Sorted ordinally because the file system's listing order is not fixed; otherwise the
        // chosen face could differ between machines.
        if (Directory.Exists(fonts))
            candidates.AddRange(Directory.GetFiles(fonts).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal));
        candidates.Add("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        candidates.Add("C:/Windows/Fonts/arial.ttf");
        candidates.Add("/System/Library/Fonts/Supplemental/Arial.ttf");
        // A file that exists but does not load as a font yields null and the search moves on.
        foreach (var f in candidates)
            if (File.Exists(f) && SKTypeface.FromFile(f) is { } t)
                return t;
        return SKTypeface.Default;
    }

    public static SKFont Font(float size) => new(Face, size) { Edging = SKFontEdging.Antialias };
}

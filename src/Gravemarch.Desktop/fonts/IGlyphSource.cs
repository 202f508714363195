namespace Gravemarch.Desktop.Fonts;

/// <summary>The metrics text layout needs of a font, in pixels at the font's <see cref="baseSize"/>.</summary>
public interface IGlyphSource
{
    /// <summary>The pixel height the glyphs were made at (ascender to descender).</summary>
    float baseSize { get; }

    /// <summary>Line advance as a multiple of the font size.</summary>
    float lineHeightFactor { get; }

    /// <summary>Distance from a line's top to its baseline as a multiple of the font size.</summary>
    float ascentShare { get; }

    /// <summary>The glyph for a codepoint; a missing one gives the box glyph, never a failure.</summary>
    int Lookup(int codepoint);

    /// <summary>Horizontal advance of a glyph at the base size.</summary>
    float Advance(int glyph);
}

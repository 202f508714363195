/*
 * Renders the requested glyphs in black on a pale grid, ten to a row, and saves the sheet as PNG
 * whatever the output's extension.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Development aid: draws raw glyphs in a labelled grid to help choose art.</summary>
public static class Preview
{
    public static void Run(IconSet icons, string output, IReadOnlyList<string> names)
    {
        const int cell = 150, cols = 10;
        // Rounds up, so 23 names give (23 + 9) / 10 = 3 rows.
        var rows = (names.Count + cols - 1) / cols;
        using var surface = SKSurface.Create(new SKImageInfo(cols * cell, rows * cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(new SKColor(0xe8, 0xe4, 0xdc));
        using var font = Labels.Font(13);
        using var ink = Painter.Fill(SKColors.Black);
        for (var i = 0; i < names.Count; i++)
        {
            float x = i % cols * cell, y = i / cols * cell;
            // An unknown name leaves its cell empty but still gets its caption, so a typo shows up
            // without ending the run.
            if (icons.Has(names[i]))
            {
                // The larger bottom margin of 28 keeps the glyph clear of the caption.
                using var p = Painter.Fit(icons.Glyph(names[i]), new SKRect(x + 15, y + 8, x + cell - 15, y + cell - 28));
                c.DrawPath(p, ink);
            }
            c.DrawText(names[i], x + 4, y + cell - 8, font, ink);
        }
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(output, data.ToArray());
    }
}

/*
 * Exports a bitmap as PNG after spreading edge colours into the transparent pixels around them.
 * Two passes each push colour one pixel further, diagonals included, and leave alpha at 0, so the
 * picture looks the same when drawn unscaled.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Writes straight-alpha PNGs whose fully transparent pixels carry the colour of their nearest
/// visible neighbour, so bilinear filtering at sprite edges never pulls in black fringes.</summary>
public static class Png
{
    public static void Write(SKBitmap premul, string file)
    {
        int w = premul.Width, h = premul.Height;
        using var straight = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        premul.CopyTo(straight, SKColorType.Rgba8888);
        var px = straight.Pixels;
        // Bleed colour outward twice: enough for the 2 px gutter.
        for (var pass = 0; pass < 2; pass++)
        {
            // Each pass reads a frozen snapshot; reading px directly would let colour run along
            // the scan direction within one pass.
            var src = (SKColor[])px.Clone();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (src[i].Alpha != 0)
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= w || ny >= h)
                                continue;
                            var q = src[ny * w + nx];
                            // Transparent black means not yet coloured and is left out of the
                            // average. A pixel filled in pass one has alpha 0 but usually a
                            // colour, so it can feed pass two.
                            if (q.Alpha == 0 && (q.Red | q.Green | q.Blue) == 0)
                                continue;
                            r += q.Red; g += q.Green; b += q.Blue; n++;
                        }
                    if (n > 0)
                        px[i] = new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
        }
        straight.Pixels = px;
        using var pixmap = straight.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for {file}");
        File.WriteAllBytes(file, data.ToArray());
    }
}

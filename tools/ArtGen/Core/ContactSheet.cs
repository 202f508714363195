/*
 * Renders a review image in which sprites are grouped by the part of the key before the slash and
 * labelled with the full key. The layout loop fixes all positions first, because the surface needs
 * its height before anything can be drawn. Sprites with a slice get a second, stretched copy
 * beside them. The finished picture is then scaled and saved as a PNG.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Lays every sprite out on one labelled image, grouped by key family, on a battlefield-dark backdrop.</summary>
public static class ContactSheet
{
    public static void Write(IReadOnlyList<Sprite> sprites, string output, int width = 2400, float scale = 1f)
    {
        const int pad = 14, label = 26;
        // GroupBy keeps the order of first appearance, so the input order decides the order of the
        // families and of the sprites within them.
        var groups = sprites.GroupBy(s => Family(s.Key)).ToList();
        // First pass measures, second pass draws.
        var placements = new List<(Sprite S, SKRect R)>();
        var headers = new List<(string T, float Y)>();
        float y = pad;
        foreach (var g in groups)
        {
            headers.Add((g.Key, y));
            y += 34;
            float x = pad, rowH = 0;
            foreach (var s in g)
            {
                // Anything wider than 600 px is shown at 40%, so an 800 px sprite takes 320 px;
                // exactly 600 stays at full size.
                var shrink = s.Width > 600 ? 0.4f : 1f;
                float w = s.Width * shrink, h = s.Height * shrink;
                var cellW = Math.Max(w, 120);
                if (s.Slice != null)
                    cellW = Math.Max(cellW, w * 2.8f + pad);
                if (x + cellW > width - pad)
                {
                    x = pad;
                    // The row's height is known only now, so y advances here by the tallest cell
                    // plus the label line and a gap.
                    y += rowH + label + pad;
                    rowH = 0;
                }
                placements.Add((s, new SKRect(x, y, x + w, y + h)));
                x += cellW + pad;
                // The stretched copy is a quarter taller than the sprite, so the row has to
                // reserve that height.
                rowH = Math.Max(rowH, s.Slice != null ? h * 1.25f : h);
            }
            y += rowH + label + pad * 2;
        }
        var height = (int)Math.Ceiling(y);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x22, 0x1a, 0x2a));
        using var font = Labels.Font(19);
        using var big = Labels.Font(22);
        using var text = Painter.Fill(new SKColor(0xe9, 0xdf, 0xc4));
        using var head = Painter.Fill(new SKColor(0xf2, 0xc1, 0x4e));
        using var cellBg = Painter.Fill(new SKColor(0x30, 0x26, 0x3a));
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        foreach (var (t, hy) in headers)
            c.DrawText(t, pad, hy + 24, big, head);
        foreach (var (s, r) in placements)
        {
            c.DrawRect(r, cellBg);
            using var img = SKImage.FromBitmap(s.Bitmap);
            c.DrawImage(img, r, sampling, paint);
            if (s.Slice is { } sl)
            {
                // The same widget stretched through its 9-slice insets, to check the insets.
                var stretched = new SKRect(r.Right + pad, r.Top, r.Right + pad + r.Width * 1.8f, r.Top + r.Height * 1.25f);
                c.DrawImageLattice(img, new SKLattice
                {
                    XDivs = new[] { sl[0], s.Width - sl[2] },
                    YDivs = new[] { sl[1], s.Height - sl[3] },
                }, stretched, SKFilterMode.Linear, paint);
            }
            var name = s.Key;
            c.DrawText(name, r.Left, r.Bottom + 19, font, text);
        }
        using var snap = surface.Snapshot();
        // Scaling happens once on the finished image, so scale changes the output size but never
        // the layout. Fractions are cut off.
        using var outSurface = SKSurface.Create(new SKImageInfo((int)(width * scale), (int)(height * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        outSurface.Canvas.DrawImage(snap, new SKRect(0, 0, width * scale, height * scale), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        using var final = outSurface.Snapshot();
        using var data = final.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(output, data.ToArray());
    }

    static string Family(string key)
    {
        // The key ui/panel gives ui, while skeleton has no slash and goes under misc.
        var slash = key.IndexOf('/');
        return slash < 0 ? "misc" : key[..slash];
    }
}

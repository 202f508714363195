/*
 * Places glyph outlines and paints them, and supplies the small paint, gradient and colour helpers
 * that this work needs. A caller normally takes a view-box path, passes it through Fit to get a
 * placed copy, then hands that to Glyph, which layers the effects from back to front. No state is
 * kept between calls; the paints, shaders and paths returned are new objects that belong to the
 * caller.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>How a glyph is coloured: vertical gradient fill, ink outline, bevel shading and an optional glow.</summary>
public sealed record GlyphStyle(
    SKColor Top,
    SKColor Bottom,
    SKColor Outline,
    float OutlinePx = 3f,
    SKColor? Glow = null,
    float GlowPx = 0f,
    float Bevel = 1f,
    SKColor? Rim = null);

/// <summary>Drawing helpers shared by every sprite family.</summary>
public static class Painter
{
    public static readonly SKColor Ink = new(0x12, 0x0a, 0x14);

    /// <summary>Scales a view-box glyph uniformly so that its tight bounds fit <paramref name="dest"/>,
    /// centred horizontally; <paramref name="bottomAlign"/> puts it on the rectangle's bottom edge.</summary>
    public static SKPath Fit(SKPath glyph, SKRect dest, bool flipX = false, bool bottomAlign = false, float rotateDeg = 0f)
    {
        // Works on a copy because glyph paths are shared through the icon cache.
        var p = new SKPath(glyph);
        // Rotation comes before measuring, so the turned shape is what gets fitted.
        if (rotateDeg != 0f)
            p.Transform(SKMatrix.CreateRotationDegrees(rotateDeg, IconSet.ViewSize / 2, IconSet.ViewSize / 2));
        var b = p.TightBounds;
        // The smaller ratio wins, so nothing spills over: bounds of 400 x 200 in a 100 x 100
        // rectangle give min(0.25, 0.5) = 0.25 and a 100 x 50 result.
        var s = Math.Min(dest.Width / b.Width, dest.Height / b.Height);
        // Centring on the origin first lets the negative x scale mirror the glyph in place instead
        // of throwing it across the canvas.
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY);
        m = m.PostConcat(SKMatrix.CreateScale(flipX ? -s : s, s));
        // The origin is the glyph's centre, so bottom alignment lifts it by half the scaled
        // height, 25 in the example above.
        var ty = bottomAlign ? dest.Bottom - b.Height * s / 2 : dest.MidY;
        m = m.PostConcat(SKMatrix.CreateTranslation(dest.MidX, ty));
        p.Transform(m);
        return p;
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Blur(SKColor c, float sigma) => new()
    {
        Color = c,
        IsAntialias = true,
        MaskFilter = sigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null,
    };

    public static SKShader Vertical(SKRect r, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Vertical(SKRect r, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>
    /// The radius has a floor of 0.01, which keeps a zero or negative size from reaching the
    /// gradient constructor.
    /// </summary>
    public static SKShader Radial(SKPoint c, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(c, Math.Max(radius, 0.01f), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint c, float radius, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(c, Math.Max(radius, 0.01f), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>Draws an already placed path with the house style: glow, outline, gradient, bevel.</summary>
    public static void Glyph(SKCanvas c, SKPath p, GlyphStyle s)
    {
        var b = p.Bounds;
        var size = Math.Max(b.Width, b.Height);
        if (s.Glow is { } glow && s.GlowPx > 0)
        {
            // The glow is drawn first so that the outline and fill cover its middle and only the
            // halo shows.
            using var g = Blur(glow, s.GlowPx * 0.6f);
            g.Style = SKPaintStyle.StrokeAndFill;
            g.StrokeWidth = s.GlowPx;
            g.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(p, g);
        }
        if (s.OutlinePx > 0)
        {
            using var o = Fill(s.Outline);
            o.Style = SKPaintStyle.StrokeAndFill;
            // A stroke is centred on the path, so half its width falls inside and is hidden by the
            // fill; doubling leaves OutlinePx visible outside.
            o.StrokeWidth = s.OutlinePx * 2;
            o.StrokeJoin = SKStrokeJoin.Round;
            o.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(p, o);
        }
        using (var f = Fill(SKColors.White))
        {
            f.Shader = Vertical(b, s.Top, s.Bottom);
            c.DrawPath(p, f);
        }
        if (s.Bevel > 0)
        {
            // Bevel depth follows glyph size with a floor: a size of 100 gives 2.2, while 40 would
            // give 0.88 and is raised to 1.2.
            var o = Math.Max(1.2f, size * 0.022f) * s.Bevel;
            c.Save();
            // The inverse fills below cover everything outside their shape, so without this clip
            // they would paint the whole canvas.
            c.ClipPath(p, SKClipOperation.Intersect, true);
            using (var hi = new SKPath(p))
            {
                // Moved down and right, then inverted: what remains inside the clip is a strip
                // along the upper left edges, which reads as light from that side.
                hi.Offset(o, o * 1.2f);
                hi.FillType = SKPathFillType.InverseWinding;
                using var paint = Blur((s.Rim ?? new SKColor(255, 255, 255)).WithAlpha(120), o * 0.7f);
                c.DrawPath(hi, paint);
            }
            using (var sh = new SKPath(p))
            {
                // The opposite shift leaves a darker strip along the lower right edges.
                sh.Offset(-o * 1.3f, -o * 1.6f);
                sh.FillType = SKPathFillType.InverseWinding;
                using var paint = Blur(new SKColor(0, 0, 0, 130), o * 0.9f);
                c.DrawPath(sh, paint);
            }
            using (var sheen = Fill(SKColors.White))
            {
                sheen.Shader = Radial(new SKPoint(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.2f), size * 0.75f,
                    new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0));
                c.DrawRect(b, sheen);
            }
            c.Restore();
        }
    }

    /// <summary>Soft oval shadow on the ground under a character.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float y, float w, float h)
    {
        using var p = Fill(SKColors.White);
        var r = new SKRect(cx - w / 2, y - h / 2, cx + w / 2, y + h / 2);
        // The gradient is a circle of radius w / 2 squashed about the centre to match the oval.
        // With w = 80 and h = 20 the vertical reach is 40 * 0.25 = 10, so it fades to nothing
        // exactly at the rim.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, y), w / 2,
            new[] { new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 0) }, null, SKShaderTileMode.Clamp,
            SKMatrix.CreateScale(1, h / w, cx, y));
        c.DrawOval(r, p);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Hex(string hex)
    {
        hex = hex.TrimStart('#');
        var v = Convert.ToUInt32(hex, 16);
        // Eight digits are read with alpha first (AARRGGBB); otherwise the low 24 bits become an
        // opaque colour.
        return hex.Length == 8 ? new SKColor(v) : new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Alpha is dropped, so a translucent colour does not survive a round trip through Hex.
    /// </summary>
    public static string ToHex(SKColor c) => $"#{c.Red:x2}{c.Green:x2}{c.Blue:x2}";
}

using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Fonts;

/// <summary>
/// The font's glyphs as signed distance fields packed onto pages, in memory: what the graphics
/// card gets, and what the atlas cache keeps between launches. Made on any thread; the last
/// glyph is the box drawn for codepoints the font lacks.
/// </summary>
public sealed unsafe class SdfAtlas
{
    /// <summary>Pixel height the fields are made at: enough detail for large titles, small enough to load fast.</summary>
    public const int FieldSize = 48;

    /// <summary>Width of every page; a page is as tall as its glyphs need, at most this.</summary>
    public const int PageSize = 2048;

    public const int Gap = 1;

    // raylib's SDF glyphs: 4 px of margin, 128 on the edge, +64 per pixel inwards.
    public const int FieldMargin = 4;
    private const float EdgeValue = 128f;
    private const float ValuePerPixel = 64f;

    /// <summary>
    /// Room added around raylib's margin for outlines, which the shader draws from the field in the
    /// glyph's own pass. raylib's field fades out 2 px beyond the edge; below <see cref="FarValue"/>
    /// (one pixel out) the field is extended outwards at <see cref="FarValuePerPixel"/> per pixel,
    /// so it reaches about <see cref="OutlineMargin"/> pixels out.
    /// </summary>
    public const int OutlineMargin = 6;

    public const int FarValue = 64;
    public const float FarValuePerPixel = 8f;

    public SdfAtlas(SdfFont.Glyph[] glyphs, byte[][] pages, int[] pageHeights)
    {
        this.glyphs = glyphs;
        this.pages = pages;
        this.pageHeights = pageHeights;
    }

    /// <summary>One entry per codepoint of the font, in the order of its codepoint list, then the box.</summary>
    public SdfFont.Glyph[] glyphs { get; }

    /// <summary>Grayscale pages, <see cref="PageSize"/> wide and <see cref="pageHeights"/> tall.</summary>
    public byte[][] pages { get; }

    public int[] pageHeights { get; }

    /// <summary>Makes the fields of every codepoint in <paramref name="tables"/>: the slow part of a start without the cache.</summary>
    /// <exception cref="InvalidDataException">raylib could not read the font.</exception>
    public static SdfAtlas Bake(byte[] font, FontTables tables)
    {
        var codepoints = tables.codepoints;
        // Each share of the glyphs is made on its own core.
        var shares = Math.Clamp(Environment.ProcessorCount, 1, 16);
        var per = Math.Max(1, (codepoints.Length + shares - 1) / shares);
        var parts = new IntPtr[shares];
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
        {
            var file = (IntPtr)data;
            var list = (IntPtr)cps;
            var length = font.Length;
            Parallel.For(0, shares, k =>
            {
                var start = k * per;
                var n = Math.Min(per, codepoints.Length - start);
                if (n > 0)
                {
                    parts[k] = (IntPtr)Raylib.LoadFontData((byte*)file, length, FieldSize, (int*)list + start, n, FontType.Sdf);
                }
            });
        }

        try
        {
            var info = new GlyphInfo[codepoints.Length];
            for (var k = 0; k < shares; k++)
            {
                var start = k * per;
                var n = Math.Min(per, codepoints.Length - start);
                if (n <= 0)
                {
                    continue;
                }

                if (parts[k] == IntPtr.Zero)
                {
                    throw new InvalidDataException("raylib could not read the font's glyphs");
                }

                new ReadOnlySpan<GlyphInfo>((void*)parts[k], n).CopyTo(info.AsSpan(start, n));
            }

            return Pack(info, codepoints, tables);
        }
        finally
        {
            for (var k = 0; k < shares; k++)
            {
                if (parts[k] != IntPtr.Zero)
                {
                    Raylib.UnloadFontData((GlyphInfo*)parts[k], Math.Min(per, codepoints.Length - k * per));
                }
            }
        }
    }

    private static SdfAtlas Pack(GlyphInfo[] info, int[] codepoints, FontTables tables)
    {
        var count = codepoints.Length;
        var box = BoxField(out var boxW, out var boxH);
        var sizes = new (int w, int h)[count + 1];
        for (var i = 0; i < count; i++)
        {
            var img = info[i].Image;
            // Spaces only advance the pen: their blank images are left out of the atlas.
            var blank = codepoints[i] is ' ' or 0xA0 or 0x3000;
            var usable = img.Data != null && img.Format == PixelFormat.UncompressedGrayscale && !blank;
            sizes[i] = usable ? (img.Width + 2 * OutlineMargin, img.Height + 2 * OutlineMargin) : (0, 0);
        }

        sizes[count] = (boxW + 2 * OutlineMargin, boxH + 2 * OutlineMargin);
        var spots = GlyphPacker.Pack(sizes, PageSize, Gap, out var pageCount, out var pageHeights);
        var pixels = new byte[pageCount][];
        for (var p = 0; p < pageCount; p++)
        {
            pixels[p] = new byte[PageSize * pageHeights[p]];
        }

        var glyphs = new SdfFont.Glyph[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var (page, x, y) = spots[i];
            var (w, h) = sizes[i];
            if (page >= 0)
            {
                var source = i < count
                    ? Widened(new ReadOnlySpan<byte>(info[i].Image.Data, info[i].Image.Width * info[i].Image.Height), info[i].Image.Width, info[i].Image.Height)
                    : Widened(box, boxW, boxH);
                for (var row = 0; row < h; row++)
                {
                    source.AsSpan(row * w, w).CopyTo(pixels[page].AsSpan((y + row) * PageSize + x, w));
                }
            }

            glyphs[i] = i < count
                ? new SdfFont.Glyph(page, new Rectangle(x, y, w, h), info[i].OffsetX - OutlineMargin, info[i].OffsetY - OutlineMargin, info[i].AdvanceX)
                : new SdfFont.Glyph(page, new Rectangle(x, y, w, h), FieldSize * 0.06f - FieldMargin - OutlineMargin,
                    FieldSize * tables.ascentShare - FieldSize * 0.68f - FieldMargin - OutlineMargin, FieldSize * 0.58f);
        }

        return new SdfAtlas(glyphs, pixels, pageHeights);
    }

    /// <summary>
    /// A raylib field with <see cref="OutlineMargin"/> more pixels on every side, its outer part
    /// extended: the distance beyond the edge is carried outwards from the pixels raylib measured
    /// (a two-pass chamfer, within a few per cent of the true distance), then written at the far
    /// scale below <see cref="FarValue"/>.
    /// </summary>
    public static byte[] Widened(ReadOnlySpan<byte> field, int width, int height)
    {
        const float Far = 1e6f;
        const float Diagonal = 1.41421356f;
        var w = width + 2 * OutlineMargin;
        var h = height + 2 * OutlineMargin;
        var outside = new float[w * h];
        Array.Fill(outside, Far);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var v = field[y * width + x];
                if (v > 0)
                {
                    outside[(y + OutlineMargin) * w + x + OutlineMargin] = MathF.Max(0, (EdgeValue - v) / ValuePerPixel);
                }
            }
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                ref var d = ref outside[y * w + x];
                if (x > 0)
                {
                    d = MathF.Min(d, outside[y * w + x - 1] + 1);
                }

                if (y > 0)
                {
                    d = MathF.Min(d, outside[(y - 1) * w + x] + 1);
                    if (x > 0)
                    {
                        d = MathF.Min(d, outside[(y - 1) * w + x - 1] + Diagonal);
                    }

                    if (x < w - 1)
                    {
                        d = MathF.Min(d, outside[(y - 1) * w + x + 1] + Diagonal);
                    }
                }
            }
        }

        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = w - 1; x >= 0; x--)
            {
                ref var d = ref outside[y * w + x];
                if (x < w - 1)
                {
                    d = MathF.Min(d, outside[y * w + x + 1] + 1);
                }

                if (y < h - 1)
                {
                    d = MathF.Min(d, outside[(y + 1) * w + x] + 1);
                    if (x < w - 1)
                    {
                        d = MathF.Min(d, outside[(y + 1) * w + x + 1] + Diagonal);
                    }

                    if (x > 0)
                    {
                        d = MathF.Min(d, outside[(y + 1) * w + x - 1] + Diagonal);
                    }
                }
            }
        }

        var wide = new byte[w * h];
        var farFrom = (EdgeValue - FarValue) / ValuePerPixel;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var fx = x - OutlineMargin;
                var fy = y - OutlineMargin;
                var v = fx >= 0 && fy >= 0 && fx < width && fy < height ? field[fy * width + fx] : (byte)0;
                wide[y * w + x] = v >= FarValue
                    ? v
                    : (byte)Math.Clamp(MathF.Round(FarValue - FarValuePerPixel * (outside[y * w + x] - farFrom)), 0, FarValue);
            }
        }

        return wide;
    }

    /// <summary>A hollow box in the same field format as raylib's glyphs, for codepoints the font lacks.</summary>
    private static byte[] BoxField(out int w, out int h)
    {
        var innerW = FieldSize * 0.46f;
        var innerH = FieldSize * 0.68f;
        var stroke = MathF.Max(1.5f, FieldSize * 0.05f);
        w = (int)MathF.Ceiling(innerW) + 2 * FieldMargin;
        h = (int)MathF.Ceiling(innerH) + 2 * FieldMargin;
        var field = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Distance from the pixel centre to the box's outline, then signed by the stroke's half width.
                var px = x + 0.5f - FieldMargin;
                var py = y + 0.5f - FieldMargin;
                var dx = MathF.Max(MathF.Max(-px, px - innerW), 0);
                var dy = MathF.Max(MathF.Max(-py, py - innerH), 0);
                var outside = MathF.Sqrt(dx * dx + dy * dy);
                var inside = MathF.Min(MathF.Min(px, innerW - px), MathF.Min(py, innerH - py));
                var toOutline = outside > 0 ? outside : inside;
                var d = stroke / 2 - toOutline;
                field[y * w + x] = (byte)Math.Clamp(EdgeValue + ValuePerPixel * d, 0, 255);
            }
        }

        return field;
    }
}

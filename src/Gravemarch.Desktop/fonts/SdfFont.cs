using System.Runtime.InteropServices;
using Gravemarch.Platform;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Fonts;

/// <summary>
/// Every glyph of the game's font as a signed distance field, packed onto a few atlas pages, with
/// a codepoint table for constant-time lookup (raylib's own lookup scans all glyphs). Codepoints
/// the font lacks map to a drawn box.
/// </summary>
public sealed unsafe class SdfFont : IGlyphSource, IDisposable
{
    /// <summary>Pixel height the fields are made at: enough detail for large titles, small enough to load fast.</summary>
    public const int FieldSize = 48;

    private const int PageSize = 2048;
    private const int Gap = 1;

    // raylib's SDF glyphs: 4 px of margin, 128 on the edge, +64 per pixel inwards.
    private const int FieldMargin = 4;
    private const float EdgeValue = 128f;
    private const float ValuePerPixel = 64f;

    private readonly Glyph[] glyphs;
    private readonly int[] basic;
    private readonly Dictionary<int, int> astral;
    private readonly Texture2D[] pages;
    private readonly FontTables tables;

    /// <summary>One glyph: its atlas page and rectangle, and its metrics at <see cref="FieldSize"/>.</summary>
    public readonly record struct Glyph(int page, Rectangle source, float offsetX, float offsetY, float advance);

    private SdfFont(Glyph[] glyphs, int[] basic, Dictionary<int, int> astral, Texture2D[] pages, FontTables tables, int box)
    {
        this.glyphs = glyphs;
        this.basic = basic;
        this.astral = astral;
        this.pages = pages;
        this.tables = tables;
        boxGlyph = box;
    }

    public float baseSize => FieldSize;
    public float lineHeightFactor => tables.lineHeightFactor;
    public float ascentShare => tables.ascentShare;
    public int glyphCount => glyphs.Length;
    public int pageCount => pages.Length;

    /// <summary>The glyph drawn for codepoints the font lacks.</summary>
    public int boxGlyph { get; }

    /// <summary>The glyph's place in the atlas and its metrics.</summary>
    public ref readonly Glyph this[int glyph] => ref glyphs[glyph];

    /// <summary>An atlas page texture.</summary>
    public Texture2D Page(int page) => pages[page];

    public int Lookup(int codepoint)
    {
        if ((uint)codepoint < (uint)basic.Length)
        {
            return basic[codepoint];
        }

        return astral.TryGetValue(codepoint, out var g) ? g : boxGlyph;
    }

    public float Advance(int glyph) => glyphs[glyph].advance;

    /// <summary>Loads the font file's every codepoint. Needs the window (the pages go to the graphics card).</summary>
    /// <exception cref="InvalidDataException">The file is not a readable font.</exception>
    public static SdfFont Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var tables = FontTables.Read(bytes);
        var codepoints = tables.codepoints;
        // Making the fields is the slow part of start-up; each share of the glyphs is made on its own core.
        var shares = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var per = Math.Max(1, (codepoints.Length + shares - 1) / shares);
        var parts = new IntPtr[shares];
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var file = (IntPtr)data;
            var list = (IntPtr)cps;
            Parallel.For(0, shares, k =>
            {
                var start = k * per;
                var n = Math.Min(per, codepoints.Length - start);
                if (n > 0)
                {
                    parts[k] = (IntPtr)Raylib.LoadFontData((byte*)file, bytes.Length, FieldSize, (int*)list + start, n, FontType.Sdf);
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
                    throw new InvalidDataException($"raylib could not read the glyphs of {path}");
                }

                new ReadOnlySpan<GlyphInfo>((void*)parts[k], n).CopyTo(info.AsSpan(start, n));
            }

            return Build(info, codepoints, tables);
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

    private static SdfFont Build(GlyphInfo[] info, int[] codepoints, FontTables tables)
    {
        var count = codepoints.Length;
        var box = BoxField(tables, out var boxW, out var boxH);
        var sizes = new (int w, int h)[count + 1];
        for (var i = 0; i < count; i++)
        {
            var img = info[i].Image;
            // Spaces only advance the pen: their blank images are left out of the atlas.
            var blank = codepoints[i] is ' ' or 0xA0 or 0x3000;
            var usable = img.Data != null && img.Format == PixelFormat.UncompressedGrayscale && !blank;
            sizes[i] = usable ? (img.Width, img.Height) : (0, 0);
        }

        sizes[count] = (boxW, boxH);
        var spots = GlyphPacker.Pack(sizes, PageSize, Gap, out var pageCount, out var pageHeights);
        var pixels = new byte[pageCount][];
        for (var p = 0; p < pageCount; p++)
        {
            pixels[p] = new byte[PageSize * pageHeights[p]];
        }

        var glyphs = new Glyph[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var (page, x, y) = spots[i];
            var (w, h) = sizes[i];
            if (page >= 0)
            {
                var source = i < count ? new ReadOnlySpan<byte>(info[i].Image.Data, w * h) : box;
                for (var row = 0; row < h; row++)
                {
                    source.Slice(row * w, w).CopyTo(pixels[page].AsSpan((y + row) * PageSize + x, w));
                }
            }

            glyphs[i] = i < count
                ? new Glyph(page, new Rectangle(x, y, w, h), info[i].OffsetX, info[i].OffsetY, info[i].AdvanceX)
                : new Glyph(page, new Rectangle(x, y, w, h), FieldSize * 0.06f - FieldMargin, FieldSize * tables.ascentShare - FieldSize * 0.68f - FieldMargin, FieldSize * 0.58f);
        }

        var textures = new Texture2D[pageCount];
        for (var p = 0; p < pageCount; p++)
        {
            fixed (byte* data = pixels[p])
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = PageSize,
                    Height = pageHeights[p],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayscale,
                };
                textures[p] = Raylib.LoadTextureFromImage(image);
            }

            // The distance field is interpolated, never mipmapped: averaging distances would blur the edge.
            Raylib.SetTextureFilter(textures[p], TextureFilter.Bilinear);
        }

        var basic = new int[0x10000];
        Array.Fill(basic, count);
        var astral = new Dictionary<int, int>();
        for (var i = 0; i < count; i++)
        {
            if (codepoints[i] < basic.Length)
            {
                basic[codepoints[i]] = i;
            }
            else
            {
                astral[codepoints[i]] = i;
            }
        }

        Debug.Log($"font: {count} glyphs on {pageCount} atlas page(s).");
        return new SdfFont(glyphs, basic, astral, textures, tables, count);
    }

    /// <summary>A hollow box in the same field format as raylib's glyphs, for codepoints the font lacks.</summary>
    private static byte[] BoxField(FontTables tables, out int w, out int h)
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

    public void Dispose()
    {
        foreach (var t in pages)
        {
            Raylib.UnloadTexture(t);
        }
    }
}

using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Fonts;

/// <summary>
/// Every glyph of the game's font as a signed distance field, packed onto a few atlas pages, with
/// a codepoint table for constant-time lookup (raylib's own lookup scans all glyphs). Codepoints
/// the font lacks map to a drawn box. Loading comes in two halves: <see cref="Prepare"/> does the
/// work on the CPU, on any thread, and <see cref="Upload"/> hands the pages to the graphics card
/// on the window's thread.
/// </summary>
public sealed class SdfFont : IGlyphSource, IDisposable
{
    /// <summary>Pixel height the fields are made at.</summary>
    public const int FieldSize = SdfAtlas.FieldSize;

    private readonly Glyph[] glyphs;
    private readonly int[] basic;
    private readonly Dictionary<int, int> astral;
    private readonly Texture2D[] pages;
    private readonly FontTables tables;

    /// <summary>One glyph: its atlas page and rectangle, and its metrics at <see cref="FieldSize"/>.</summary>
    public readonly record struct Glyph(int page, Rectangle source, float offsetX, float offsetY, float advance);

    /// <summary>
    /// The CPU half of a font: its tables, its atlas and its codepoint lookup, ready for
    /// <see cref="Upload"/>. A freshly made atlas is written to the cache meanwhile: <see cref="caching"/>
    /// ends with null once it is written, or with the reason it could not be.
    /// </summary>
    public sealed record Prepared(FontTables tables, SdfAtlas atlas, int[] basic, Dictionary<int, int> astral, bool fromCache, Task<string?> caching);

    private SdfFont(Prepared font, Texture2D[] pages)
    {
        glyphs = font.atlas.glyphs;
        basic = font.basic;
        astral = font.astral;
        tables = font.tables;
        this.pages = pages;
        boxGlyph = glyphs.Length - 1;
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

    /// <summary>Loads the font file's every codepoint on this thread. Needs the window (the pages go to the graphics card).</summary>
    /// <exception cref="InvalidDataException">The file is not a readable font.</exception>
    public static SdfFont Load(string path, string? cacheFolder) => Upload(Prepare(path, cacheFolder));

    /// <summary>
    /// Reads the font and makes its atlas: from the cache folder when it holds this font's atlas,
    /// else baked and then cached (null: no cache). Runs on any thread.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a readable font.</exception>
    public static Prepared Prepare(string path, string? cacheFolder)
    {
        var bytes = File.ReadAllBytes(path);
        var tables = FontTables.Read(bytes);
        var glyphCount = tables.codepoints.Length + 1;
        SdfAtlas? atlas = null;
        byte[]? key = null;
        string? file = null;
        if (cacheFolder != null)
        {
            key = SdfAtlasCache.Key(bytes, tables.codepoints);
            file = Path.Combine(cacheFolder, Path.GetFileNameWithoutExtension(path) + ".sdf-atlas");
            atlas = SdfAtlasCache.TryRead(file, key, glyphCount);
        }

        var fromCache = atlas != null;
        var caching = Task.FromResult<string?>(null);
        if (atlas == null)
        {
            atlas = SdfAtlas.Bake(bytes, tables);
            if (file != null)
            {
                // The start need not wait for the disk.
                var made = atlas;
                caching = Task.Run(() => Keep(file, key!, made));
            }
        }

        var (basic, astral) = LookupTables(tables.codepoints);
        return new Prepared(tables, atlas, basic, astral, fromCache, caching);
    }

    private static string? Keep(string file, byte[] key, SdfAtlas atlas)
    {
        try
        {
            SdfAtlasCache.Write(file, key, atlas);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the font atlas could not be cached in {file} ({ex.Message}); the next start makes it again";
        }
    }

    private static (int[] basic, Dictionary<int, int> astral) LookupTables(int[] codepoints)
    {
        var count = codepoints.Length;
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

        return (basic, astral);
    }

    /// <summary>Hands the pages to the graphics card: the window's thread only.</summary>
    public static unsafe SdfFont Upload(Prepared font)
    {
        var atlas = font.atlas;
        var textures = new Texture2D[atlas.pages.Length];
        for (var p = 0; p < textures.Length; p++)
        {
            fixed (byte* data = atlas.pages[p])
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = SdfAtlas.PageSize,
                    Height = atlas.pageHeights[p],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayscale,
                };
                textures[p] = Raylib.LoadTextureFromImage(image);
            }

            // The distance field is interpolated, never mipmapped: averaging distances would blur the edge.
            Raylib.SetTextureFilter(textures[p], TextureFilter.Bilinear);
        }

        return new SdfFont(font, textures);
    }

    public void Dispose()
    {
        foreach (var t in pages)
        {
            Raylib.UnloadTexture(t);
        }
    }
}

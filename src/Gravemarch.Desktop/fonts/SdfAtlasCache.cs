using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Fonts;

/// <summary>
/// Keeps the baked atlas between launches, so that only the first start makes the distance
/// fields. A cache file belongs to one font file, one character set and one set of atlas
/// parameters (its key); a file with another key, a damaged one, or one this version cannot read
/// is passed over and rewritten. Files are replaced whole (temporary file, then rename), so a
/// crash leaves the old file or the new one, never a mix.
/// </summary>
public static class SdfAtlasCache
{
    private const int Format = 1;
    private const int GlyphBytes = 4 * 8;
    private const int HeaderBytes = 8 + 4 + 32 + 8 + 32;
    private const int MaxPages = 64;

    private static ReadOnlySpan<byte> Magic => "GMSDFATL"u8;

    /// <summary>The key of an atlas: the font file's content, the codepoints and everything that shapes the fields.</summary>
    public static byte[] Key(ReadOnlySpan<byte> font, ReadOnlySpan<int> codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(
            $"format {Format}; raylib {Raylib.RAYLIB_VERSION}; field {SdfAtlas.FieldSize}; page {SdfAtlas.PageSize}; gap {SdfAtlas.Gap}; margin {SdfAtlas.FieldMargin}; outline margin {SdfAtlas.OutlineMargin} far {SdfAtlas.FarValue}/{SdfAtlas.FarValuePerPixel};"));
        hash.AppendData(SHA256.HashData(font));
        Span<byte> cp = stackalloc byte[4];
        foreach (var c in codepoints)
        {
            BinaryPrimitives.WriteInt32LittleEndian(cp, c);
            hash.AppendData(cp);
        }

        return hash.GetHashAndReset();
    }

    /// <summary>The atlas kept under <paramref name="key"/>, or null when the file is missing, foreign or damaged.</summary>
    public static SdfAtlas? TryRead(string file, ReadOnlySpan<byte> key, int glyphCount)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return Parse(bytes, key, glyphCount);
    }

    /// <summary>Reads a cache file's bytes; null for anything but a whole, matching atlas.</summary>
    public static SdfAtlas? Parse(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> key, int glyphCount)
    {
        if (bytes.Length < HeaderBytes || !bytes[..8].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]) != Format
            || !bytes.Slice(12, 32).SequenceEqual(key))
        {
            return null;
        }

        var payload = bytes[HeaderBytes..];
        if (BinaryPrimitives.ReadInt64LittleEndian(bytes[44..]) != payload.Length || !SHA256.HashData(payload).AsSpan().SequenceEqual(bytes.Slice(52, 32)))
        {
            return null;
        }

        if (payload.Length < 8 || BinaryPrimitives.ReadInt32LittleEndian(payload) != glyphCount)
        {
            return null;
        }

        var pageCount = BinaryPrimitives.ReadInt32LittleEndian(payload[4..]);
        if (pageCount is < 0 or > MaxPages || payload.Length < 8 + 4L * pageCount + (long)GlyphBytes * glyphCount)
        {
            return null;
        }

        var at = 8;
        var heights = new int[pageCount];
        var pixelBytes = 0L;
        for (var p = 0; p < pageCount; p++, at += 4)
        {
            heights[p] = BinaryPrimitives.ReadInt32LittleEndian(payload[at..]);
            if (heights[p] is <= 0 or > SdfAtlas.PageSize)
            {
                return null;
            }

            pixelBytes += (long)SdfAtlas.PageSize * heights[p];
        }

        var glyphs = new SdfFont.Glyph[glyphCount];
        for (var i = 0; i < glyphCount; i++, at += GlyphBytes)
        {
            var g = payload.Slice(at, GlyphBytes);
            var page = BinaryPrimitives.ReadInt32LittleEndian(g);
            var rect = new Rectangle(F(g, 4), F(g, 8), F(g, 12), F(g, 16));
            if (page < -1 || page >= pageCount || (page >= 0 && !Inside(rect, heights[page])))
            {
                return null;
            }

            glyphs[i] = new SdfFont.Glyph(page, rect, F(g, 20), F(g, 24), F(g, 28));
        }

        if (payload.Length - at != pixelBytes)
        {
            return null;
        }

        var pages = new byte[pageCount][];
        for (var p = 0; p < pageCount; p++)
        {
            var size = SdfAtlas.PageSize * heights[p];
            pages[p] = payload.Slice(at, size).ToArray();
            at += size;
        }

        return new SdfAtlas(glyphs, pages, heights);
    }

    private static float F(ReadOnlySpan<byte> g, int at) => BinaryPrimitives.ReadSingleLittleEndian(g[at..]);

    private static bool Inside(Rectangle r, int pageHeight) =>
        float.IsFinite(r.X) && float.IsFinite(r.Y) && r.X >= 0 && r.Y >= 0 && r.Width >= 0 && r.Height >= 0
        && r.X + r.Width <= SdfAtlas.PageSize && r.Y + r.Height <= pageHeight;

    /// <summary>The bytes of a cache file for <paramref name="atlas"/> under <paramref name="key"/>.</summary>
    public static byte[] Serialise(SdfAtlas atlas, ReadOnlySpan<byte> key)
    {
        var glyphs = atlas.glyphs;
        var pageCount = atlas.pages.Length;
        var pixelBytes = 0;
        foreach (var page in atlas.pages)
        {
            pixelBytes += page.Length;
        }

        var payloadLength = 8 + 4 * pageCount + GlyphBytes * glyphs.Length + pixelBytes;
        var bytes = new byte[HeaderBytes + payloadLength];
        var payload = bytes.AsSpan(HeaderBytes);
        BinaryPrimitives.WriteInt32LittleEndian(payload, glyphs.Length);
        BinaryPrimitives.WriteInt32LittleEndian(payload[4..], pageCount);
        var at = 8;
        foreach (var h in atlas.pageHeights)
        {
            BinaryPrimitives.WriteInt32LittleEndian(payload[at..], h);
            at += 4;
        }

        foreach (var g in glyphs)
        {
            var s = payload.Slice(at, GlyphBytes);
            BinaryPrimitives.WriteInt32LittleEndian(s, g.page);
            W(s, 4, g.source.X);
            W(s, 8, g.source.Y);
            W(s, 12, g.source.Width);
            W(s, 16, g.source.Height);
            W(s, 20, g.offsetX);
            W(s, 24, g.offsetY);
            W(s, 28, g.advance);
            at += GlyphBytes;
        }

        foreach (var page in atlas.pages)
        {
            page.CopyTo(payload[at..]);
            at += page.Length;
        }

        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), Format);
        key.CopyTo(bytes.AsSpan(12, 32));
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(44), payloadLength);
        SHA256.HashData(payload, bytes.AsSpan(52, 32));
        return bytes;
    }

    private static void W(Span<byte> g, int at, float value) => BinaryPrimitives.WriteSingleLittleEndian(g[at..], value);

    /// <summary>Replaces the cache file with <paramref name="atlas"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string file, ReadOnlySpan<byte> key, SdfAtlas atlas)
    {
        var bytes = Serialise(atlas, key);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        // A name of its own per process, so two games starting at once never write into one file.
        var temp = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}

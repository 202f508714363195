/*
 * Reads a font file's bytes to learn which codepoints it covers and how tall its lines are. Read
 * finds the cmap and hhea tables through Table, lets ReadCmap gather codepoints into a sorted set,
 * filters that set and takes three metrics from hhea. Numbers are read big-endian by U16, I16 and
 * U32, which give 0 past the end of their span, so a table that is cut short tends to yield fewer
 * codepoints or zero metrics instead of an exception. A missing table or Unicode map does throw.
 */
using System.Buffers.Binary;

namespace Gravemarch.Desktop.Fonts;

/// <summary>
/// The few facts read straight from a TrueType/OpenType file: every codepoint its character map
/// covers (raylib loads only ASCII unless given the list) and the vertical metrics for line height.
/// </summary>
public sealed class FontTables
{
    private FontTables(int[] codepoints, int ascender, int descender, int lineGap)
    {
        this.codepoints = codepoints;
        this.ascender = ascender;
        this.descender = descender;
        this.lineGap = lineGap;
    }

    /// <summary>Covered codepoints in ascending order, without controls and unpaired surrogates.</summary>
    public int[] codepoints { get; }

    /// <summary>hhea metrics in font units; <see cref="descender"/> is negative.</summary>
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    /// <summary>Line advance as a multiple of the pixel height raylib sizes glyphs by (ascender − descender).</summary>
    public float lineHeightFactor => ascender - descender > 0 ? (float)(ascender - descender + lineGap) / (ascender - descender) : 1.2f;

    /// <summary>Ascender as a share of (ascender − descender): where the baseline sits in a line.</summary>
    public float ascentShare => ascender - descender > 0 ? (float)ascender / (ascender - descender) : 0.8f;

    /// <exception cref="InvalidDataException">The file is not a font this reader understands.</exception>
    public static FontTables Read(ReadOnlySpan<byte> font)
    {
        var cmap = Table(font, "cmap");
        var hhea = Table(font, "hhea");
        var set = new SortedSet<int>();
        ReadCmap(font.Slice(cmap.offset, cmap.length), set);
        // Filtered after reading, so both cmap formats obey the same rule. The set has already
        // merged duplicates and put the codepoints in ascending order.
        set.RemoveWhere(static c => c < 0x20 || (c >= 0x7F && c < 0xA0) || (c >= 0xD800 && c <= 0xDFFF) || c > 0x10FFFF);
        var h = font.Slice(hhea.offset, hhea.length);
        // With ascender 800, descender -200 and line gap 100, the line height factor is 1100 /
        // 1000 = 1.1 and the ascent share 0.8. If hhea is too short all three may read 0, and the
        // two ratios use their fixed fallbacks instead of dividing by zero.
        return new FontTables(set.ToArray(), I16(h, 4), I16(h, 6), I16(h, 8));
    }

    /// <summary>
    /// Searches the table directory: a 12-byte header with the table count at byte 4, then 16-byte
    /// records holding tag, checksum, offset and length. The first record with the tag wins; the
    /// checksum isn't compared.
    /// </summary>
    private static (int offset, int length) Table(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12)
        {
            throw new InvalidDataException("too short for a font file");
        }

        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + 16 * i;
            if (rec + 16 > font.Length)
            {
                // The directory is cut off, so the search ends and the tag is reported as missing.
                break;
            }

            if (font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3])
            {
                var offset = (int)U32(font, rec + 8);
                var length = (int)U32(font, rec + 12);
                // A value above int's range turns negative in the cast and is refused here, before
                // Read slices the file with it.
                if (offset < 0 || length < 0 || offset + length > font.Length)
                {
                    throw new InvalidDataException($"table {tag} lies outside the file");
                }

                return (offset, length);
            }
        }

        throw new InvalidDataException($"no {tag} table");
    }

    /// <summary>
    /// Picks one Unicode subtable and adds the codepoints it covers; subtables aren't merged.
    /// Offsets in the records count from the start of the cmap table.
    /// </summary>
    private static void ReadCmap(ReadOnlySpan<byte> cmap, SortedSet<int> into)
    {
        var count = U16(cmap, 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = 4 + 8 * i;
            var platform = U16(cmap, rec);
            var encoding = U16(cmap, rec + 2);
            var offset = (int)U32(cmap, rec + 4);
            if (offset + 2 > cmap.Length)
            {
                continue;
            }

            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 is the Basic
            // Multilingual Plane and 10 the full range. Other maps use different character codes
            // and would give wrong codepoints.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            var format = U16(cmap, offset);
            // Format 12 covers the full range; format 4 only the Basic Multilingual Plane.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("no Unicode character map");
        }

        var sub = cmap[best..];
        if (bestFormat == 12)
        {
            var groups = (int)U32(sub, 12);
            for (var g = 0; g < groups; g++)
            {
                var at = 16 + 12 * g;
                var start = U32(sub, at);
                // The end is inclusive. Capping it at the last Unicode codepoint bounds the loop
                // and keeps the cast to int in range.
                var end = Math.Min(U32(sub, at + 4), 0x10FFFFu);
                for (var c = start; c <= end; c++)
                {
                    into.Add((int)c);
                }
            }

            return;
        }

        // Format 4 stores twice the segment count, which is also the byte length of each parallel
        // array. Two padding bytes follow the end codes. With segX2 = 8 there are 4 segments: ends
        // at 14, starts at 24, deltas at 32, range offsets at 40.
        var segX2 = U16(sub, 6);
        var segs = segX2 / 2;
        var endsAt = 14;
        var startsAt = endsAt + segX2 + 2;
        var deltasAt = startsAt + segX2;
        var rangesAt = deltasAt + segX2;
        for (var s = 0; s < segs; s++)
        {
            var end = U16(sub, endsAt + 2 * s);
            var start = U16(sub, startsAt + 2 * s);
            var delta = (short)U16(sub, deltasAt + 2 * s);
            var rangeOffset = U16(sub, rangesAt + 2 * s);
            // 0xFFFF is left out because it only closes the segment list and isn't a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536, hence the mask: codepoint 65 with delta -29
                    // gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own slot in the array, not from the
                    // subtable. With rangesAt 40, segment 1, range offset 6 and the third
                    // codepoint: 40 + 2 + 6 + 4 = 52.
                    var at = rangesAt + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = at + 2 <= sub.Length ? U16(sub, at) : 0;
                    // The delta applies only to a nonzero entry; added to 0 it would make an
                    // uncovered codepoint look covered.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                // Glyph 0 is the font's missing-character glyph, so a codepoint mapped to it isn't
                // covered.
                if (glyph != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : 0;

    private static int I16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? BinaryPrimitives.ReadInt16BigEndian(b[at..]) : 0;

    private static uint U32(ReadOnlySpan<byte> b, int at) => at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : 0;
}

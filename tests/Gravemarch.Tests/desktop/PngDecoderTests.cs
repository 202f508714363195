/*
 * Checks PngDecoder against PNG files built in memory and against Raylib's decoding of two game
 * sheets. Encode returns both a file and the RGBA bytes it must decode to, so the expected pixels
 * come from the encoder's input and not from the decoder. The refusal tests take such a good file
 * and spoil it, by one header byte, by cutting its end, or through Recompressed. That helper calls
 * PngDecoder.Decode itself, so it depends on plain decoding working first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gravemarch.Desktop;
using Gravemarch.Desktop.Drawing;

namespace Gravemarch.Tests.Desktop;

public sealed class PngDecoderTests
{
    /// <summary>
    /// A PNG of random pixels whose rows use the five filters in turn (one filter for all rows
    /// when <paramref name="only"/> is given), its data split over several IDAT chunks.
    /// </summary>
    private static (byte[] file, byte[] rgba) Encode(int width, int height, int channels, int seed, int? only = null)
    {
        var random = new System.Random(seed);
        var stride = width * channels;
        var raw = new byte[height * stride];
        random.NextBytes(raw);
        // Smooth runs as well as noise, so every predictor meets both.
        for (var i = 0; i < raw.Length / 3; i++)
        {
            // The first third climbs by one every seven bytes and wraps at 256: bytes 0 to 6 are
            // 0, bytes 7 to 13 are 1.
            raw[i] = (byte)(i / 7);
        }

        var filtered = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            var filter = only ?? y % 5;
            filtered.WriteByte((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours lie a whole pixel back, not a byte, so red is predicted from red;
                // beyond the left or top edge they count as 0.
                int a = i >= channels ? raw[y * stride + i - channels] : 0;
                int b = y > 0 ? raw[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? raw[(y - 1) * stride + i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => Paeth(a, b, c),
                };
                // The cast wraps modulo 256, which the decoder's addition undoes: raw 3 with
                // prediction 5 is stored as 254, and 254 + 5 wraps back to 3.
                filtered.WriteByte((byte)(raw[y * stride + i] - predicted));
            }
        }

        var compressed = new MemoryStream();
        // The compressor must be disposed before its output is read, because closing it writes the
        // last data and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(filtered.ToArray());
        }

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // IHDR holds width, height, bit depth 8 and colour type 6 (RGBA) or 2 (RGB); the last
        // three bytes stay 0, the last of them meaning no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(file, "IHDR", header);
        var data = compressed.ToArray();
        // The cut falls inside the zlib stream and a text chunk stands between the two parts, so
        // the decoder has to skip the text and join both IDATs into one stream.
        var third = data.Length / 3;
        Chunk(file, "IDAT", data[..third]);
        Chunk(file, "tEXt", "Comment\0made in a test"u8.ToArray());
        Chunk(file, "IDAT", data[third..]);
        Chunk(file, "IEND", []);

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            for (var k = 0; k < 3; k++)
            {
                rgba[4 * p + k] = raw[channels * p + k];
            }

            rgba[4 * p + 3] = channels == 4 ? raw[4 * p + 3] : (byte)255;
        }

        return (file.ToArray(), rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a 10, b 20 and c
        // 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream into, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        into.Write(head);
        into.Write(data);
        var crc = new byte[4];
        // The CRC covers the type and the data but not the length, so the first four bytes of the
        // head are left out.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head.AsSpan(4).ToArray(), .. data]));
        into.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    [Theory]
    [InlineData(4, 37, 23, null)]
    [InlineData(3, 37, 23, null)]
    [InlineData(4, 1, 9, null)]
    [InlineData(4, 300, 2, 1)]
    [InlineData(4, 300, 2, 3)]
    [InlineData(4, 300, 4, 4)]
    [InlineData(3, 5, 40, 4)]
    [InlineData(4, 1100, 1000, null)]
    [InlineData(3, 1500, 1000, null)]
    public void EveryFilterDecodesToThePixelsThatWereWritten(int channels, int width, int height, int? filter)
    {
        var (file, expected) = Encode(width, height, channels, seed: width * 31 + height, only: filter);
        Assert.True(PngDecoder.TryReadHeader(file, out var w, out var h, out var c));
        Assert.Equal((width, height, channels), (w, h, c));

        // Decode must accept a destination longer than the picture; the eight spare bytes are not
        // compared.
        var rgba = new byte[expected.Length + 8];
        PngDecoder.Decode(file, rgba);
        Assert.Equal(expected, rgba[..expected.Length]);
    }

    [Theory]
    [InlineData("atlas-0.png")]
    [InlineData("bg-1.png")]
    public void TheGamesSheetsDecodeAsRaylibDecodesThem(string sheet)
    {
        var file = Path.Combine(AssetPaths.Find().sprites, sheet);
        var bytes = File.ReadAllBytes(file);
        var ours = SheetPixels.Decode(file)!;
        var theirs = SheetPixels.DecodeWithRaylib(bytes, ".png")!;

        Assert.True(PngDecoder.TryReadHeader(bytes, out var w, out var h, out _));
        Assert.Equal((w, h, MipChain.Levels(w, h)), (ours.width, ours.height, ours.levels));
        Assert.Equal((theirs.width, theirs.height), (ours.width, ours.height));
        Assert.True(theirs.pixels.AsSpan().SequenceEqual(ours.pixels));
    }

    /// <summary>
    /// Offsets count from the start of the file: 8 signature bytes, 8 for IHDR's length and type,
    /// width at 16, height at 20, bit depth at 24, colour type at 25, interlace at 28.
    /// </summary>
    [Theory]
    [InlineData("bit depth 16", 24, 16)]
    [InlineData("palette", 25, 3)]
    [InlineData("grey", 25, 0)]
    [InlineData("interlaced", 28, 1)]
    [InlineData("not a PNG", 1, (byte)'J')]
    public void KindsItDoesNotReadAreLeftToRaylib(string what, int at, byte value)
    {
        var (file, _) = Encode(8, 8, 4, seed: 1);
        file[at] = value;
        Assert.False(PngDecoder.TryReadHeader(file, out _, out _, out _), what);
        // 256 bytes is exactly 8 * 8 * 4, so the refusal cannot come from a short destination.
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, new byte[256]));
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(1100, 1000)]
    public void DamagedDataIsRefused(int width, int height)
    {
        var (file, _) = Encode(width, height, 4, seed: 2);
        // The last 40 bytes are the 12-byte IEND, the second IDAT's 4-byte CRC and 24 bytes of its
        // data, so the compressed stream breaks off before its end.
        var cut = file[..(file.Length - 40)];
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(cut, new byte[4 * width * height]));

        // Here the compressed stream ends properly but holds three rows fewer than the header
        // promises.
        var shortened = Recompressed(file, width, height, dropRows: 3);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(shortened, new byte[4 * width * height]));

        var (plain, _) = Encode(width, height, 4, seed: 2, only: 0);
        var unknown = Recompressed(plain, width, height, firstFilter: 9);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(unknown, new byte[4 * width * height]));
    }

    /// <summary>
    /// Re-encodes an RGBA file with filter 0 on every row, the first row naming
    /// <paramref name="firstFilter"/> instead and the last <paramref name="dropRows"/> rows left out.
    /// </summary>
    private static byte[] Recompressed(byte[] file, int width, int height, byte firstFilter = 0, int dropRows = 0)
    {
        var decoded = new byte[4 * width * height];
        PngDecoder.Decode(file, decoded);
        var filtered = new MemoryStream();
        for (var y = 0; y < height - dropRows; y++)
        {
            filtered.WriteByte(y == 0 ? firstFilter : (byte)0);
            filtered.Write(decoded, y * 4 * width, 4 * width);
        }

        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(filtered.ToArray());
        }

        var result = new MemoryStream();
        // The signature (8 bytes) and the IHDR chunk (25) are copied unchanged, so the header
        // still claims the full height when rows are dropped.
        result.Write(file, 0, 33);
        Chunk(result, "IDAT", compressed.ToArray());
        Chunk(result, "IEND", []);
        return result.ToArray();
    }
}

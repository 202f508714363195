using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// Decodes the PNG files the art tool writes (8 bits per channel, RGBA or RGB, not interlaced)
/// straight into a buffer the caller sizes. The runtime's zlib inflates several times faster than
/// the decoder inside raylib, and the sprite sheets are most of the start-up's decoding. Files of
/// any other kind are left to raylib.
/// </summary>
public static class PngDecoder
{
    // Pictures of at least this many bytes of pixels are inflated on a second thread.
    private const long PipelinedBytes = 4 * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Size and channels (3 or 4) from the header, or false when this decoder does not read the file.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> file, out int width, out int height, out int channels)
    {
        width = height = channels = 0;
        if (file.Length < 33 || !file[..8].SequenceEqual(Signature) || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        var w = BinaryPrimitives.ReadInt32BigEndian(file[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(file[20..]);
        var depth = file[24];
        var colour = file[25];
        var interlaced = file[28] != 0;
        var c = colour switch { 6 => 4, 2 => 3, _ => 0 };
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || depth != 8 || c == 0 || interlaced || file[26] != 0 || file[27] != 0)
        {
            return false;
        }

        width = w;
        height = h;
        channels = c;
        return true;
    }

    /// <summary>
    /// Writes the picture as RGBA (8 bits each, rows top to bottom) at the start of
    /// <paramref name="rgba"/>, which must hold at least 4 × width × height bytes.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is damaged or is not one <see cref="TryReadHeader"/> accepts.</exception>
    // Runs once per sheet at start-up, where the first, unoptimised compilation would be several times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Decode(ReadOnlySpan<byte> file, Span<byte> rgba)
    {
        if (!TryReadHeader(file, out var width, out var height, out var channels))
        {
            throw new InvalidDataException("not a PNG file this decoder reads");
        }

        if (rgba.Length < 4L * width * height)
        {
            throw new ArgumentException("the buffer is too small for the picture", nameof(rgba));
        }

        var compressed = CompressedData(file);
        var stride = channels * width;
        if ((long)stride * height >= PipelinedBytes)
        {
            DecodePipelined(compressed, rgba, width, height, channels);
            return;
        }

        using var data = new MemoryStream(compressed, writable: false);
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        var row = new byte[stride + 1];
        var current = new byte[stride];
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            if (inflate.ReadAtLeast(row, row.Length, throwOnEndOfStream: false) < row.Length)
            {
                throw new InvalidDataException("the picture data ends early");
            }

            Unfilter(row[0], row.AsSpan(1), previous, current, channels);
            Store(current, rgba.Slice(4 * width * y, 4 * width), width, channels);
            (previous, current) = (current, previous);
        }
    }

    /// <summary>
    /// For big pictures: one thread inflates while this one undoes the row filters behind it, so
    /// the two halves of the work overlap instead of following each other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DecodePipelined(byte[] compressed, Span<byte> rgba, int width, int height, int channels)
    {
        var stride = channels * width;
        var rows = GC.AllocateUninitializedArray<byte>((stride + 1) * height);
        var inflated = 0;
        var inflating = Task.Run(() =>
        {
            using var data = new MemoryStream(compressed, writable: false);
            using var inflate = new ZLibStream(data, CompressionMode.Decompress);
            var done = 0;
            while (done < rows.Length)
            {
                var n = inflate.Read(rows, done, Math.Min(64 * 1024, rows.Length - done));
                if (n == 0)
                {
                    break;
                }

                done += n;
                Volatile.Write(ref inflated, done);
            }

            return done;
        });

        var current = new byte[stride];
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var end = (y + 1) * (stride + 1);
            var wait = new SpinWait();
            while (Volatile.Read(ref inflated) < end)
            {
                if (inflating.IsCompleted && Volatile.Read(ref inflated) < end)
                {
                    // Damaged data throws here; data that ends early falls through.
                    inflating.GetAwaiter().GetResult();
                    if (Volatile.Read(ref inflated) < end)
                    {
                        throw new InvalidDataException("the picture data ends early");
                    }
                }

                wait.SpinOnce();
            }

            var row = rows.AsSpan(y * (stride + 1), stride + 1);
            Unfilter(row[0], row[1..], previous, current, channels);
            Store(current, rgba.Slice(4 * width * y, 4 * width), width, channels);
            (previous, current) = (current, previous);
        }

        inflating.GetAwaiter().GetResult();
    }

    private static void Store(ReadOnlySpan<byte> row, Span<byte> target, int width, int channels)
    {
        if (channels == 4)
        {
            row.CopyTo(target);
            return;
        }

        for (int x = 0, s = 0, t = 0; x < width; x++, s += 3, t += 4)
        {
            target[t] = row[s];
            target[t + 1] = row[s + 1];
            target[t + 2] = row[s + 2];
            target[t + 3] = 255;
        }
    }

    /// <summary>The IDAT chunks' contents, joined: one zlib stream.</summary>
    private static byte[] CompressedData(ReadOnlySpan<byte> file)
    {
        var total = 0L;
        for (var at = 8; at + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12L + length > file.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            if (file.Slice(at + 4, 4).SequenceEqual("IDAT"u8))
            {
                total += length;
            }

            at += 12 + length;
        }

        var joined = new byte[total];
        var to = 0;
        for (var at = 8; at + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (file.Slice(at + 4, 4).SequenceEqual("IDAT"u8))
            {
                file.Slice(at + 8, length).CopyTo(joined.AsSpan(to));
                to += length;
            }

            at += 12 + length;
        }

        return joined;
    }

    /// <summary>Undoes a row's filter (the PNG standard's five), given the unfiltered row above.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> into, int bpp)
    {
        if (filter > 4)
        {
            throw new InvalidDataException($"unknown row filter {filter}");
        }

        if (bpp == 4 && filter is 1 or 3 or 4)
        {
            // A pixel depends on the one to its left, so these go pixel by pixel, all four channels at once.
            UnfilterPixels(filter, row, above, into);
            return;
        }

        var n = row.Length;
        switch (filter)
        {
            case 0:
                row.CopyTo(into);
                break;
            case 1:
                row[..bpp].CopyTo(into);
                for (var i = bpp; i < n; i++)
                {
                    into[i] = (byte)(row[i] + into[i - bpp]);
                }

                break;
            case 2:
                AddRows(row, above, into);
                break;
            case 3:
                for (var i = 0; i < bpp; i++)
                {
                    into[i] = (byte)(row[i] + (above[i] >> 1));
                }

                for (var i = bpp; i < n; i++)
                {
                    into[i] = (byte)(row[i] + ((into[i - bpp] + above[i]) >> 1));
                }

                break;
            default:
                for (var i = 0; i < bpp; i++)
                {
                    into[i] = (byte)(row[i] + above[i]);
                }

                for (var i = bpp; i < n; i++)
                {
                    into[i] = (byte)(row[i] + Paeth(into[i - bpp], above[i], above[i - bpp]));
                }

                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRows(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> into)
    {
        var i = 0;
        for (; i + Vector128<byte>.Count <= row.Length; i += Vector128<byte>.Count)
        {
            (Vector128.Create(row.Slice(i, Vector128<byte>.Count)) + Vector128.Create(above.Slice(i, Vector128<byte>.Count))).CopyTo(into[i..]);
        }

        for (; i < row.Length; i++)
        {
            into[i] = (byte)(row[i] + above[i]);
        }
    }

    /// <summary>Sub, Average and Paeth for four bytes per pixel, the channels as the lanes of one vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UnfilterPixels(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> into)
    {
        var left = Vector128<short>.Zero;
        var upLeft = Vector128<short>.Zero;
        for (var i = 0; i < row.Length; i += 4)
        {
            var x = Pixel(row, i);
            var up = Pixel(above, i);
            var predicted = filter switch
            {
                1 => left,
                3 => (left + up) >> 1,
                _ => PaethPixel(left, up, upLeft),
            };
            var value = (x + predicted) & Vector128.Create((short)0xFF);
            BinaryPrimitives.WriteUInt32LittleEndian(into[i..], Vector128.Narrow(value.AsUInt16(), value.AsUInt16()).AsUInt32().ToScalar());
            left = value;
            upLeft = up;
        }
    }

    private static Vector128<short> Pixel(ReadOnlySpan<byte> row, int at) =>
        Vector128.WidenLower(Vector128.CreateScalar(BinaryPrimitives.ReadUInt32LittleEndian(row[at..])).AsByte()).AsInt16();

    private static Vector128<short> PaethPixel(Vector128<short> a, Vector128<short> b, Vector128<short> c)
    {
        // With p = a + b - c: |p - a| = |b - c|, |p - b| = |a - c|, |p - c| = |a + b - 2c|.
        var pa = Vector128.Abs(b - c);
        var pb = Vector128.Abs(a - c);
        var pc = Vector128.Abs(a + b - c - c);
        var takeA = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
        var takeB = Vector128.LessThanOrEqual(pb, pc);
        return Vector128.ConditionalSelect(takeA, a, Vector128.ConditionalSelect(takeB, b, c));
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var p = left + up - upLeft;
        var pa = Math.Abs(p - left);
        var pb = Math.Abs(p - up);
        var pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }
}

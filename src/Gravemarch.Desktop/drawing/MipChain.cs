using System.Runtime.CompilerServices;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// The smaller copies of a picture that keep it smooth when drawn well below its size, made on
/// the CPU so that start-up need not wait for the graphics driver to make them. Levels halve
/// (rounding down, at least one pixel) until both sides are one pixel, and lie one after the
/// other in one buffer, as raylib uploads them. Each pixel of a level averages up to four pixels
/// of the one above, weighted by their alpha so that transparent pixels lend no colour to edges.
/// </summary>
public static class MipChain
{
    private const long ParallelPixels = 512 * 1024;

    /// <summary>How many levels a picture of this size has, the full-size one included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of RGBA pixels for all levels of a picture of this size.</summary>
    public static long Bytes(int width, int height)
    {
        long total = 0;
        var levels = Levels(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += 4L * width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

    /// <summary>Fills the levels after the first, which <paramref name="pixels"/> holds at its start (RGBA, 8 bits each).</summary>
    public static void Build(byte[] pixels, int width, int height)
    {
        var from = 0;
        var levels = Levels(width, height);
        for (var level = 1; level < levels; level++)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var to = from + 4 * width * height;
            Halve(pixels, from, width, height, to, w, h);
            from = to;
            width = w;
            height = h;
        }
    }

    private static void Halve(byte[] pixels, int from, int sw, int sh, int to, int dw, int dh)
    {
        // Rows are independent. The sheets are made side by side already, but the big atlas sheet
        // is the last to finish, so its big levels are shared out over the cores left idle.
        if ((long)dw * dh >= ParallelPixels)
        {
            Parallel.For(0, dh, y => Row(pixels, from, sw, sh, to, dw, y));
            return;
        }

        for (var y = 0; y < dh; y++)
        {
            Row(pixels, from, sw, sh, to, dw, y);
        }
    }

    // Runs once per sheet at start-up, where the first, unoptimised compilation would be several times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Row(byte[] pixels, int from, int sw, int sh, int to, int dw, int y)
    {
        var p = pixels.AsSpan();
        var y0 = 2 * y;
        var y1 = Math.Min(y0 + 1, sh - 1);
        var row0 = from + 4 * y0 * sw;
        var row1 = from + 4 * y1 * sw;
        var dst = to + 4 * y * dw;
        for (var x = 0; x < dw; x++)
        {
            var x0 = 4 * (2 * x);
            var x1 = 4 * Math.Min(2 * x + 1, sw - 1);
            int a0 = p[row0 + x0 + 3], a1 = p[row0 + x1 + 3], a2 = p[row1 + x0 + 3], a3 = p[row1 + x1 + 3];
            var alpha = a0 + a1 + a2 + a3;
            var o = dst + 4 * x;
            if (alpha == 0)
            {
                p.Slice(o, 4).Clear();
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                var sum = p[row0 + x0 + c] * a0 + p[row0 + x1 + c] * a1 + p[row1 + x0 + c] * a2 + p[row1 + x1 + c] * a3;
                p[o + c] = (byte)((sum + alpha / 2) / alpha);
            }

            p[o + 3] = (byte)((alpha + 2) / 4);
        }
    }
}

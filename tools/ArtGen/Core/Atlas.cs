/*
 * Arranges finished sprites on as few open sheets as the packing allows, then writes the sheet
 * images and an index that maps each key to its sheet, rectangle, pivot and slice. Write runs in a
 * fixed order: clear old output, pack shared sprites through Fit, append sprites that asked for
 * their own sheet, draw the bitmaps, write the index. A sheet is known by its position in the
 * sheets list, so the order of that list must match the Sheet numbers in the placed records. Check
 * reads the result back and relies on the same Gutter and MaxSize.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Packs sprites into sheets (shelf packing, 2 px transparent gutter) and writes the PNGs and index.json.</summary>
public static class Atlas
{
    public const int MaxSize = 4096;
    public const int SheetWidth = 2048;
    public const int Gutter = 2;

    sealed record Placed(Sprite Sprite, int Sheet, int X, int Y);

    public static void Write(IReadOnlyList<Sprite> sprites, string outDir)
    {
        Directory.CreateDirectory(outDir);
        // Removes all PNG files directly in outDir, not just those about to be rewritten, so
        // sheets from a longer earlier run do not linger. Keep nothing else there.
        foreach (var old in Directory.GetFiles(outDir, "*.png").Concat(Directory.GetFiles(outDir, "index.json")))
            File.Delete(old);

        var sheets = new List<(string File, int W, int H)>();
        var placed = new List<Placed>();

        // Tall sprites go first so that rows fill evenly. The ordinal key comparison settles ties,
        // which makes the layout the same for any input order and culture.
        var packable = sprites.Where(s => s.OwnSheet == null)
            .OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Key, StringComparer.Ordinal).ToList();
        var sheet = 0;
        // Holds, for each pixel column, the first free y below what is already placed, gutter
        // included.
        var skyline = new int[SheetWidth];
        var candidates = new SortedSet<int> { Gutter };
        foreach (var s in packable)
        {
            // Guarantees that the second Fit below succeeds: on an empty sheet a sprite of up to
            // 2044 by 4092 px fits at (2, 2).
            if (s.Width + 2 * Gutter > SheetWidth || s.Height + 2 * Gutter > MaxSize)
                throw new InvalidOperationException($"{s.Key} is too large for an atlas sheet");
            var (bx, by) = Fit(skyline, candidates, s.Width + Gutter, s.Height + Gutter);
            if (by < 0)
            {
                // Closes the full sheet at its used height. Later sprites are not tried on it
                // again, even if they are small enough.
                sheets.Add(($"atlas-{sheet}.png", SheetWidth, Round4(skyline.Max() + Gutter)));
                sheet++;
                Array.Clear(skyline);
                candidates = new SortedSet<int> { Gutter };
                (bx, by) = Fit(skyline, candidates, s.Width + Gutter, s.Height + Gutter);
            }
            placed.Add(new Placed(s, sheet, bx, by));
            for (var i = bx; i < bx + s.Width + Gutter && i < SheetWidth; i++)
                skyline[i] = by + s.Height + Gutter;
            // The right edge plus gutter becomes a possible left edge for later sprites. A value
            // too close to the sheet's side is skipped in Fit.
            candidates.Add(bx + s.Width + Gutter);
        }
        if (packable.Count > 0)
            sheets.Add(($"atlas-{sheet}.png", SheetWidth, Round4(skyline.Max() + Gutter)));
        foreach (var s in sprites.Where(s => s.OwnSheet != null).OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            // The count is read before the sheet is added, so it equals the index the new sheet
            // will get. The sprite fills its sheet completely, without a gutter.
            placed.Add(new Placed(s, sheets.Count, 0, 0));
            sheets.Add((s.OwnSheet!, s.Width, s.Height));
        }

        for (var i = 0; i < sheets.Count; i++)
        {
            var (file, w, h) = sheets[i];
            using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var p in placed.Where(p => p.Sheet == i))
                    canvas.DrawBitmap(p.Sprite.Bitmap, p.X, p.Y);
            }
            Png.Write(bmp, Path.Combine(outDir, file));
        }

        File.WriteAllText(Path.Combine(outDir, "index.json"), Index(sheets.Select(s => s.File).ToList(), placed), new UTF8Encoding(false));
    }

    /// <summary>
    /// Rounds up to a multiple of 4, so 102 becomes 104. The cap matters when a column is used
    /// right down to 4096, where the extra gutter would otherwise give 4100.
    /// </summary>
    static int Round4(int v) => Math.Min(MaxSize, (v + 3) / 4 * 4);

    /// <summary>Skyline placement: the candidate column whose resting height is lowest (then leftmost).</summary>
    static (int X, int Y) Fit(int[] skyline, SortedSet<int> candidates, int w, int h)
    {
        int bestX = -1, bestY = int.MaxValue;
        foreach (var x in candidates)
        {
            if (x + w > SheetWidth)
                continue;
            // A sprite rests on the highest occupied column in its span, and never above the top
            // gutter. Since w and h already contain the right and bottom gutters, this start value
            // supplies the top one.
            var y = Gutter;
            for (var i = x; i < x + w; i++)
                y = Math.Max(y, skyline[i]);
            // The set is sorted upwards and the comparison is strict, so on equal heights the
            // leftmost candidate wins.
            if (y + h <= MaxSize && y < bestY)
            {
                bestX = x;
                bestY = y;
            }
        }
        return bestX < 0 ? (-1, -1) : (bestX, bestY);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, as JSON requires; 0.33333 is written as
    /// 0.3333 and 1 as 1.
    /// </summary>
    static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    static string Index(List<string> sheets, List<Placed> placed)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"sheets\": [");
        sb.Append(string.Join(", ", sheets.Select(s => $"\"{s}\"")));
        sb.Append("],\n  \"sprites\": {\n");
        var ordered = placed.OrderBy(p => p.Sprite.Key, StringComparer.Ordinal).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            var s = p.Sprite;
            // Keys and file names go in unescaped, so they must not contain quotes or backslashes.
            sb.Append($"    \"{s.Key}\": {{\"sheet\": {p.Sheet}, \"x\": {p.X}, \"y\": {p.Y}, \"w\": {s.Width}, \"h\": {s.Height}, \"pivot\": [{F(s.PivotX)}, {F(s.PivotY)}]");
            if (s.Slice is { } sl)
                sb.Append($", \"slice\": [{sl[0]}, {sl[1]}, {sl[2]}, {sl[3]}]");
            sb.Append('}');
            sb.Append(i < ordered.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }
}

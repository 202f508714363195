namespace Gravemarch.Desktop.Fonts;

/// <summary>
/// Shelf packing of glyph images onto square pages: tallest first, left to right, a new shelf
/// when a row is full and a new page when a page is full.
/// </summary>
public static class GlyphPacker
{
    /// <summary>Where each box went: its page and top-left corner. Boxes of zero size get page -1.</summary>
    public static (int page, int x, int y)[] Pack(IReadOnlyList<(int w, int h)> boxes, int pageSize, int gap, out int pages, out int[] pageHeights)
    {
        var order = Enumerable.Range(0, boxes.Count).Where(i => boxes[i].w > 0 && boxes[i].h > 0)
            .OrderByDescending(i => boxes[i].h).ThenByDescending(i => boxes[i].w).ToArray();
        var spots = new (int page, int x, int y)[boxes.Count];
        Array.Fill(spots, (-1, 0, 0));
        var heights = new List<int>();
        int page = -1, x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            if (w + 2 * gap > pageSize || h + 2 * gap > pageSize)
            {
                throw new ArgumentException($"a glyph of {w} x {h} does not fit a page of {pageSize}");
            }

            if (page < 0 || x + w + gap > pageSize)
            {
                y += shelf;
                x = gap;
                shelf = 0;
            }

            if (page < 0 || y + h + gap > pageSize)
            {
                page++;
                heights.Add(0);
                x = gap;
                y = gap;
                shelf = 0;
            }

            spots[i] = (page, x, y);
            x += w + gap;
            shelf = Math.Max(shelf, h + gap);
            heights[page] = Math.Max(heights[page], y + h + gap);
        }

        pages = heights.Count;
        pageHeights = heights.ToArray();
        return spots;
    }
}

/*
 * Packs 300 glyphs of mixed sizes and one empty glyph, then compares each pair to prove that none
 * overlap or leave their page.
 */
using Gravemarch.Desktop.Fonts;

namespace Gravemarch.Tests.Desktop;

public sealed class GlyphPackerTests
{
    [Fact]
    public void PlacesEveryGlyphInsideAPageWithoutOverlap()
    {
        // Widths run from 5 to 44 and heights from 5 to 54; the empty glyph comes last.
        var sizes = Enumerable.Range(0, 300).Select(i => (w: 5 + i * 7 % 40, h: 5 + i * 13 % 50)).Append((w: 0, h: 0)).ToArray();
        var spots = GlyphPacker.Pack(sizes, 256, 1, out var pages, out var heights);
        Assert.True(pages > 1);
        // An empty glyph gets page -1 and no place, so the loop below stops before it.
        Assert.Equal(-1, spots[^1].page);
        for (var i = 0; i < sizes.Length - 1; i++)
        {
            var (p, x, y) = spots[i];
            Assert.InRange(p, 0, pages - 1);
            Assert.True(x >= 0 && y >= 0 && x + sizes[i].w <= 256 && y + sizes[i].h <= heights[p], $"glyph {i} leaves its page");
            for (var j = 0; j < i; j++)
            {
                var (q, x2, y2) = spots[j];
                var apart = p != q || x + sizes[i].w <= x2 || x2 + sizes[j].w <= x || y + sizes[i].h <= y2 || y2 + sizes[j].h <= y;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        }
    }
}

using Gravemarch.Desktop.Fonts;

namespace Gravemarch.Tests.Desktop;

public sealed class SdfOutlineFieldTests
{
    private const int M = SdfAtlas.OutlineMargin;

    /// <summary>Pixels from the edge (positive inside) as the text shader reads them.</summary>
    private static float Texels(byte v) =>
        v >= SdfAtlas.FarValue ? (v - 127.5f) / 64f : (SdfAtlas.FarValue - 127.5f) / 64f - (SdfAtlas.FarValue - v) / SdfAtlas.FarValuePerPixel;

    /// <summary>A raylib field of a vertical edge <paramref name="edge"/> pixels from the left: 128 on it, 64 per pixel, clamped.</summary>
    private static byte[] Edge(int width, int height, float edge)
    {
        var field = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                field[y * width + x] = (byte)Math.Clamp(128 + 64 * (x + 0.5f - edge), 0, 255);
            }
        }

        return field;
    }

    [Theory]
    // Inside and up to a pixel outside, raylib's values are kept as they were.
    [InlineData(10)]
    [InlineData(8)]
    [InlineData(7)]
    // Beyond, the distance carries on past raylib's reach and into the added margin.
    [InlineData(4)]
    [InlineData(0)]
    public void TheFieldReachesBeyondRaylibsMarginForOutlines(int x)
    {
        const int W = 12, H = 5;
        const float EdgeAt = 8f;
        var raylib = Edge(W, H, EdgeAt);
        var wide = SdfAtlas.Widened(raylib, W, H);
        var w = W + 2 * M;
        Assert.Equal((H + 2 * M) * w, wide.Length);
        for (var row = M; row < M + H; row++)
        {
            var v = wide[row * w + x + M];
            var expected = x + 0.5f - EdgeAt;
            if (raylib[(row - M) * W + x] >= SdfAtlas.FarValue)
            {
                Assert.Equal(raylib[(row - M) * W + x], v);
            }
            else
            {
                Assert.InRange(Texels(v), expected - 0.2f, expected + 0.2f);
            }
        }
    }

    [Fact]
    public void FarFromAnyGlyphTheFieldIsEmptyAndTheMarginIsFilledOutward()
    {
        var wide = SdfAtlas.Widened(Edge(12, 5, 8f), 12, 5);
        var w = 12 + 2 * M;
        // The added margin on the left lies 14 or more pixels out: nothing of an outline reaches it.
        Assert.Equal(0, wide[(M + 2) * w]);
        // Above the glyph, in the added margin, the distance still falls off from the edge.
        var above = wide[(M - 1) * w + M + 7];
        Assert.InRange(Texels(above), -1.8f, -0.9f);
    }
}

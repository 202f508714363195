using Gravemarch.Desktop.Drawing;

namespace Gravemarch.Tests.Desktop;

public sealed class NineSliceCutsTests
{
    [Theory]
    // A 240-pixel sprite with borders of 36 at half scale. Wider than the sprite: the whole middle stretches.
    [InlineData(300, 0.5f, new[] { 0f, 36, 36, 204, 204, 240 }, new[] { 0f, 18, 282, 300 })]
    // The sprite's own size: nothing moves.
    [InlineData(120, 0.5f, new[] { 0f, 36, 36, 204, 204, 240 }, new[] { 0f, 18, 102, 120 })]
    // Narrower than the sprite (the X10 button): the middle keeps the borders' detail and shows the sprite's centre.
    [InlineData(56, 0.5f, new[] { 0f, 36, 100, 140, 204, 240 }, new[] { 0f, 18, 38, 56 })]
    // Narrower than both borders: they shrink in proportion and meet; no middle is drawn.
    [InlineData(27, 0.5f, new[] { 0f, 36, 120, 120, 204, 240 }, new[] { 0f, 13.5f, 13.5f, 27 })]
    // Nothing to draw into: every cut on the start, none reversed.
    [InlineData(0, 0.5f, new[] { 0f, 36, 120, 120, 204, 240 }, new[] { 0f, 0, 0, 0 })]
    public void CutsTheSpriteAndTheWindowSpan(float dstLength, float scale, float[] source, float[] target)
    {
        Span<float> s = stackalloc float[6];
        Span<float> t = stackalloc float[4];
        NineSliceCuts.Axis(0, 240, 36, 36, 0, dstLength, scale, s, t);

        Assert.Equal(source, s.ToArray(), new ToleranceComparer(1e-3f));
        Assert.Equal(target, t.ToArray(), new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void UnevenBordersShrinkInTheirOwnProportion()
    {
        Span<float> s = stackalloc float[6];
        Span<float> t = stackalloc float[4];
        // The "?" button's height: 72 units for borders of 34 and 40 (top and bottom).
        NineSliceCuts.Axis(10, 96, 34, 40, 100, 72, 1f, s, t);

        Assert.Equal(100 + 72 * 34 / 74f, t[1], 3);
        Assert.Equal(t[1], t[2], 3);
        Assert.Equal(172f, t[3], 3);
        Assert.Equal((10f, 44f, 106f), (s[0], s[1], s[5]));
        Assert.Equal(66f, s[4]);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}

/*
 * Checks the rim points RadialFill.Rim writes on a unit square where y 1 is the top: a quarter
 * fill gives (0.5, 1), (1, 1), (1, 0.5), and an empty fill gives no points.
 */
using Gravemarch.Desktop.Drawing;

namespace Gravemarch.Tests.Desktop;

public sealed class RadialFillTests
{
    [Theory]
    [InlineData(0.25f, new[] { 0.5f, 1f, 1f, 1f, 1f, 0.5f })]
    [InlineData(0.5f, new[] { 0.5f, 1f, 1f, 1f, 1f, 0f, 0.5f, 0f })]
    [InlineData(0f, new float[0])]
    public void RoundFillRunsClockwiseFromTheTop(float amount, float[] expected)
    {
        Span<Vector2> rim = stackalloc Vector2[6];
        var n = RadialFill.Rim(amount, rim);
        var flat = new List<float>();
        foreach (var p in rim[..n])
        {
            flat.Add(MathF.Round(p.X, 4));
            flat.Add(MathF.Round(p.Y, 4));
        }

        Assert.Equal(expected, flat);
    }
}

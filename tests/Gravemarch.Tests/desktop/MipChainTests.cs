/*
 * Checks the mipmap chain kept in one RGBA buffer, full image first and each smaller level
 * straight after it. Levels and Bytes give its shape, and Build fills the smaller levels from the
 * first.
 */
using Gravemarch.Desktop.Drawing;

namespace Gravemarch.Tests.Desktop;

public sealed class MipChainTests
{
    /// <summary>
    /// For example, 3 x 5 halves to 1 x 2 and then 1 x 1: 18 pixels, 72 bytes. A byte count of -1
    /// skips that check.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 1, 2, 12)]
    [InlineData(3, 5, 3, 4 * (15 + 2 + 1))]
    [InlineData(4, 4, 3, 4 * (16 + 4 + 1))]
    [InlineData(2048, 3548, 12, -1)]
    public void LevelsHalveRoundingDownUntilOnePixel(int width, int height, int levels, long bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        if (bytes >= 0)
        {
            Assert.Equal(bytes, MipChain.Bytes(width, height));
        }
    }

    [Fact]
    public void TransparentPixelsLendNoColourAndEveryLevelIsWritten()
    {
        // 4 x 2: the left square is three blue pixels and a transparent red one, the right one plain grey.
        byte[] top =
        [
            255, 0, 0, 0, 0, 0, 255, 255, 100, 100, 100, 255, 100, 100, 100, 255,
            0, 0, 255, 255, 0, 0, 255, 255, 100, 100, 100, 255, 100, 100, 100, 255,
        ];
        var pixels = new byte[MipChain.Bytes(4, 2)];
        // The filler makes any byte that Build leaves unwritten show up in the comparisons.
        Array.Fill(pixels, (byte)0xEE);
        top.CopyTo(pixels, 0);

        MipChain.Build(pixels, 4, 2);

        // Level 1 is 2 x 1, level 2 is 1 x 1.
        Assert.Equal(new byte[] { 0, 0, 255, 191, 100, 100, 100, 255 }, pixels[32..40]);
        // Colour is weighted by alpha: red is 100 * 255 / (191 + 255) = 57, while alpha is the
        // plain mean, 223.
        Assert.Equal(new byte[] { 57, 57, 166, 223 }, pixels[40..44]);
        Assert.Equal(44, pixels.Length);
    }

    [Fact]
    public void AFullyTransparentSquareStaysTransparentBlack()
    {
        var pixels = new byte[MipChain.Bytes(2, 2)];
        for (var i = 0; i < 16; i += 4)
        {
            // Colour is left under zero alpha to show that it does not leak into the smaller
            // level.
            pixels[i] = 200;
            pixels[i + 1] = 10;
        }

        MipChain.Build(pixels, 2, 2);
        Assert.Equal(new byte[4], pixels[16..20]);
    }
}

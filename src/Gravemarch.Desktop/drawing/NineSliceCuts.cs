namespace Gravemarch.Desktop.Drawing;

/// <summary>Where a nine-slice picture is cut, along one axis, in the sprite and in the window.</summary>
public static class NineSliceCuts
{
    /// <summary>
    /// Writes the three pieces of one axis: piece i spans <paramref name="source"/>[2i]..[2i + 1] in
    /// sprite pixels and <paramref name="target"/>[i]..[i + 1] in window pixels, from the sprite's span (<paramref name="srcStart"/>, <paramref name="srcLength"/>),
    /// its two borders, the window span and the window pixels per canvas unit. Borders that do not fit
    /// shrink in proportion and leave no middle; a middle that needs fewer sprite pixels than the
    /// sprite has keeps the sprite's density and takes the centre of the sprite's middle.
    /// </summary>
    public static void Axis(float srcStart, float srcLength, float borderLow, float borderHigh,
        float dstStart, float dstLength, float scale, Span<float> source, Span<float> target)
    {
        borderLow = Math.Clamp(borderLow, 0, srcLength);
        borderHigh = Math.Clamp(borderHigh, 0, srcLength - borderLow);
        dstLength = MathF.Max(0, dstLength);
        var low = borderLow * scale;
        var high = borderHigh * scale;
        var density = scale;
        if (low + high > dstLength && low + high > 0)
        {
            var k = dstLength / (low + high);
            low *= k;
            high *= k;
            density *= k;
        }

        target[0] = dstStart;
        target[1] = dstStart + low;
        target[3] = dstStart + dstLength;
        target[2] = MathF.Max(target[1], target[3] - high);

        var middleStart = srcStart + borderLow;
        var middleLength = srcLength - borderLow - borderHigh;
        var needed = density > 0 ? (target[2] - target[1]) / density : 0;
        if (needed < middleLength)
        {
            middleStart += (middleLength - needed) / 2;
            middleLength = needed;
        }

        source[0] = srcStart;
        source[1] = srcStart + borderLow;
        source[2] = middleStart;
        source[3] = middleStart + middleLength;
        source[4] = srcStart + srcLength - borderHigh;
        source[5] = srcStart + srcLength;
    }
}

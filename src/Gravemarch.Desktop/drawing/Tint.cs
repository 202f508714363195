using PColor = Gravemarch.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// Turns the game's colours (0..1, above 1 to brighten) into raylib's bytes. A tint above 1 is
/// drawn as the clamped tint plus an additive pass of the excess, so a hover tint of 1.12 really
/// shows the picture 12 % brighter.
/// </summary>
public static class Tint
{
    public static RColor Clamped(PColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static bool HasExcess(PColor c) => c.r > 1.001f || c.g > 1.001f || c.b > 1.001f;

    /// <summary>The part above 1, with the colour's alpha: the additive pass's tint.</summary>
    public static RColor Excess(PColor c) => new(Byte(c.r - 1), Byte(c.g - 1), Byte(c.b - 1), Byte(c.a));

    /// <summary>The tint with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RColor Fade(RColor c, float alpha) => new(c.R, c.G, c.B, Byte(c.A / 255f * alpha));

    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

using System.Numerics;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// The shape of a round fill (cooldowns): a fan from the centre of the unit square that starts at
/// the top and runs clockwise, like a clock hand, over <c>amount</c> of the full turn.
/// </summary>
public static class RadialFill
{
    /// <summary>
    /// Writes the fan's rim into <paramref name="rim"/> (points of the unit square, y up, in sweep
    /// order); the fan's triangles are (centre, rim[i], rim[i + 1]). Returns the number of points.
    /// </summary>
    public static int Rim(float amount, Span<Vector2> rim)
    {
        if (rim.Length < 6)
        {
            throw new ArgumentException("the rim needs room for 6 points", nameof(rim));
        }

        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0)
        {
            return 0;
        }

        const float start = MathF.PI / 2;
        var end = start - amount * MathF.Tau;
        var n = 0;
        rim[n++] = OnSquare(start);
        // Corners lie at 45°, -45°, -135°, -225° going clockwise from the top.
        for (var k = 0; k < 4; k++)
        {
            var corner = MathF.PI / 4 - k * MathF.PI / 2;
            if (corner > end)
            {
                rim[n++] = OnSquare(corner);
            }
        }

        rim[n++] = OnSquare(end);
        return n;
    }

    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(Math.Clamp(0.5f + d.X * reach, 0, 1), Math.Clamp(0.5f + d.Y * reach, 0, 1));
    }
}

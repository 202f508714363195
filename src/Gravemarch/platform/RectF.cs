/*
 * Does immutable rectangle arithmetic: Intersect and Union compare edges, then turn the result
 * back into corner and size.
 */
using System.Numerics;

namespace Gravemarch.Platform;

/// <summary>An axis-aligned rectangle in canvas units; (x, y) is the bottom-left corner.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// All four edges count as inside, so neighbours sharing an edge both contain its points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    public RectF Intersect(RectF other)
    {
        var nx = MathF.Max(x, other.x);
        var ny = MathF.Max(y, other.y);
        var nx2 = MathF.Min(xMax, other.xMax);
        var ny2 = MathF.Min(yMax, other.yMax);
        // Disjoint spans 0..10 and 15..20 give 10 - 15 = -5, clamped to width 0 at x 15.
        return new RectF(nx, ny, MathF.Max(0, nx2 - nx), MathF.Max(0, ny2 - ny));
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public RectF Union(RectF other)
    {
        // A zero-sized rectangle still stretches the result to its corner.
        var nx = MathF.Min(x, other.x);
        var ny = MathF.Min(y, other.y);
        return new RectF(nx, ny, MathF.Max(xMax, other.xMax) - nx, MathF.Max(yMax, other.yMax) - ny);
    }
}

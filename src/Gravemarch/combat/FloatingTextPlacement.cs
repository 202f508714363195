using System.Collections.Immutable;

namespace Gravemarch.Combat;

/// <summary>
/// Where a new floating text starts so that it stays readable: next to the texts already rising
/// rather than on top of them, and inside the battlefield for its whole rise. All texts rise at
/// the same speed, so two boxes apart when the second starts stay apart until both fade.
/// </summary>
public static class FloatingTextPlacement
{
    /// <summary>Room kept between a text and the battlefield's edges.</summary>
    public const float Margin = 8f;

    /// <summary>The battlefield in canvas units: the canvas above the split line.</summary>
    public static readonly RectF Field = new(0, BattlefieldScene.FieldBottom, UiSystem.CanvasWidth, UiSystem.CanvasHeight - BattlefieldScene.FieldBottom);

    /// <summary>The widest a text may be; a longer one is drawn smaller to fit.</summary>
    public static float MaxWidth => Field.width - 2 * Margin;

    /// <summary>
    /// Steps tried around the asked point, in half a box's width and height, nearest first; below
    /// before above, since the older texts have already risen out of the way there. They reach
    /// across the whole battlefield from any point.
    /// </summary>
    private static readonly ImmutableArray<(int x, int y)> Steps = BuildSteps();

    private static ImmutableArray<(int x, int y)> BuildSteps()
    {
        var steps = new List<(int x, int y)>();
        for (var x = -10; x <= 10; x++)
        {
            for (var y = -26; y <= 26; y++)
            {
                steps.Add((x, y));
            }
        }

        return [.. steps.OrderBy(s => s.x * s.x + s.y * s.y).ThenBy(s => s.y > 0).ThenBy(s => Math.Abs(s.x))];
    }

    /// <summary>
    /// The centre at which a text of <paramref name="size"/>, asked for at <paramref name="at"/>,
    /// starts: the nearest place whose box meets none of <paramref name="taken"/> (the rising
    /// texts), whose path up by <paramref name="rise"/> crosses none of <paramref name="covers"/>
    /// (what is drawn above the texts) and that stays in the battlefield all the way; where every
    /// place is taken, the one that hides the least.
    /// </summary>
    public static Vector2 Place(Vector2 at, Vector2 size, float rise, ReadOnlySpan<RectF> taken, ReadOnlySpan<RectF> covers = default)
    {
        // Steps from the nearest place inside, so that a point at an edge still has the full set of places around it.
        at = Inside(at, size, rise);
        var best = at;
        var least = float.PositiveInfinity;
        foreach (var (x, y) in Steps)
        {
            var centre = Inside(at + new Vector2(x * size.X / 2, y * size.Y / 2), size, rise);
            var box = Box(centre, size);
            var covered = Covered(box, taken, least);
            if (covered < least && covers.Length > 0)
            {
                covered += Covered(box with { height = box.height + rise }, covers, least - covered);
            }

            if (covered < least)
            {
                least = covered;
                best = centre;
                if (covered <= 0)
                {
                    break;
                }
            }
        }

        return best;
    }

    /// <summary>The box of a text of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static RectF Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    /// <summary>The nearest centre to <paramref name="centre"/> whose box stays in the battlefield from its start to the top of its rise.</summary>
    private static Vector2 Inside(Vector2 centre, Vector2 size, float rise)
    {
        var left = Field.x + Margin + size.X / 2;
        var right = Field.xMax - Margin - size.X / 2;
        var bottom = Field.y + Margin + size.Y / 2;
        var top = Field.yMax - Margin - size.Y / 2 - rise;
        return new Vector2(left <= right ? Math.Clamp(centre.X, left, right) : Field.center.X,
            bottom <= top ? Math.Clamp(centre.Y, bottom, top) : bottom);
    }

    /// <summary>How much of <paramref name="taken"/> the box covers, counted only up to <paramref name="enough"/>.</summary>
    private static float Covered(RectF box, ReadOnlySpan<RectF> taken, float enough)
    {
        var covered = 0f;
        foreach (var other in taken)
        {
            var common = box.Intersect(other);
            covered += common.width * common.height;
            if (covered >= enough)
            {
                break;
            }
        }

        return covered;
    }
}

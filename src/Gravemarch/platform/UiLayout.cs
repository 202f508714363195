namespace Gravemarch.Platform;

/// <summary>
/// Places a widget against its parent's edges and lays out rows and columns, so a builder says
/// "the top edge, 30 in" or "the third line" instead of a pixel number that must be worked out
/// again when the pop-up's size changes. Positions are local to the parent's centre, y up.
/// </summary>
public static class UiLayout
{
    /// <summary>A point <paramref name="inset"/> below the parent's top edge.</summary>
    public static Vector2 Top(GameObject parent, float inset, float x = 0) => new(x, parent.size.Y / 2 - inset);

    /// <summary>A point <paramref name="inset"/> above the parent's bottom edge.</summary>
    public static Vector2 Bottom(GameObject parent, float inset, float x = 0) => new(x, -parent.size.Y / 2 + inset);

    /// <summary>A point <paramref name="inset"/> right of the parent's left edge.</summary>
    public static Vector2 Left(GameObject parent, float inset, float y = 0) => new(-parent.size.X / 2 + inset, y);

    /// <summary>A point <paramref name="inset"/> left of the parent's right edge.</summary>
    public static Vector2 Right(GameObject parent, float inset, float y = 0) => new(parent.size.X / 2 - inset, y);

    /// <summary>A point in the parent's top-left corner, <paramref name="inset"/> in from both edges.</summary>
    public static Vector2 TopLeft(GameObject parent, Vector2 inset) => new(-parent.size.X / 2 + inset.X, parent.size.Y / 2 - inset.Y);

    /// <summary>A point in the parent's top-right corner, <paramref name="inset"/> in from both edges.</summary>
    public static Vector2 TopRight(GameObject parent, Vector2 inset) => new(parent.size.X / 2 - inset.X, parent.size.Y / 2 - inset.Y);

    /// <summary>Line <paramref name="index"/> of a column going down from <paramref name="first"/>, <paramref name="step"/> apart.</summary>
    public static Vector2 Down(Vector2 first, float step, int index) => new(first.X, first.Y - step * index);

    /// <summary>Place <paramref name="index"/> of a row going right from <paramref name="first"/>, <paramref name="step"/> apart.</summary>
    public static Vector2 Across(Vector2 first, float step, int index) => new(first.X + step * index, first.Y);

    /// <summary>Cell <paramref name="index"/> of a grid filled row by row from <paramref name="first"/> (top left), <paramref name="columns"/> wide.</summary>
    public static Vector2 Grid(Vector2 first, Vector2 step, int columns, int index) =>
        new(first.X + step.X * (index % columns), first.Y - step.Y * (index / columns));

    /// <summary>Place <paramref name="index"/> of <paramref name="count"/> spread evenly about the centre of a row, <paramref name="step"/> apart.</summary>
    public static Vector2 Centred(float y, float step, int count, int index) => new((index - (count - 1) / 2f) * step, y);
}

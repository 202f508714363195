namespace Gravemarch.Desktop.Window;

/// <summary>Sizes the window for a requested aspect so that it fits the monitor.</summary>
public static class WindowFit
{
    /// <summary>Share of the monitor's height the window takes by default.</summary>
    public const float MonitorShare = 0.85f;

    /// <summary>
    /// A window of <paramref name="aspect"/> (width / height) about <see cref="MonitorShare"/> of the
    /// monitor's height, narrowed when the monitor is too narrow for it.
    /// </summary>
    public static (int width, int height) ForMonitor(int monitorWidth, int monitorHeight, float aspect)
    {
        var height = MathF.Max(1f, monitorHeight * MonitorShare);
        return Shape(height, aspect, monitorWidth * 0.95f);
    }

    /// <summary>Keeps the window's height and gives it the aspect, unless that makes it wider than the monitor allows.</summary>
    public static (int width, int height) KeepHeight(int currentHeight, float aspect, int monitorWidth) =>
        Shape(MathF.Max(1f, currentHeight), aspect, monitorWidth > 0 ? monitorWidth * 0.95f : float.MaxValue);

    private static (int width, int height) Shape(float height, float aspect, float maxWidth)
    {
        var width = height * aspect;
        if (width > maxWidth && maxWidth > 0)
        {
            width = maxWidth;
            height = width / aspect;
        }

        return (Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
    }
}

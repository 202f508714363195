namespace Gravemarch.Desktop.Window;

/// <summary>Sizes the window for a requested aspect so that it fits the monitor.</summary>
public static class WindowFit
{
    /// <summary>Share of the monitor's height the window takes by default.</summary>
    public const float MonitorShare = 0.85f;

    /// <summary>
    /// Width / height of the first window on a landscape monitor: the battlefield and the panels side
    /// by side leave the least empty when the window is about this much wider than tall.
    /// </summary>
    public const float SideBySideAspect = 1.8f;

    /// <summary>
    /// The first window on this monitor: on a landscape monitor a landscape window of about
    /// <see cref="MonitorShare"/> of its height, shaped for the two halves side by side; else a
    /// portrait window of <paramref name="portraitAspect"/>.
    /// </summary>
    public static (int width, int height) FirstWindow(int monitorWidth, int monitorHeight, float portraitAspect) =>
        monitorWidth > monitorHeight
            ? ForMonitor(monitorWidth, monitorHeight, SideBySideAspect)
            : ForMonitor(monitorWidth, monitorHeight, portraitAspect);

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

    /// <summary>
    /// The window shrunk, keeping its shape, until it fits an area of <paramref name="maxWidth"/> ×
    /// <paramref name="maxHeight"/> (the work area less the window's frame); unchanged when it fits
    /// or the area is unknown (0).
    /// </summary>
    public static (int width, int height) Within(int width, int height, int maxWidth, int maxHeight)
    {
        if (maxWidth <= 0 || maxHeight <= 0 || (width <= maxWidth && height <= maxHeight))
        {
            return (width, height);
        }

        var scale = MathF.Min(maxWidth / (float)width, maxHeight / (float)height);
        return (Math.Clamp((int)MathF.Floor(width * scale), 1, maxWidth), Math.Clamp((int)MathF.Floor(height * scale), 1, maxHeight));
    }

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

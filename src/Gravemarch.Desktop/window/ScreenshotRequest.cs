namespace Gravemarch.Desktop.Window;

/// <summary>Save a PNG of the window to <paramref name="path"/> once <paramref name="afterSeconds"/> of real time have passed, then quit.</summary>
public sealed record ScreenshotRequest(string path, double afterSeconds);

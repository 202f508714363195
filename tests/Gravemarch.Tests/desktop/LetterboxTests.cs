using Gravemarch.Desktop.Window;

namespace Gravemarch.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    // A window of the canvas's own shape, one too wide (bars left and right) and one too tall (bars above and below).
    [InlineData(540, 1200, 0.5f, 0, 0)]
    [InlineData(1000, 1200, 0.5f, 230, 0)]
    [InlineData(540, 1400, 0.5f, 0, 100)]
    public void FitsTheCanvasCentredAndFlipsY(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(new Letterbox(scale, ox, oy), box);

        // The canvas's top-left corner is the window's top-left corner of the picture, its origin the bottom-left.
        Assert.Equal(new Vector2(ox, oy), box.ToScreen(new Vector2(0, UiSystem.CanvasHeight)));
        Assert.Equal(new Vector2(ox, oy + 1200), box.ToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(100, 2200), box.ToCanvas(new Vector2(ox + 50, oy + 100)));

        var r = box.ToScreen(new RectF(0, 0, 1080, 200));
        Assert.Equal((ox, oy + 1100, 540f, 100f), (r.X, r.Y, r.Width, r.Height));
    }

    [Theory]
    [InlineData(1920, 1080, 413, 918)]
    [InlineData(1280, 1024, 392, 870)]
    // A monitor too narrow for the portrait shape narrows the window instead.
    [InlineData(300, 2000, 285, 633)]
    public void OpensAPortraitWindowOfMostOfTheMonitorHeight(int mw, int mh, int w, int h) =>
        Assert.Equal((w, h), WindowFit.ForMonitor(mw, mh, UiSystem.CanvasWidth / UiSystem.CanvasHeight));

    [Theory]
    // A landscape monitor opens a landscape window for the two halves side by side.
    [InlineData(1920, 1080, 1652, 918)]
    [InlineData(1600, 900, 1377, 765)]
    // An ultra-wide one keeps the same shape; a narrow landscape one narrows it to fit.
    [InlineData(3440, 1440, 2203, 1224)]
    [InlineData(1280, 1024, 1216, 676)]
    // A portrait monitor keeps the portrait window.
    [InlineData(1080, 1920, 734, 1632)]
    public void TheFirstWindowFollowsTheMonitorsShape(int mw, int mh, int w, int h) =>
        Assert.Equal((w, h), WindowFit.FirstWindow(mw, mh, UiSystem.CanvasWidth / UiSystem.CanvasHeight));
}

using Gravemarch.Desktop.Window;

namespace Gravemarch.Tests.Desktop;

public sealed class CanvasViewTests
{
    private const float Split = 1100;

    [Theory]
    // Full-screen windows of the two common monitors, and the first window the game opens on them.
    [InlineData(1920, 1080)]
    [InlineData(1600, 900)]
    [InlineData(1652, 918)]
    [InlineData(1377, 765)]
    public void AWideWindowShowsBothPartsWithLittleEmpty(int w, int h)
    {
        var view = CanvasView.For(w, h, Split);

        Assert.True(view.split);
        Assert.True(view.emptyShare < 0.2f, $"empty share {view.emptyShare:P1}");
        // Each part stays inside its own half.
        var top = view.top.screen;
        var bottom = view.bottom.screen;
        Assert.InRange(top.X, -0.01f, w / 2f);
        Assert.InRange(top.X + top.Width, 0, w / 2f + 0.01f);
        Assert.InRange(bottom.X, w / 2f - 0.01f, w);
        Assert.InRange(bottom.X + bottom.Width, w / 2f, w + 0.01f);
        // The battlefield fills its half's height, the panels their half's width.
        Assert.Equal(h, top.Height, 1);
        Assert.Equal(w / 2f, bottom.Width, 1);
    }

    [Fact]
    public void TheEmptyShareIsMeasuredOnTheBars()
    {
        // 1920 x 1080: the battlefield 897 x 1080, the panels 960 x 978.
        var view = CanvasView.For(1920, 1080, Split);
        Assert.Equal(1 - (1080 * 1300 * 0.8308f * 0.8308f + 1080 * 1100 * 0.8889f * 0.8889f) / (1920 * 1080f), view.emptyShare, 2);
        Assert.Equal(0.0801f, view.emptyShare, 2);
    }

    [Theory]
    // A portrait window, a square one and a wide one without a split line: one picture, centred.
    [InlineData(540, 1200, 1100f)]
    [InlineData(1000, 1000, 1100f)]
    [InlineData(1920, 1080, null)]
    public void OtherwiseTheWholeCanvasIsLetterboxed(int w, int h, float? splitLine)
    {
        var view = CanvasView.For(w, h, splitLine);

        Assert.False(view.split);
        Assert.Equal(Letterbox.Fit(w, h), view.top.box);
        Assert.Equal(UiSystem.CanvasRect, view.top.canvas);
        var p = new Vector2(w / 2f + 10, h / 2f - 20);
        Assert.Equal(Letterbox.Fit(w, h).ToCanvas(p), view.ToCanvas(p, overlayShowing: false));
    }

    [Fact]
    public void ThePointerFollowsTheHalfItIsIn()
    {
        var view = CanvasView.For(1920, 1080, Split);

        // The middle of each part's picture is the middle of its canvas part.
        Assert.Equal(new Vector2(540, 1750), view.ToCanvas(new Vector2(480, 540), false));
        Assert.Equal(new Vector2(540, 550), view.ToCanvas(new Vector2(1440, 540), false));
        // The bars above and below the panels lead nowhere, not into the battlefield.
        Assert.Equal(CanvasView.Nowhere, view.ToCanvas(new Vector2(1440, 20), false));
        Assert.Equal(CanvasView.Nowhere, view.ToCanvas(new Vector2(10, 540), false));
        // While a pop-up shows, the whole canvas is centred in the window.
        Assert.Equal(new Vector2(540, 1200), view.ToCanvas(new Vector2(960, 540), true));
    }

    [Fact]
    public void ACanvasPointRoundTripsThroughEachPart()
    {
        var view = CanvasView.For(1600, 900, Split);
        foreach (var (part, point) in new[] { (view.top, new Vector2(100, 2300)), (view.bottom, new Vector2(1000, 50)) })
        {
            var screen = part.box.ToScreen(point);
            Assert.Equal(part, view.PartAt(screen));
            var back = view.ToCanvas(screen, false);
            Assert.Equal(point.X, back.X, 2);
            Assert.Equal(point.Y, back.Y, 2);
        }
    }

    [Theory]
    // A small pop-up fits at the panels' scale: centred in the window.
    [InlineData(1652, 918, 860, 560, false)]
    [InlineData(1200, 667, 1000, 900, false)]
    // The settings (960 x 1960) are taller than the window at that scale: their top shows first.
    [InlineData(1652, 918, 960, 1960, true)]
    [InlineData(1600, 900, 960, 1960, true)]
    public void APopupInAWideWindowIsDrawnAtThePanelsScale(int w, int h, float boxWidth, float boxHeight, bool overflows)
    {
        var box = new RectF((UiSystem.CanvasWidth - boxWidth) / 2, 1200 - boxHeight / 2, boxWidth, boxHeight);
        var view = CanvasView.For(w, h, Split).WithOverlay(box, 0);

        Assert.Equal(view.bottom.box.scale, view.overlay.scale);
        Assert.True(view.overlay.scale > view.whole.scale * 1.5f);
        var shown = view.overlay.ToScreen(box);
        Assert.Equal(w / 2f, shown.X + shown.Width / 2, 1);
        Assert.Equal(overflows, view.overlayOverflow > 0);
        var top = CanvasView.OverlayMargin + CanvasView.OverlayPadding * view.overlay.scale;
        Assert.Equal(overflows ? top : (h - shown.Height) / 2, shown.Y, 1);

        // The pointer goes through the same letterbox while the pop-up shows.
        var centre = box.center;
        Assert.Equal(centre.X, view.ToCanvas(view.overlay.ToScreen(centre), overlayShowing: true).X, 1);
        Assert.Equal(centre.Y, view.ToCanvas(view.overlay.ToScreen(centre), overlayShowing: true).Y, 1);
    }

    [Fact]
    public void ATallPopupScrollsNoFurtherThanItsBottom()
    {
        var box = new RectF(60, 220, 960, 1960);
        var start = CanvasView.For(1652, 918, Split).WithOverlay(box, 0);
        var end = CanvasView.For(1652, 918, Split).WithOverlay(box, 1e6f);
        var before = CanvasView.For(1652, 918, Split).WithOverlay(box, -50);

        Assert.Equal(start.overlay, before.overlay);
        var bottom = end.overlay.ToScreen(box);
        Assert.Equal(918 - CanvasView.OverlayMargin - CanvasView.OverlayPadding * end.overlay.scale, bottom.Y + bottom.Height, 1);
        Assert.Equal(start.overlay.offsetY - start.overlayOverflow, end.overlay.offsetY, 1);
    }

    [Theory]
    // A portrait window, and a wide one showing one picture: pop-ups use the whole canvas as before.
    [InlineData(540, 1200, 1100f)]
    [InlineData(1652, 918, null)]
    public void OtherwiseAPopupUsesTheWholeCanvas(int w, int h, float? splitLine)
    {
        var view = CanvasView.For(w, h, splitLine).WithOverlay(new RectF(60, 220, 960, 1960), 100);

        Assert.Equal(view.whole, view.overlay);
        Assert.Equal(0, view.overlayOverflow);
    }
}

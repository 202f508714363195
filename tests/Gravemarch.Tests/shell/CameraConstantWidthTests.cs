/*
 * Checks the camera's size and field-of-view arithmetic by calling its static functions directly,
 * with no game running, against a 720 by 1280 design. The last argument chooses what is kept: 0
 * the width, 1 the height.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class CameraConstantWidthTests
{
    private const float Design = 720f / 1280f;

    /// <summary>Keeping the width: the view's width (2 × size × aspect) is the design's on every screen.</summary>
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(360, 1280, 2f)]
    [InlineData(1280, 720, 0.31640625f)]
    public void ANarrowerScreenEnlargesTheViewSoTheWholeWidthStaysVisible(float width, float height, float enlarged)
    {
        var aspect = width / height;
        var size = CameraConstantWidth.OrthographicSize(5f, Design, aspect, 0f);
        // For 360 by 1280 the aspect is 0.28125, half the design's 0.5625, so the size doubles
        // from 5 to 10.
        Assert.Equal(5f * enlarged, size, 4);
        Assert.Equal(2 * 5f * Design, 2 * size * aspect, 4);
    }

    /// <summary>
    /// At aspect 0.45 keeping the width needs 5 × 0.5625 / 0.45 = 6.25, and 0.5 gives the midpoint
    /// 5.625. Values outside 0 to 1 count as the nearer end.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 5.625f)]
    [InlineData(2f, 5f)]
    [InlineData(-1f, 6.25f)]
    public void KeepingTheHeightLeavesTheSizeAndHalfWayIsInBetween(float widthOrHeight, float size) =>
        Assert.Equal(size, CameraConstantWidth.OrthographicSize(5f, Design, 1080f / 2400f, widthOrHeight), 4);

    [Theory]
    [InlineData(90f, 1f, 90f)]
    [InlineData(90f, 2f, 53.1301f)]
    [InlineData(60f, 0.5f, 98.2132f)]
    public void TheVerticalFieldOfViewOfAHorizontalOne(float horizontal, float aspect, float vertical) =>
        Assert.Equal(vertical, CameraConstantWidth.CalcVerticalFov(horizontal, aspect), 3);

    [Fact]
    public void APerspectiveViewOnTheDesignScreenKeepsItsFieldOfView()
    {
        var horizontal = CameraConstantWidth.HorizontalFov(60f, Design);
        Assert.Equal(60f, CameraConstantWidth.FieldOfView(horizontal, 60f, Design, 0f), 3);
        // An aspect of 0.45 is narrower than the design, so holding the horizontal angle takes a
        // taller vertical one.
        Assert.True(CameraConstantWidth.FieldOfView(horizontal, 60f, 0.45f, 0f) > 60f);
    }
}

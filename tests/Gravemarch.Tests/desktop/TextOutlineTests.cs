using Gravemarch.Desktop.Drawing;

namespace Gravemarch.Tests.Desktop;

public sealed class TextOutlineTests
{
    [Theory]
    // A price (28 units, outline 3) in a 1080-pixel-wide window: the outline as drawn.
    [InlineData(3, 28, 1f, 3f)]
    // The same price on the 413-pixel window of a 1920 x 1080 screen (10.7 px): a thinner rim.
    [InlineData(3, 28, 0.3825f, 0.8033f)]
    // Tiny text keeps a visible rim, never less than 70 % of its outline.
    [InlineData(2, 10, 0.3825f, 0.5355f)]
    public void SmallTextKeepsAThinnerOutline(float outline, float fontSize, float scale, float reach) =>
        Assert.Equal(reach, TextDrawer.OutlineReach(outline, fontSize, scale), 3);
}

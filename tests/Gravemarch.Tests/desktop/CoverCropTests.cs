using Gravemarch.Desktop.Drawing;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Tests.Desktop;

public sealed class CoverCropTests
{
    [Theory]
    // The 1080 x 1300 backdrop behind the 1080 x 2400 canvas: a strip of its middle, full height.
    [InlineData(0, 0, 1080, 1300, 1080, 2400, 247.5f, 0, 585, 1300)]
    // The same picture behind a wide rectangle: a band across its middle, full width.
    [InlineData(100, 50, 1080, 1300, 1600, 900, 100, 396.25f, 1080, 607.5f)]
    // Already the right shape: the whole picture.
    [InlineData(10, 20, 400, 200, 800, 400, 10, 20, 400, 200)]
    public void CutsEvenlyWhatOverflows(float sx, float sy, float sw, float sh, float tw, float th, float x, float y, float w, float h)
    {
        var cut = CoverCrop.Source(new Rectangle(sx, sy, sw, sh), new Rectangle(0, 0, tw, th));

        Assert.Equal(new Rectangle(x, y, w, h), cut);
        Assert.Equal(tw / th, cut.Width / cut.Height, 3);
    }
}

public sealed class BackdropShapeTests
{
    [Fact]
    public void TheStartAndLoadBackdropsKeepTheirShape()
    {
        using var game = Gravemarch.Boot.HeadlessGame.StartNew();
        Assert.Equal(Gravemarch.Boot.GameBoot.StartScene, game.activeScene);
        Assert.True(Gravemarch.Platform.GameObject.Find("StartCanvas")!.FindChild("Background")!.GetComponent<Gravemarch.Platform.Image>()!.cover);
        Gravemarch.Foundation.LoadSceneBuilder.Build();
        Assert.True(Gravemarch.Platform.GameObject.Find("LoadCanvas")!.FindChild("Background")!.GetComponent<Gravemarch.Platform.Image>()!.cover);
    }
}

/*
 * Checks that SpriteIndex.Parse keeps the good entries of a sprite list, records a problem for
 * each bad one, and throws only when the index as a whole is unusable.
 */
using Gravemarch.Desktop.Drawing;

namespace Gravemarch.Tests.Desktop;

public sealed class SpriteIndexTests
{
    [Fact]
    public void ReadsSpritesAndSkipsBrokenEntries()
    {
        const string json = """
            {"sheets": ["atlas-0.png", "bg-1.png"],
             "sprites": {
               "ui/button": {"sheet": 0, "x": 2, "y": 4, "w": 64, "h": 32, "pivot": [0.5, 1.0], "slice": [10, 8, 12, 6]},
               "bg/1": {"sheet": 1, "x": 0, "y": 0, "w": 1080, "h": 2400},
               "bad/sheet": {"sheet": 5, "x": 0, "y": 0, "w": 1, "h": 1},
               "bad/size": {"sheet": 0, "x": 0, "y": 0, "w": 0, "h": 1},
               "bad/kind": {"sheet": "0", "x": 0, "y": 0, "w": 1, "h": 1}
             }}
            """;
        var index = SpriteIndex.Parse(json);
        Assert.Equal(["atlas-0.png", "bg-1.png"], index.sheets);
        Assert.Equal(new SpriteEntry(0, 2, 4, 64, 32, 0.5f, 1f, new SliceBorders(10, 8, 12, 6)), index.sprites["ui/button"]);
        // Without "pivot" and "slice" an entry gets the centre, 0.5 and 0.5, and no borders.
        Assert.Equal(new SpriteEntry(1, 0, 0, 1080, 2400, 0.5f, 0.5f, null), index.sprites["bg/1"]);
        Assert.Equal(2, index.sprites.Count);
        // The three problems are sheet 5 of only two, a width of 0, and a sheet number given as a
        // string.
        Assert.Equal(3, index.problems.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"sprites\": {}}")]
    public void RefusesAnIndexWithoutSheets(string json) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SpriteIndex.Parse(json));
}

/*
 * Checks line breaking, alignment, shrinking and the rebuild test of TextLayout with a font whose
 * glyphs are all equally wide, so that expected positions can be worked out by hand. Lay builds a
 * layout and reads the lines back from the glyph positions; the tests compare those lines or the
 * positions themselves.
 */
using Gravemarch.Desktop.Fonts;

namespace Gravemarch.Tests.Desktop;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph is 10 px wide at a base size of 10; 'X' is missing and maps to the box (glyph 0).</summary>
    private sealed class MonoFont : IGlyphSource
    {
        public float baseSize => 10;
        public float lineHeightFactor => 1.2f;
        public float ascentShare => 0.8f;
        /// <summary>
        /// Other characters are their own glyph number, which lets Lay turn glyphs back into text.
        /// </summary>
        public int Lookup(int codepoint) => codepoint == 'X' ? 0 : codepoint;
        public float Advance(int glyph) => 10;
    }

    private static readonly MonoFont Font = new();

    private static (TextLayout layout, string[] lines) Lay(string text, float width, bool wrap = true, float minShrink = 1, TextAnchor anchor = TextAnchor.UpperLeft, float height = 1000)
    {
        var layout = new TextLayout();
        layout.Build(text, Color.white, 10, 1, new LayoutStyle(width, height, anchor, wrap, 1, 0, minShrink, false, true), Font);
        // Rebuild the lines from where the glyphs landed: same y, same line.
        var lines = layout.glyphs.GroupBy(g => g.y).OrderBy(g => g.Key)
            .Select(g => new string(g.OrderBy(p => p.x).Select(p => p.glyph == 0 ? '?' : (char)p.glyph).ToArray()).TrimEnd())
            .ToArray();
        return (layout, lines);
    }

    /// <summary>
    /// A width of 30 holds three characters. 生与死 would fit, but the comma may not start a line, so
    /// 死 moves down with it.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 50, new[] { "abcde", "fghij" })]
    [InlineData("死灵法师的征途", 30, new[] { "死灵法", "师的征", "途" })]
    [InlineData("生与死，而死", 30, new[] { "生与", "死，而", "死" })]
    [InlineData("a\nb", 1000, new[] { "a", "b" })]
    [InlineData("<color=red>red</color> <b>bold</b>", 1000, new[] { "red bold" })]
    [InlineData("missing X here", 1000, new[] { "missing ? here" })]
    public void WrapsAtSpacesAndBetweenChineseCharacters(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lay(text, width).lines);

    [Fact]
    public void KeepsOneLineWhenWrapIsOff() =>
        Assert.Equal(["one two three"], Lay("one two three", 30, wrap: false).lines);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 35, 44)]
    [InlineData(TextAnchor.LowerRight, 70, 88)]
    public void AlignsTheLinesInTheRectangle(TextAnchor anchor, float x, float lineTop)
    {
        // The text is 30 wide and one line is 10 * 1.2 = 12 high, so centring in 100 by 100 gives
        // x (100 - 30) / 2 = 35 and y (100 - 12) / 2 = 44.
        var (layout, _) = Lay("abc", 100, anchor: anchor, height: 100);
        Assert.Equal(x, layout.glyphs[0].x, 3);
        Assert.Equal(lineTop, layout.glyphs[0].y, 3);
    }

    [Fact]
    public void ShrinksToFitButNotBelowTheLimit()
    {
        // Ten glyphs need 100 px and have 50, so the factor is 0.5; with a limit of 0.8 it stops
        // there and the line stays too wide.
        Assert.Equal(0.5f, Lay("abcdefghij", 50, wrap: false, minShrink: 0.2f).layout.shrink, 3);
        Assert.Equal(0.8f, Lay("abcdefghij", 50, wrap: false, minShrink: 0.8f).layout.shrink, 3);
    }

    [Fact]
    public void RebuildsOnlyWhenTheVersionOrStyleChanges()
    {
        var (layout, _) = Lay("abc", 100);
        var style = layout.style;
        // Lay builds with version 1, so only that version together with an equal style counts as
        // current.
        Assert.True(layout.IsCurrent(1, style));
        Assert.False(layout.IsCurrent(2, style));
        Assert.False(layout.IsCurrent(1, style with { width = 99 }));
    }
}

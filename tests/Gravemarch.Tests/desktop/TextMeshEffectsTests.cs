using Gravemarch.Desktop.Fonts;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Desktop;

/// <summary>The text drawing hands the glyph quads to a text's mesh effects and draws where they put them.</summary>
public sealed class TextMeshEffectsTests
{
    private sealed class MonoFont : IGlyphSource
    {
        public float baseSize => 10;
        public float lineHeightFactor => 1.2f;
        public float ascentShare => 0.8f;
        public int Lookup(int codepoint) => codepoint;
        public float Advance(int glyph) => 10;
    }

    [Theory]
    [InlineData("abc", new[] { 0f, 2, 4 })]
    [InlineData("ab\ncd", new[] { 0f, 2, 0, 2 })]
    // Tags take no room but are characters of the text.
    [InlineData("<b>ab</b>", new[] { 6f, 8 })]
    public void TheLaidOutGlyphsMoveAsTheEffectMovedTheirQuads(string content, float[] expected)
    {
        using var host = new HeadlessHost(new EngineServicesBuilder(), static _ => { });
        var obj = new GameObject("Label");
        var text = obj.AddComponent<Text>();
        text.text = content;
        text.fontSize = 10;
        obj.AddComponent<TextSpacing>().textSpacing = 2;

        var layout = new TextLayout();
        var style = new LayoutStyle(1000, 1000, TextAnchor.UpperLeft, false, 1, 0, 1, false, true);
        layout.Build(text, style, new MonoFont());
        Assert.True(layout.shifted);
        Assert.Equal(expected, Enumerable.Range(0, layout.glyphs.Count).Select(k => MathF.Round(layout.Shift(k).X, 3)));
        Assert.All(Enumerable.Range(0, layout.glyphs.Count), k => Assert.Equal(0, layout.Shift(k).Y));

        var plain = new TextLayout();
        plain.Build(content, Color.white, 10, 1, style, new MonoFont());
        Assert.Equal(plain.glyphs.Select(g => g.x), layout.glyphs.Select(g => g.x));

        // Laid out again without the widget, the old shifts are gone.
        layout.Build(content, Color.white, 10, 2, style, new MonoFont());
        Assert.False(layout.shifted);
        Assert.Equal(Vector2.Zero, layout.Shift(1));
    }
}

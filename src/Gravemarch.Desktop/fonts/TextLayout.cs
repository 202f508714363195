using System.Numerics;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Fonts;

/// <summary>One glyph placed by <see cref="TextLayout"/>: where its line box starts and how big it is, in canvas units.</summary>
/// <param name="x">Left of the glyph's pen position, from the widget's left edge.</param>
/// <param name="y">Top of the glyph's line box at its own size, down from the widget's top edge.</param>
/// <param name="scale">Canvas units per base-size pixel (font size / base size).</param>
/// <param name="source">Index in the text of the character the glyph shows.</param>
public readonly record struct PlacedGlyph(int glyph, float x, float y, float scale, Color color, bool bold, int source = -1);

/// <summary>The style inputs of a layout that the text's version number does not cover.</summary>
public readonly record struct LayoutStyle(float width, float height, TextAnchor alignment, bool wrap, float lineSpacing,
    float letterSpacing, float minShrink, bool bold, bool richText);

/// <summary>
/// A laid-out text, kept in the widget's render cache and rebuilt only when the text, its style
/// or its rectangle's size changes. Lines wrap at spaces, and between any two Chinese or Japanese
/// characters; a word wider than the line breaks where it must.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Fake bold widens every glyph by this share of the font size.</summary>
    public const float BoldWidening = 0.03f;

    private const float ShrinkStep = 0.05f;

    private readonly List<TextRun> runs = new();
    private readonly List<PlacedGlyph> placed = new();
    private readonly List<float> glyphAdvance = new();
    private readonly List<bool> glyphSpace = new();
    private readonly List<float> glyphSize = new();
    private readonly List<Line> lines = new();

    private record struct Line(int start, int end, float width, float size);

    /// <summary>The text version this layout was built for.</summary>
    public int version { get; private set; } = -1;
    public LayoutStyle style { get; private set; }

    public IReadOnlyList<PlacedGlyph> glyphs => placed;

    /// <summary>The placed glyphs without a copy (the drawing loop reads them every frame).</summary>
    public ReadOnlySpan<PlacedGlyph> span => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(placed);

    /// <summary>Share of the font size used after shrinking to fit (1 when it fitted at full size).</summary>
    public float shrink { get; private set; } = 1f;

    /// <summary>Laid-out height and widest line, in canvas units.</summary>
    public float height { get; private set; }
    public float width { get; private set; }

    public int lineCount => lines.Count;

    /// <summary>True when the layout still matches the text's version and style, so it can be drawn as it is.</summary>
    public bool IsCurrent(int textVersion, in LayoutStyle s) => version == textVersion && style == s;

    /// <summary>Lays the text out afresh for the widget's current text and style, and runs its mesh effects.</summary>
    public void Build(Text text, in LayoutStyle s, IGlyphSource font)
    {
        Build(text.text, text.color, text.fontSize, text.version, s, font);
        effects.Apply(this, text, font);
    }

    private readonly TextMeshEffects effects = new();

    /// <summary>How far the mesh effects moved each placed glyph (canvas units, y down); zero without effects.</summary>
    public Vector2 Shift(int placedIndex) => effects.Shift(placedIndex);

    /// <summary>Whether mesh effects moved any glyph.</summary>
    public bool shifted => effects.active;

    /// <summary>Lays out <paramref name="content"/> (rich-text tags allowed) for a rectangle of the style's size.</summary>
    public void Build(string content, Color color, float fontSize, int textVersion, in LayoutStyle s, IGlyphSource font)
    {
        effects.Clear();
        version = textVersion;
        style = s;
        RichText.Parse(content, color, fontSize, s.bold, runs, s.richText);
        var least = Math.Clamp(s.minShrink, 0.05f, 1f);
        var f = 1f;
        while (true)
        {
            Place(content, color, fontSize * f, fontSize, font);
            var fits = height <= s.height + 0.01f && (s.wrap || width <= s.width + 0.01f);
            if (fits || f <= least)
            {
                break;
            }

            f = MathF.Max(least, f - ShrinkStep);
        }

        shrink = f;
    }

    private void Place(string content, Color baseColor, float size, float baseFontSize, IGlyphSource font)
    {
        placed.Clear();
        glyphAdvance.Clear();
        glyphSpace.Clear();
        glyphSize.Clear();
        lines.Clear();
        var f = baseFontSize > 0 ? size / baseFontSize : 1f;
        var s = style;
        var maxWidth = s.wrap ? MathF.Max(0, s.width) : float.PositiveInfinity;
        var lineStart = 0;
        var x = 0f;
        var breakAt = -1;
        var earlierBreak = -1;
        var lastSize = size;
        var previous = 0;

        foreach (var run in runs)
        {
            var runSize = run.size * f;
            lastSize = runSize;
            if (run.lineBreak)
            {
                EndLine(lineStart, placed.Count, runSize);
                lineStart = placed.Count;
                x = 0;
                breakAt = -1;
                earlierBreak = -1;
                previous = 0;
                continue;
            }

            var scale = runSize / font.baseSize;
            var tagged = run.color != baseColor;
            var color = tagged ? run.color with { a = run.color.a * baseColor.a } : baseColor;
            var end = run.start + run.length;
            for (var i = run.start; i < end; i++)
            {
                var source = i;
                int cp = content[i];
                if (char.IsHighSurrogate(content[i]) && i + 1 < end && char.IsLowSurrogate(content[i + 1]))
                {
                    cp = char.ConvertToUtf32(content[i], content[i + 1]);
                    i++;
                }

                if (cp == '\r')
                {
                    continue;
                }

                var space = cp is ' ' or '\t' or 0x3000;
                var glyph = font.Lookup(cp == '\t' ? ' ' : cp);
                var advance = font.Advance(glyph) * scale * (cp == '\t' ? 4 : 1) + s.letterSpacing + (run.bold ? runSize * BoldWidening : 0);
                var cjk = IsIdeographic(cp);
                if (NoLineStart(cp) && breakAt == placed.Count)
                {
                    // Closing punctuation takes the character before it along to the next line.
                    breakAt = earlierBreak;
                }
                else if (cjk && !NoLineStart(cp) && !NoLineEnd(previous) && placed.Count > lineStart)
                {
                    MarkBreak(ref breakAt, ref earlierBreak, placed.Count);
                }

                if (!space && x + advance > maxWidth && placed.Count > lineStart)
                {
                    // Break at the last chance in this line, else right before this character.
                    var cut = breakAt > lineStart ? breakAt : placed.Count;
                    EndLine(lineStart, cut, runSize);
                    lineStart = cut;
                    breakAt = -1;
                    earlierBreak = -1;
                    x = 0;
                    for (var k = cut; k < placed.Count; k++)
                    {
                        placed[k] = placed[k] with { x = x };
                        x += glyphAdvance[k];
                    }
                }

                placed.Add(new PlacedGlyph(glyph, x, 0, scale, color, run.bold, source));
                glyphAdvance.Add(advance);
                glyphSpace.Add(space);
                glyphSize.Add(runSize);
                x += advance;
                if (space || (cjk && !NoLineEnd(cp)))
                {
                    MarkBreak(ref breakAt, ref earlierBreak, placed.Count);
                }

                previous = cp;
            }
        }

        EndLine(lineStart, placed.Count, lastSize);
        Arrange(font);
    }

    private static void MarkBreak(ref int breakAt, ref int earlier, int at)
    {
        if (at != breakAt)
        {
            earlier = breakAt;
            breakAt = at;
        }
    }

    /// <summary>Closes a line; its size is its largest glyph's, or <paramref name="emptySize"/> when it has none.</summary>
    private void EndLine(int start, int end, float emptySize)
    {
        var size = end > start ? 0f : emptySize;
        for (var k = start; k < end; k++)
        {
            size = MathF.Max(size, glyphSize[k]);
        }

        // Trailing spaces take no room when the line is aligned.
        var last = end - 1;
        while (last >= start && glyphSpace[last])
        {
            last--;
        }

        var w = last >= start ? placed[last].x + glyphAdvance[last] - style.letterSpacing : 0f;
        lines.Add(new Line(start, end, MathF.Max(0, w), size));
    }

    private void Arrange(IGlyphSource font)
    {
        var s = style;
        var total = 0f;
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var natural = lines[i].size * font.lineHeightFactor;
            total += i < lines.Count - 1 ? natural * s.lineSpacing : natural;
            widest = MathF.Max(widest, lines[i].width);
        }

        height = total;
        width = widest;
        var row = (int)s.alignment / 3;
        var col = (int)s.alignment % 3;
        var top = row switch
        {
            0 => 0f,
            1 => (s.height - total) / 2f,
            _ => s.height - total,
        };

        foreach (var line in lines)
        {
            var left = col switch
            {
                0 => 0f,
                1 => (s.width - line.width) / 2f,
                _ => s.width - line.width,
            };
            var baseline = top + line.size * font.ascentShare;
            for (var k = line.start; k < line.end; k++)
            {
                var g = placed[k];
                placed[k] = g with { x = g.x + left, y = baseline - glyphSize[k] * font.ascentShare };
            }

            top += line.size * font.lineHeightFactor * s.lineSpacing;
        }
    }

    /// <summary>Chinese, Japanese and Korean characters and their punctuation: a line may break on either side.</summary>
    public static bool IsIdeographic(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>Closing punctuation that must not begin a line.</summary>
    private static bool NoLineStart(int cp) => cp is '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉' or '”' or '’' or '…' or '．' or '～';

    /// <summary>Opening punctuation that must not end a line.</summary>
    private static bool NoLineEnd(int cp) => cp is '（' or '「' or '『' or '【' or '《' or '〈' or '“' or '‘';
}

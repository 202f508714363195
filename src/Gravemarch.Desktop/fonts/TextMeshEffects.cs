using System.Numerics;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Fonts;

/// <summary>
/// Runs a text's mesh effects on its laid-out glyphs: the quads of every character of the text
/// (the pen box of each placed glyph; line feeds and tags give quads without size) go to the
/// effects, and what they did to each glyph's top-left corner is kept as its shift. Kept with the
/// layout and run only when the layout is rebuilt, so drawing allocates nothing.
/// </summary>
public sealed class TextMeshEffects
{
    private readonly VertexHelper helper = new();
    private readonly List<Vector2> shifts = new();
    private int[] placedAt = [];

    public bool active { get; private set; }

    /// <summary>Forgets the effects' work: the glyphs are about to be laid out afresh.</summary>
    public void Clear() => active = false;

    public Vector2 Shift(int placedIndex) => active && placedIndex < shifts.Count ? shifts[placedIndex] : Vector2.Zero;

    public void Apply(TextLayout layout, Text text, IGlyphSource font)
    {
        var effects = text.meshEffects;
        active = effects.Count > 0;
        if (!active)
        {
            return;
        }

        var content = text.text;
        var glyphs = layout.span;
        if (placedAt.Length < content.Length)
        {
            placedAt = new int[Math.Max(content.Length, placedAt.Length * 2)];
        }

        Array.Fill(placedAt, -1, 0, content.Length);
        for (var k = 0; k < glyphs.Length; k++)
        {
            if (glyphs[k].source >= 0 && glyphs[k].source < content.Length)
            {
                placedAt[glyphs[k].source] = k;
            }
        }

        helper.Clear();
        var pen = Vector2.Zero;
        for (var c = 0; c < content.Length; c++)
        {
            var k = placedAt[c];
            if (k < 0)
            {
                helper.AddQuad(pen, pen, pen, pen);
                continue;
            }

            ref readonly var g = ref glyphs[k];
            var w = font.Advance(g.glyph) * g.scale;
            var h = font.baseSize * g.scale * font.lineHeightFactor;
            var topLeft = new Vector2(g.x, g.y);
            helper.AddQuad(topLeft, topLeft + new Vector2(w, 0), topLeft + new Vector2(w, h), topLeft + new Vector2(0, h));
            pen = topLeft + new Vector2(w, 0);
        }

        for (var e = 0; e < effects.Count; e++)
        {
            effects[e].ModifyMesh(helper);
        }

        shifts.Clear();
        var quads = helper.Quads;
        for (var k = 0; k < glyphs.Length; k++)
        {
            var at = glyphs[k].source * 4;
            shifts.Add(at >= 0 && at < quads.Length ? quads[at] - new Vector2(glyphs[k].x, glyphs[k].y) : Vector2.Zero);
        }
    }
}

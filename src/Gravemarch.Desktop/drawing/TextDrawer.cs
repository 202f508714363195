using System.Numerics;
using Gravemarch.Desktop.Fonts;
using Gravemarch.Desktop.Window;
using Gravemarch.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// Draws text widgets glyph by glyph from the distance-field font. The layout lives in the
/// widget's render cache and is rebuilt only when the text, its style or its size changes, so a
/// frame in which no text changed allocates nothing.
/// </summary>
public sealed class TextDrawer
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly SdfFont font;
    private readonly RenderState state;
    private Letterbox box;

    public TextDrawer(SdfFont font, RenderState state)
    {
        this.font = font;
        this.state = state;
    }

    public void Begin(Letterbox letterbox) => box = letterbox;

    /// <summary>Draws the text widget in its rectangle, clipped to <paramref name="clip"/> (canvas units).</summary>
    public void Draw(Platform.Text text, RectF rect, RectF clip)
    {
        if (text.text.Length == 0 || text.color.a <= 0)
        {
            return;
        }

        var style = new LayoutStyle(rect.width, rect.height, text.alignment, text.wrap, text.lineSpacing,
            text.letterSpacing, text.minShrink, text.bold, text.richText);
        if (text.renderCache is not TextLayout layout)
        {
            layout = new TextLayout();
            text.renderCache = layout;
        }

        if (!layout.IsCurrent(text.version, style))
        {
            layout.Build(text, style, font);
        }

        var glyphs = layout.span;
        if (glyphs.Length == 0)
        {
            return;
        }

        var clipScreen = box.ToScreen(clip);
        if (!state.Clip(clipScreen))
        {
            return;
        }

        state.Use(ShaderKind.Text);
        var origin = box.ToScreen(new Vector2(rect.x, rect.yMax));
        if (text.outline > 0 && text.outlineColor.a > 0)
        {
            var reach = OutlineReach(text.outline, text.fontSize, box.scale);
            var outline = Tint.Clamped(text.outlineColor);
            foreach (var d in OutlineDirections)
            {
                Pass(layout, origin + d * reach, clipScreen, outline, useGlyphColor: false);
            }
        }

        Pass(layout, origin, clipScreen, default, useGlyphColor: true);
    }

    private void Pass(TextLayout layout, Vector2 origin, Rectangle clip, RColor outline, bool useGlyphColor)
    {
        var s = box.scale;
        var glyphs = layout.span;
        var shifted = layout.shifted;
        for (var n = 0; n < glyphs.Length; n++)
        {
            ref readonly var g = ref glyphs[n];
            ref readonly var info = ref font[g.glyph];
            if (info.page < 0)
            {
                continue;
            }

            var k = g.scale * s;
            var moved = shifted ? layout.Shift(n) : Vector2.Zero;
            var dst = new Rectangle(origin.X + (g.x + moved.X) * s + info.offsetX * k, origin.Y + (g.y + moved.Y) * s + info.offsetY * k,
                info.source.Width * k, info.source.Height * k);
            if (dst.X > clip.X + clip.Width || dst.Y > clip.Y + clip.Height || dst.X + dst.Width < clip.X || dst.Y + dst.Height < clip.Y)
            {
                continue;
            }

            // An outline copy fades with the glyph it surrounds.
            var tint = useGlyphColor ? Tint.Clamped(g.color) : Tint.Fade(outline, g.color.a);
            var page = font.Page(info.page);
            Raylib.DrawTexturePro(page, info.source, dst, Vector2.Zero, 0, tint);
            if (g.bold)
            {
                // Fake bold: the glyph again, a little to the right.
                var shift = MathF.Max(0.6f, FieldShift(g.scale * font.baseSize * s));
                dst.X += shift;
                Raylib.DrawTexturePro(page, info.source, dst, Vector2.Zero, 0, tint);
            }
        }
    }

    private static float FieldShift(float pixelSize) => pixelSize * TextLayout.BoldWidening;

    /// <summary>
    /// How far (window pixels) the outline copies are moved. A small text keeps only a thin rim:
    /// at ten pixels a full outline fills the gaps between strokes, and the letters become blobs.
    /// </summary>
    public static float OutlineReach(float outline, float fontSize, float scale)
    {
        var pixelSize = fontSize * scale;
        return outline * scale * Math.Clamp(pixelSize / SmallTextPixels, 0.7f, 1f);
    }

    /// <summary>Below this pixel size texts are small: thinner outlines, stroke weight kept by the shader.</summary>
    public const float SmallTextPixels = 24f;
}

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
        var outlined = text.outline > 0 && text.outlineColor.a > 0;
        var reach = outlined ? OutlineReach(text.outline, text.fontSize, box.scale) : 0f;
        state.Outline(reach, outlined ? Tint.Clamped(text.outlineColor) : default);
        Pass(layout, origin, clipScreen, reach);
    }

    private void Pass(TextLayout layout, Vector2 origin, Rectangle clip, float reach)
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
            // The atlas keeps room around each glyph for the widest outline: only what this one needs is drawn.
            var room = Math.Min(SdfAtlas.OutlineMargin, MathF.Ceiling(reach / k + 1f));
            var inset = reach > 0 ? SdfAtlas.OutlineMargin - room : SdfAtlas.OutlineMargin;
            var source = new Rectangle(info.source.X + inset, info.source.Y + inset, info.source.Width - 2 * inset, info.source.Height - 2 * inset);
            var moved = shifted ? layout.Shift(n) : Vector2.Zero;
            var dst = new Rectangle(origin.X + (g.x + moved.X) * s + (info.offsetX + inset) * k, origin.Y + (g.y + moved.Y) * s + (info.offsetY + inset) * k,
                source.Width * k, source.Height * k);
            // Fake bold: the glyph widened to the right by the shader, its quad as much wider.
            var bold = g.bold ? MathF.Max(0.6f, FieldShift(g.scale * font.baseSize * s)) : 0f;
            dst.Width += bold;
            source.Width += bold / k;
            if (dst.X > clip.X + clip.Width || dst.Y > clip.Y + clip.Height || dst.X + dst.Width < clip.X || dst.Y + dst.Height < clip.Y)
            {
                continue;
            }

            state.Bold(bold);
            Raylib.DrawTexturePro(font.Page(info.page), source, dst, Vector2.Zero, 0, Tint.Clamped(g.color));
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

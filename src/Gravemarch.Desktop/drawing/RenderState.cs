using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Drawing;

/// <summary>Which fragment shader the next draws use.</summary>
public enum ShaderKind : byte { Plain, Text, Silhouette }

/// <summary>
/// The scissor, shader and blend mode of the draws in flight. Each change makes raylib flush its
/// batch, so changes are made only when the next draw needs a different one.
/// </summary>
public sealed class RenderState
{
    private readonly Shader text;
    private readonly Shader silhouette;
    private ShaderKind shader;
    private BlendMode blend = BlendMode.Alpha;
    private (int x, int y, int w, int h) scissor = (-1, -1, -1, -1);
    private readonly int outlineWidthAt;
    private readonly int outlineColorAt;
    private readonly int boldShiftAt;
    private (float width, Vector4 color) outline = (-1, default);
    private float boldShift = -1;

    public RenderState(Shader text, Shader silhouette)
    {
        this.text = text;
        this.silhouette = silhouette;
        outlineWidthAt = Raylib.GetShaderLocation(text, "outlineWidth");
        outlineColorAt = Raylib.GetShaderLocation(text, "outlineColor");
        boldShiftAt = Raylib.GetShaderLocation(text, "boldShift");
    }

    /// <summary>
    /// The outline the text shader draws around the next glyphs (window pixels; a clear colour for
    /// none). Glyphs already batched are drawn first with the outline they were given.
    /// </summary>
    public void Outline(float width, Color color)
    {
        var next = (width, new Vector4(color.R, color.G, color.B, color.A) / 255f);
        if (next == outline)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        outline = next;
        Raylib.SetShaderValue(text, outlineWidthAt, width, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(text, outlineColorAt, next.Item2, ShaderUniformDataType.Vec4);
    }

    /// <summary>How far (window pixels) the text shader smears the next glyphs to the right for fake bold; 0 for none.</summary>
    public void Bold(float shift)
    {
        if (shift == boldShift)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        boldShift = shift;
        Raylib.SetShaderValue(text, boldShiftAt, shift, ShaderUniformDataType.Float);
    }

    public void Use(ShaderKind kind)
    {
        if (kind == shader)
        {
            return;
        }

        shader = kind;
        switch (kind)
        {
            case ShaderKind.Text:
                Raylib.BeginShaderMode(text);
                break;
            case ShaderKind.Silhouette:
                Raylib.BeginShaderMode(silhouette);
                break;
            default:
                Raylib.EndShaderMode();
                break;
        }
    }

    public void Blend(BlendMode mode)
    {
        if (mode == blend)
        {
            return;
        }

        blend = mode;
        if (mode == BlendMode.Alpha)
        {
            Raylib.EndBlendMode();
        }
        else
        {
            Raylib.BeginBlendMode(mode);
        }
    }

    /// <summary>Clips the next draws to a window rectangle; false when nothing of it is visible.</summary>
    public bool Clip(Rectangle r)
    {
        var x0 = (int)MathF.Floor(r.X + 0.001f);
        var y0 = (int)MathF.Floor(r.Y + 0.001f);
        var x1 = (int)MathF.Ceiling(r.X + r.Width - 0.001f);
        var y1 = (int)MathF.Ceiling(r.Y + r.Height - 0.001f);
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        var next = (x0, y0, x1 - x0, y1 - y0);
        if (next != scissor)
        {
            scissor = next;
            Raylib.BeginScissorMode(next.Item1, next.Item2, next.Item3, next.Item4);
        }

        return true;
    }

    /// <summary>The scissor was ended from outside: the next clip sets it again.</summary>
    public void Forget() => scissor = (-1, -1, -1, -1);

    /// <summary>Back to plain drawing without a scissor (end of the frame's drawing).</summary>
    public void Reset()
    {
        Use(ShaderKind.Plain);
        Blend(BlendMode.Alpha);
        if (scissor.w >= 0)
        {
            Raylib.EndScissorMode();
            scissor = (-1, -1, -1, -1);
        }
    }
}

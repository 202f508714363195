using System.Numerics;
using System.Runtime.InteropServices;
using Gravemarch.Desktop.Window;
using Gravemarch.Platform;
using Raylib_cs;
using PColor = Gravemarch.Platform.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Drawing;

/// <summary>What a mark stands for: a world sprite, a picture, a text, or a picture over the whole window.</summary>
public enum MarkKind : byte { Sprite, Image, Text, WindowImage }

/// <summary>
/// One thing drawn into the panels' part, with everything its pixels depend on: the widget, its
/// rectangle and clip, and its drawn state (a widget's version counts every change to it; what it
/// does not count, and a world sprite's state, is held here itself).
/// </summary>
public readonly record struct Mark(MarkKind kind, object target, RectF rect, RectF clip, int version, string? sprite, PColor color, Vector4 motion, Vector2 pivot, float flash, int look)
{
    public static Mark Of(SpriteRenderer s, RectF rect) =>
        new(MarkKind.Sprite, s, rect, default, 0, s.sprite, s.color,
            new Vector4(s.motionOffset, s.motionScale, s.motionRotation + s.gameObject.rotation), s.gameObject.pivot, s.flash, s.flipX ? 1 : 0);

    public static Mark Of(MarkKind kind, Platform.Image image, RectF rect, RectF clip) =>
        new(kind, image, rect, clip, image.version, null, default, default, default, 0,
            (int)image.fillMethod | (image.sliced ? 0x100 : 0) | (image.preserveAspect ? 0x200 : 0) | (image.cover ? 0x400 : 0));

    public static Mark Of(Platform.Text text, RectF rect, RectF clip) =>
        new(MarkKind.Text, text, rect, clip, text.version, null, default, default, default, 0, 0);
}

/// <summary>
/// The panels' part of the window, kept in a picture of its own: a frame in which nothing drawn
/// there changed (the same marks as the frame before, for the same place in the window) shows the
/// kept picture instead of drawing the panels again. Panels change seldom (a number, a button that
/// becomes affordable) while the battlefield beside them moves every frame.
/// </summary>
public sealed unsafe class PanelLayer : IDisposable
{
    /// <summary>GL's framebuffer copy (the binding offers none with its corners), from the system's GL library; null without one.</summary>
    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, int, void> blit = FindBlit();

    private Mark[] marks = new Mark[512];
    private Mark[] before = new Mark[512];
    private int count;
    private int countBefore = -1;
    private RenderTexture2D target;
    private ViewPart partBefore;

    /// <summary>Frames whose panels were drawn again, and frames that showed the kept picture.</summary>
    public int redrawn { get; private set; }
    public int kept { get; private set; }

    /// <summary>The part this frame's marks belong to.</summary>
    public ViewPart part { get; private set; }

    public ReadOnlySpan<Mark> current => marks.AsSpan(0, count);

    /// <summary>A new frame's marks begin, for the part at <paramref name="at"/> of a window of this size.</summary>
    public void Begin(ViewPart at, int screenWidth, int screenHeight)
    {
        part = at;
        count = 0;
        if (target.Id == 0 || target.Texture.Width != screenWidth || target.Texture.Height != screenHeight)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            countBefore = -1;
        }
    }

    public void Add(in Mark mark)
    {
        if (count == marks.Length)
        {
            Array.Resize(ref marks, count * 2);
        }

        marks[count++] = mark;
    }

    /// <summary>Whether the panels must be drawn again: the first frame, another place, or any mark not as it was.</summary>
    public bool changed => countBefore != count || part != partBefore || !current.SequenceEqual(before.AsSpan(0, count));

    /// <summary>This frame shows the kept picture as it is.</summary>
    public void Keep() => kept++;

    /// <summary>Starts drawing into the kept picture; the caller has ended its own batch, scissor and shader.</summary>
    public void BeginRedraw() => Raylib.BeginTextureMode(target);

    /// <summary>The kept picture now shows this frame's marks.</summary>
    public void EndRedraw()
    {
        Raylib.EndTextureMode();
        if (before.Length < marks.Length)
        {
            Array.Resize(ref before, marks.Length);
        }

        (marks, before) = (before, marks);
        countBefore = count;
        partBefore = part;
        redrawn++;
    }

    /// <summary>
    /// Puts the kept picture's part on the window, pixel for pixel, replacing what is there.
    /// </summary>
    public void Show()
    {
        var screen = part.screen;
        var x = (int)MathF.Floor(screen.X + 0.001f);
        var y = (int)MathF.Floor(screen.Y + 0.001f);
        var w = (int)MathF.Ceiling(screen.X + screen.Width - 0.001f) - x;
        var h = (int)MathF.Ceiling(screen.Y + screen.Height - 0.001f) - y;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        if (blit == null)
        {
            // Drawn as a picture, its alpha copied with it rather than blended.
            Rlgl.SetBlendFactors(1, 0, 0x8006);
            Raylib.BeginBlendMode(BlendMode.Custom);
            // A render texture is upside down.
            Raylib.DrawTextureRec(target.Texture, new Rectangle(x, target.Texture.Height - y - h, w, -h), new Vector2(x, y), Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            return;
        }

        // A copy from framebuffer to framebuffer, no shading: the software renderer copies the rows.
        // Both have their origin at the bottom left, and the scissor is off (it would cut the copy).
        Rlgl.DrawRenderBatchActive();
        var gy = target.Texture.Height - y - h;
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        blit(x, gy, x + w, gy + h, x, gy, x + w, gy + h, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // GL's names.
    private const int Nearest = 0x2600;
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;

    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, int, void> FindBlit()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glBlitFramebuffer", out var f))
            {
                return (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, int, void>)f;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}

using System.Numerics;
using Gravemarch.Desktop.Fonts;
using Gravemarch.Desktop.Window;
using Gravemarch.Platform;
using Raylib_cs;
using PColor = Gravemarch.Platform.Color;
using PImage = Gravemarch.Platform.Image;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// Draws what the interface system hands over: world sprites, images and texts, clipped to the
/// given rectangle, through the window's view: each thing goes to the part (or parts) of the
/// canvas it lies in, clipped to that part. Pop-ups draw over everything through the overlay letterbox. Pictures
/// without art (no sprite, an unknown key or no atlas yet) are flat rectangles in their colour.
/// The panels (the canvas below the scene's split line) are kept in a <see cref="PanelLayer"/>:
/// what goes there is only noted during the frame, and drawn again only when it is not what the
/// frame before noted; the battlefield and the pop-ups are drawn every frame.
/// </summary>
public sealed class RaylibDrawSink : IDrawSink, IDisposable
{
    private readonly SpriteAtlas atlas;
    private readonly RenderState state;
    private readonly TextDrawer? text;
    private readonly Vector2[] rim = new Vector2[6];
    private readonly ViewPart[] parts = new ViewPart[2];
    private readonly PanelLayer panels = new();
    private int partCount;

    /// <summary>The index in <see cref="parts"/> of the part kept in <see cref="panels"/>; -1 while none is (no split line, pop-ups).</summary>
    private int kept = -1;
    private RColor canvas;
    private CanvasView view;
    private Letterbox box;
    private string? sceneDrawn;

    public RaylibDrawSink(SpriteAtlas atlas, SdfFont? font, RenderState state)
    {
        this.atlas = atlas;
        this.state = state;
        text = font == null ? null : new TextDrawer(font, state);
    }

    /// <summary>Frames whose panels were drawn again, and frames that showed them as kept.</summary>
    public (int redrawn, int kept) panelFrames => (panels.redrawn, panels.kept);

    /// <summary>
    /// Starts a frame's drawing for the window's current view. With a split line (canvas units) the
    /// panels below it are kept apart from the battlefield, side by side in a wide window, one
    /// above the other in a tall one.
    /// </summary>
    public void Begin(CanvasView canvasView, RColor canvasColor, float? splitLine)
    {
        view = canvasView;
        canvas = canvasColor;
        parts[0] = view.top;
        parts[1] = view.bottom;
        partCount = view.split ? 2 : 1;
        kept = view.split ? 1 : -1;
        if (!view.split && splitLine is { } line && line > 0 && line < UiSystem.CanvasHeight)
        {
            // One letterbox cut at the split line, moved to the nearest pixel row so that the two
            // parts meet without a row drawn twice.
            var row = MathF.Round(view.whole.ToScreen(new Vector2(0, line)).Y);
            var cut = UiSystem.CanvasHeight - (row - view.whole.offsetY) / view.whole.scale;
            parts[0] = new ViewPart(new RectF(0, cut, UiSystem.CanvasWidth, UiSystem.CanvasHeight - cut), view.whole);
            parts[1] = new ViewPart(new RectF(0, 0, UiSystem.CanvasWidth, cut), view.whole);
            partCount = 2;
            kept = 1;
        }

        for (var i = 0; i < partCount; i++)
        {
            if (i != kept)
            {
                var screen = parts[i].screen;
                state.Clip(screen);
                Raylib.DrawRectangleRec(screen, canvasColor);
            }
        }

        if (kept >= 0)
        {
            panels.Begin(parts[kept], (int)view.screenWidth, (int)view.screenHeight);
        }
    }

    /// <summary>Pop-ups sit over everything, through the view's overlay letterbox, however the rest is cut.</summary>
    public void BeginOverlay()
    {
        ShowPanels();
        parts[0] = new ViewPart(UiSystem.CanvasRect, view.overlay);
        partCount = 1;
    }

    /// <summary>
    /// The panels' marks are all in: drawn again into their picture when they differ from the last
    /// frame's, then the picture goes on the window, over whatever the battlefield's window-wide
    /// draws put there.
    /// </summary>
    private void ShowPanels()
    {
        if (kept < 0)
        {
            return;
        }

        var part = parts[kept];
        kept = -1;
        state.Reset();
        Rlgl.DrawRenderBatchActive();
        if (panels.changed)
        {
            panels.BeginRedraw();
            var screen = part.screen;
            if (state.Clip(screen))
            {
                Raylib.DrawRectangleRec(screen, canvas);
            }

            foreach (ref readonly var mark in panels.current)
            {
                Redraw(part, mark);
            }

            state.Reset();
            Rlgl.DrawRenderBatchActive();
            panels.EndRedraw();
        }
        else
        {
            panels.Keep();
        }

        panels.Show();
        Rlgl.DrawRenderBatchActive();
    }

    private void Redraw(in ViewPart part, in Mark mark)
    {
        switch (mark.kind)
        {
            case MarkKind.Sprite:
                SpriteIn(part, (SpriteRenderer)mark.target, mark.rect);
                break;
            case MarkKind.Image:
                ImageIn(part, (PImage)mark.target, mark.rect, mark.clip);
                break;
            case MarkKind.WindowImage:
                WindowImage((PImage)mark.target, mark.rect);
                break;
            case MarkKind.Text:
                TextIn(part, (Platform.Text)mark.target, mark.rect, mark.clip);
                break;
        }
    }

    private void Use(in ViewPart part)
    {
        box = part.box;
        text?.Begin(box);
    }

    /// <summary>Ends the frame's drawing and sends the last batch to the graphics card.</summary>
    public void End()
    {
        ShowPanels();
        state.Reset();
        Rlgl.DrawRenderBatchActive();
        NoteFirstFrame();
    }

    /// <summary>The start-up's yardstick: one log line when a scene's first frame has been drawn.</summary>
    private void NoteFirstFrame()
    {
        var scene = Engine.HasCurrent ? Engine.Current.Scenes.activeScene : null;
        if (!ReferenceEquals(scene, sceneDrawn))
        {
            sceneDrawn = scene;
            Debug.Log($"scene {scene}: first frame drawn {LaunchClock.seconds:0.000} s after launch.");
        }
    }

    public void DrawSprite(SpriteRenderer sprite, RectF rect)
    {
        if (sprite.color.a <= 0 || rect.width <= 0 || rect.height <= 0)
        {
            return;
        }

        // Turned, scaled or moved sprites may reach past their rectangle: the circle their corners
        // turn on around the pivot holds them whatever the angle.
        var pivot = sprite.gameObject.pivot;
        var scale = MathF.Abs(sprite.motionScale);
        var anchor = new Vector2(rect.x + pivot.X * rect.width, rect.y + pivot.Y * rect.height) + sprite.motionOffset;
        var reach = new Vector2(MathF.Max(pivot.X, 1 - pivot.X) * rect.width, MathF.Max(pivot.Y, 1 - pivot.Y) * rect.height).Length() * scale + 1;
        var bounds = new RectF(anchor.X - reach, anchor.Y - reach, 2 * reach, 2 * reach);
        for (var i = 0; i < partCount; i++)
        {
            var part = parts[i];
            if (partCount == 1 || Overlaps(bounds, part.canvas))
            {
                if (i == kept)
                {
                    panels.Add(Mark.Of(sprite, rect));
                }
                else
                {
                    SpriteIn(part, sprite, rect);
                }
            }
        }
    }

    private void SpriteIn(in ViewPart part, SpriteRenderer sprite, RectF rect)
    {
        Use(part);
        if (state.Clip(part.screen))
        {
            DrawSpriteInPart(sprite, rect);
        }
    }

    private void DrawSpriteInPart(SpriteRenderer sprite, RectF rect)
    {
        var c = sprite.color;

        state.Use(ShaderKind.Plain);
        var obj = sprite.gameObject;
        var pivot = obj.pivot;
        var anchor = new Vector2(rect.x + pivot.X * rect.width, rect.y + pivot.Y * rect.height) + sprite.motionOffset;
        var w = rect.width * sprite.motionScale * box.scale;
        var h = rect.height * sprite.motionScale * box.scale;
        var at = box.ToScreen(anchor);
        var dst = new Rectangle(at.X, at.Y, w, h);
        var origin = new Vector2(pivot.X * w, (1 - pivot.Y) * h);
        // The game turns counter-clockwise with y up; raylib turns clockwise with y down.
        var rotation = -(obj.rotation + sprite.motionRotation);
        var flash = Math.Clamp(sprite.flash, 0f, 1f);

        if (!atlas.TryGet(sprite.sprite, out var entry, out var texture))
        {
            var flat = flash > 0 ? PColor.Lerp(c, PColor.white with { a = c.a }, flash) : c;
            Raylib.DrawRectanglePro(dst, origin, rotation, Tint.Clamped(flat));
            return;
        }

        var src = new Rectangle(entry.x, entry.y, sprite.flipX ? -entry.w : entry.w, entry.h);
        Quad(texture, src, dst, origin, rotation, c);
        if (flash > 0)
        {
            state.Use(ShaderKind.Silhouette);
            Raylib.DrawTexturePro(texture, src, dst, origin, rotation, new RColor((byte)255, (byte)255, (byte)255, (byte)(flash * c.a * 255)));
            state.Use(ShaderKind.Plain);
        }
    }

    public void DrawImage(PImage image, RectF rect, RectF clip)
    {
        if (image.color.a <= 0 || rect.width <= 0 || rect.height <= 0)
        {
            return;
        }

        if (WindowImage(image, rect))
        {
            // Over the whole window, the panels' part included.
            if (kept >= 0)
            {
                panels.Add(Mark.Of(MarkKind.WindowImage, image, rect, clip));
            }

            return;
        }

        for (var i = 0; i < partCount; i++)
        {
            var part = parts[i];
            var within = clip.Intersect(part.canvas);
            if (within.width > 0 && within.height > 0 && Overlaps(rect, within))
            {
                if (i == kept)
                {
                    panels.Add(Mark.Of(MarkKind.Image, image, rect, clip));
                }
                else
                {
                    ImageIn(part, image, rect, clip);
                }
            }
        }
    }

    private void ImageIn(in ViewPart part, PImage image, RectF rect, RectF clip)
    {
        Use(part);
        if (state.Clip(box.ToScreen(clip.Intersect(part.canvas))))
        {
            DrawImageInPart(image, rect);
        }
    }

    /// <summary>Draws a picture that covers the whole window, bars included (a pop-up's dim, a backdrop); false for any other.</summary>
    private bool WindowImage(PImage image, RectF rect)
    {
        if (image.sprite == null && Covers(rect, UiSystem.CanvasRect) && (view.wide || image.cover))
        {
            // A pop-up's dim, or a backdrop without art: the whole window, bars included.
            Raylib.EndScissorMode();
            state.Forget();
            state.Use(ShaderKind.Plain);
            Raylib.DrawRectangleRec(new Rectangle(0, 0, view.screenWidth, view.screenHeight), Tint.Clamped(image.color));
            return true;
        }

        if (image.cover && image.sprite != null && Covers(rect, UiSystem.CanvasRect) && atlas.TryGet(image.sprite, out var art, out var sheet))
        {
            // A backdrop: the whole window, bars included, at its own proportions.
            var window = new Rectangle(0, 0, view.screenWidth, view.screenHeight);
            state.Use(ShaderKind.Plain);
            if (state.Clip(window))
            {
                Quad(sheet, CoverCrop.Source(new Rectangle(art.x, art.y, art.w, art.h), window), window, Vector2.Zero, 0, image.color);
            }

            return true;
        }

        return false;
    }

    private void DrawImageInPart(PImage image, RectF rect)
    {
        var c = image.color;

        var fill = image.fillMethod == FillMethod.None ? 1f : image.fillAmount;
        if (fill <= 0)
        {
            return;
        }

        state.Use(ShaderKind.Plain);
        var dst = box.ToScreen(rect);
        var hasArt = atlas.TryGet(image.sprite, out var entry, out var texture);
        if (hasArt && image.preserveAspect)
        {
            dst = FitAspect(dst, entry.w / (float)entry.h);
        }

        var src = hasArt ? new Rectangle(entry.x, entry.y, entry.w, entry.h) : default;
        if (hasArt && image.cover)
        {
            src = CoverCrop.Source(src, dst);
        }

        switch (image.fillMethod)
        {
            case FillMethod.Radial360 when fill < 1:
                Fan(hasArt ? texture : default, src, dst, fill, c, image.fillClockwise);
                return;
            case FillMethod.Horizontal when fill < 1:
                if (!(hasArt && image.sliced && entry.slice != null))
                {
                    src.Width *= fill;
                }

                dst.Width *= fill;
                break;
            case FillMethod.Vertical when fill < 1:
                if (!(hasArt && image.sliced && entry.slice != null))
                {
                    src.Y += src.Height * (1 - fill);
                    src.Height *= fill;
                }

                dst.Y += dst.Height * (1 - fill);
                dst.Height *= fill;
                break;
        }

        if (!hasArt)
        {
            Raylib.DrawRectangleRec(dst, Tint.Clamped(c));
        }
        else if (image.sliced && entry.slice is { } borders)
        {
            NineSlice(texture, src, borders, dst, c);
        }
        else
        {
            Quad(texture, src, dst, Vector2.Zero, 0, c);
        }
    }

    public void DrawText(Platform.Text widget, RectF rect, RectF clip)
    {
        if (text == null)
        {
            return;
        }

        for (var i = 0; i < partCount; i++)
        {
            var part = parts[i];
            var within = clip.Intersect(part.canvas);
            if (within.width > 0 && within.height > 0 && Overlaps(rect, within))
            {
                if (i == kept)
                {
                    panels.Add(Mark.Of(widget, rect, clip));
                }
                else
                {
                    TextIn(part, widget, rect, clip);
                }
            }
        }
    }

    private void TextIn(in ViewPart part, Platform.Text widget, RectF rect, RectF clip)
    {
        Use(part);
        text!.Draw(widget, rect, clip.Intersect(part.canvas));
    }

    public void Dispose() => panels.Dispose();

    private static bool Overlaps(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static bool Covers(RectF a, RectF b) => a.x <= b.x && a.y <= b.y && a.xMax >= b.xMax && a.yMax >= b.yMax;

    private void Quad(Texture2D texture, Rectangle src, Rectangle dst, Vector2 origin, float rotation, PColor c)
    {
        Raylib.DrawTexturePro(texture, src, dst, origin, rotation, Tint.Clamped(c));
        if (Tint.HasExcess(c))
        {
            state.Blend(BlendMode.Additive);
            Raylib.DrawTexturePro(texture, src, dst, origin, rotation, Tint.Excess(c));
            state.Blend(BlendMode.Alpha);
        }
    }

    private static Rectangle FitAspect(Rectangle r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0)
        {
            return r;
        }

        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    /// <summary>
    /// Borders keep their size (one canvas unit per sprite pixel) and the middle stretches. A
    /// rectangle narrower (or lower) than its two borders shrinks them in proportion and has no
    /// middle; a middle smaller than the sprite's shows the sprite's middle cut to size rather
    /// than squeezed, at the borders' own detail: squeezing a wide middle into a few pixels makes
    /// the graphics card read it from a far smaller mip level, a blurred band down the button.
    /// </summary>
    private void NineSlice(Texture2D texture, Rectangle src, SliceBorders b, Rectangle dst, PColor c)
    {
        Span<float> sx = stackalloc float[6];
        Span<float> dx = stackalloc float[4];
        Span<float> sy = stackalloc float[6];
        Span<float> dy = stackalloc float[4];
        NineSliceCuts.Axis(src.X, src.Width, b.left, b.right, dst.X, dst.Width, box.scale, sx, dx);
        NineSliceCuts.Axis(src.Y, src.Height, b.top, b.bottom, dst.Y, dst.Height, box.scale, sy, dy);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var s = new Rectangle(sx[2 * col], sy[2 * row], sx[2 * col + 1] - sx[2 * col], sy[2 * row + 1] - sy[2 * row]);
                var d = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (s.Width > 0 && s.Height > 0 && d.Width > 0.01f && d.Height > 0.01f)
                {
                    Quad(texture, s, d, Vector2.Zero, 0, c);
                }
            }
        }
    }

    /// <summary>A radial fill as a triangle fan; without art the fan is flat colour (the default white texture).</summary>
    private void Fan(Texture2D texture, Rectangle src, Rectangle dst, float amount, PColor c, bool clockwise)
    {
        var n = RadialFill.Rim(amount, rim);
        if (n < 2)
        {
            return;
        }

        if (!clockwise)
        {
            // The other way round is the mirror image about the upright through the centre, its rim
            // reversed so that the faces keep their winding.
            for (var i = 0; i < n; i++)
            {
                rim[i] = new Vector2(1 - rim[i].X, rim[i].Y);
            }

            rim.AsSpan(0, n).Reverse();
        }

        var textured = texture.Id != 0;
        var passes = textured && Tint.HasExcess(c) ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            var tint = pass == 0 ? Tint.Clamped(c) : Tint.Excess(c);
            if (pass == 1)
            {
                state.Blend(BlendMode.Additive);
            }

            // Each triangle goes in as a quad with its last corner twice, as raylib's own shapes do:
            // a batch of another primitive kind would start the next quad on the default white texture.
            Rlgl.CheckRenderBatchLimit(4 * (n - 1));
            Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            var centre = new Vector2(0.5f, 0.5f);
            for (var i = 0; i + 1 < n; i++)
            {
                // The rim runs clockwise on screen; raylib keeps only counter-clockwise faces.
                FanVertex(centre, texture, src, dst, textured);
                FanVertex(rim[i + 1], texture, src, dst, textured);
                FanVertex(rim[i], texture, src, dst, textured);
                FanVertex(rim[i], texture, src, dst, textured);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            if (pass == 1)
            {
                state.Blend(BlendMode.Alpha);
            }
        }
    }

    private static void FanVertex(Vector2 unit, Texture2D texture, Rectangle src, Rectangle dst, bool textured)
    {
        if (textured)
        {
            Rlgl.TexCoord2f((src.X + unit.X * src.Width) / texture.Width, (src.Y + (1 - unit.Y) * src.Height) / texture.Height);
        }
        else
        {
            Rlgl.TexCoord2f(0, 0);
        }

        Rlgl.Vertex2f(dst.X + unit.X * dst.Width, dst.Y + (1 - unit.Y) * dst.Height);
    }
}

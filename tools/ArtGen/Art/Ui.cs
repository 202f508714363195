/*
 * Builds the interface skin as a lazy sequence of sprites, made by Sprite.Draw from a key, a
 * canvas size, a drawing callback and, for widgets that stretch, slice insets. All is the public
 * entry: it chooses sizes and colours and calls the private builders, which share the Gem, Pill
 * and Banner helpers. The builders paint from back to front, with shadow or glow below an Ink
 * plate, then the gradient fill, then rims and highlights, so the order of the draw calls matters.
 * Insets run left, top, right, bottom, and ornaments that must keep their shape have to lie inside
 * them.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Core.Painter;
using P = ArtGen.Core.Palette;

namespace ArtGen.Art;

/// <summary>Interface skin: panels, buttons, bars, sliders, toggles, tabs, ribbons; most are 9-slice.</summary>
public static class Ui
{
    /// <summary>
    /// Shared by the trim of ui/panel and ui/frame and the dark tone of the slider knob, so a
    /// change here recolours all three. The popup and the buttons use their own lighter gold.
    /// </summary>
    static readonly SKColor Bronze = Hex("c89a4a");
    static readonly SKColor BronzeDeep = Hex("5a3c18");

    /// <summary>
    /// An iterator: nothing in the body runs until the caller enumerates it, and each enumeration
    /// runs it again. The keys yielded here are also listed in Check.RequiredKeys, so a rename
    /// needs the same edit there.
    /// </summary>
    public static IEnumerable<Sprite> All(IconSet icons)
    {
        // The arguments after the key are canvas size and slice inset. The inset also sets the
        // corner radius inside Panel, so changing it alters the look as well as the stretching.
        yield return Panel("ui/panel", 192, 40, Hex("3a2a4a"), Hex("1c1426"), Bronze, true);
        yield return Panel("ui/panel-dark", 128, 28, Hex("1e1628"), Hex("120c18"), Hex("6a5478"), false);
        yield return FrameOnly("ui/frame", 128, 32, Bronze);
        yield return Panel("ui/popup", 256, 72, Hex("43305a"), Hex("1a1224"), Hex("e0b860"), true, ornate: true);

        // Each prefix yields four sprites whose suffixes match the state numbers in Button. The
        // plain prefix without a suffix is the normal state.
        foreach (var (prefix, col) in new[] { ("ui/button", Hex("3aa860")), ("ui/button2", Hex("8a4ad0")) })
        {
            yield return Button(prefix, col, 0);
            yield return Button(prefix + "-hover", col, 1);
            yield return Button(prefix + "-pressed", col, 2);
            yield return Button(prefix + "-disabled", col, 3);
        }

        yield return Sprite.Draw("ui/bottombar", 360, 180, c =>
        {
            // The background starts at y = 10, underneath the trim that covers 4 to 16, so no
            // transparent seam can show between them. Ink lines at 0 to 4 and 16 to 19 close the
            // stack, which ends well inside the top inset of 40 and therefore keeps its thickness
            // when the bar stretches.
            var r = new SKRect(0, 10, 360, 180);
            using var bg = Fill(SKColors.White);
            bg.Shader = Vertical(r, Hex("2e2238"), Hex("120c18"));
            c.DrawRect(r, bg);
            using var trim = Fill(SKColors.White);
            trim.Shader = Vertical(new SKRect(0, 4, 0, 18), Hex("f2d28a"), BronzeDeep);
            c.DrawRect(new SKRect(0, 4, 360, 16), trim);
            using var ink = Fill(Ink);
            c.DrawRect(new SKRect(0, 16, 360, 19), ink);
            c.DrawRect(new SKRect(0, 0, 360, 4), ink);
        }, slice: [60, 40, 60, 40]);

        yield return BottomButton("ui/bottombutton", false);
        yield return BottomButton("ui/bottombutton-selected", true);

        yield return Bar("ui/bar-bg", Hex("120c18"), Hex("241a2e"), frame: true);
        yield return Bar("ui/bar-fill-health", Hex("ff5a5a"), Hex("8a0e1e"), frame: false);
        yield return Bar("ui/bar-fill-mana", Hex("6ab8ff"), Hex("1a3a9a"), frame: false);
        yield return Bar("ui/bar-fill-gold", Hex("ffe27a"), Hex("b0700a"), frame: false);

        yield return Sprite.Draw("ui/slider-track", 160, 28, c => Pill(c, new SKRect(2, 4, 158, 24), Hex("120c18"), Hex("2a2034"), Hex("6a5478"), 3f), slice: [14, 12, 14, 12]);
        yield return Sprite.Draw("ui/slider-knob", 60, 60, c =>
        {
            // The shadow sits 4 px below the gem's centre and is drawn first, so only its lower
            // part shows past the gem's outline.
            using var sh = Blur(new SKColor(0, 0, 0, 140), 3);
            c.DrawCircle(30, 33, 24, sh);
            Gem(c, new SKPoint(30, 29), 22, Bronze, Hex("f2d28a"));
        });
        yield return Toggle("ui/toggle-off", false);
        yield return Toggle("ui/toggle-on", true);
        yield return Sprite.Draw("ui/scroll-track", 24, 96, c => Pill(c, new SKRect(4, 2, 20, 94), Hex("120c18"), Hex("1e1628"), Hex("4a3a58"), 2f), slice: [8, 12, 8, 12]);
        yield return Sprite.Draw("ui/scroll-thumb", 24, 72, c => Pill(c, new SKRect(3, 2, 21, 70), Hex("e8c47a"), Hex("7a5420"), Ink, 2.5f), slice: [8, 14, 8, 14]);

        // The end insets of 90 keep the notched tails, whose deepest cut is 24 px from the edge,
        // out of the stretched middle.
        yield return Sprite.Draw("ui/banner", 560, 140, c => Banner(c, new SKRect(0, 0, 560, 140), Hex("8a1626"), Hex("3a0610")), slice: [90, 40, 90, 40]);
        // The insets of 110 are wider than the rear tails, which end at x = 96 plus 3 px of
        // outline, so only the plain band stretches.
        yield return Sprite.Draw("ui/title-ribbon", 480, 112, c => Ribbon(c, 480, 112), slice: [110, 30, 110, 40]);
        yield return Sprite.Draw("ui/close", 84, 84, c => Close(c));
        yield return Tab("ui/tab", false);
        yield return Tab("ui/tab-selected", true);
        yield return Sprite.Draw("ui/cooldown", 128, 128, c =>
        {
            using var f = Fill(SKColors.White);
            // Opacity rises from 150 at the centre to 190 at 93% of the radius, about 59.5 px, and
            // then drops to zero at 64 px, which gives the disc a soft edge instead of a hard cut.
            f.Shader = Radial(new SKPoint(64, 64), 64, new[] { new SKColor(8, 4, 12, 150), new SKColor(8, 4, 12, 190), new SKColor(8, 4, 12, 0) }, new[] { 0f, 0.93f, 1f });
            c.DrawCircle(64, 64, 64, f);
        });
        yield return Sprite.Draw("ui/lock", 96, 96, c =>
        {
            // The only sprite here that needs the icon set. The glyph is fitted into a 68 by 76
            // box, leaving a margin for the outline and shadow that the style adds around it.
            using var p = Fit(icons.Glyph("padlock"), new SKRect(14, 10, 82, 86));
            Glyph(c, p, new GlyphStyle(Hex("e8d8b0"), Hex("6a5a40"), Ink, 4f, new SKColor(0, 0, 0, 160), 8f));
        });
    }

    /// <summary>
    /// Paints a round jewel from an Ink disc, an off-centre radial gradient and a highlight oval.
    /// The Ink disc is 3 px wider than r, so callers need r + 3 px of room around the centre: the
    /// slider knob with r = 22 covers 25 px. Note the argument order, dark before light.
    /// </summary>
    static void Gem(SKCanvas c, SKPoint at, float r, SKColor dark, SKColor light)
    {
        using var ink = Fill(Ink);
        c.DrawCircle(at, r + 3, ink);
        using var g = Fill(SKColors.White);
        // The gradient centre is moved up and to the left, the same side as the highlight, so the
        // light seems to come from there. Its radius of 1.4 r lets the darkest stop fall towards
        // the lower right edge.
        g.Shader = Radial(new SKPoint(at.X - r * 0.3f, at.Y - r * 0.4f), r * 1.4f, light, dark, Mix(dark, Ink, 0.5f));
        c.DrawCircle(at, r, g);
        using var hi = Fill(new SKColor(255, 255, 255, 150));
        c.DrawOval(new SKRect(at.X - r * 0.5f, at.Y - r * 0.7f, at.X + r * 0.1f, at.Y - r * 0.25f), hi);
    }

    /// <summary>
    /// Paints a capsule whose border is a larger filled shape underneath, not a stroke. The border
    /// therefore lies wholly outside r, and the caller has to leave edgeW px around it.
    /// </summary>
    static void Pill(SKCanvas c, SKRect r, SKColor top, SKColor bottom, SKColor edge, float edgeW)
    {
        // Half the shorter side makes the short ends full semicircles in either orientation: the
        // scroll track is 16 by 92, so its radius is 8.
        var rad = Math.Min(r.Width, r.Height) / 2;
        using var e = Fill(edge);
        // SKRect is a struct, so this is a copy and inflating it leaves r unchanged for the fill
        // below. Adding edgeW to the radius as well keeps both outlines concentric.
        var o = r;
        o.Inflate(edgeW, edgeW);
        c.DrawRoundRect(o, rad + edgeW, rad + edgeW, e);
        using var f = Fill(SKColors.White);
        f.Shader = Vertical(r, top, bottom);
        c.DrawRoundRect(r, rad, rad, f);
    }

    /// <summary>
    /// Builds a square panel from nested rounded rectangles, each with a smaller radius than the
    /// one around it so the curves stay roughly parallel. The ornate flag thickens the rim, moves
    /// the inner line and enlarges the corner studs, while corners decides whether studs are drawn
    /// at all.
    /// </summary>
    static Sprite Panel(string key, int size, int inset, SKColor top, SKColor bottom, SKColor trim, bool corners, bool ornate = false) =>
        Sprite.Draw(key, size, size, c =>
        {
            var r = new SKRect(4, 4, size - 4, size - 4);
            // An inset of 40 gives a radius of 18 and 28 gives 12.6. The innermost line uses rad -
            // 7, so an inset below about 16 would make that radius negative.
            var rad = inset * 0.45f;
            using (var sh = Blur(new SKColor(0, 0, 0, 160), 3))
                c.DrawRoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 1), rad, rad, sh);
            using (var ink = Fill(Ink))
                c.DrawRoundRect(r, rad, rad, ink);
            var body = r;
            // Shrinking by 3 px leaves that much of the Ink plate visible as the outline.
            body.Inflate(-3, -3);
            using (var f = Fill(SKColors.White))
            {
                f.Shader = Vertical(body, top, bottom);
                c.DrawRoundRect(body, rad - 2, rad - 2, f);
            }
            using (var rim = Fill(SKColors.White))
            {
                rim.Style = SKPaintStyle.Stroke;
                rim.StrokeWidth = ornate ? 6 : 4;
                rim.Shader = Vertical(body, Mix(trim, SKColors.White, 0.45f), trim, Mix(trim, Ink, 0.55f));
                var rr = body;
                // A stroke is centred on its path, so moving it 3 px inwards keeps the rim within
                // the body: a width of 4 covers 1 to 5 px from the body's edge, and the ornate
                // width of 6 covers 0 to 6.
                rr.Inflate(-3, -3);
                c.DrawRoundRect(rr, rad - 4, rad - 4, rim);
            }
            using (var inner = Fill(new SKColor(0, 0, 0, 110)))
            {
                inner.Style = SKPaintStyle.Stroke;
                inner.StrokeWidth = 2;
                var rr = body;
                // The dark line has to clear the rim. At 7 px it covers 6 to 8, outside the plain
                // rim's 1 to 5, and the ornate 9 px covers 8 to 10, outside 0 to 6.
                rr.Inflate(ornate ? -9 : -7, ornate ? -9 : -7);
                c.DrawRoundRect(rr, rad - 7, rad - 7, inner);
            }
            if (corners)
            {
                // The studs must stay in the unstretched corners. For ui/panel a stud reaches 4 +
                // 14 + 6 + 2 = 26 px, below the inset of 40; for the popup it reaches 4 + 20 + 9 +
                // 2 = 35 px, below 72.
                var k = ornate ? 20f : 14f;
                foreach (var (x, y) in new[] { (r.Left + k, r.Top + k), (r.Right - k, r.Top + k), (r.Left + k, r.Bottom - k), (r.Right - k, r.Bottom - k) })
                {
                    using var d = new SKPath();
                    var s = ornate ? 9f : 6f;
                    d.MoveTo(x, y - s); d.LineTo(x + s, y); d.LineTo(x, y + s); d.LineTo(x - s, y); d.Close();
                    using var ink = Fill(Ink);
                    ink.Style = SKPaintStyle.StrokeAndFill;
                    ink.StrokeWidth = 4;
                    c.DrawPath(d, ink);
                    using var g = Fill(SKColors.White);
                    g.Shader = Vertical(d.Bounds, Hex("fff0b0"), trim);
                    c.DrawPath(d, g);
                }
            }
        }, slice: [inset, inset, inset, inset]);

    /// <summary>
    /// Draws only strokes, so the middle stays transparent. Both strokes follow the same path: the
    /// Ink one is 10 wide and the rim 5, which leaves 2.5 px of Ink on either side. The outline
    /// reaches 11 px in from the canvas edge, well within the inset of 32.
    /// </summary>
    static Sprite FrameOnly(string key, int size, int inset, SKColor trim) =>
        Sprite.Draw(key, size, size, c =>
        {
            var r = new SKRect(6, 6, size - 6, size - 6);
            using var ink = Fill(Ink);
            ink.Style = SKPaintStyle.Stroke;
            ink.StrokeWidth = 10;
            c.DrawRoundRect(r, 12, 12, ink);
            using var rim = Fill(SKColors.White);
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 5;
            rim.Shader = Vertical(r, Mix(trim, SKColors.White, 0.45f), trim, Mix(trim, Ink, 0.5f));
            c.DrawRoundRect(r, 12, 12, rim);
        }, slice: [inset, inset, inset, inset]);

    /// <summary>State 0 normal, 1 hover, 2 pressed, 3 disabled.</summary>
    static Sprite Button(string key, SKColor col, int state)
    {
        const int w = 240, h = 96;
        return Sprite.Draw(key, w, h, c =>
        {
            // The disabled state ignores col, so the disabled sprites of both button families come
            // out the same grey.
            var baseCol = state switch { 1 => Mix(col, SKColors.White, 0.2f), 2 => Mix(col, Ink, 0.25f), 3 => Hex("5a5460"), _ => col };
            var trim = state == 3 ? Hex("7a7480") : Hex("e0b860");
            // Pressing moves the face down by 4 px on an unchanged canvas and drops the lip, so
            // swapping sprites looks like a push without moving the widget.
            var dy = state == 2 ? 4f : 0f;
            var r = new SKRect(6, 6 + dy, w - 6, h - 14 + dy);
            if (state != 2)
            {
                using var lip = Fill(Mix(baseCol, Ink, 0.6f));
                // The face ends at y = 82 and its Ink outline at 86, so of this lip, which ends at
                // 88, only the last 2 px show below the button.
                c.DrawRoundRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 6), 22, 22, lip);
            }
            // The shadow is painted over the lip but under the outline, and is shorter when
            // pressed, 4 px below the face instead of 10, to match the lower position.
            using (var sh = Blur(new SKColor(0, 0, 0, 150), 3))
                c.DrawRoundRect(new SKRect(r.Left + 2, r.Bottom - 4, r.Right - 2, r.Bottom + (state == 2 ? 4 : 10)), 20, 20, sh);
            using (var ink = Fill(Ink))
            {
                var o = r;
                o.Inflate(4, 4);
                c.DrawRoundRect(o, 26, 26, ink);
            }
            using (var t = Fill(SKColors.White))
            {
                t.Shader = Vertical(r, Mix(trim, SKColors.White, 0.4f), Mix(trim, Ink, 0.4f));
                c.DrawRoundRect(r, 22, 22, t);
            }
            var body = r;
            // Leaves a 5 px band of the trim gradient visible around the coloured face.
            body.Inflate(-5, -5);
            using (var f = Fill(SKColors.White))
            {
                f.Shader = Vertical(body, new[] { Mix(baseCol, SKColors.White, 0.35f), baseCol, Mix(baseCol, Ink, 0.45f) }, new[] { 0f, 0.45f, 1f });
                c.DrawRoundRect(body, 18, 18, f);
            }
            using (var gloss = Fill(new SKColor(255, 255, 255, state == 3 ? (byte)25 : (byte)55)))
                c.DrawRoundRect(new SKRect(body.Left + 8, body.Top + 4, body.Right - 8, body.MidY - 2), 12, 12, gloss);
            if (state == 1)
            {
                // Drawn last so the blurred line lies on top of the face and trim. It starts from
                // col, not from the already lightened baseCol.
                using var glow = Blur(Mix(col, SKColors.White, 0.5f).WithAlpha(90), 6);
                glow.Style = SKPaintStyle.Stroke;
                glow.StrokeWidth = 4;
                c.DrawRoundRect(body, 18, 18, glow);
            }
        }, slice: [36, 34, 36, 40]);
    }

    static Sprite BottomButton(string key, bool selected) =>
        Sprite.Draw(key, 160, 160, c =>
        {
            var r = new SKRect(10, 10, 150, 150);
            // One path serves the glow, outline, fill and rim, so they cannot drift apart. It is
            // owned here and disposed when the callback ends.
            using var shape = Icons.Shape(Frame.Square, r);
            if (selected)
            {
                // The glow has to come before the Ink plate. The plate reaches 4 px outside the
                // shape and covers the solid part of the stroke, leaving just the blurred halo.
                using var glow = Blur(P.Gold.WithAlpha(170), 8);
                glow.Style = SKPaintStyle.Stroke;
                glow.StrokeWidth = 8;
                c.DrawPath(shape, glow);
            }
            using (var ink = Fill(Ink))
            {
                ink.Style = SKPaintStyle.StrokeAndFill;
                ink.StrokeWidth = 8;
                c.DrawPath(shape, ink);
            }
            using (var f = Fill(SKColors.White))
            {
                f.Shader = selected ? Vertical(r, Hex("5a3a7a"), Hex("241634")) : Vertical(r, Hex("34283e"), Hex("18111e"));
                c.DrawPath(shape, f);
            }
            using var rim = Fill(SKColors.White);
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 4;
            var trim = selected ? Hex("f2d28a") : Hex("7a6488");
            rim.Shader = Vertical(r, Mix(trim, SKColors.White, 0.4f), Mix(trim, Ink, 0.45f));
            c.DrawPath(shape, rim);
        }, slice: [40, 40, 40, 40]);

    /// <summary>
    /// Draws either the trough or a fill on the same 200 by 40 canvas with the same insets. Laid
    /// over each other at equal size they line up, because the fill's rectangle lies 2 px inside
    /// the trough at the sides and 3 px at top and bottom.
    /// </summary>
    static Sprite Bar(string key, SKColor top, SKColor bottom, bool frame) =>
        Sprite.Draw(key, 200, 40, c =>
        {
            if (frame)
            {
                // With an edge of 4 this pill covers the canvas exactly, from 0 to 200 and 0 to
                // 40.
                Pill(c, new SKRect(4, 4, 196, 36), top, bottom, Ink, 4f);
                using var rim = Fill(Hex("7a6488"));
                rim.Style = SKPaintStyle.Stroke;
                rim.StrokeWidth = 2;
                c.DrawRoundRect(new SKRect(3, 3, 197, 37), 17, 17, rim);
                return;
            }
            var r = new SKRect(6, 7, 194, 33);
            using var f = Fill(SKColors.White);
            f.Shader = Vertical(r, new[] { Mix(top, SKColors.White, 0.35f), top, bottom }, new[] { 0f, 0.35f, 1f });
            c.DrawRoundRect(r, 13, 13, f);
            using var gloss = Fill(new SKColor(255, 255, 255, 70));
            c.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 3, r.Right - 6, r.MidY - 1), 6, 6, gloss);
        }, slice: [20, 18, 20, 18]);

    static Sprite Toggle(string key, bool on) =>
        Sprite.Draw(key, 128, 68, c =>
        {
            Pill(c, new SKRect(6, 8, 122, 60), on ? Hex("2a8a4a") : Hex("2a2032"), on ? Hex("0f3a1e") : Hex("140e1a"), Ink, 4f);
            using var rim = Fill(on ? Hex("e0b860") : Hex("6a5478"));
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 2;
            c.DrawRoundRect(new SKRect(5, 7, 123, 61), 27, 27, rim);
            // The two knob positions lie 30 px either side of the centre at x = 64, so both states
            // mirror each other on the same canvas.
            var x = on ? 94f : 34f;
            using var sh = Blur(new SKColor(0, 0, 0, 150), 3);
            c.DrawCircle(x, 37, 22, sh);
            Gem(c, new SKPoint(x, 34), 19, on ? Hex("3aa860") : Hex("6a6070"), on ? Hex("c8ffd0") : Hex("c8c0cc"));
        });

    /// <summary>
    /// Draws a ribbon with swallow-tail ends inside r. The body is r reduced by 30 px at the sides,
    /// 16 at the top and 22 at the bottom; Ribbon adds those same numbers back to place its band,
    /// so change them in both places.
    /// </summary>
    static void Banner(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        var body = new SKRect(r.Left + 30, r.Top + 16, r.Right - 30, r.Bottom - 22);
        using var path = new SKPath();
        // The tail tips stop 4 px short of r because the 8 px outline reaches 4 px beyond the
        // path. The round join matters too, as a mitred corner would stick out further.
        path.MoveTo(r.Left + 4, body.Top + 8);
        path.LineTo(body.Left, body.Top);
        path.LineTo(body.Right, body.Top);
        path.LineTo(r.Right - 4, body.Top + 8);
        // The notch sits at the middle of the tail's height. For the 560 by 140 banner the tail
        // runs from y = 24 to 118 and the notch is at 67 + 4 = 71.
        path.LineTo(r.Right - 24, body.MidY + 4);
        path.LineTo(r.Right - 4, body.Bottom);
        path.LineTo(body.Right, body.Bottom - 4);
        path.LineTo(body.Left, body.Bottom - 4);
        path.LineTo(r.Left + 4, body.Bottom);
        path.LineTo(r.Left + 24, body.MidY + 4);
        path.Close();
        using (var sh = Blur(new SKColor(0, 0, 0, 150), 5))
        {
            // Save and Restore limit the 6 px shift to the shadow; without them the layers below
            // would move too.
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(path, sh);
            c.Restore();
        }
        using (var ink = Fill(Ink))
        {
            ink.Style = SKPaintStyle.StrokeAndFill;
            ink.StrokeWidth = 8;
            ink.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, ink);
        }
        using (var f = Fill(SKColors.White))
        {
            f.Shader = Vertical(body, Mix(top, SKColors.White, 0.2f), top, bottom);
            c.DrawPath(path, f);
        }
        using var trim = Fill(Hex("e0b860"));
        trim.Style = SKPaintStyle.Stroke;
        trim.StrokeWidth = 3;
        c.DrawLine(body.Left + 6, body.Top + 7, body.Right - 6, body.Top + 7, trim);
        c.DrawLine(body.Left + 6, body.Bottom - 11, body.Right - 6, body.Bottom - 11, trim);
    }

    static void Ribbon(SKCanvas c, int w, int h)
    {
        // Tails behind, then the main band.
        using (var tails = Fill(SKColors.White))
        {
            tails.Shader = Vertical(new SKRect(0, 30, w, h), Hex("6a0e1a"), Hex("2a0408"));
            foreach (var flip in new[] { false, true })
            {
                using var t = new SKPath();
                // The flipped tail mirrors the left one: 4 and 96 become 476 and 384 at a width of
                // 480, and the notch offset changes sign so that it still cuts inwards.
                float x0 = flip ? w - 4 : 4, x1 = flip ? w - 96 : 96;
                t.MoveTo(x0, 34); t.LineTo(x1, 34); t.LineTo(x1, h - 8); t.LineTo(x0, h - 8); t.LineTo(x0 + (flip ? -26 : 26), (34 + h - 8) / 2f); t.Close();
                using var ink = Fill(Ink);
                ink.Style = SKPaintStyle.StrokeAndFill;
                ink.StrokeWidth = 6;
                c.DrawPath(t, ink);
                c.DrawPath(t, tails);
            }
        }
        var band = new SKRect(40, 14, w - 40, h - 26);
        // Reverses the insets Banner applies, so its body lands exactly on band. The top of the
        // rectangle passed is -2, but the shape itself starts at y = 14.
        Banner(c, new SKRect(band.Left - 30, band.Top - 16, band.Right + 30, band.Bottom + 22), Hex("b01e30"), Hex("4a0812"));
    }

    static void Close(SKCanvas c)
    {
        using var sh = Blur(new SKColor(0, 0, 0, 150), 3);
        c.DrawCircle(42, 45, 34, sh);
        Gem(c, new SKPoint(42, 41), 32, Hex("a0141e"), Hex("ff8a7a"));
        using var rim = Fill(Hex("e0b860"));
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = 3;
        c.DrawCircle(42, 41, 31, rim);
        using var x = Fill(Ink);
        x.Style = SKPaintStyle.Stroke;
        x.StrokeCap = SKStrokeCap.Round;
        x.StrokeWidth = 13;
        // Both Ink strokes come before both light ones. Drawing one finished arm after the other
        // would lay a dark outline across the first arm at the crossing. The widths 13 and 7 leave
        // a 3 px border.
        c.DrawLine(30, 29, 54, 53, x);
        c.DrawLine(54, 29, 30, 53, x);
        x.Color = Hex("fff2e0");
        x.StrokeWidth = 7;
        c.DrawLine(30, 29, 54, 53, x);
        c.DrawLine(54, 29, 30, 53, x);
    }

    static Sprite Tab(string key, bool selected) =>
        Sprite.Draw(key, 200, 84, c =>
        {
            // The selected tab is 8 px taller. Both reach the canvas bottom at 84, so the
            // outline's lower part falls outside the image and the tab can sit flush on what lies
            // below it.
            var r = new SKRect(6, selected ? 6 : 14, 194, 84);
            using var path = new SKPath();
            path.AddRoundRect(new SKRoundRect(r, 18));
            using var ink = Fill(Ink);
            ink.Style = SKPaintStyle.StrokeAndFill;
            ink.StrokeWidth = 7;
            c.DrawPath(path, ink);
            using var f = Fill(SKColors.White);
            f.Shader = selected ? Vertical(r, Hex("5a3a7a"), Hex("3a2a4a")) : Vertical(r, Hex("2a2034"), Hex("1a1222"));
            c.DrawPath(path, f);
            using var rim = Fill(selected ? Hex("f2d28a") : Hex("6a5478"));
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 3;
            var rr = r;
            rr.Inflate(-3, -3);
            c.DrawRoundRect(rr, 15, 15, rim);
        }, slice: [30, 30, 30, 20]);
}

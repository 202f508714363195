/*
 * Paints projectiles and combat effects straight from coordinates, each at a fixed pixel size. All
 * is the way in: a lazy iterator that makes one sprite per step. Comet and Arrow are templates
 * coloured by their arguments, while the other effects have drawing code of their own. Shapes are
 * stacked from soft glow to sharp detail, so the order of draw calls matters. Scattered sparks and
 * the lightning take their numbers from an Rng with a constant seed, so adding, removing or
 * reordering a draw changes everything after it.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Core.Painter;
using P = ArtGen.Core.Palette;

namespace ArtGen.Art;

/// <summary>Projectiles (pointing right, pivot at the centre) and combat effects.</summary>
public static class Effects
{
    /// <summary>Which projectile each ranged fighter fires; close-combat fighters use fx/strike.</summary>
    public static readonly (int Row, string Name, string Projectile)[] Shooters =
    {
        (0, "Necromancer", "necro-bolt"),
        (1, "Wraith", "soul-orb"),
        (3, "Undead Archer", "arrow"),
        (5, "Mage", "magic-orb"),
        (7, "Archer Demon", "fire-arrow"),
        (9, "Fire Elemental", "fireball"),
        (11, "Air Elemental", "wind-blade"),
        (13, "Elf Archer", "elf-arrow"),
        (15, "Fallen Angel", "light-spear"),
        (17, "Fantasm", "void-orb"),
    };

    /// <summary>
    /// Each Projectile name in Shooters has a sprite here under "projectile/" plus that name;
    /// rename both together. Because this is an iterator, a missing glyph shows up during
    /// enumeration, not at the call.
    /// </summary>
    public static IEnumerable<Sprite> All(IconSet icons)
    {
        // The one comet with an emblem; the others pass null for icons and glyph and stay plain.
        yield return Comet("projectile/necro-bolt", 112, 56, P.Necro, Hex("eaffe8"), icons, "death-skull");
        yield return Comet("projectile/soul-orb", 96, 48, P.Soul, Hex("f0feff"), null, null);
        yield return Comet("projectile/magic-orb", 96, 56, P.Mana, Hex("e8f2ff"), null, null);
        yield return Comet("projectile/fireball", 112, 64, P.Ember, Hex("fff6c0"), null, null);
        // The near-black core makes this orb dark in the middle, where the other comets have a
        // near-white one.
        yield return Comet("projectile/void-orb", 96, 56, P.Arcane, Hex("1a0630"), null, null);
        yield return Arrow("projectile/arrow", P.Bone, Hex("7a5a3a"), Hex("d8d0c0"), null);
        yield return Arrow("projectile/fire-arrow", Hex("ffd080"), Hex("5a1a0a"), Hex("ff6a2a"), P.Ember);
        yield return Arrow("projectile/elf-arrow", Hex("e8ffd0"), Hex("3a5a1a"), Hex("8ee06a"), Hex("b8ff8a"));
        yield return Sprite.Draw("projectile/light-spear", 128, 32, c =>
        {
            using var glow = Blur(P.Arcane.WithAlpha(200), 5);
            c.DrawRoundRect(new SKRect(8, 10, 120, 22), 6, 6, glow);
            using var core = new SKPath();
            // Symmetric about y = 16, half the sprite height, with the point at x = 124 facing
            // right.
            core.MoveTo(124, 16); core.LineTo(96, 8); core.LineTo(10, 13); core.LineTo(10, 19); core.LineTo(96, 24); core.Close();
            Glyph(c, core, new GlyphStyle(Hex("fff4d0"), P.Gold, Ink, 2f, null, 0, 0.5f));
        });
        yield return Sprite.Draw("projectile/wind-blade", 88, 88, c =>
        {
            using var path = new SKPath();
            // Outer edge of the crescent: a circle of radius 34 around (44, 44), from -70 to +70
            // degrees. Angles run clockwise because y points down, so the bulge faces right.
            path.AddArc(new SKRect(10, 10, 78, 78), -70, 140);
            // Runs back from +60 to -60 degrees along a smaller oval. Passing false joins it to
            // the outer arc by a line; true would start a separate contour and break the crescent.
            // At mid-height the blade spans x 60 to 78.
            path.ArcTo(new SKRect(0, 18, 60, 70), 60, -120, false);
            path.Close();
            Glyph(c, path, new GlyphStyle(Hex("ffffff"), Hex("8ad8f0"), Hex("1a3a4a"), 2.5f, P.Soul.WithAlpha(170), 10f, 0.6f));
        });

        yield return Sprite.Draw("fx/strike", 256, 256, Strike);
        // The trailing 0.5 and 1 stand for bottom centre, where the bolt lands, in the argument
        // places that Characters.Render fills with its ground line.
        yield return Sprite.Draw("fx/lightning", 220, 960, Lightning, 0.5f, 1f);
        yield return Sprite.Draw("fx/levelup", 256, 256, c => LevelUp(c, icons));
        yield return Sprite.Draw("fx/hitflash", 192, 192, HitFlash);
        yield return Sprite.Draw("fx/summon", 256, 128, Summon);
        yield return Sprite.Draw("fx/spark", 48, 48, c =>
        {
            using var f = Fill(SKColors.White);
            // Alpha falls to zero exactly at the circle's radius of 24, so the dot has no visible
            // rim.
            f.Shader = Radial(new SKPoint(24, 24), 24, new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0));
            c.DrawCircle(24, 24, 24, f);
        });
    }

    /// <summary>
    /// Paints a tapering tail, a halo, a ball and optionally an emblem, with all sizes derived from
    /// w and h. The emblem needs both icons and glyph; if either is null it is skipped.
    /// </summary>
    static Sprite Comet(string key, int w, int h, SKColor col, SKColor core, IconSet? icons, string? glyph) =>
        Sprite.Draw(key, w, h, c =>
        {
            var r = h * 0.36f;
            // Puts the ball at the right, leading end with 6 px to spare for the halo. For 112 by
            // 56, r is 20.16 and cx 85.84, so the halo circle ends near x = 107 before blurring.
            var cx = w - r - 6;
            var cy = h / 2f;
            using (var tail = new SKPath())
            {
                // Two mirrored curves meet at a point at x = 2. The blunt end lies on the ball's
                // centre line, so the tail must be drawn before the ball that hides it.
                tail.MoveTo(cx, cy - r);
                tail.QuadTo(cx - w * 0.4f, cy - r * 0.5f, 2, cy);
                tail.QuadTo(cx - w * 0.4f, cy + r * 0.5f, cx, cy + r);
                tail.Close();
                using var tp = Blur(SKColors.White, 3);
                tp.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(cx, 0), new[] { col.WithAlpha(0), col.WithAlpha(200) }, null, SKShaderTileMode.Clamp);
                c.DrawPath(tail, tp);
            }
            using (var glow = Blur(col.WithAlpha(210), r * 0.45f))
                c.DrawCircle(cx, cy, r * 1.05f, glow);
            using (var ball = Fill(SKColors.White))
            {
                // The highlight is shifted up and to the right, towards the direction of flight.
                ball.Shader = Radial(new SKPoint(cx + r * 0.2f, cy - r * 0.2f), r, core, Mix(col, core, 0.3f), col);
                c.DrawCircle(cx, cy, r * 0.85f, ball);
            }
            if (icons != null && glyph != null)
            {
                using var p = Fit(icons.Glyph(glyph), new SKRect(cx - r * 0.62f, cy - r * 0.62f, cx + r * 0.62f, cy + r * 0.62f));
                using var ink = Fill(P.NecroDeep.WithAlpha(230));
                c.DrawPath(p, ink);
            }
        });

    /// <summary>
    /// All arrows share this geometry around the axis y = 14, and only the colours differ. Head and
    /// fletching colours are mixed towards white and Ink to get the two ends of their gradients. A
    /// null glow leaves the halo out.
    /// </summary>
    static Sprite Arrow(string key, SKColor head, SKColor shaft, SKColor fletch, SKColor? glow) =>
        Sprite.Draw(key, 112, 28, c =>
        {
            if (glow is { } g)
            {
                using var gp = Blur(g.WithAlpha(200), 5);
                c.DrawRoundRect(new SKRect(10, 8, 108, 20), 6, 6, gp);
            }
            using var ink = Fill(Ink);
            // This wider bar shows 1.5 px above and below the shaft painted next, and so acts as
            // its outline.
            c.DrawRoundRect(new SKRect(12, 11, 92, 17), 3, 3, ink);
            using var s = Fill(shaft);
            c.DrawRect(new SKRect(14, 12.5f, 92, 15.5f), s);
            using (var tip = new SKPath())
            {
                // The notch at x = 92 meets the shaft's end, while the barbs reach back to 88 and
                // cover its corners.
                tip.MoveTo(110, 14); tip.LineTo(88, 5); tip.LineTo(92, 14); tip.LineTo(88, 23); tip.Close();
                Glyph(c, tip, new GlyphStyle(Mix(head, SKColors.White, 0.4f), Mix(head, Ink, 0.4f), Ink, 2f, null, 0, 0.4f));
            }
            // The sign mirrors the vane about the axis, giving outer edges at y = 4 and y = 24.
            foreach (var sign in new[] { -1f, 1f })
            {
                using var f = new SKPath();
                f.MoveTo(30, 14); f.LineTo(16, 14 + sign * 10); f.LineTo(6, 14 + sign * 10); f.LineTo(18, 14); f.Close();
                Glyph(c, f, new GlyphStyle(Mix(fletch, SKColors.White, 0.3f), Mix(fletch, Ink, 0.3f), Ink, 1.5f, null, 0, 0.3f));
            }
        });

    static void Strike(SKCanvas c)
    {
        // Three copies of one slash shrink around the centre, from a broad red one to a near-white
        // core. The largest must come first or it would cover the others.
        foreach (var (scale, col, alpha) in new[] { (1.0f, P.Blood, (byte)200), (0.82f, Hex("ffb060"), (byte)230), (0.62f, Hex("fff8e8"), (byte)255) })
        {
            using var path = new SKPath();
            var cx = 128f; var cy = 128f;
            var R = 110 * scale;
            // Both curves share their end points and differ in the control point, which leaves a
            // thin blade between them. At scale 1 it runs from (34.5, 188.5) to (227, 45.5).
            path.MoveTo(cx - R * 0.85f, cy + R * 0.55f);
            path.QuadTo(cx + R * 0.2f, cy + R * 0.35f, cx + R * 0.9f, cy - R * 0.75f);
            path.QuadTo(cx + R * 0.05f, cy + R * 0.05f, cx - R * 0.85f, cy + R * 0.55f);
            path.Close();
            using var glow = Blur(col.WithAlpha(alpha), 6 * scale);
            c.DrawPath(path, glow);
            using var f = Fill(col.WithAlpha(alpha));
            c.DrawPath(path, f);
        }
        var rng = new Rng(7);
        using var spark = Fill(Hex("fff0c0"));
        for (var i = 0; i < 14; i++)
        {
            // One t drives both x and y, so sparks follow the slash: t = 0 gives (38, 188) and t =
            // 1 gives (228, 38), before the jitter.
            var t = rng.Float();
            var x = 128 - 90 + t * 190 + rng.Range(-10, 10);
            var y = 128 + 60 - t * 150 + rng.Range(-16, 16);
            c.DrawCircle(x, y, rng.Range(1.5f, 4f), spark);
        }
    }

    static void Lightning(SKCanvas c)
    {
        var rng = new Rng(42);
        var pts = new List<SKPoint>();
        float x = 110, y = 0;
        // Steps down 30 to 70 px at a time. Each x is picked afresh around 110 rather than from
        // the previous point, so the bolt zigzags without drifting away.
        while (y < 940)
        {
            pts.Add(new SKPoint(x, y));
            y += rng.Range(30, 70);
            x = Math.Clamp(110 + rng.Range(-60, 60), 40, 180);
        }
        // A fixed last point brings the bolt to the horizontal centre whatever the random steps
        // were.
        pts.Add(new SKPoint(110, 950));
        using var bolt = new SKPath();
        bolt.MoveTo(pts[0]);
        foreach (var p in pts.Skip(1))
            bolt.LineTo(p);
        using var branch = new SKPath();
        // Every third point gets a fork, leaving out the first two and the last two. MoveTo opens
        // a new contour each time, so one path holds all forks.
        for (var i = 2; i < pts.Count - 2; i += 3)
        {
            branch.MoveTo(pts[i]);
            var bx = pts[i].X + rng.Range(-70, 70);
            branch.LineTo((pts[i].X + bx) / 2 + rng.Range(-15, 15), pts[i].Y + 40);
            branch.LineTo(bx, pts[i].Y + rng.Range(70, 110));
        }
        void Stroke(SKPath p, SKColor col, float w, float blur)
        {
            using var paint = Blur(col, blur);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = w;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(p, paint);
        }
        // Goes from wide and faint to narrow and bright. Forks are thinner than the trunk in each
        // pass, and the final white line is on the trunk alone.
        Stroke(bolt, P.Soul.WithAlpha(150), 34, 14);
        Stroke(branch, P.Soul.WithAlpha(120), 14, 6);
        Stroke(bolt, Hex("9af6ff"), 12, 2);
        Stroke(branch, Hex("c8fbff"), 5, 1);
        Stroke(bolt, SKColors.White, 5, 0);
        using var impact = Fill(SKColors.White);
        // The radius of 100 is larger than the oval's half-height of 40, so the oval cuts the
        // light into a flat pool over the bolt's end.
        impact.Shader = Radial(new SKPoint(110, 930), 100, new SKColor(255, 255, 255, 230), P.Soul.WithAlpha(120), P.Soul.WithAlpha(0));
        c.DrawOval(new SKRect(10, 880, 210, 960), impact);
    }

    static void LevelUp(SKCanvas c, IconSet icons)
    {
        using (var ring = Blur(P.Necro.WithAlpha(200), 5))
        {
            ring.Style = SKPaintStyle.Stroke;
            ring.StrokeWidth = 10;
            c.DrawOval(new SKRect(28, 170, 228, 236), ring);
        }
        using (var beam = Fill(SKColors.White))
        {
            // Transparent at y = 40 and strongest at 210, so the beam seems to rise out of the
            // ring and fade. Clamp keeps the strip above 40 transparent.
            beam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 210), new[] { P.Gold.WithAlpha(0), P.Necro.WithAlpha(130) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(58, 30, 198, 206), beam);
        }
        using (var arrow = new SKPath())
        {
            arrow.MoveTo(128, 24); arrow.LineTo(184, 92); arrow.LineTo(150, 92); arrow.LineTo(150, 156); arrow.LineTo(106, 156); arrow.LineTo(106, 92); arrow.LineTo(72, 92); arrow.Close();
            Glyph(c, arrow, new GlyphStyle(Hex("fff6b0"), Hex("3aa860"), Ink, 4f, P.Gold.WithAlpha(200), 14f));
        }
        var rng = new Rng(3);
        using var spark = Fill(Hex("f6ffe0"));
        for (var i = 0; i < 22; i++)
            c.DrawCircle(rng.Range(40, 216), rng.Range(30, 220), rng.Range(1.5f, 4.5f), spark);
    }

    static void HitFlash(SKCanvas c)
    {
        using var star = new SKPath();
        var n = 10;
        for (var i = 0; i < n * 2; i++)
        {
            // Twenty vertices, 18 degrees apart, alternate between radius 92 and 34 and form a
            // ten-pointed star. The tips stop 4 px short of the 192 px canvas.
            var a = MathF.PI * i / n;
            var r = i % 2 == 0 ? 92f : 34f;
            var pt = new SKPoint(96 + MathF.Cos(a) * r, 96 + MathF.Sin(a) * r);
            if (i == 0) star.MoveTo(pt); else star.LineTo(pt);
        }
        star.Close();
        using var glow = Blur(new SKColor(255, 240, 200, 200), 8);
        c.DrawPath(star, glow);
        using var f = Fill(SKColors.White);
        // Fades to nothing at the tips' radius, so the blurred glow underneath softens the points.
        f.Shader = Radial(new SKPoint(96, 96), 92, SKColors.White, new SKColor(255, 230, 170, 230), new SKColor(255, 140, 60, 0));
        c.DrawPath(star, f);
    }

    static void Summon(SKCanvas c)
    {
        // A circle seen lying on the ground: 240 by 88, centred on (128, 68), the centre the star
        // uses below.
        var r = new SKRect(8, 24, 248, 112);
        using var glow = Blur(P.Arcane.WithAlpha(170), 8);
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = 12;
        c.DrawOval(r, glow);
        using var line = Fill(Hex("e8d0ff"));
        line.Style = SKPaintStyle.Stroke;
        line.StrokeWidth = 3;
        c.DrawOval(r, line);
        // SKRect is a struct, so this is a copy and r stays unchanged. Negative inflation shrinks
        // it to 208 by 76.
        var inner = r;
        inner.Inflate(-16, -6);
        c.DrawOval(inner, line);
        using var star = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Steps of 144 degrees skip a vertex each time, so five lines draw a pentagram in one
            // closed stroke. It starts at the top, at (128, 30), and every tip touches the inner
            // ellipse.
            var a = -MathF.PI / 2 + i * 4 * MathF.PI / 5;
            var pt = new SKPoint(128 + MathF.Cos(a) * inner.Width / 2, 68 + MathF.Sin(a) * inner.Height / 2);
            if (i == 0) star.MoveTo(pt); else star.LineTo(pt);
        }
        star.Close();
        c.DrawPath(star, line);
    }
}

/*
 * Paints one battlefield picture for each theme, wholly from code, colours and icon glyphs. All
 * yields the sprites, and Draw builds each from back to front: sky, stars, moon, two ranges of
 * hills with fog and props between them, the ground band, foreground props, embers and a vignette.
 * Hills, Fog, Props and Pillar each add one kind of layer to the same canvas. One random
 * generator, seeded by the theme, runs through the whole drawing, so a picture can be repeated,
 * but adding or removing a random call changes what is drawn after it.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Core.Painter;

namespace ArtGen.Art;

/// <summary>Battlefield scenery, 1080 x 1300: sky, far hills, silhouettes from the icon set, fog and a ground band.</summary>
public static class Backgrounds
{
    public const int W = 1080, H = 1300;

    /// <summary>Top of the ground band, where the fighters' feet stand (fraction of the height).</summary>
    public const float GroundLine = 0.74f;

    /// <summary>
    /// X and Height are pixels, while Base is the fraction of the picture's height where the foot
    /// stands. Layer, 1 to 3 from back to front, decides when it is painted and in which colour; a
    /// layer outside that range is not drawn.
    /// </summary>
    sealed record Prop(string Glyph, float X, float Base, float Height, int Layer, bool Flip = false);

    /// <summary>
    /// A null Moon skips the moon, so MoonAt and MoonR then go unused, as in the crypt; null Embers
    /// skips the sparks. Seed fixes the scatter of stars, hills, pebbles and sparks.
    /// </summary>
    sealed record Theme(string Name, SKColor SkyTop, SKColor SkyMid, SKColor SkyLow, SKColor Far, SKColor Mid, SKColor Near,
        SKColor GroundTop, SKColor GroundLow, SKColor Fog, SKColor? Moon, SKPoint MoonAt, float MoonR, int Stars, ulong Seed, Prop[] Props, SKColor? Embers = null);

    /// <summary>
    /// The order here sets the sprite keys, so inserting a theme in the middle renumbers those
    /// after it.
    /// </summary>
    static readonly Theme[] Themes =
    {
        new("graveyard", Hex("0e0a1e"), Hex("2a1a44"), Hex("5a3a6a"), Hex("2a1c3c"), Hex("1c1228"), Hex("0c0812"),
            Hex("2a2230"), Hex("0e0a12"), Hex("8a7aa8"), Hex("f0e8d0"), new SKPoint(760, 230), 95, 70, 11,
            [new("castle-ruins", 250, 0.62f, 300, 1), new("evil-tower", 880, 0.63f, 340, 1),
             new("dead-wood", 90, 0.80f, 420, 2), new("tombstone", 300, 0.79f, 120, 2), new("gothic-cross", 820, 0.78f, 170, 2),
             new("hasty-grave", 990, 0.80f, 140, 2, true), new("spiked-fence", 180, 0.97f, 120, 3), new("tombstone", 960, 0.99f, 150, 3)]),
        new("crypt", Hex("0a0c14"), Hex("1a2030"), Hex("2e3446"), Hex("20242e"), Hex("151820"), Hex("08090e"),
            Hex("2c2c34"), Hex("0c0c10"), Hex("6a7488"), null, default, 0, 0, 23,
            [new("dungeon-gate", 540, 0.64f, 420, 1), new("#pillar", 120, 0.78f, 760, 2), new("#pillar", 960, 0.78f, 760, 2),
             new("torch", 300, 0.52f, 130, 2), new("torch", 780, 0.52f, 130, 2, true), new("crossed-bones", 140, 0.98f, 110, 3), new("candles", 960, 0.97f, 120, 3)],
            Hex("ffa040")),
        new("swamp", Hex("08140e"), Hex("163224"), Hex("3a5a3a"), Hex("1a2e22"), Hex("122018"), Hex("060c08"),
            Hex("1e2a1c"), Hex("080e08"), Hex("8ab890"), Hex("d8f0b0"), new SKPoint(300, 260), 70, 30, 37,
            [new("willow-tree", 140, 0.70f, 460, 1), new("dead-wood", 900, 0.70f, 420, 1, true), new("swamp", 540, 0.70f, 160, 1),
             new("reed", 70, 0.90f, 260, 2), new("reed", 1010, 0.92f, 240, 2, true), new("mushrooms", 240, 0.98f, 110, 3), new("swamp-bat", 820, 0.20f, 90, 1)],
            Hex("b8ff8a")),
        new("ruins", Hex("1a0c14"), Hex("5a1e22"), Hex("c8643a"), Hex("4a1e20"), Hex("2a1014"), Hex("10060a"),
            Hex("3a2420"), Hex("120a0a"), Hex("e0a070"), Hex("ffd890"), new SKPoint(540, 560), 150, 0, 41,
            [new("ancient-ruins", 190, 0.70f, 300, 1), new("ancient-columns", 900, 0.70f, 330, 1), new("#broken-pillar", 70, 0.80f, 520, 2),
             new("stone-pile", 980, 0.80f, 140, 2), new("broken-skull", 860, 0.98f, 90, 3), new("sword-in-stone", 170, 0.97f, 170, 3)]),
        new("hellscape", Hex("140406"), Hex("4a0a0e"), Hex("c0301a"), Hex("3a0a0c"), Hex("220608"), Hex("0c0204"),
            Hex("3a1210"), Hex("100404"), Hex("ff8040"), Hex("ffb050"), new SKPoint(820, 300), 60, 0, 53,
            [new("smoking-volcano", 300, 0.64f, 380, 1), new("evil-tower", 900, 0.66f, 360, 1, true), new("spikes", 80, 0.80f, 160, 2),
             new("spikes", 1000, 0.80f, 150, 2, true), new("stalagtite", 540, 0.16f, 200, 2), new("hell-crosses", 170, 0.98f, 120, 3), new("burning-tree", 960, 0.99f, 200, 3)],
            Hex("ff9a40")),
    };

    public static IEnumerable<Sprite> All(IconSet icons)
    {
        for (var i = 0; i < Themes.Length; i++)
        {
            // A fresh local in each round lets the drawing callback keep its own theme, whenever
            // it is run.
            var t = Themes[i];
            yield return Sprite.Draw($"bg/{i + 1}", W, H, c => Draw(c, icons, t), 0.5f, 0.5f, ownSheet: $"bg-{i + 1}.png");
        }
    }

    /// <summary>
    /// Takes the index from 0, whereas the sprite keys count from 1: ThemeName(0) belongs to bg/1.
    /// </summary>
    public static string ThemeName(int i) => Themes[i].Name;

    static void Draw(SKCanvas c, IconSet icons, Theme t)
    {
        var rng = new Rng(t.Seed);
        var full = new SKRect(0, 0, W, H);
        using (var sky = Fill(SKColors.White))
        {
            // The low colour is given twice, so the blend ends at 62% of the height, y = 806, and
            // the sky is even below that.
            sky.Shader = Vertical(full, new[] { t.SkyTop, t.SkyMid, t.SkyLow, t.SkyLow }, new[] { 0f, 0.35f, 0.62f, 1f });
            c.DrawRect(full, sky);
        }
        using (var star = Fill(SKColors.White))
            for (var i = 0; i < t.Stars; i++)
            {
                star.Color = new SKColor(255, 250, 235, (byte)rng.Range(60, 220));
                c.DrawCircle(rng.Range(0, W), rng.Range(0, H * 0.45f), rng.Range(0.8f, 2.4f), star);
            }
        if (t.Moon is { } moon)
        {
            using var halo = Fill(SKColors.White);
            // The halo fades to the moon's own colour at alpha 0, so no rim shows where its circle
            // ends.
            halo.Shader = Radial(t.MoonAt, t.MoonR * 3.2f, moon.WithAlpha(90), moon.WithAlpha(0));
            c.DrawCircle(t.MoonAt, t.MoonR * 3.2f, halo);
            using var disc = Fill(SKColors.White);
            disc.Shader = Radial(new SKPoint(t.MoonAt.X - t.MoonR * 0.3f, t.MoonAt.Y - t.MoonR * 0.3f), t.MoonR * 1.3f, Mix(moon, SKColors.White, 0.5f), moon, Mix(moon, t.SkyMid, 0.35f));
            c.DrawCircle(t.MoonAt, t.MoonR, disc);
            using var crater = Fill(Mix(moon, t.SkyMid, 0.25f).WithAlpha(120));
            for (var i = 0; i < 5; i++)
                c.DrawCircle(t.MoonAt.X + rng.Range(-0.6f, 0.6f) * t.MoonR, t.MoonAt.Y + rng.Range(-0.6f, 0.6f) * t.MoonR, rng.Range(0.08f, 0.2f) * t.MoonR, crater);
        }
        Hills(c, rng, H * 0.58f, 90, t.Far, 7);
        Fog(c, H * 0.55f, 140, t.Fog.WithAlpha(50));
        // Painted before the nearer hills, so that their fill can hide the feet. The swamp's
        // willow stands at 0.70 x 1300 = 910, below a ridge that nowhere drops under y = 884.
        Props(c, icons, t, 1, t.Mid);
        Hills(c, rng, H * 0.68f, 50, t.Mid, 11);
        Fog(c, H * 0.66f, 110, t.Fog.WithAlpha(60));
        // The ground band comes next and covers whatever reaches below its top. A prop with base
        // 0.80 ends at y = 1040, so its lowest part, about 70 pixels, disappears and it seems to
        // stand behind the rise.
        Props(c, icons, t, 2, t.Near);
        // Ground band where the fighters stand.
        var groundTop = H * GroundLine;
        using (var ground = new SKPath())
        {
            ground.MoveTo(0, groundTop + 10);
            // A quadratic curve gets just halfway to its control point: the ends lie at y = 972
            // and the control at 936, so the crest is at 954.
            ground.QuadTo(W / 2f, groundTop - 26, W, groundTop + 10);
            ground.LineTo(W, H);
            ground.LineTo(0, H);
            ground.Close();
            using var g = Fill(SKColors.White);
            g.Shader = Vertical(new SKRect(0, groundTop - 20, W, H), t.GroundTop, t.GroundLow);
            c.DrawPath(ground, g);
            using var edge = Fill(Mix(t.GroundTop, t.Fog, 0.35f));
            edge.Style = SKPaintStyle.Stroke;
            edge.StrokeWidth = 3;
            // The curve is repeated as an open path, because stroking the closed ground shape
            // would also draw a line down the sides and along the bottom.
            using var rimPath = new SKPath();
            rimPath.MoveTo(0, groundTop + 10);
            rimPath.QuadTo(W / 2f, groundTop - 26, W, groundTop + 10);
            c.DrawPath(rimPath, edge);
        }
        using (var pebble = Fill(SKColors.White))
            for (var i = 0; i < 60; i++)
            {
                var y = rng.Range(groundTop + 10, H);
                pebble.Color = Mix(t.GroundTop, t.Fog, rng.Range(0.05f, 0.3f)).WithAlpha((byte)rng.Range(60, 140));
                // Pebbles grow towards the viewer: the factor is about 0.61 at the top of the band
                // and 0.86 at the bottom edge.
                var w = rng.Range(6, 22) * (0.6f + (y - groundTop) / H);
                var x = rng.Range(0, W);
                c.DrawOval(new SKRect(x, y, x + w, y + w * 0.4f), pebble);
            }
        Fog(c, groundTop + 10, 70, t.Fog.WithAlpha(45));
        // These stand in front of the ground and its fog, so nothing hides their feet, and the
        // darker tone sets them apart from layer 2.
        Props(c, icons, t, 3, Mix(t.Near, SKColors.Black, 0.3f));
        if (t.Embers is { } ember)
        {
            using var e = Fill(SKColors.White);
            for (var i = 0; i < 45; i++)
            {
                var p = new SKPoint(rng.Range(0, W), rng.Range(H * 0.1f, H * 0.95f));
                var r = rng.Range(2, 6);
                // The gradient is centred on its spark, so each one needs a new shader.
                e.Shader = Radial(p, r * 2.5f, ember.WithAlpha(220), ember.WithAlpha(0));
                c.DrawCircle(p, r * 2.5f, e);
                e.Shader = null;
            }
        }
        using var vignette = Fill(SKColors.White);
        // The centre stays clear to 60% of the 975-pixel radius, which is 585 pixels. The top
        // corners are 896 pixels away and get a black of alpha 136 or so.
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.55f), H * 0.75f,
            new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 170) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(full, vignette);
    }

    /// <summary>
    /// Fills everything from a random ridge down to the bottom edge, so later layers must be
    /// painted after it. The ridge stays at or above baseY, as random amounts are just subtracted.
    /// </summary>
    static void Hills(SKCanvas c, Rng rng, float baseY, float amp, SKColor col, int bumps)
    {
        using var path = new SKPath();
        path.MoveTo(0, H);
        var prev = new SKPoint(0, baseY - rng.Range(0, amp));
        path.LineTo(prev);
        for (var i = 1; i <= bumps; i++)
        {
            var x = W * i / (float)bumps;
            var pt = new SKPoint(x, baseY - rng.Range(0, amp));
            // The control point is never lower than the higher of the two ends, so each stretch
            // arches upwards and the joints form the dips.
            path.QuadTo((prev.X + x) / 2, Math.Min(prev.Y, pt.Y) - rng.Range(0, amp * 0.6f), x, pt.Y);
            prev = pt;
        }
        path.LineTo(W, H);
        path.Close();
        using var f = Fill(col);
        c.DrawPath(path, f);
    }

    /// <summary>
    /// y is the middle of the band and h half its height: y = 715 with h = 140 covers 575 to 855,
    /// densest at 715.
    /// </summary>
    static void Fog(SKCanvas c, float y, float h, SKColor col)
    {
        using var f = Fill(SKColors.White);
        f.Shader = Vertical(new SKRect(0, y - h, W, y + h), new[] { col.WithAlpha(0), col, col.WithAlpha(0) }, new[] { 0f, 0.5f, 1f });
        c.DrawRect(new SKRect(0, y - h, W, y + h), f);
    }

    /// <summary>
    /// x is the centre line and baseY the foot; other sizes follow from h, so a pillar 760 high has
    /// a shaft about 122 wide.
    /// </summary>
    static void Pillar(SKCanvas c, float x, float baseY, float h, bool broken, SKColor col, SKColor rim)
    {
        var w = h * 0.16f;
        using var path = new SKPath();
        path.AddRect(new SKRect(x - w * 0.75f, baseY - h * 0.05f, x + w * 0.75f, baseY));
        // The broken top zigzags between 70% and 86% of the height and has no capital.
        if (broken)
        {
            path.MoveTo(x - w / 2, baseY - h * 0.05f);
            path.LineTo(x - w / 2, baseY - h * 0.8f);
            path.LineTo(x - w * 0.1f, baseY - h * 0.72f);
            path.LineTo(x + w * 0.2f, baseY - h * 0.86f);
            path.LineTo(x + w / 2, baseY - h * 0.7f);
            path.LineTo(x + w / 2, baseY - h * 0.05f);
            path.Close();
        }
        else
        {
            path.AddRect(new SKRect(x - w / 2, baseY - h * 0.92f, x + w / 2, baseY - h * 0.05f));
            path.AddRect(new SKRect(x - w * 0.8f, baseY - h, x + w * 0.8f, baseY - h * 0.92f));
        }
        using var r = Fill(rim);
        r.Style = SKPaintStyle.StrokeAndFill;
        r.StrokeWidth = 3;
        // The 3-pixel stroke reaches 1.5 pixels beyond the outline. The fill that follows covers
        // the inner half and leaves a thin rim.
        c.DrawPath(path, r);
        using var f = Fill(col);
        c.DrawPath(path, f);
        using var flute = Fill(Mix(col, SKColors.Black, 0.35f));
        // The grooves stop at 68% on a broken pillar, just under the lowest notch at 70%, so they
        // do not stick out above the stone.
        for (var i = -1; i <= 1; i++)
            c.DrawRect(new SKRect(x + i * w * 0.28f - 2, baseY - h * (broken ? 0.68f : 0.9f), x + i * w * 0.28f + 2, baseY - h * 0.07f), flute);
    }

    static void Props(SKCanvas c, IconSet icons, Theme t, int layer, SKColor col)
    {
        // Within a layer the array order counts: a later prop is painted over an earlier one.
        foreach (var p in t.Props.Where(p => p.Layer == layer))
        {
            var baseY = H * p.Base;
            // Names starting with # are drawn by code and are not looked up in the icon set. Apart
            // from #broken-pillar they give a whole pillar.
            if (p.Glyph.StartsWith('#'))
            {
                Pillar(c, p.X, baseY, p.Height, p.Glyph == "#broken-pillar", col, Mix(col, t.Fog, 0.35f));
                continue;
            }
            // The box is twice as wide as it is high and centred on X, with its bottom on the
            // prop's base line.
            var rect = new SKRect(p.X - p.Height, baseY - p.Height, p.X + p.Height, baseY);
            using var path = Fit(icons.Glyph(p.Glyph), rect, p.Flip, bottomAlign: true);
            using var rim = Fill(Mix(col, t.Fog, 0.35f));
            rim.Style = SKPaintStyle.StrokeAndFill;
            rim.StrokeWidth = 3;
            c.DrawPath(path, rim);
            using var f = Fill(col);
            c.DrawPath(path, f);
        }
    }
}

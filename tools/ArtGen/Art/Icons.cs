/*
 * Produces the square icons, mostly as a glyph over a framed background. All walks the tables and
 * lazily yields equipment, books, talents, artifacts, spells and currencies; array positions go
 * into keys or link parallel tables, so order is part of the data. Equipment, Book and Framed each
 * turn a rank into the power given to DrawFrame, which decides how ornate the frame is. Shape
 * provides the outline for filling, stroking and clipping. Portrait is not part of All: it is
 * called with a Figure and has Characters.DrawFigure paint it inside a frame.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Core.Painter;
using P = ArtGen.Core.Palette;

namespace ArtGen.Art;

/// <summary>
/// Selects the outline in Shape. Square has no case there and takes the default branch, as would
/// any value added without a case.
/// </summary>
public enum Frame { Square, Circle, Hex, Diamond }

/// <summary>Square icons: equipment, books, talents, artifacts, spells, currencies, avatars and boss portraits.</summary>
public static class Icons
{
    /// <summary>
    /// Icon edge in pixels. Glyph boxes and frames are computed from it, but stroke widths, insets
    /// and pip spacing are fixed pixel values and would not follow a change.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Row order must match SlotGlyphs, and each name becomes part of an item key through ItemId.
    /// </summary>
    public static readonly string[] Slots = { "helm", "chest", "gloves", "pants", "weapon", "offhand" };

    /// <summary>
    /// One row per entry of Slots and one column per tier, read as [slot][tier - 1]: weapon tier 3
    /// is "ancient-sword" under "equip/weapon3". A row with fewer than ten names would throw during
    /// enumeration.
    /// </summary>
    static readonly string[][] SlotGlyphs =
    {
        new[] { "cracked-helm", "light-helm", "crested-helmet", "viking-helmet", "visored-helm", "brutal-helm", "black-knight-helm", "horned-helm", "warlord-helmet", "overlord-helm" },
        new[] { "leather-armor", "armor-vest", "chest-armor", "layered-armor", "breastplate", "abdominal-armor", "spiked-armor", "heart-armor", "ninja-armor", "cape-armor" },
        new[] { "gloves", "winter-gloves", "hand-bandage", "fist", "gauntlet", "mailed-fist", "punch", "thor-fist", "fire-punch", "armor-punch" },
        new[] { "trousers", "leather-boot", "armored-pants", "fur-boot", "leg-armor", "armor-cuisses", "greaves", "metal-boot", "steeltoe-boots", "winged-leg" },
        new[] { "stone-axe", "broadsword", "ancient-sword", "battle-axe", "spiked-mace", "warhammer", "rune-sword", "winged-sword", "energy-sword", "zeus-sword" },
        new[] { "round-shield", "viking-shield", "bordered-shield", "templar-shield", "spiked-shield", "skull-shield", "dragon-shield", "griffin-shield", "winged-shield", "magic-shield" },
    };

    /// <summary>Item identifier of a slot and tier (1 to 10); the tier-2 helm is spelled "helmtwo".</summary>
    public static string ItemId(string slot, int tier) => tier switch
    {
        1 => slot,
        2 when slot == "helm" => "helmtwo",
        _ => slot + tier,
    };

    /// <summary>
    /// Id goes into the sprite key, Accent colours the glyph, and Grade sets the frame's colour and
    /// power in Book.
    /// </summary>
    public static readonly (string Id, string Glyph, int Grade, SKColor Accent)[] Books =
    {
        ("booknecr", "book-cover", 1, P.Necro),
        ("goodbooknecr", "spell-book", 2, P.Necro),
        ("greatbooknecr", "evil-book", 3, P.Necro),
        ("bookmobs", "black-book", 1, P.Ember),
        ("goodbookmobs", "secret-book", 2, P.Ember),
        ("greatbookmobs", "burning-book", 3, P.Ember),
    };

    /// <summary>
    /// The index is the number in "talent/{i}" and also picks the hue in All. An insertion
    /// renumbers everything after it and can push a talent across a hue boundary at 10 or 18.
    /// </summary>
    static readonly string[] TalentGlyphs =
    {
        "skull-bolt", "fluffy-flame", "armor-upgrade", "wingfoot", "crystal-growth", "bolt-spell-cast", "upgrade", "price-tag", "triple-skulls", "level-four-advanced",
        "dark-squad", "two-coins", "bow-arrow", "arrow-cluster", "crossed-swords", "sword-clash", "coins-pile", "battle-gear",
        "hourglass", "open-treasure-chest", "broken-skull", "crown-coin", "gear-hammer", "fire-punch", "dice-fire", "deadly-strike",
    };

    static readonly string[] ArtifactGlyphs =
    {
        "piece-skull", "battle-axe", "wolf-head", "war-axe", "gem-pendant", "shoulder-armor", "crossbow", "magic-axe",
        "harpoon-trident", "crystal-wand", "eye-shield", "sharp-axe", "piercing-sword", "winged-scepter", "gem-necklace", "thrown-spear",
    };

    /// <summary>
    /// Runs parallel to ArtifactGlyphs, sixteen entries each, so change both at the same index. A
    /// missing hue would throw in All.
    /// </summary>
    static readonly SKColor[] ArtifactHues = { P.Ember, P.Blood, P.Soul, P.Blood, P.Necro, P.Gold, P.Arcane, P.Gold, P.Soul, P.Arcane, P.Gold, P.Necro, P.Steel, P.Blood, P.Necro, P.Arcane };

    static readonly (string Glyph, SKColor Hue)[] SpellGlyphs =
    {
        ("chain-lightning", P.Soul), ("sprint", P.Ember), ("two-coins", P.Gold), ("raise-skeleton", P.Necro), ("stomp-tornado", P.Arcane),
    };

    public static IEnumerable<Sprite> All(IconSet icons)
    {
        for (var s = 0; s < Slots.Length; s++)
            for (var t = 1; t <= 10; t++)
                yield return Equipment(icons, "equip/" + ItemId(Slots[s], t), SlotGlyphs[s][t - 1], t);
        foreach (var b in Books)
            yield return Book(icons, b.Id, b.Glyph, b.Grade, b.Accent);
        for (var i = 0; i < TalentGlyphs.Length; i++)
        {
            // Indices 0 to 9 are Necro, 10 to 17 Ember and the rest Gold, matching the three rows
            // of TalentGlyphs.
            var hue = i <= 9 ? P.Necro : i <= 17 ? P.Ember : P.Gold;
            yield return Framed(icons, $"talent/{i}", TalentGlyphs[i], Frame.Hex, hue, Mix(hue, P.Bone, 0.55f), hue, 1);
        }
        for (var i = 0; i < ArtifactGlyphs.Length; i++)
            yield return Framed(icons, $"artifact/{i}", ArtifactGlyphs[i], Frame.Diamond, P.Gold, Mix(ArtifactHues[i], SKColors.White, 0.45f), ArtifactHues[i], 2);
        for (var i = 0; i < SpellGlyphs.Length; i++)
            yield return Framed(icons, $"spell/{i}", SpellGlyphs[i].Glyph, Frame.Circle, SpellGlyphs[i].Hue, Mix(SpellGlyphs[i].Hue, SKColors.White, 0.55f), SpellGlyphs[i].Hue, 2);
        // An iterator can't return another sequence whole, so the currencies are passed on one by
        // one.
        foreach (var s in Currencies(icons))
            yield return s;
    }

    static IEnumerable<Sprite> Currencies(IconSet icons)
    {
        yield return Bare(icons, "currency/gold", "two-coins", new GlyphStyle(Hex("fff0a8"), P.GoldDeep, Hex("4a2a08"), 4f, P.Gold.WithAlpha(140), 10f));
        yield return Bare(icons, "currency/crystal", "crystal-cluster", new GlyphStyle(Hex("d8fbff"), Hex("2a7fc8"), Hex("0a1a3a"), 4f, P.Soul.WithAlpha(150), 12f));
        yield return Bare(icons, "currency/relic", "skull-signet", new GlyphStyle(Hex("f4d0ff"), Hex("6a2aa8"), Hex("1a0a2a"), 4f, P.Arcane.WithAlpha(150), 12f));
        yield return Bare(icons, "currency/talentpoint", "rune-stone", new GlyphStyle(Hex("c8ffd0"), Hex("1f7a45"), Hex("08200f"), 4f, P.Necro.WithAlpha(150), 12f));
    }

    /// <summary>
    /// Without a frame the glyph can use 96 px of the icon, against 76 or less in the framed ones.
    /// </summary>
    static Sprite Bare(IconSet icons, string key, string glyph, GlyphStyle style) =>
        Sprite.Draw(key, Size, Size, c =>
        {
            using var p = Fit(icons.Glyph(glyph), new SKRect(16, 16, Size - 16, Size - 16));
            Glyph(c, p, style);
        });

    static Sprite Equipment(IconSet icons, string key, string glyph, int tier)
    {
        // Tier counts from 1 and the palette from 0; tier 0 would throw here.
        var col = P.Tier[tier - 1];
        // Tier 1 takes less of its tier colour, so the basic item looks closest to plain metal.
        var metalTop = Mix(Hex("eef2f8"), col, tier == 1 ? 0.1f : 0.25f);
        var metalBottom = Mix(P.SteelDeep, col, 0.55f);
        return Sprite.Draw(key, Size, Size, c =>
        {
            // Tier serves directly as power: the outer glow starts at tier 4, corner gems at 7 and
            // rays at 8.
            DrawFrame(c, Frame.Square, col, tier);
            using var p = Fit(icons.Glyph(glyph), new SKRect(26, 26, Size - 26, Size - 26));
            // Tiers 1 and 2 get no glyph glow. From tier 3 the alpha climbs from 96 to 180 at tier
            // 10, which fits the byte cast.
            Glyph(c, p, new GlyphStyle(metalTop, metalBottom, Ink, 3f, tier >= 3 ? col.WithAlpha((byte)(60 + tier * 12)) : null, 6f + tier * 0.6f));
            TierPips(c, tier, col);
        });
    }

    static Sprite Book(IconSet icons, string id, string glyph, int grade, SKColor accent)
    {
        // Grades 1, 2 and 3 borrow the colours of equipment tiers 3, 4 and 5; any other grade
        // falls into the last case.
        var frame = grade switch { 1 => P.Tier[2], 2 => P.Tier[3], _ => P.Tier[4] };
        return Sprite.Draw("book/" + id, Size, Size, c =>
        {
            // Grades become power 3, 5 and 7: no outer glow, then glow, then glow with corner
            // gems.
            DrawFrame(c, Frame.Square, frame, grade * 2 + 1);
            using var p = Fit(icons.Glyph(glyph), new SKRect(24, 24, Size - 24, Size - 24));
            Glyph(c, p, new GlyphStyle(Mix(accent, SKColors.White, 0.5f), Mix(accent, P.Night, 0.55f), Ink, 3f, accent.WithAlpha(150), 10f));
        });
    }

    /// <summary>
    /// The glow colour also makes the lower end of the glyph's gradient, darkened towards Night.
    /// Levels 1 and 2, as used by All, become power 4 and 6, so these frames glow but have neither
    /// gems nor rays.
    /// </summary>
    public static Sprite Framed(IconSet icons, string key, string glyph, Frame frame, SKColor frameColor, SKColor glyphTop, SKColor glow, int level) =>
        Sprite.Draw(key, Size, Size, c =>
        {
            DrawFrame(c, frame, frameColor, level * 2 + 2);
            // Shapes other than the square lose their corners, so the glyph box shrinks from 76 to
            // 64 px. In the hexagon a corner 38 px from the centre both ways would poke through
            // the slanted edge; one at 32 stays inside.
            var inset = frame == Frame.Square ? 26 : 32;
            using var p = Fit(icons.Glyph(glyph), new SKRect(inset, inset, Size - inset, Size - inset));
            Glyph(c, p, new GlyphStyle(glyphTop, Mix(glow, P.Night, 0.45f), Ink, 3f, glow.WithAlpha(150), 9f));
        });

    /// <summary>Small tier pips along the bottom edge, so tiers read even for colour-blind players.</summary>
    static void TierPips(SKCanvas c, int tier, SKColor col)
    {
        var n = tier;
        var spacing = 9f;
        // Centres the row for any count: one pip sits at 64, ten run from 23.5 to 104.5.
        var x0 = Size / 2f - (n - 1) * spacing / 2;
        using var dark = Fill(Ink);
        using var light = Fill(Mix(col, SKColors.White, 0.35f));
        for (var i = 0; i < n; i++)
        {
            // The dark disc is 1.2 px larger in radius than the light one, which leaves a rim that
            // separates the pip from the background.
            c.DrawCircle(x0 + i * spacing, Size - 16, 3.6f, dark);
            c.DrawCircle(x0 + i * spacing, Size - 16, 2.4f, light);
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The outline follows the rectangle, so a
    /// smaller rectangle with the same centre gives the matching inner border.
    /// </summary>
    public static SKPath Shape(Frame f, SKRect r)
    {
        var p = new SKPath();
        switch (f)
        {
            case Frame.Circle:
                p.AddOval(r);
                break;
            case Frame.Hex:
                for (var i = 0; i < 6; i++)
                {
                    // The 30 degree offset puts points at top and bottom. The sides then reach
                    // only 0.866 of the half-width, so a 116 px box holds a hexagon about 100 px
                    // wide.
                    var a = MathF.PI / 3 * i + MathF.PI / 6;
                    var pt = new SKPoint(r.MidX + r.Width / 2 * MathF.Cos(a), r.MidY + r.Height / 2 * MathF.Sin(a));
                    if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
                }
                p.Close();
                break;
            case Frame.Diamond:
            {
                // A square with cut corners: an octagon that reads as an ornate relic frame.
                var k = r.Width * 0.22f;
                // The cut is taken from the width but used on both axes, which keeps the corners
                // at 45 degrees; for a 116 px square it is about 25.5 px.
                p.MoveTo(r.Left + k, r.Top); p.LineTo(r.Right - k, r.Top); p.LineTo(r.Right, r.Top + k); p.LineTo(r.Right, r.Bottom - k);
                p.LineTo(r.Right - k, r.Bottom); p.LineTo(r.Left + k, r.Bottom); p.LineTo(r.Left, r.Bottom - k); p.LineTo(r.Left, r.Top + k);
                p.Close();
                break;
            }
            default:
                p.AddRoundRect(r, r.Width * 0.16f, r.Height * 0.16f);
                break;
        }
        return p;
    }

    /// <summary>Background, metal rim and glow of an icon; <paramref name="power"/> 1 to 10 sets the glow.</summary>
    public static void DrawFrame(SKCanvas c, Frame f, SKColor col, int power, float size = Size)
    {
        // The 6 px margin holds the outer half of the 10 px ink stroke, with 1 px left over.
        var outer = new SKRect(6, 6, size - 6, size - 6);
        using var shape = Shape(f, outer);
        if (power >= 4)
        {
            // Drawn before the background, which covers its inner half so that it shows outside
            // the shape. Alpha is 112 at power 4 and 220 at 10; the cap matters from power 12,
            // where the sum reaches 256.
            using var g = Blur(col.WithAlpha((byte)Math.Min(255, 40 + power * 18)), 3f + power * 0.4f);
            g.Style = SKPaintStyle.Stroke;
            g.StrokeWidth = 4 + power * 0.5f;
            c.DrawPath(shape, g);
        }
        using (var bg = Fill(SKColors.White))
        {
            // The light centre sits slightly above the middle, so the lower part of the background
            // is darker.
            bg.Shader = Radial(new SKPoint(size / 2, size * 0.42f), size * 0.62f, Mix(col, P.Abyss, 0.62f), Mix(col, P.Night, 0.88f), P.Night);
            c.DrawPath(shape, bg);
        }
        if (power >= 8)
        {
            // Light rays behind the glyph for the top tiers.
            c.Save();
            // The rays reach far past the frame and the clip trims them to its outline. Restore
            // must follow, or the clip would also cut the outer half of the strokes below.
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            using var ray = Fill(col.WithAlpha(40));
            for (var i = 0; i < 12; i++)
            {
                using var tri = new SKPath();
                // Twelve wedges, 30 degrees apart and about 10 degrees wide each.
                var a = MathF.PI * 2 / 12 * i;
                tri.MoveTo(size / 2, size / 2);
                tri.LineTo(size / 2 + MathF.Cos(a - 0.09f) * size, size / 2 + MathF.Sin(a - 0.09f) * size);
                tri.LineTo(size / 2 + MathF.Cos(a + 0.09f) * size, size / 2 + MathF.Sin(a + 0.09f) * size);
                tri.Close();
                c.DrawPath(tri, ray);
            }
            c.Restore();
        }
        using (var ink = Fill(Ink))
        {
            ink.Style = SKPaintStyle.Stroke;
            // The 5 px rim is stroked along the same path afterwards, leaving 2.5 px of ink on
            // either side of it.
            ink.StrokeWidth = 10;
            c.DrawPath(shape, ink);
        }
        using (var rim = Fill(SKColors.White))
        {
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 5;
            // Light at the top, dark at three quarters and back to the base colour at the bottom,
            // which makes the flat stroke look like bevelled metal. Colours and stops must stay
            // equal in number.
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom),
                new[] { Mix(col, SKColors.White, 0.55f), col, Mix(col, P.Night, 0.5f), col }, new[] { 0f, 0.35f, 0.75f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(shape, rim);
        }
        using (var inner = Fill(new SKColor(0, 0, 0, 120)))
        {
            inner.Style = SKPaintStyle.Stroke;
            inner.StrokeWidth = 2;
            var ir = outer;
            // Five pixels inwards is where the ink stroke ends, so this line softens the step from
            // rim to background.
            ir.Inflate(-5, -5);
            using var s2 = Shape(f, ir);
            c.DrawPath(s2, inner);
        }
        // Only the square has corners to carry gems.
        if (power >= 7 && f == Frame.Square)
        {
            using var gem = Fill(Mix(col, SKColors.White, 0.3f));
            using var gemInk = Fill(Ink);
            foreach (var (x, y) in new[] { (outer.Left + 2, outer.Top + 2), (outer.Right - 2, outer.Top + 2), (outer.Left + 2, outer.Bottom - 2), (outer.Right - 2, outer.Bottom - 2) })
            {
                // Compares each corner with the middle to push the gem inwards: on a 128 px icon
                // the centres land 14 px from the edges, at 14 and 114.
                c.DrawCircle(x + (x < size / 2 ? 6 : -6), y + (y < size / 2 ? 6 : -6), 5.5f, gemInk);
                c.DrawCircle(x + (x < size / 2 ? 6 : -6), y + (y < size / 2 ? 6 : -6), 3.5f, gem);
            }
        }
    }

    /// <summary>A round or square portrait: the figure's upper body zoomed into a frame.</summary>
    public static Sprite Portrait(IconSet icons, string key, Figure f, Frame frame, SKColor ring, float zoom = 1.15f)
    {
        return Sprite.Draw(key, Size, Size, c =>
        {
            // Power 5 gives the ring a glow but no gems or rays.
            DrawFrame(c, frame, ring, 5);
            var inner = new SKRect(12, 12, Size - 12, Size - 12);
            // Set 12 px in against the frame's 6, so the figure stays off the rim.
            using var clip = Shape(frame, inner);
            c.Save();
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            var w = Size * zoom;
            // Keeps the figure's own proportions, as DrawFigure places everything by fractions of
            // the box.
            var h = w * f.H / f.W;
            // Centres the box, then moves it down to leave room for the head. At zoom 1.15 a 220
            // by 260 figure gets a box about 147 by 174 starting near y = -8, which puts its
            // ground line near 153, below the icon, so the legs are cropped.
            var top = Size * 0.5f - h * 0.5f + Size * 0.1f * zoom;
            var box = new SKRect(Size / 2f - w / 2, top, Size / 2f + w / 2, top + h);
            Characters.DrawFigure(c, icons, f, box, shadow: false);
            c.Restore();
            // Stroked after Restore so that both halves of the line survive and cover the clip's
            // edge.
            using var ink = Fill(Ink);
            ink.Style = SKPaintStyle.Stroke;
            ink.StrokeWidth = 3;
            c.DrawPath(clip, ink);
        });
    }
}

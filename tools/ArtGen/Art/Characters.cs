/*
 * Describes fighters as data and paints them in layers. A Figure carries a body glyph, its style,
 * an aura colour and extra parts, with positions given as fractions of a box, so one description
 * works at any size. Render gives a figure a sprite of its own W by H, while Icons.Portrait calls
 * DrawFigure with a box larger than the icon and clips it. DrawFigure lays down aura, shadow, rear
 * parts, body and front parts in that order, and each later layer covers the earlier ones.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Core.Painter;
using P = ArtGen.Core.Palette;

namespace ArtGen.Art;

/// <summary>An extra glyph placed on a figure: centre and size are fractions of the sprite box.</summary>
public sealed record Part(string Glyph, float X, float Y, float W, float H, GlyphStyle Style,
    bool Flip = false, float Rotate = 0f, bool Behind = false, bool Pair = false);

/// <summary>A battlefield figure: a body glyph standing on the ground, extra parts, a coloured aura.</summary>
public sealed record Figure(string Key, string Name, int W, int H, string Body, GlyphStyle Style, bool Flip,
    SKColor Aura, Part[] Parts, float BodyWidth = 0.84f, float BodyTop = 0.05f);

/// <summary>The necromancer, the eighteen assistants, the skeleton clone and the bosses.</summary>
public static class Characters
{
    /// <summary>
    /// Height of the standing line as a fraction of the box. DrawFigure derives the shadow and the
    /// body's lower edge from it and Render passes the same value to Sprite.Draw, so feet and
    /// sprite stay in agreement. In a 260 px box the line is at 241.8.
    /// </summary>
    public const float Ground = 0.93f;

    /// <summary>
    /// Fixes the outline colour to Ink and forces the glow to alpha 170, so an alpha carried by the
    /// glow argument is lost. A style that needs another glow strength has to override Glow with a
    /// with-expression, as Skeleton does.
    /// </summary>
    static GlyphStyle S(SKColor top, SKColor bottom, SKColor glow, float outline = 4f, float glowPx = 10f, SKColor? rim = null) =>
        new(top, bottom, Ink, outline, glow.WithAlpha(170), glowPx, 1f, rim);

    /// <summary>
    /// Has to stay above Skeleton: static initialisers run in textual order, and Skeleton copies
    /// this style while it is being built.
    /// </summary>
    static readonly GlyphStyle BoneStyle = S(P.Bone, P.BoneShade, P.Necro, 3f, 6f);
    static readonly GlyphStyle SteelStyle = S(Hex("d9e0ea"), P.SteelDeep, P.Soul, 3f, 4f);
    static readonly GlyphStyle GoldStyle = S(Hex("ffe9a0"), P.GoldDeep, P.Gold, 3f, 4f);

    /// <summary>Assistants 1 to 18 (index 0 unused), facing right towards the boss.</summary>
    public static readonly Figure[] Mobs =
    {
        null!,
        new("mob/1", "Wraith", 220, 260, "spectre", S(Hex("c8fbff"), Hex("2a7f9a"), P.Soul, glowPx: 16), false, P.Soul, []),
        new("mob/2", "Demon Knight", 220, 260, "swordman", S(Hex("d14a52"), Hex("3a0b14"), P.Blood), false, P.Blood,
            [new("bull-horns", 0.46f, 0.15f, 0.24f, 0.11f, S(P.Bone, P.BoneShade, P.Blood, 3f, 4f))]),
        new("mob/3", "Undead Archer", 220, 260, "archer", S(P.Bone, Hex("6f6350"), P.Necro), false, P.Necro, []),
        new("mob/4", "Dark Demon", 220, 260, "gargoyle", S(Hex("8a5ab8"), Hex("1c0f2e"), Hex("ff3355"), glowPx: 12), false, Hex("ff3355"), []),
        new("mob/5", "Mage", 220, 260, "hooded-figure", S(Hex("7fb2ff"), P.ManaDeep, P.Mana), false, P.Mana,
            [new("orb-wand", 0.80f, 0.30f, 0.26f, 0.40f, S(Hex("c8e2ff"), P.ManaDeep, P.Soul, 3f, 10f), Rotate: 20f)]),
        new("mob/6", "Zombie", 220, 260, "shambling-zombie", S(Hex("a8d86b"), Hex("2f4a1c"), P.Necro, glowPx: 6), false, P.NecroDeep, []),
        new("mob/7", "Archer Demon", 220, 260, "archer", S(Hex("ff8a4a"), Hex("6a1010"), P.Ember), false, P.Ember,
            [new("bat-wing", 0.34f, 0.34f, 0.42f, 0.42f, S(Hex("7a1a22"), Hex("2a0508"), P.Ember, 3f, 6f), Flip: true, Behind: true)]),
        new("mob/8", "Hell Knight", 220, 260, "battle-mech", S(Hex("5c5566"), Hex("17121c"), P.Ember, glowPx: 14, rim: P.Ember), false, P.Ember,
            [new("flaming-trident", 0.84f, 0.46f, 0.30f, 0.40f, S(Hex("ffd080"), Hex("b33a10"), P.Ember, 3f, 10f))]),
        new("mob/9", "Fire Elemental", 220, 260, "fire-silhouette", S(Hex("fff1a0"), Hex("e0401a"), P.Ember, glowPx: 20), false, P.Ember, []),
        new("mob/10", "Anubis", 220, 260, "egyptian-walk", S(Hex("ffd773"), Hex("3a2a8a"), P.Gold, glowPx: 8), false, P.Gold,
            [new("anubis", 0.55f, 0.14f, 0.30f, 0.22f, S(Hex("4a4a6a"), Hex("0e0e1e"), P.Gold, 3f, 6f, P.Gold))]),
        new("mob/11", "Air Elemental", 220, 260, "tornado", S(Hex("f2fdff"), Hex("5fa7c4"), P.Soul, glowPx: 16), false, P.Soul, [], 0.74f, 0.10f),
        new("mob/12", "Masked Killer", 220, 260, "hooded-assassin", S(Hex("8a7a96"), Hex("1e1426"), P.Blood, glowPx: 12, rim: P.Blood), false, P.Blood, []),
        new("mob/13", "Elf Archer", 220, 260, "bowman", S(Hex("b8f07a"), Hex("1f5a2a"), Hex("d8ff8a"), glowPx: 8), false, Hex("8ee06a"), []),
        new("mob/14", "Spartan", 220, 260, "spartan", S(Hex("ffcf7a"), Hex("8a2a12"), P.Gold, glowPx: 6), false, P.Gold, []),
        new("mob/15", "Fallen Angel", 220, 260, "angel-outfit", S(Hex("b9b3c9"), Hex("241c33"), P.Arcane, glowPx: 14, rim: P.Gold), false, P.Arcane, []),
        new("mob/16", "Exorcist", 220, 260, "sun-priest", S(Hex("fff3d6"), Hex("8a6a3a"), P.Gold, glowPx: 12), false, P.Gold, []),
        new("mob/17", "Fantasm", 220, 260, "floating-ghost", S(Hex("d6a8ff"), Hex("2a0f4f"), P.Arcane, glowPx: 18), false, P.Arcane, [], 0.86f, 0.16f),
        new("mob/18", "Azazel", 220, 260, "ifrit", S(Hex("ff5a4a"), Hex("3a0610"), P.Ember, glowPx: 14, rim: P.Gold), false, P.Blood,
            [new("bat-wing", 0.22f, 0.36f, 0.46f, 0.50f, S(Hex("3a0a12"), Hex("120306"), P.Ember, 3f, 6f), Flip: true, Behind: true, Pair: true)], 0.70f, 0.16f),
    };

    /// <summary>
    /// The narrow body (0.64) covers 0.18 to 0.82 of the box width. The staff box covers 0.63 to
    /// 0.97 before its tilt, so it overlaps the body's right edge and is painted over it.
    /// </summary>
    public static readonly Figure Hero = new("hero/necromancer", "Necromancer", 260, 300, "robe",
        S(Hex("6a4a8c"), Hex("140c1e"), P.Necro, glowPx: 14, rim: P.Necro), false, P.Necro,
        [new("skull-staff", 0.80f, 0.42f, 0.34f, 0.62f, S(P.Bone, P.BoneShade, P.Necro, 3f, 12f), Flip: true, Rotate: 8f)], 0.64f, 0.06f);

    /// <summary>
    /// Only the body gets the changed glow (alpha 150, 10 px). The mace uses BoneStyle as it
    /// stands, with alpha 170 and 6 px.
    /// </summary>
    public static readonly Figure Skeleton = new("skeleton", "Skeleton", 180, 220, "skeleton",
        BoneStyle with { Glow = P.Necro.WithAlpha(150), GlowPx = 10 }, false, P.Necro,
        [new("bone-mace", 0.78f, 0.46f, 0.22f, 0.36f, BoneStyle, Rotate: 25f)], 0.52f, 0.06f);

    /// <summary>Boss kinds, facing left towards the necromancer's side.</summary>
    public static readonly Figure[] Bosses =
    {
        new("boss/golem", "Golem", 400, 440, "rock-golem", S(Hex("a39a8c"), Hex("3b3330"), P.Ember, 5f, 12f, P.Ember), false, P.Ember, [], 0.9f),
        new("boss/reaper", "Reaper", 400, 440, "grim-reaper", S(Hex("4a4258"), Hex("0e0a14"), P.Soul, 5f, 18f, P.Soul), false, P.Soul, [], 0.9f),
        new("boss/werewolf", "Werewolf", 400, 440, "werewolf", S(Hex("8a7a6a"), Hex("2a1e18"), Hex("ffb02e"), 5f, 12f), true, Hex("ffb02e"), [], 0.9f),
        new("boss/ogre", "Ogre", 400, 440, "giant", S(Hex("8fae6a"), Hex("2e3a1e"), P.Necro, 5f, 10f), true, P.NecroDeep, [], 0.9f),
        new("boss/wyrm", "Wyrm", 400, 440, "sea-serpent", S(Hex("6ad0a0"), Hex("0f3a3a"), P.Soul, 5f, 14f), true, P.SoulDeep, [], 0.9f),
        new("boss/lich", "Lich", 400, 440, "robe", S(Hex("9ad6ff"), Hex("10223a"), P.Soul, 5f, 20f, P.Soul), false, P.Soul,
            [new("crowned-skull", 0.5f, 0.16f, 0.30f, 0.22f, S(P.Bone, P.BoneShade, P.Soul, 4f, 14f)),
             new("crescent-staff", 0.18f, 0.44f, 0.30f, 0.66f, S(Hex("d9f2ff"), P.SoulDeep, P.Soul, 4f, 14f), Flip: true)], 0.62f, 0.12f),
        new("boss/icegiant", "Ice Giant", 400, 440, "ice-golem", S(Hex("e0f6ff"), Hex("3a6f9a"), P.Soul, 5f, 14f), false, P.Soul, [], 0.9f),
        new("boss/scorpion", "Scorpion", 400, 440, "scorpion", S(Hex("ff7a3a"), Hex("4a0e0e"), P.Ember, 5f, 12f, P.Gold), false, P.Blood, [], 0.92f),
        new("boss/ooze", "Ooze", 400, 440, "slime", S(Hex("c6ff6a"), Hex("2a6a12"), P.Necro, 5f, 16f), false, P.Necro, [], 0.86f, 0.18f),
        new("boss/harpy", "Harpy", 400, 440, "harpy", S(Hex("c9a0e0"), Hex("3a1450"), P.Arcane, 5f, 14f, P.Gold), false, P.Arcane, [], 0.94f, 0.08f),
    };

    /// <summary>
    /// Cuts off as many characters as "boss/" has without checking them, so "boss/golem" gives
    /// "golem" but "skeleton" would give "ton". Pass only figures from Bosses; a key shorter than
    /// five characters throws.
    /// </summary>
    public static string BossKind(Figure f) => f.Key["boss/".Length..];

    /// <summary>
    /// Needs a real figure: index 0 of Mobs is null and would throw here, so loops over Mobs must
    /// start at 1.
    /// </summary>
    public static Sprite Render(IconSet icons, Figure f)
    {
        return Sprite.Draw(f.Key, f.W, f.H, c => DrawFigure(c, icons, f, new SKRect(0, 0, f.W, f.H)), 0.5f, Ground);
    }

    /// <summary>Draws a figure into <paramref name="box"/>; used for the battlefield sprite and for portraits.</summary>
    public static void DrawFigure(SKCanvas c, IconSet icons, Figure f, SKRect box, bool shadow = true, bool aura = true)
    {
        // Sizes come from the box, not from f.W and f.H. A caller that wants the figure's
        // proportions must pass a box with the same ratio, as Icons.Portrait does.
        float W = box.Width, H = box.Height;
        var ground = box.Top + H * Ground;
        if (aura)
        {
            // The shader supplies the colour, and the paint's own alpha would scale it, hence
            // opaque white.
            using var a = Fill(SKColors.White);
            // Reaches zero alpha at 0.48 of the width, just short of the half-width, so the aura
            // shows no hard edge at the sides: 105.6 px against 110 in a 220 px box.
            a.Shader = Radial(new SKPoint(box.MidX, box.Top + H * 0.58f), W * 0.48f, f.Aura.WithAlpha(70), f.Aura.WithAlpha(0));
            c.DrawRect(box, a);
        }
        // Portraits turn this off because their ground line lies below the icon.
        if (shadow)
            GroundShadow(c, box.MidX, ground, W * 0.62f, H * 0.08f);
        // Rear parts go first so that the body hides their inner ends, as with wings. Where keeps
        // array order, so among parts of one layer the later entry is on top.
        foreach (var part in f.Parts.Where(p => p.Behind))
            DrawPart(c, icons, part, box);
        var bodyW = W * f.BodyWidth;
        // The lower edge sits 1% of the height below the ground line, which sinks the feet
        // slightly into the shadow. With default fractions a 220 by 260 box gives x 17.6 to 202.4
        // and y 13 to 244.4.
        var dest = new SKRect(box.MidX - bodyW / 2, box.Top + H * f.BodyTop, box.MidX + bodyW / 2, ground + H * 0.01f);
        // Bottom alignment keeps a glyph that is shorter than its box standing on the ground. The
        // outline grows with the box width: 4 px becomes 3.6 at width 220, and a boss's 5 px
        // becomes about 8.2 at 400. GlowPx is not scaled.
        using (var body = Fit(icons.Glyph(f.Body), dest, f.Flip, bottomAlign: true))
            Glyph(c, body, f.Style with { OutlinePx = f.Style.OutlinePx * W / 220f * 0.9f });
        foreach (var part in f.Parts.Where(p => !p.Behind))
            DrawPart(c, icons, part, box);
    }

    static void DrawPart(SKCanvas c, IconSet icons, Part p, SKRect box)
    {
        // Takes position and flip as arguments because these are what differs between the two
        // halves of a pair; size, height, rotation and style come from the part.
        void One(float x, bool flip)
        {
            // X and Y mark the centre, so half the size is taken off each side. The Mage's wand in
            // a 220 by 260 box is centred on (176, 78) with half-sizes 28.6 and 52.
            var cx = box.Left + box.Width * x;
            var cy = box.Top + box.Height * p.Y;
            var hw = box.Width * p.W / 2;
            var hh = box.Height * p.H / 2;
            using var path = Fit(icons.Glyph(p.Glyph), new SKRect(cx - hw, cy - hh, cx + hw, cy + hh), flip, false, p.Rotate);
            // Unlike the body's, this outline is not scaled, so a part keeps the same outline
            // pixels in a sprite and in a portrait.
            Glyph(c, path, p.Style);
        }
        One(p.X, p.Flip);
        // The second copy is mirrored about the vertical middle with the opposite flip: Azazel's
        // wing at 0.22 gets a partner at 0.78.
        if (p.Pair)
            One(1f - p.X, !p.Flip);
    }
}

/*
 * Holds the shared colours as constants parsed once, when the class is first used, by Painter.Hex.
 * Named colours come first, then two parallel tables for equipment tiers and a table that pairs
 * each kind of floating or panel text with its colour. A malformed literal would surface as a type
 * initialisation failure at that first use, not at the line that reads the colour.
 */
using SkiaSharp;
using static ArtGen.Core.Painter;

namespace ArtGen.Core;

/// <summary>The one colour palette every sprite and the engine's texts draw from (docs/art.md lists it).</summary>
public static class Palette
{
    /// <summary>
    /// Six-digit literals give opaque colours; translucency has to be added where a colour is used,
    /// for example with WithAlpha.
    /// </summary>
    public static readonly SKColor Night = Hex("0d0a12");
    public static readonly SKColor Abyss = Hex("17111f");
    public static readonly SKColor Dusk = Hex("2a1d38");
    public static readonly SKColor Plum = Hex("3d2a52");
    public static readonly SKColor Mauve = Hex("6b4f86");
    public static readonly SKColor Bone = Hex("e9dfc4");
    public static readonly SKColor BoneShade = Hex("9c8d6e");
    public static readonly SKColor Parchment = Hex("d8c7a0");
    /// <summary>
    /// The same value is written again as the "gold" entry of TextColors, just as Necro, Bone and
    /// Mana recur in the tables below. These are independent literals, so changing one leaves its
    /// twin as it was.
    /// </summary>
    public static readonly SKColor Gold = Hex("f2c14e");
    public static readonly SKColor GoldDeep = Hex("a8731d");
    public static readonly SKColor Ember = Hex("ff8a2a");
    public static readonly SKColor Blood = Hex("c4202e");
    public static readonly SKColor BloodDeep = Hex("5e0d18");
    public static readonly SKColor Necro = Hex("7cff8e");
    public static readonly SKColor NecroDeep = Hex("1f7a45");
    public static readonly SKColor Soul = Hex("5ef2ff");
    public static readonly SKColor SoulDeep = Hex("1a6f8f");
    public static readonly SKColor Arcane = Hex("a66bff");
    public static readonly SKColor ArcaneDeep = Hex("4a248f");
    public static readonly SKColor Mana = Hex("3f8cff");
    public static readonly SKColor ManaDeep = Hex("173f8a");
    public static readonly SKColor Steel = Hex("9aa6b8");
    public static readonly SKColor SteelDeep = Hex("3b4456");
    public static readonly SKColor Iron = Hex("4a4452");

    /// <summary>Frame colours of equipment tiers 1 to 10 (index 0 is tier 1).</summary>
    public static readonly SKColor[] Tier =
    {
        Hex("9aa0a6"), // 1 worn: grey
        Hex("5cc84a"), // 2 green
        Hex("3f8cff"), // 3 blue
        Hex("a45cff"), // 4 purple
        Hex("ff9a2e"), // 5 orange
        Hex("ff3b3b"), // 6 red
        Hex("2ee6d6"), // 7 cyan
        Hex("ff4fd0"), // 8 magenta
        Hex("ffd84a"), // 9 gold
        Hex("f6f2ff"), // 10 radiant white
    };

    /// <summary>
    /// Runs parallel to Tier: tier n is at index n - 1 in both, so tier 4 is Tier[3] and
    /// TierNames[3], "purple". Insert, remove or reorder entries in both together.
    /// </summary>
    public static readonly string[] TierNames =
        { "grey", "green", "blue", "purple", "orange", "red", "cyan", "magenta", "gold", "radiant" };

    /// <summary>Recommended colours of the engine's floating combat texts.</summary>
    public static readonly (string Use, SKColor Color)[] TextColors =
    {
        ("damage (necromancer and assistants)", Hex("f4ecdc")),
        ("damage outline / shadow", Hex("120a14")),
        ("critical, lightning and X2 damage", Hex("ffd23f")),
        ("instant death", Hex("ff3b5c")),
        ("gold", Hex("f2c14e")),
        ("crystals", Hex("6fe3ff")),
        ("mana, spell messages", Hex("5aa8ff")),
        ("not enough mana", Hex("ff5a4e")),
        ("level up, summons", Hex("7cff8e")),
        ("item drop", Hex("c79bff")),
        ("panel body text", Hex("e9dfc4")),
        ("panel muted text", Hex("9c8d9e")),
    };
}

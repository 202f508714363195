using System.Collections.Immutable;
using System.Globalization;

namespace Gravemarch.Combat;

/// <summary>How a fighter of the team reaches the boss.</summary>
public enum FightKind : byte
{
    /// <summary>Strikes the boss where it stands.</summary>
    Close,

    /// <summary>Fires a projectile at the boss.</summary>
    Ranged,
}

/// <summary>
/// One row of the support team: its names on the panel and in the info panel, its kind, its
/// initial price (the summon price and the first single-level price) and damage per hit at
/// level 1 (kept with the team's state, which starts from them), where it stands and what it fires.
/// </summary>
public sealed record TeamRow(
    int index,
    string nameEn,
    string nameCn,
    string titleEn,
    string titleCn,
    FightKind kind,
    Vector2 spot,
    string? projectile)
{
    /// <summary>The row number as text: the row template's name, and so the suffix of the row's save keys.</summary>
    public string suffix { get; } = index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The tag and name of the placed copy ("Mob1" … "Mob18"); empty for the necromancer's row, which is never placed.</summary>
    public string tag { get; } = index == 0 ? "" : "Mob" + index.ToString(CultureInfo.InvariantCulture);

    public string avatar { get; } = "avatar/" + index.ToString(CultureInfo.InvariantCulture);

    public string sprite { get; } = "mob/" + index.ToString(CultureInfo.InvariantCulture);

    public bool isRanged => kind == FightKind.Ranged;

    public double price => Team.StartPrice[index];

    public double power => Team.StartPower[index];
}

/// <summary>The nineteen rows of the support team: row 0 is the necromancer, rows 1 to 18 the assistants.</summary>
public static class TeamRows
{
    public const int Count = 19;

    /// <summary>Feet lines of the assistants' spots: the front row below the boss's and the necromancer's feet, two rows further back.</summary>
    public const float FrontFeet = 1262f;
    public const float MiddleFeet = 1345f;
    public const float BackFeet = 1425f;

    private const FightKind Close = FightKind.Close;
    private const FightKind Ranged = FightKind.Ranged;

    // Odd rows fight from afar, even rows (the necromancer's included) up close. The front row of
    // spots fills outwards from the necromancer; the last six stand in the gaps further back.
    public static readonly ImmutableArray<TeamRow> All =
    [
        new(0, "Necromancer", "死灵法师", "Necromancer", "死灵法师", Close, BattlefieldScene.NecromancerSpot, null),
        new(1, "Wraith", "幽灵", "Wraith", "幽灵", Ranged, new(317, FrontFeet), "projectile/soul-orb"),
        new(2, "Demon Knight", "恶魔骑士", "<size=28>Demon Knight</size>", "<size=28>恶魔骑士</size>", Close, new(228, FrontFeet), null),
        new(3, "Undead Archer", "亡灵弓箭手", "<size=28>Undead Archer</size>", "<size=28>亡灵弓箭手</size>", Ranged, new(406, FrontFeet), "projectile/arrow"),
        new(4, "Dark Demon", "黑暗恶魔", "Dark Demon", "黑暗恶魔", Close, new(139, FrontFeet), null),
        new(5, "Mage", "法师", "Mage", "法师", Ranged, new(495, FrontFeet), "projectile/magic-orb"),
        new(6, "Zombie", "僵尸", "Zombie", "僵尸", Close, new(50, FrontFeet), null),
        // The info panel's Chinese title of this row puts its two words the other way round.
        new(7, "Archer Demon", "恶魔弓箭手", "<size=28>Archer Demon</size>", "<size=28>弓箭手恶魔</size>", Ranged, new(584, FrontFeet), "projectile/fire-arrow"),
        new(8, "Hell Knight", "地狱骑士", "Hell Knight", "地狱骑士", Close, new(673, FrontFeet), null),
        new(9, "Fire Elemental", "火元素", "<size=28>Fire Elemental</size>", "<size=28>火元素</size>", Ranged, new(762, FrontFeet), "projectile/fireball"),
        new(10, "Anubis", "阿努比斯", "Anubis", "阿努比斯", Close, new(851, FrontFeet), null),
        new(11, "Air Elemental", "风元素", "<size=24>Air Elemental</size>", "<size=24>风元素</size>", Ranged, new(940, FrontFeet), "projectile/wind-blade"),
        new(12, "Masked Killer", "蒙面杀手", "<size=28>Masked Killer</size>", "<size=28>蒙面杀手</size>", Close, new(1029, FrontFeet), null),
        new(13, "Elf Archer", "精灵弓箭手", "<size=28>Elf Archer</size>", "<size=28>精灵弓箭手</size>", Ranged, new(470, MiddleFeet), "projectile/elf-arrow"),
        new(14, "Spartan", "斯巴达", "Spartan", "斯巴达", Close, new(70, MiddleFeet), null),
        new(15, "Fallen Angel", "堕落天使", "Fallen Angel", "堕落天使", Ranged, new(1010, MiddleFeet), "projectile/light-spear"),
        new(16, "Exorcist", "驱魔人", "Exorcist", "驱魔人", Close, new(470, BackFeet), null),
        new(17, "Fantasm", "虚空", "Fantasm", "虚空", Ranged, new(70, BackFeet), "projectile/void-orb"),
        new(18, "Azazel", "阿撒谢尔", "Azazel", "阿撒谢尔", Close, new(1010, BackFeet), null),
    ];

    /// <summary>The row whose placed copy carries <paramref name="tag"/>; 0 (the necromancer's row) for any other tag.</summary>
    public static int RowOfTag(string tag)
    {
        for (var i = 1; i < Count; i++)
        {
            if (All[i].tag == tag)
            {
                return i;
            }
        }

        return 0;
    }
}

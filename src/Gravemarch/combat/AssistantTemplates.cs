using System.Globalization;

namespace Gravemarch.Combat;

/// <summary>
/// The eighteen assistants on the battlefield: their spots (feet on the ground band, clear of the
/// boss and the necromancer), their row templates and projectiles. Ranged assistants (odd rows)
/// fire their projectile at the boss; close-combat ones (even rows) strike it.
/// </summary>
internal static class AssistantTemplates
{
    public const int BackOrder = 16;
    public const int MiddleOrder = 17;
    public const int FrontOrder = 18;

    /// <summary>Drawn size of an assistant: half its art, so that eighteen fit beside the boss.</summary>
    public static readonly Vector2 Size = new(110, 130);

    /// <summary>Where the feet are inside the drawn rectangle.</summary>
    public static readonly Vector2 FeetPivot = new(0.5f, 0.07f);

    private const float FrontFeet = 1262f;
    private const float MiddleFeet = 1345f;
    private const float BackFeet = 1425f;

    /// <summary>
    /// The feet of each row's assistant. The front row stands below the boss's and the
    /// necromancer's feet, nearest to the necromancer first; the last six stand in the gaps
    /// beside them, further back. Row 0 is the necromancer's own spot.
    /// </summary>
    public static readonly Vector2[] Spots =
    [
        BattlefieldScene.NecromancerSpot,
        new(317, FrontFeet), new(228, FrontFeet), new(406, FrontFeet), new(139, FrontFeet), new(495, FrontFeet),
        new(50, FrontFeet), new(584, FrontFeet), new(673, FrontFeet), new(762, FrontFeet), new(851, FrontFeet),
        new(940, FrontFeet), new(1029, FrontFeet),
        new(470, MiddleFeet), new(70, MiddleFeet), new(1010, MiddleFeet),
        new(470, BackFeet), new(70, BackFeet), new(1010, BackFeet),
    ];

    /// <summary>The projectile of each ranged row (null for close combat).</summary>
    public static readonly string?[] Projectiles =
    [
        null, "projectile/soul-orb", null, "projectile/arrow", null, "projectile/magic-orb", null, "projectile/fire-arrow",
        null, "projectile/fireball", null, "projectile/wind-blade", null, "projectile/elf-arrow", null,
        "projectile/light-spear", null, "projectile/void-orb", null,
    ];

    public static bool IsRanged(int row) => row % 2 == 1;

    /// <summary>
    /// The row template of row <paramref name="row"/>. Its name is the row number, which makes the
    /// per-row save keys "lvlmob5", "powermob5", … the same keys the fight stores for its fighters.
    /// </summary>
    public static Template Row(int row, Template strike)
    {
        var name = row.ToString(CultureInfo.InvariantCulture);
        if (row == 0)
        {
            // The necromancer stands in the scene from the start; his row is never placed.
            return new Template(name, parent => new GameObject("NecromancerRow", parent));
        }

        var projectile = Projectiles[row] is { } key ? Projectile(key) : null;
        return new Template(name, parent => Build(parent, row, projectile, strike));
    }

    private static GameObject Build(GameObject? parent, int row, Template? projectile, Template strike)
    {
        var spot = Spots[row];
        var facing = spot.X > BattlefieldScene.BossSpot.X ? -1f : 1f;
        var obj = new GameObject(spawnenemy.MobTags[row], parent) { size = Size, pivot = FeetPivot, tag = spawnenemy.MobTags[row] };
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = "mob/" + row.ToString(CultureInfo.InvariantCulture);
        sprite.sortingOrder = spot.Y >= BackFeet ? BackOrder : spot.Y >= MiddleFeet ? MiddleOrder : FrontOrder;
        sprite.flipX = facing < 0;
        obj.AddComponent<AudioSource>();
        var anim = obj.AddComponent<Animator>();
        var fighter = obj.AddComponent<MobController>();
        fighter.typemob = spawnenemy.MobTags[row];
        fighter.color = IsRanged(row) ? new Color(0.75f, 0.9f, 1f) : new Color(1f, 0.8f, 0.65f);

        Action onHit;
        if (projectile != null)
        {
            var gunPoint = new GameObject("GunPoint", obj);
            gunPoint.localPosition = new Vector2(facing * 40, 75);
            var from = spot + gunPoint.localPosition;
            var aim = BattlefieldScene.BossSpot - from;
            gunPoint.rotation = MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI;
            fighter.bullet = projectile;
            fighter.gunPoint = gunPoint;
            onHit = fighter.AnimAtack;
        }
        else
        {
            // Each row strikes its own part of the boss, so that several blows do not pile up.
            var offset = new Vector2((row * 37 % 140) - 70, (row * 53 % 180) - 90);
            onHit = () =>
            {
                if (fighter.bossfind != null)
                {
                    GameObject.Instantiate(strike, null, fighter.bossfind.position + offset);
                }
            };
        }

        anim.AddState("idle", 1.2f + row % 5 * 0.1f, loop: true)
            .AddState("atack", 0.4f, next: "idle")
            .AddTrigger("noatack", "idle", "idle")
            .AddTrigger("atack", "idle", "atack")
            .AddEvent("atack", 0.2f, onHit);
        var motion = obj.AddComponent<SpriteMotion>();
        motion.facing = facing;
        return obj;
    }

    private static Template Projectile(string key) => new(key, parent =>
    {
        var obj = new GameObject("Projectile", parent) { size = new Vector2(84, 42) };
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = key;
        sprite.sortingOrder = FighterTemplates.ProjectileOrder;
        obj.AddComponent<Bullet2D>();
        return obj;
    });

    /// <summary>The close-combat blow shown on the boss.</summary>
    public static Template Strike() => new("Strike", parent =>
    {
        var obj = new GameObject("Strike", parent) { size = new Vector2(150, 150) };
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = "fx/strike";
        sprite.sortingOrder = FighterTemplates.EffectOrder;
        obj.AddComponent<Explosion>().life = 0.3f;
        return obj;
    });

    /// <summary>The burst placed on every purchase, around the fighter's body.</summary>
    public static Template LevelUp() => new("LevelUp", parent =>
    {
        var obj = new GameObject("LevelUp", parent) { size = new Vector2(190, 190), pivot = new Vector2(0.5f, 0.2f) };
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = "fx/levelup";
        sprite.sortingOrder = FighterTemplates.EffectOrder;
        obj.AddComponent<Explosion>().life = 0.7f;
        return obj;
    });
}

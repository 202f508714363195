namespace Gravemarch.Combat;

/// <summary>
/// The eighteen assistants on the battlefield: their row templates and projectiles, standing at
/// their rows' spots (<see cref="TeamRows"/>). Ranged assistants fire their projectile at the boss;
/// close-combat ones strike it.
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

    /// <summary>
    /// The row template of row <paramref name="row"/>. Its name is the row's suffix, which makes the
    /// per-row save keys "lvlmob5", "powermob5", … the same keys the fight stores for its fighters.
    /// </summary>
    public static Template Row(int row, EffectPool strike)
    {
        var name = TeamRows.All[row].suffix;
        if (row == 0)
        {
            // The necromancer stands in the scene from the start; his row is never placed.
            return new Template(name, parent => new GameObject("NecromancerRow", parent));
        }

        // One pool per row, made with the scene, so that a row summoned again after a prestige reuses its shots.
        var projectile = TeamRows.All[row].projectile is { } key ? new EffectPool(Projectile(key)) : null;
        return new Template(name, parent => Build(parent, row, projectile, strike));
    }

    private static GameObject Build(GameObject? parent, int row, EffectPool? projectile, EffectPool strike)
    {
        var look = TeamRows.All[row];
        var spot = look.spot;
        var facing = spot.X > BattlefieldScene.BossSpot.X ? -1f : 1f;
        var obj = new GameObject(look.tag, parent) { size = Size, pivot = FeetPivot, tag = look.tag };
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = look.sprite;
        sprite.sortingOrder = spot.Y >= TeamRows.BackFeet ? BackOrder : spot.Y >= TeamRows.MiddleFeet ? MiddleOrder : FrontOrder;
        sprite.flipX = facing < 0;
        obj.AddComponent<AudioSource>();
        var anim = obj.AddComponent<Animator>();
        var fighter = obj.AddComponent<MobController>();
        fighter.typemob = look.tag;
        fighter.color = look.isRanged ? new Color(0.75f, 0.9f, 1f) : new Color(1f, 0.8f, 0.65f);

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
                    strike.Take(fighter.bossfind.position + offset);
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

/*
 * Builds battlefield objects through templates: each factory returns a Template whose delegate
 * creates a GameObject under the given parent, gives it a sprite through a shared helper, then
 * adds the behaviours that drive it. Bosses and skeletons also get an Animator whose event at the
 * end of the death state calls back into their own component, so the animation decides when a
 * death is completed. The bolt and the lightning have no Animator and are removed by timers.
 */
using Gravemarch.Progression;

namespace Gravemarch.Combat;

/// <summary>The battlefield's placed things: bosses, the skeleton clone, the projectile and the lightning.</summary>
internal static class FighterTemplates
{
    public const int BackgroundOrder = -10;
    public const int BossOrder = 10;
    public const int HeroOrder = 20;
    public const int SkeletonOrder = 21;
    public const int ProjectileOrder = 30;
    public const int EffectOrder = 40;

    public static readonly Vector2 BossSize = new(400, 440);

    public static Template Boss(string kind) => new("Boss_" + kind, parent =>
    {
        var obj = new GameObject("Boss", parent) { size = BossSize, tag = "Boss" };
        Sprite(obj, "boss/" + kind, BossOrder);
        var anim = obj.AddComponent<Animator>();
        var boss = obj.AddComponent<BossController>();
        boss.anim = anim;
        // One constant sets both the state's length and the event's time, so Death, which pays the
        // gold and destroys the boss, runs 0.8 seconds in, just as the animation ends.
        const float dieLength = 0.8f;
        anim.AddState("idle", 1.6f, loop: true)
            .AddState(BossController.DieTrigger, dieLength)
            .AddTrigger(BossController.DieTrigger, null, BossController.DieTrigger)
            .AddEvent(BossController.DieTrigger, dieLength, boss.Death);
        var motion = obj.AddComponent<SpriteMotion>();
        motion.facing = -1f;
        motion.flashOnDamage = true;
        return obj;
    });

    public static Template Skeleton() => new("Skeleton", parent =>
    {
        var obj = new GameObject("Skeleton", parent) { size = new Vector2(180, 220), tag = MobController.SkeletonTag };
        Sprite(obj, "skeleton", SkeletonOrder);
        obj.AddComponent<AudioSource>();
        var anim = obj.AddComponent<Animator>();
        var fighter = obj.AddComponent<MobController>();
        fighter.typemob = MobController.SkeletonKind;
        fighter.color = new Color(0.85f, 0.95f, 1f);
        var life = obj.AddComponent<Skeleton>();
        const float dieLength = 0.6f;
        // Combat.Skeleton is spelled out because in an expression the bare name would mean this
        // class's Skeleton method. An attack lasts 0.35 seconds, then falls back to idle through
        // its next state.
        anim.AddState("idle", 1.4f, loop: true)
            .AddState("atack", 0.35f, next: "idle")
            .AddState(Combat.Skeleton.DieTrigger, dieLength)
            .AddTrigger("noatack", "idle", "idle")
            .AddTrigger("atack", "idle", "atack")
            .AddTrigger(Combat.Skeleton.DieTrigger, null, Combat.Skeleton.DieTrigger)
            .AddEvent(Combat.Skeleton.DieTrigger, dieLength, life.DieSkelet);
        obj.AddComponent<SpriteMotion>();
        return obj;
    });

    public static Template Bolt() => new("NecroBolt", parent =>
    {
        var obj = new GameObject("NecroBolt", parent) { size = new Vector2(112, 56) };
        Sprite(obj, "projectile/necro-bolt", ProjectileOrder);
        // Bullet2D.Fire looks this component up to set velocity and target; without it the shot
        // would neither move nor expire.
        obj.AddComponent<Bullet2D>();
        return obj;
    });

    public static Template Lightning() => new("Lightning", parent =>
    {
        var obj = new GameObject("Lightning", parent) { size = new Vector2(220, 960), pivot = new Vector2(0.5f, 0.15f) };
        Sprite(obj, "fx/lightning", EffectOrder);
        // Fades the sprite added above and destroys the object after its default life of 2
        // seconds, the same figure given to deathtime.
        obj.AddComponent<Explosion>();
        obj.AddComponent<Spells>().deathtime = 2f;
        return obj;
    });

    private static SpriteRenderer Sprite(GameObject obj, string key, int order)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = key;
        sprite.sortingOrder = order;
        return sprite;
    }
}

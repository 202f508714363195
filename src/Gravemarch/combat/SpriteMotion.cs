namespace Gravemarch.Combat;

/// <summary>
/// Procedural motion of a battlefield sprite from its animator's state: a slow idle sway, a
/// lunge while attacking, a rise while casting and a sinking fade while dying. A boss also
/// flashes when its health drops.
/// </summary>
public sealed class SpriteMotion : Component
{
    /// <summary>Which way the lunge goes (+1 right, -1 left).</summary>
    public float facing = 1f;

    /// <summary>Flash on every drop of the boss's health.</summary>
    public bool flashOnDamage;

    private SpriteRenderer? sprite;
    private Animator? anim;
    private float phase;
    private double lastHealth = double.NaN;

    protected internal override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animator>();
        phase = Rand.FloatInclusive(0f, 6.28f);
    }

    protected internal override void LateUpdate()
    {
        if (sprite == null || anim == null)
        {
            return;
        }

        var dt = Time.deltaTime;
        phase += dt * 2.2f;
        var t = anim.normalizedTime;
        var offset = new Vector2(0, MathF.Sin(phase) * 6f);
        var scale = 1f + MathF.Sin(phase * 0.5f) * 0.015f;
        var rotation = 0f;
        var alpha = 1f;
        switch (anim.state)
        {
            case "atack":
                offset.X += MathF.Sin(t * MathF.PI) * 36f * facing;
                break;
            case "spawnskelet":
                offset.Y += MathF.Sin(t * MathF.PI) * 30f;
                scale *= 1f + MathF.Sin(t * MathF.PI) * 0.08f;
                break;
            case BossController.DieTrigger:
            case Skeleton.DieTrigger:
                offset = new Vector2(0, -t * 60f);
                scale = 1f - t * 0.35f;
                rotation = t * 12f * facing;
                alpha = 1f - t;
                break;
        }

        sprite.motionOffset = offset;
        sprite.motionScale = scale;
        sprite.motionRotation = rotation;
        sprite.color = sprite.color with { a = alpha };

        if (flashOnDamage)
        {
            var health = HealthEnergyBar._currentHealth;
            if (health < lastHealth)
            {
                sprite.flash = 0.6f;
            }

            lastHealth = health;
            sprite.flash = MathF.Max(0f, sprite.flash - dt * 4f);
        }
    }
}

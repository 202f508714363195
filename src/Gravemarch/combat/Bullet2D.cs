namespace Gravemarch.Combat;

/// <summary>A decorative projectile: flies straight, and is gone after 1.8 seconds or on reaching what it was fired at.</summary>
public sealed class Bullet2D : Component
{
    /// <summary>Canvas units per world unit: projectile speeds are given in world units per second.</summary>
    public const float UnitScale = 100f;

    /// <summary>Seconds a projectile flies at most.</summary>
    public const float Life = 1.8f;

    internal Vector2 velocity;

    /// <summary>The solid object that stops the projectile (the boss's spot), if any.</summary>
    internal GameObject? target;

    /// <summary>The pool the projectile goes back to when it ends; without one it is removed.</summary>
    internal EffectPool? pool;

    private bool gone;
    private float age;

    protected internal override void OnEnable()
    {
        gone = false;
        age = 0;
    }

    protected internal override void Update()
    {
        if (gone)
        {
            return;
        }

        age += Time.deltaTime;
        gameObject.position += velocity * Time.deltaTime;
        if (age >= Life || target != null && !target.destroyed && target.size != Vector2.Zero && target.worldRect.Contains(gameObject.position))
        {
            gone = true;
            if (pool != null)
            {
                pool.Give(gameObject);
            }
            else
            {
                Destroy(gameObject);
            }
        }
    }

    /// <summary>Places a projectile at <paramref name="gunPoint"/>, flying along its direction, turned to face it.</summary>
    public static GameObject? Fire(EffectPool? bullets, GameObject? gunPoint, float speed, GameObject? target)
    {
        if (bullets == null || gunPoint == null)
        {
            return null;
        }

        var shot = bullets.Take(gunPoint.position, gunPoint.rotation);
        var b = shot.GetComponent<Bullet2D>();
        if (b != null)
        {
            var angle = gunPoint.rotation * MathF.PI / 180f;
            b.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * UnitScale;
            b.target = target;
        }

        return shot;
    }
}

namespace Gravemarch.Combat;

/// <summary>A decorative projectile: flies straight, and is gone after 1.8 seconds or on reaching what it was fired at.</summary>
public sealed class Bullet2D : Component
{
    /// <summary>Canvas units per world unit: projectile speeds are given in world units per second.</summary>
    public const float UnitScale = 100f;

    internal Vector2 velocity;

    /// <summary>The solid object that stops the projectile (the boss's spot), if any.</summary>
    internal GameObject? target;

    private bool gone;

    protected internal override void Start() => Destroy(gameObject, 1.8f);

    protected internal override void Update()
    {
        if (gone)
        {
            return;
        }

        gameObject.position += velocity * Time.deltaTime;
        if (target != null && !target.destroyed && target.size != Vector2.Zero && target.worldRect.Contains(gameObject.position))
        {
            gone = true;
            Destroy(gameObject);
        }
    }

    /// <summary>Places a projectile at <paramref name="gunPoint"/>, flying along its direction, turned to face it.</summary>
    public static GameObject? Fire(Template? bullet, GameObject? gunPoint, float speed, GameObject? target)
    {
        if (bullet == null || gunPoint == null)
        {
            return null;
        }

        var shot = Instantiate(bullet, null, gunPoint.position);
        shot.rotation = gunPoint.rotation;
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

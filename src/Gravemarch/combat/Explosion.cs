namespace Gravemarch.Combat;

/// <summary>An effect that ends <see cref="life"/> seconds after it appears, fading out on the way.</summary>
public sealed class Explosion : Component
{
    public float life = 2f;

    /// <summary>The pool the effect goes back to when it ends; without one it is removed.</summary>
    internal EffectPool? pool;

    private SpriteRenderer? sprite;
    private float age;
    private float alpha = 1f;

    protected internal override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        alpha = sprite?.color.a ?? 1f;
    }

    protected internal override void OnEnable()
    {
        age = 0;
        if (sprite != null)
        {
            sprite.color = sprite.color with { a = alpha };
        }
    }

    protected internal override void LateUpdate()
    {
        age += Time.deltaTime;
        if (age >= life)
        {
            if (pool != null)
            {
                pool.Give(gameObject);
            }
            else
            {
                Destroy(gameObject);
            }

            return;
        }

        if (sprite != null)
        {
            sprite.color = sprite.color with { a = alpha * Math.Clamp(1f - age / life, 0f, 1f) };
        }
    }
}

namespace Gravemarch.Combat;

/// <summary>An effect that removes itself <see cref="life"/> seconds after it starts, fading out on the way.</summary>
public sealed class Explosion : Component
{
    public float life = 2f;

    private SpriteRenderer? sprite;
    private float age;

    protected internal override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        Destroy(gameObject, life);
    }

    protected internal override void LateUpdate()
    {
        if (sprite == null || life <= 0)
        {
            return;
        }

        age += Time.deltaTime;
        sprite.color = sprite.color with { a = Math.Clamp(1f - age / life, 0f, 1f) };
    }
}

namespace Gravemarch.Combat;

/// <summary>
/// The copies of one projectile or effect template, kept for the next attack: a shot or a blow
/// that has ended is hidden and handed out again, so that a fight that goes on for hours makes a
/// few of each instead of one per attack. Copies are roots of the scene; a scene change removes
/// them with everything else, and a removed copy is never handed out.
/// </summary>
public sealed class EffectPool(Template template)
{
    private readonly Stack<GameObject> idle = new();

    public Template template { get; } = template;

    /// <summary>How many copies this pool has made so far.</summary>
    public int made { get; private set; }

    /// <summary>A shown copy at <paramref name="at"/>, turned by <paramref name="rotation"/>: one that has ended, else a new one.</summary>
    public GameObject Take(Vector2 at, float rotation = 0f)
    {
        while (idle.TryPop(out var copy))
        {
            if (!copy.destroyed)
            {
                copy.position = at;
                copy.rotation = rotation;
                copy.SetActive(true);
                return copy;
            }
        }

        var made = GameObject.Instantiate(template, null, at);
        made.rotation = rotation;
        this.made++;
        foreach (var component in made.Components)
        {
            switch (component)
            {
                case Bullet2D bullet:
                    bullet.pool = this;
                    break;
                case Explosion explosion:
                    explosion.pool = this;
                    break;
            }
        }

        return made;
    }

    /// <summary>A copy whose shot or effect has ended: hidden until the next <see cref="Take"/>.</summary>
    internal void Give(GameObject copy)
    {
        copy.SetActive(false);
        idle.Push(copy);
    }
}

namespace Gravemarch.Progression;

/// <summary>A spell's effect object on the battlefield: it removes itself <see cref="deathtime"/> seconds after it appears.</summary>
public sealed class Spells : Component
{
    public float deathtime = 1f;

    protected internal override void Start() => Destroy(gameObject, deathtime);
}

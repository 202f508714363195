namespace Gravemarch.Combat;

/// <summary>A gun that fires a projectile every <see cref="fireRate"/> seconds.</summary>
public sealed class FireScript2D : Component
{
    public float speed = 10f;
    public Template? bullet;
    public GameObject? gunPoint;
    public float fireRate = 1f;
    public float curTimeout;

    /// <summary>What the projectiles stop at, if anything.</summary>
    public GameObject? target;

    private EffectPool? shots;

    protected internal override void Update()
    {
        curTimeout += Time.deltaTime;
        if (curTimeout > fireRate)
        {
            curTimeout = 0;
            if (bullet != null && shots?.template != bullet)
            {
                shots = new EffectPool(bullet);
            }

            Bullet2D.Fire(shots, gunPoint, speed, target);
        }
    }
}

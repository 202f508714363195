namespace Gravemarch.Combat;

/// <summary>Makes the floating texts once, as hidden children, and hands them to <see cref="Hits"/>.</summary>
public sealed class HitsPool : Component
{
    public Template? sample;
    public int objectCount = 30;

    /// <summary>The pop-ups of the battlefield drawn above the texts, which the texts rise around while they show.</summary>
    public GameObject[] covers = [];

    /// <summary>The texts this pool made; empty until it made them.</summary>
    public HitsComponent[] texts = [];

    protected internal override void Awake()
    {
        // A pool left from an earlier load of the scene is dead: make a new one then.
        if ((Hits.sample.Length > 0 && !Hits.sample[0].destroyed) || sample == null)
        {
            return;
        }

        var pool = new HitsComponent[objectCount];
        for (var i = 0; i < objectCount; i++)
        {
            // Made active so that each text is awake and started before its first use, then hidden.
            var copy = Instantiate(sample, gameObject);
            copy.localScale = 1f;
            pool[i] = copy.GetComponent<HitsComponent>()!;
            pool[i].covers = covers;
            copy.SetActive(false);
        }

        texts = pool;
        engine.Seams.Register(this);
    }

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);
}

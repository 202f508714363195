namespace Gravemarch.Inventory;

/// <summary>The point on the battlefield where items thrown out of the inventory land.</summary>
public sealed class InventoryDrop : Component
{
    /// <summary>
    /// Items lying on the field beyond this many take the oldest away: a full grid throws out every
    /// drop, and hours of play would otherwise fill the field with them.
    /// </summary>
    public const int MaxLying = 24;

    public static InventoryDrop? live => Engine.HasCurrent ? Engine.Current.Seams.Find<InventoryDrop>() : null;

    /// <summary>The drawn size of an item lying on the field.</summary>
    public float itemSize = 90f;

    private readonly Queue<GameObject> lying = new();

    protected internal override void Awake() => engine.Seams.Register(this);

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    public int lyingCount => lying.Count;

    /// <summary>Lays <paramref name="count"/> items of <paramref name="entry"/> at the throw-out point.</summary>
    public static void DropItem(InventoryComponent? entry, int count)
    {
        if (count <= 0 || entry == null || live == null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            live.Lay(entry);
        }
    }

    private void Lay(InventoryComponent entry)
    {
        var obj = new GameObject(entry.item);
        obj.position = gameObject.position;
        obj.size = new Vector2(itemSize, itemSize);
        var look = obj.AddComponent<SpriteRenderer>();
        look.sprite = entry.icon;
        look.sortingOrder = 5;
        entry.CopyTo(obj.AddComponent<InventoryComponent>());
        lying.Enqueue(obj);
        while (lying.Count > MaxLying)
        {
            Destroy(lying.Dequeue());
        }
    }
}

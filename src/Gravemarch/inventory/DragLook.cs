using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// How a drag looks: a soft shadow under the carried icon, and a short shake of a stack whose
/// drop was refused once it is back on its cells.
/// </summary>
public sealed class DragLook
{
    /// <summary>Where the shadow falls from the carried icon: a little right and down, as if lifted.</summary>
    public static readonly Vector2 ShadowShift = new(14, -18);

    public const float ShadowGrowth = 10f;

    public const float ShakeSeconds = 0.3f;

    /// <summary>How far the shaken stack swings each way at first, in canvas units.</summary>
    public const float ShakeWidth = 9f;

    private const float ShakeSwings = 4f;

    private Image? shadow;
    private InventoryIcon? shaken;
    private Vector2 restAt;
    private Vector2 lastSet;
    private float shakeLeft;

    public GameObject? shadowObject => shadow?.gameObject;

    /// <summary>The stack that is shaking now, or none.</summary>
    public InventoryIcon? shaking => shakeLeft > 0 ? shaken : null;

    /// <summary>Makes the shadow on the drag layer, below whatever is carried there later.</summary>
    public void Build(GameObject? overlap)
    {
        if (overlap == null || shadow != null)
        {
            return;
        }

        shadow = UiFactory.Image("DragShadow", overlap, Vector2.Zero, Vector2.One, UiSkin.PanelDark, new Color(0, 0, 0, 0.7f), sliced: true);
        shadow.raycastTarget = false;
        shadow.gameObject.SetActive(false);
        shadow.gameObject.SetParent(overlap);
    }

    public void Lift(InventoryIcon carried)
    {
        StopShake();
        if (shadow == null)
        {
            return;
        }

        var holder = carried.gameObject.parentObject;
        if (holder != null && !ReferenceEquals(shadow.gameObject.parentObject, holder))
        {
            shadow.gameObject.SetParent(holder);
        }

        // Just under the icon: drawn after everything else on the layer but the icon.
        shadow.gameObject.SetAsLastSibling();
        carried.gameObject.SetAsLastSibling();
        // A little larger than the icon, so that it shows round its edges on the dark panel too.
        shadow.gameObject.size = carried.gameObject.size * carried.gameObject.lossyScale / MathF.Max(shadow.gameObject.parentObject?.lossyScale ?? 1f, 1e-6f)
            + new Vector2(ShadowGrowth, ShadowGrowth);
        Follow(carried);
        shadow.gameObject.SetActive(true);
    }

    public void Follow(InventoryIcon carried)
    {
        if (shadow != null)
        {
            shadow.gameObject.position = carried.gameObject.position + ShadowShift;
        }
    }

    public void Drop() => shadow?.gameObject.SetActive(false);

    /// <summary>Shakes <paramref name="back"/> around where it now rests.</summary>
    public void Shake(InventoryIcon back)
    {
        StopShake();
        shaken = back;
        restAt = back.gameObject.position;
        lastSet = restAt;
        shakeLeft = ShakeSeconds;
    }

    public void Tick(float delta)
    {
        if (shakeLeft <= 0 || shaken == null)
        {
            return;
        }

        // Anything that moved the stack meanwhile (a re-pack, a new drag) ends the shake.
        if (shaken.destroyed || Vector2.Distance(shaken.gameObject.position, lastSet) > 0.5f)
        {
            shaken = null;
            shakeLeft = 0;
            return;
        }

        if (shakeLeft <= delta)
        {
            StopShake();
            return;
        }

        shakeLeft -= delta;

        var t = 1 - shakeLeft / ShakeSeconds;
        var swing = MathF.Sin(t * ShakeSwings * 2 * MathF.PI) * ShakeWidth * (1 - t);
        shaken.gameObject.position = restAt + new Vector2(swing, 0);
        lastSet = shaken.gameObject.position;
    }

    private void StopShake()
    {
        if (shaken != null && !shaken.destroyed && shakeLeft > 0)
        {
            shaken.gameObject.position = restAt;
        }

        shaken = null;
        shakeLeft = 0;
    }
}

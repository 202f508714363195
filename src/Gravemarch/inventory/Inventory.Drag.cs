namespace Gravemarch.Inventory;

/// <summary>
/// The item grid under the pointer: touching a stack selects it and starts dragging it; a release
/// over free cells moves it there, outside the grid throws it out, anywhere else puts it back.
/// Items lying on the battlefield are picked up with the primary button and added at once with
/// the secondary one, which on a stack equips or uses it.
/// </summary>
public sealed partial class Inventory
{
    /// <summary>The icon being dragged (none when idle).</summary>
    public InventoryIcon? icon;

    /// <summary>Icon position minus pointer position when the drag began; zero for an icon made under the pointer.</summary>
    public Vector2 offset;

    /// <summary>While true the drag handling is skipped (the equipment panel's grid was touched last).</summary>
    public bool isLock;

    /// <summary>The point of the last ray cast of the interface, and what it hit, top-most first.</summary>
    public Vector2 pointerData;

    public readonly List<Widget> resultsData = new();

    /// <summary>
    /// The necromancer's equipment slot under a canvas point ("helm", "chest", "gloves", "pants",
    /// "weapon" or "offhand"), or none; the scene hands it in, as the slots belong to his panel.
    /// </summary>
    public Func<Vector2, string?>? slotAt;

    /// <summary>The slots' labels, rims and reasons; told when a slot refuses a piece.</summary>
    public SlotGuide? slotGuide;

    private readonly DragLook look = new();
    private ItemTooltip? tooltip;

    /// <summary>The carried icon's shadow and the shake of a refused drop.</summary>
    public DragLook dragLook => look;

    protected internal override void Start()
    {
        GridHits.Prepare(bag, layerMask);
        if (InventoryShop.live is { } shop)
        {
            GridHits.Prepare(shop.storeGrid, layerMask);
        }

        look.Build(overlap);
        if (inventory != null)
        {
            tooltip = ItemTooltip.Build(inventory, store);
        }
    }

    /// <summary>Selects <paramref name="touched"/>: this grid takes the pointer, the equipment panel's grid does not.</summary>
    public static void Focus(InventoryIcon touched)
    {
        if (live == null)
        {
            return;
        }

        live.isLock = false;
        if (InventoryShop.live is { } shop)
        {
            shop.isLock = true;
            shop.ItemInfo(touched);
        }
    }

    /// <summary>Lifts <paramref name="touched"/> off its cells onto the drag layer.</summary>
    public static void BeginDrag(InventoryIcon touched)
    {
        // Only an open, unlocked grid with nothing else in hand drags; its per-frame step would
        // otherwise never see the release, and the icon would hang on the pointer.
        if (live is not { } inv || !Active || inv.isDrop || inv.isLock || inv.icon != null || inv.current != null)
        {
            return;
        }

        inv.offset = touched.gameObject.position - Input.mousePosition;
        inv.icon = touched;
        inv.lastPosition = touched.gameObject.position;
        touched.receivesHits = false;
        inv.SetUnlock(touched.item);
        touched.gameObject.SetParent(inv.overlap);
        inv.Lift(touched);
    }

    /// <summary>The grid cell under <paramref name="position"/>, when the top-most thing there is one.</summary>
    public InventoryCells? RaycastUI(Vector2 position)
    {
        pointerData = position;
        return GridHits.RaycastUI(position, resultsData, layerMask);
    }

    public bool IsInside(GameObject[] points) => GridHits.IsInside(points, content);

    public static bool PointInside(Vector2 position, RectF worldCorners) => GridHits.PointInside(position, worldCorners);

    /// <summary>True when some sample point is not over a free cell of the icon's own grid; else the cells are in <see cref="targetCell"/>.</summary>
    public bool IsOverlap(GameObject[] points)
    {
        bag.targetCell = new List<InventoryCells>(points.Length);
        pointerData = Input.mousePosition;
        return icon == null || GridHits.IsOverlap(icon, bag.targetCell, resultsData, layerMask);
    }

    /// <summary>The item lying on the battlefield under the pointer, or none.</summary>
    public InventoryComponent? GetCurrent()
    {
        if (InventoryShop.trading || content == null || PointInside(Input.mousePosition, content.worldRect))
        {
            return null;
        }

        // The battlefield is drawn flat, face on: a ray from the camera through the pointer (mode 0)
        // meets the same world point as the 2D test does.
        return engine.Ui.SpriteAt<InventoryComponent>(Input.mousePosition);
    }

    protected internal override void LateUpdate()
    {
        look.Tick(Time.deltaTime);
        if (icon != null && (!Active || isDrop))
        {
            // The panel closed under the drag (another panel's key): the stack goes home.
            CancelDrag();
        }

        if (!isDrop)
        {
            if (Active)
            {
                Control();
            }

            InventoryShop.live?.MyLateUpdate();
        }

        tooltip?.Follow(engine.Ui, Active && !isDrop && icon == null && InventoryShop.live?.icon == null);
    }

    /// <summary>The grid's pointer handling, once a frame while the panel is open and its throw-out dialog closed.</summary>
    public void Control()
    {
        if (isLock)
        {
            return;
        }

        var pointer = Input.mousePosition;
        if (icon != null)
        {
            icon.gameObject.position = pointer + offset;
            look.Follow(icon);
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                CancelDrag();
                return;
            }
        }

        // A press and its release can land in one frame (a touchpad tap), so the release is looked at too.
        if (Input.GetMouseButtonDown(0) && icon == null)
        {
            current = GetCurrent();
            if (current != null)
            {
                PickUp(current, pointer);
            }
        }

        if (Input.GetMouseButtonUp(0) && icon != null)
        {
            Release(icon);
            return;
        }

        if (Input.GetMouseButtonDown(1) && icon == null)
        {
            if (GetCurrent() is { } lying)
            {
                AddQuickly(lying, 1);
                Destroy(lying.gameObject);
            }
            else if (GridHits.GetIcon(pointer, resultsData) is { isInventory: true, isInside: true } stack)
            {
                InventoryShop.live?.QuickAction(stack);
            }
        }
    }

    private void PickUp(InventoryComponent lying, Vector2 pointer)
    {
        icon = SetIcon(lying.size, lying.item, overlap ?? gameObject, 1, isInventory: true);
        if (icon == null)
        {
            current = null;
            return;
        }

        icon.gameObject.position = pointer;
        offset = Vector2.Zero;
        lying.gameObject.SetActive(false);
        Lift(icon);
    }

    private void Release(InventoryIcon dragged)
    {
        if (dragged.isInside && slotAt?.Invoke(Input.mousePosition) is { } slot)
        {
            OntoSlot(dragged, slot);
            return;
        }

        var points = dragged.element;
        var inside = IsInside(points);
        if (!inside && dragged.isInside && !InventoryShop.trading)
        {
            if (dragged.counter < 2)
            {
                InventoryDrop.DropItem(Entry(dragged.item), 1);
                // This very stack goes, even if an older one of its kind lies first in the list.
                bag.Remove(dragged);
                ResetCurrent();
            }
            else
            {
                Drop();
                ShowDrop(dragged);
                icon = null;
            }

            return;
        }

        if (current != null && inside && IsSimilar(current, 1))
        {
            Drop();
            Destroy(dragged.gameObject);
            icon = null;
            Destroy(current.gameObject);
            current = null;
            return;
        }

        if (IsOverlap(points))
        {
            if (!dragged.isInside)
            {
                ResetCurrent();
            }
            else
            {
                ResetDrag();
                look.Shake(dragged);
            }

            return;
        }

        Drop();
        bag.icon = dragged;
        icon = null;
        bag.AddCurrentIcon(isSort: false);
        resultsData.Clear();
    }

    /// <summary>
    /// A stack let go over one of the necromancer's slots stays on the grid (a worn piece is held
    /// all the same); a piece of that slot is put on, anything else shakes its head.
    /// </summary>
    private void OntoSlot(InventoryIcon dragged, string slot)
    {
        ResetDrag();
        if (store.Find(dragged.item) is { equip: true } entry && entry.slot == slot)
        {
            InventoryShop.live?.QuickAction(dragged);
        }
        else
        {
            look.Shake(dragged);
            if (EquipSlots.Parse(slot) is { } kind)
            {
                slotGuide?.Refuse(kind);
            }
        }
    }

    /// <summary>Puts the dragged stack back on the cells it covered when the drag began.</summary>
    public void ResetDrag()
    {
        if (icon == null)
        {
            return;
        }

        foreach (var cell in lastCell)
        {
            cell.Take(icon.item);
        }

        icon.receivesHits = true;
        icon.gameObject.SetParent(content);
        icon.gameObject.position = lastPosition;
        Drop();
        icon = null;
    }

    /// <summary>Removes the dragged icon; an item being picked up from the battlefield lies there again.</summary>
    public void ResetCurrent()
    {
        if (icon != null)
        {
            Destroy(icon.gameObject);
            icon = null;
        }

        Drop();
        if (current != null)
        {
            current.gameObject.SetActive(true);
            current = null;
        }
    }

    /// <summary>Esc, or the panel closing: whatever is in hand goes back where it came from.</summary>
    private void CancelDrag()
    {
        if (icon == null)
        {
            return;
        }

        if (!icon.isInside)
        {
            ResetCurrent();
        }
        else if (ReferenceEquals(icon.gameObject.parentObject, overlap))
        {
            ResetDrag();
        }
        else
        {
            // A re-pack on closing has already put it on the grid.
            Drop();
            icon = null;
        }
    }

    private void Lift(InventoryIcon lifted)
    {
        engine.Ui.carrying = lifted;
        look.Lift(lifted);
        tooltip?.Hide();
    }

    private void Drop()
    {
        if (engine.Ui.carrying is InventoryIcon carried && carried.isInventory)
        {
            engine.Ui.carrying = null;
        }

        look.Drop();
    }
}

using System.Numerics;

namespace Gravemarch.Platform;

/// <summary>Receives a press on the widget or any widget under it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(Vector2 position);
}

/// <summary>Receives the release of a press that began on the widget or under it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(Vector2 position);
}

/// <summary>What a host draws: one call per visible sprite, image and text, back to front.</summary>
public interface IDrawSink
{
    void DrawSprite(SpriteRenderer sprite, RectF rect);

    void DrawImage(Image image, RectF rect, RectF clip);

    void DrawText(Text text, RectF rect, RectF clip);

    /// <summary>What follows belongs to overlay canvases (modal pop-ups), drawn after everything else.</summary>
    void BeginOverlay()
    {
    }
}

/// <summary>
/// The interface layer: routes the pointer to the top-most widget under it (taps, hover, drags,
/// the mouse wheel) and walks the scene back to front for drawing. Positions are canvas units.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The canvas reference resolution: the phone's portrait screen.</summary>
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 2400f;
    public static readonly RectF CanvasRect = new(0, 0, CanvasWidth, CanvasHeight);

    /// <summary>How far a press may move before it becomes a drag instead of a tap.</summary>
    public const float DragThreshold = 18f;

    /// <summary>
    /// Hears every action the autoplayer takes through a handler instead of a tap ("press" on a
    /// button, "close" on a pop-up), so that a recording keeps it as the tap it stands for.
    /// </summary>
    public Action<string, GameObject>? playedByHand;

    private readonly Engine engine;
    private readonly List<(SpriteRenderer sprite, long key)> world = new(64);
    private Button? hovered;
    private GameObject? pressedOn;
    private bool pressing;
    private Button? pressedButton;
    private Slider? dragSlider;
    private ScrollRect? dragScroll;
    private Vector2 pressAt;
    private Vector2 lastPointer;
    private bool dragging;
    private IPointerEnterHandler? entered;

    internal UiSystem(Engine engine) => this.engine = engine;

    public Vector2 pointer => lastPointer;
    public bool pointerDown => pressing;

    /// <summary>The button under the pointer (not pressed), or null: tooltips read it.</summary>
    public Button? hoveredButton => hovered;

    /// <summary>The pointer-enter receiver the pointer is over (pressed or not), or null.</summary>
    public IPointerEnterHandler? hoveredReceiver => entered;

    /// <summary>
    /// What the pointer carries in a drag of the game's own (an item icon), or null. Esc belongs
    /// to the drag while there is one: it cancels the drag rather than closing a pop-up.
    /// </summary>
    public object? carrying { get; set; }

    /// <summary>
    /// Where the current scene's canvas may be cut in two for a wide window: the part above this
    /// height (canvas units) and the part below can be shown side by side. Null: the canvas is
    /// one picture (full-screen scenes). The scene sets it; a scene change clears it.
    /// </summary>
    public float? splitLine { get; set; }

    /// <summary>True while an overlay canvas shows anything: a modal pop-up is open.</summary>
    public bool overlayShowing
    {
        get
        {
            foreach (var root in engine.RootList)
            {
                if (root.overlay && root.activeSelf && !root.destroyed && ShowsAnything(root))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The box around what the open pop-ups show (canvas units): every visible widget on an active
    /// overlay, cut to the scroll views it lies in, less the dims that cover the whole canvas; null
    /// while none shows. Only the overlay's parts that take taps count (a pop-up), so a hint's plate
    /// passing over it does not move the box.
    /// </summary>
    public RectF? overlayBounds
    {
        get
        {
            RectF? box = null;
            foreach (var root in engine.RootList)
            {
                if (!root.overlay || !root.activeSelf || root.destroyed)
                {
                    continue;
                }

                foreach (var part in root.children)
                {
                    RectF? partBox = null;
                    var takesTaps = false;
                    Bounds(part, CanvasRect, ref partBox, ref takesTaps);
                    if (takesTaps && partBox is { } b)
                    {
                        box = box is { } all ? all.Union(b) : b;
                    }
                }
            }

            return box;
        }
    }

    private static void Bounds(GameObject obj, RectF clip, ref RectF? box, ref bool takesTaps)
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return;
        }

        foreach (var c in obj.components)
        {
            if (c is Widget { enabled: true, destroyed: false } w)
            {
                takesTaps |= w.raycastTarget;
                var r = w.rect.Intersect(clip);
                if (r.width > 0 && r.height > 0 && !(w.rect.width >= CanvasWidth && w.rect.height >= CanvasHeight))
                {
                    box = box is { } b ? b.Union(r) : r;
                }
            }

            if (c is ScrollRect { enabled: true } scroll)
            {
                clip = clip.Intersect(scroll.rect);
            }
        }

        foreach (var child in obj.children)
        {
            Bounds(child, clip, ref box, ref takesTaps);
        }
    }

    private static bool ShowsAnything(GameObject obj)
    {
        foreach (var child in obj.children)
        {
            if (child.activeSelf && !child.destroyed)
            {
                return true;
            }
        }

        return false;
    }

    internal void AfterUpdate()
    {
        // Buttons whose enabled state changed this frame show the right look again.
        if (hovered != null && (hovered.destroyed || !hovered.isActiveAndEnabled))
        {
            hovered = null;
        }

        if (entered is Component { destroyed: true } or Component { gameObject.activeInHierarchy: false })
        {
            entered = null;
        }
    }

    /// <summary>The top-most active widget that takes taps at this canvas point, or null.</summary>
    public Widget? HitTest(Vector2 p)
    {
        Widget? hit = null;
        foreach (var root in engine.RootList)
        {
            if (!root.overlay)
            {
                HitIn(root, p, UiSystem.CanvasRect, ref hit);
            }
        }

        foreach (var root in engine.RootList)
        {
            if (root.overlay)
            {
                HitIn(root, p, UiSystem.CanvasRect, ref hit);
            }
        }

        return hit;
    }

    /// <summary>
    /// Every active widget that takes the pointer at this canvas point, top-most first, into
    /// <paramref name="results"/> (cleared first); the list is the caller's, so a cast allocates nothing.
    /// </summary>
    public void RaycastAll(Vector2 p, List<Widget> results)
    {
        results.Clear();
        foreach (var root in engine.RootList)
        {
            if (!root.overlay)
            {
                CollectHits(root, p, UiSystem.CanvasRect, results);
            }
        }

        foreach (var root in engine.RootList)
        {
            if (root.overlay)
            {
                CollectHits(root, p, UiSystem.CanvasRect, results);
            }
        }

        results.Reverse();
    }

    private static void CollectHits(GameObject obj, Vector2 p, RectF clip, List<Widget> results)
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return;
        }

        foreach (var c in obj.components)
        {
            if (c is Widget w && w.enabled && w.raycastTarget && !c.destroyed && w.rect.Contains(p) && clip.Contains(p))
            {
                results.Add(w);
            }

            if (c is ScrollRect s && s.enabled)
            {
                clip = clip.Intersect(s.rect);
            }
        }

        foreach (var child in obj.children)
        {
            CollectHits(child, p, clip, results);
        }
    }

    /// <summary>
    /// The <typeparamref name="T"/> on the top-most world sprite that carries one and whose
    /// rectangle holds this point (highest sorting order, then the latest drawn), or null.
    /// </summary>
    public T? SpriteAt<T>(Vector2 p) where T : class
    {
        T? best = null;
        var bestOrder = int.MinValue;
        foreach (var root in engine.RootList)
        {
            SpriteIn(root, p, ref best, ref bestOrder);
        }

        return best;
    }

    private static void SpriteIn<T>(GameObject obj, Vector2 p, ref T? best, ref int bestOrder) where T : class
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return;
        }

        foreach (var c in obj.components)
        {
            if (c is SpriteRenderer s && s.enabled && !c.destroyed && s.sortingOrder >= bestOrder && obj.worldRect.Contains(p)
                && obj.GetComponent<T>() is { } found)
            {
                best = found;
                bestOrder = s.sortingOrder;
            }
        }

        foreach (var child in obj.children)
        {
            SpriteIn(child, p, ref best, ref bestOrder);
        }
    }

    private static void HitIn(GameObject obj, Vector2 p, RectF clip, ref Widget? hit)
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return;
        }

        foreach (var c in obj.components)
        {
            if (c is Widget w && w.enabled && w.raycastTarget && !c.destroyed)
            {
                var r = w.rect;
                if (r.Contains(p) && clip.Contains(p))
                {
                    hit = w;
                }
            }

            if (c is ScrollRect s && s.enabled)
            {
                clip = clip.Intersect(s.rect);
            }
        }

        foreach (var child in obj.children)
        {
            HitIn(child, p, clip, ref hit);
        }
    }

    private static T? Up<T>(GameObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.parentObject)
        {
            foreach (var c in o.components)
            {
                if (c is T t && !c.destroyed && c.enabled)
                {
                    return t;
                }
            }
        }

        return null;
    }

    public void PointerMove(Vector2 p)
    {
        var delta = p - lastPointer;
        lastPointer = p;
        engine.Mouse.position = p;
        if (pressing)
        {
            Enter(HitTest(p), p);
            if (dragSlider != null)
            {
                dragSlider.DragTo(p.X);
                return;
            }

            if (dragScroll != null && (dragging || Vector2.Distance(p, pressAt) > DragThreshold))
            {
                if (!dragging)
                {
                    dragging = true;
                    delta = p - pressAt;
                    Release(ref pressedButton);
                }

                dragScroll.ScrollBy(dragScroll.vertical ? delta.Y : -delta.X);
            }

            return;
        }

        var hit = HitTest(p);
        Enter(hit, p);
        var over = Up<Button>(hit?.gameObject);
        if (over != hovered)
        {
            if (hovered != null)
            {
                hovered.hovered = false;
                hovered.Refresh();
            }

            hovered = over;
            if (hovered != null)
            {
                hovered.hovered = true;
                hovered.Refresh();
            }
        }
    }

    /// <summary>
    /// The pointer left the window: it is over nothing, so nothing is hovered and hints hide. A
    /// press under way keeps its widget until the release, which the window still reports.
    /// </summary>
    public void PointerLeave()
    {
        if (pressing)
        {
            return;
        }

        Enter(null, lastPointer);
        if (hovered != null)
        {
            hovered.hovered = false;
            hovered.Refresh();
            hovered = null;
        }
    }

    public void PointerDown(Vector2 p)
    {
        lastPointer = p;
        pressAt = p;
        dragging = false;
        engine.Mouse.Press(0, p, engine.realtimeSinceStartup);
        var hit = HitTest(p);
        Enter(hit, p);
        pressing = true;
        pressedOn = hit?.gameObject;
        if (hit == null)
        {
            return;
        }

        Up<IPointerDownHandler>(hit.gameObject)?.OnPointerDown(p);
        pressedButton = Up<Button>(hit.gameObject);
        if (pressedButton != null && pressedButton.interactable)
        {
            pressedButton.pressed = true;
            pressedButton.Refresh();
        }
        else
        {
            pressedButton = null;
        }

        var slider = Up<Slider>(hit.gameObject);
        if (slider != null && slider.interactable)
        {
            dragSlider = slider;
            slider.DragTo(p.X);
        }

        dragScroll = Up<ScrollRect>(hit.gameObject);
    }

    public void PointerUp(Vector2 p)
    {
        lastPointer = p;
        engine.Mouse.Release(0, p);
        var began = pressedOn;
        pressedOn = null;
        pressing = false;
        var button = pressedButton;
        Release(ref pressedButton);
        dragSlider = null;
        dragScroll = null;
        if (began == null)
        {
            return;
        }

        Up<IPointerUpHandler>(began)?.OnPointerUp(p);
        if (dragging)
        {
            dragging = false;
            return;
        }

        var hit = HitTest(p);
        if (button != null && Up<Button>(hit?.gameObject) == button && button.interactable && button.isActiveAndEnabled)
        {
            button.onClick.Invoke();
            return;
        }

        var toggle = Up<Toggle>(began);
        if (toggle != null && toggle.interactable && Up<Toggle>(hit?.gameObject) == toggle)
        {
            toggle.isOn = !toggle.isOn;
        }
    }

    /// <summary>The secondary button went down at this canvas point; game code reads it per frame.</summary>
    public void SecondaryDown(Vector2 p)
    {
        lastPointer = p;
        engine.Mouse.Press(1, p, engine.realtimeSinceStartup);
    }

    public void SecondaryUp(Vector2 p)
    {
        lastPointer = p;
        engine.Mouse.Release(1, p);
    }

    private void Enter(Widget? hit, Vector2 p)
    {
        var over = Up<IPointerEnterHandler>(hit?.gameObject);
        if (ReferenceEquals(over, entered))
        {
            return;
        }

        entered = over;
        over?.OnPointerEnter(p);
    }

    /// <summary>Scrolls the scroll view under the pointer; positive notches scroll towards the start. False when there is none.</summary>
    public bool Wheel(Vector2 p, float notches)
    {
        var scroll = Up<ScrollRect>(HitTest(p)?.gameObject);
        scroll?.ScrollBy(-notches * scroll.wheelStep);
        return scroll != null;
    }

    /// <summary>A press and release at one point.</summary>
    public void Tap(Vector2 p)
    {
        PointerMove(p);
        PointerDown(p);
        PointerUp(p);
    }

    /// <summary>Taps the centre of a widget (tests and tools).</summary>
    public void Tap(Widget widget) => Tap(widget.rect.center);

    private static void Release(ref Button? button)
    {
        if (button != null)
        {
            button.pressed = false;
            button.Refresh();
            button = null;
        }
    }

    /// <summary>Walks the scene back to front: world sprites by sorting order, then the interface in tree order.</summary>
    public void Draw(IDrawSink sink)
    {
        world.Clear();
        long index = 0;
        foreach (var root in engine.RootList)
        {
            CollectSprites(root, ref index);
        }

        world.Sort(static (a, b) => a.key.CompareTo(b.key));
        foreach (var (sprite, _) in world)
        {
            sink.DrawSprite(sprite, sprite.gameObject.worldRect);
        }

        foreach (var root in engine.RootList)
        {
            if (!root.overlay)
            {
                DrawWidgets(root, sink, CanvasRect);
            }
        }

        var overlayBegun = false;
        foreach (var root in engine.RootList)
        {
            if (root.overlay && root.activeSelf && !root.destroyed)
            {
                if (!overlayBegun)
                {
                    sink.BeginOverlay();
                    overlayBegun = true;
                }

                DrawWidgets(root, sink, CanvasRect);
            }
        }
    }

    private void CollectSprites(GameObject obj, ref long index)
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return;
        }

        foreach (var c in obj.components)
        {
            if (c is SpriteRenderer s && s.enabled && !c.destroyed)
            {
                world.Add((s, ((long)s.sortingOrder << 32) + index++));
            }
        }

        foreach (var child in obj.children)
        {
            CollectSprites(child, ref index);
        }
    }

    private static void DrawWidgets(GameObject obj, IDrawSink sink, RectF clip)
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return;
        }

        foreach (var c in obj.components)
        {
            if (!c.enabled || c.destroyed)
            {
                continue;
            }

            switch (c)
            {
                case Image image:
                    sink.DrawImage(image, image.rect, clip);
                    break;
                case Text text:
                    sink.DrawText(text, text.rect, clip);
                    break;
                case ScrollRect scroll:
                    clip = clip.Intersect(scroll.rect);
                    break;
            }
        }

        foreach (var child in obj.children)
        {
            DrawWidgets(child, sink, clip);
        }
    }
}

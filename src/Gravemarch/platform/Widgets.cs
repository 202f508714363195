namespace Gravemarch.Platform;

/// <summary>
/// A tap handler list, bound to a button, toggle or slider. A handler that throws is contained
/// (<see cref="CallbackFaults"/>) and the others still run, as a component's callback would be.
/// </summary>
public sealed class UiEvent(Widget owner)
{
    private readonly List<Action> listeners = new(1);

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    public int count => listeners.Count;

    public void Invoke()
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                owner.engine.Faults.Contain("Tap handler", owner, ex);
            }
        }
    }
}

/// <summary>A handler list that receives a value; a handler that throws is contained as a tap handler is.</summary>
public sealed class UiEvent<T>(Widget owner)
{
    private readonly List<Action<T>> listeners = new(1);

    public void AddListener(Action<T> action) => listeners.Add(action);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                owner.engine.Faults.Contain("Change handler", owner, ex);
            }
        }
    }
}

/// <summary>Base of the interface widgets: a rectangle on the canvas that draws and may take taps.</summary>
public abstract class Widget : Component
{
    private Color tint = Color.white;

    /// <summary>Whether taps stop at this widget (and go to its handlers).</summary>
    public bool raycastTarget { get; set; } = true;

    public Color color
    {
        get => tint;
        set
        {
            if (tint != value)
            {
                tint = value;
                version++;
            }
        }
    }

    /// <summary>Bumped whenever something the host draws changes; hosts cache by it.</summary>
    public int version { get; protected set; }

    /// <summary>Host-side drawing cache (laid-out text, resolved sprite); the engine never reads it.</summary>
    public object? renderCache { get; set; }

    public RectF rect => gameObject.worldRect;
}

public enum TextAnchor : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>The inputs a text was formatted from: framing texts, numbers, the culture and the notation.</summary>
internal readonly record struct TextSource(
    string a, string b, string c, string d, string after, string? label, double value, double? second, double third, string? thirdUnit, int? integer, object culture,
    int notation);

/// <summary>A text widget. Rich-text tags are part of the text; lines wrap at the widget's width.</summary>
public sealed class Text : Widget
{
    private string content = "";
    private float size = 40;

    public Text() => raycastTarget = false;

    /// <summary>The shown text; writing the same value again costs nothing.</summary>
    public string text
    {
        get => content;
        set
        {
            value ??= "";
            if (!ReferenceEquals(content, value) && content != value)
            {
                content = value;
                version++;
                numberMemo = null;
            }
        }
    }

    /// <summary>What the number forms last wrote here, so an unchanged number is not formatted again.</summary>
    internal TextSource? numberMemo;

    /// <summary>
    /// Writes a text given as characters; when they equal the current text nothing is allocated,
    /// so panels can rewrite their numbers every frame for free.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(content.AsSpan()))
        {
            return;
        }

        content = new string(value);
        version++;
        numberMemo = null;
    }

    public float fontSize
    {
        get => size;
        set
        {
            if (size != value)
            {
                size = value;
                version++;
            }
        }
    }

    private TextAnchor anchor = TextAnchor.MiddleCenter;
    private bool isBold;
    private bool isRich = true;
    private bool wraps = true;
    private float shrink = 1f;
    private float lines = 1f;
    private float letters;
    private float outlineWidth;
    private Color outlineTint = new(0, 0, 0, 0.85f);

    public TextAnchor alignment { get => anchor; set => Change(ref anchor, value); }
    public bool bold { get => isBold; set => Change(ref isBold, value); }
    public bool richText { get => isRich; set => Change(ref isRich, value); }
    public bool wrap { get => wraps; set => Change(ref wraps, value); }

    /// <summary>Shrinks the font until the text fits the rectangle (down to this fraction of the size).</summary>
    public float minShrink { get => shrink; set => Change(ref shrink, value); }

    public float lineSpacing { get => lines; set => Change(ref lines, value); }

    /// <summary>Extra space between characters, in canvas units.</summary>
    public float letterSpacing { get => letters; set => Change(ref letters, value); }

    /// <summary>Dark outline width in canvas units (0 for none): keeps numbers readable over art.</summary>
    public float outline { get => outlineWidth; set => Change(ref outlineWidth, value); }

    public Color outlineColor { get => outlineTint; set => Change(ref outlineTint, value); }

    private List<IMeshModifier>? modifiers;

    /// <summary>The effects that change this text's mesh, in the order they run; empty for most texts.</summary>
    public IReadOnlyList<IMeshModifier> meshEffects => modifiers ?? (IReadOnlyList<IMeshModifier>)Array.Empty<IMeshModifier>();

    public void AddMeshEffect(IMeshModifier effect)
    {
        (modifiers ??= new(1)).Add(effect);
        version++;
    }

    public void RemoveMeshEffect(IMeshModifier effect)
    {
        if (modifiers?.Remove(effect) == true)
        {
            version++;
        }
    }

    /// <summary>An effect's settings changed: the mesh is built again before the next draw.</summary>
    public void SetVerticesDirty() => version++;

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            version++;
        }
    }
}

public enum FillMethod : byte { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture from the sprite atlas, optionally filled part-way (bars, cooldowns).</summary>
public sealed class Image : Widget
{
    private string? spriteName;
    private float fill = 1f;

    /// <summary>Sprite key in the atlas index; null draws a flat rectangle in <see cref="Widget.color"/>.</summary>
    public string? sprite
    {
        get => spriteName;
        set
        {
            if (spriteName != value)
            {
                spriteName = value;
                version++;
            }
        }
    }

    /// <summary>Fraction 0..1 that is drawn when <see cref="fillMethod"/> is not None.</summary>
    public float fillAmount
    {
        get => fill;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (float.IsNaN(value))
            {
                v = 0;
            }

            if (fill != v)
            {
                fill = v;
                version++;
            }
        }
    }

    public FillMethod fillMethod { get; set; }

    /// <summary>A round fill sweeps clockwise from the top; false sweeps the other way.</summary>
    public bool fillClockwise
    {
        get => clockwise;
        set
        {
            if (clockwise != value)
            {
                clockwise = value;
                version++;
            }
        }
    }

    private bool clockwise = true;

    /// <summary>Stretch the sprite by its nine-slice borders instead of scaling it whole.</summary>
    public bool sliced { get; set; }

    public bool preserveAspect { get; set; }

    /// <summary>
    /// The sprite keeps its proportions and covers the whole rectangle, cut evenly at the two sides
    /// that overflow. A backdrop (an image over the whole canvas) covers the whole window so, bars
    /// included, whatever its shape.
    /// </summary>
    public bool cover { get; set; }
}

public enum ButtonState : byte { Normal, Hover, Pressed, Disabled }

/// <summary>A tappable button. While not interactable it shows its disabled look and ignores taps.</summary>
public sealed class Button : Widget
{
    private bool isInteractable = true;

    public Button() => onClick = new(this);

    public UiEvent onClick { get; }

    public bool interactable
    {
        get => isInteractable;
        set
        {
            if (isInteractable != value)
            {
                isInteractable = value;
                Refresh();
            }
        }
    }

    /// <summary>The look the host shows: set by the interface system from pointer state.</summary>
    public ButtonState state { get; private set; }

    /// <summary>Image whose sprite follows the state (the button's background).</summary>
    public Image? targetGraphic { get; set; }

    /// <summary>Sprite keys per state; a null key falls back to the normal sprite with a tint.</summary>
    public string? normalSprite { get; set; }
    public string? hoverSprite { get; set; }
    public string? pressedSprite { get; set; }
    public string? disabledSprite { get; set; }

    /// <summary>A short hint shown while the pointer rests on the button (the key that does the same); null shows none.</summary>
    public string? tooltip { get; set; }

    internal bool hovered;
    internal bool pressed;

    internal void Refresh()
    {
        var next = !isInteractable ? ButtonState.Disabled : pressed ? ButtonState.Pressed : hovered ? ButtonState.Hover : ButtonState.Normal;
        if (next == state && version != 0)
        {
            return;
        }

        state = next;
        version++;
        if (targetGraphic == null)
        {
            return;
        }

        var sprite = state switch
        {
            ButtonState.Hover => hoverSprite,
            ButtonState.Pressed => pressedSprite,
            ButtonState.Disabled => disabledSprite,
            _ => normalSprite,
        };
        if (sprite != null || normalSprite != null)
        {
            targetGraphic.sprite = sprite ?? normalSprite;
        }

        targetGraphic.color = state switch
        {
            ButtonState.Hover when hoverSprite == null => new Color(1.12f, 1.12f, 1.12f),
            ButtonState.Pressed when pressedSprite == null => new Color(0.78f, 0.78f, 0.78f),
            ButtonState.Disabled when disabledSprite == null => new Color(0.5f, 0.5f, 0.5f, 0.8f),
            _ => Color.white,
        };
    }

    protected internal override void Awake() => Refresh();
}

/// <summary>A toggle that flips on tap and shows its check object while on.</summary>
public sealed class Toggle : Widget
{
    private bool on;

    public Toggle() => onValueChanged = new(this);

    public UiEvent<bool> onValueChanged { get; }
    public bool interactable { get; set; } = true;

    /// <summary>Shown while on (a check mark or the "on" picture).</summary>
    public GameObject? graphic { get; set; }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value)
            {
                return;
            }

            on = value;
            version++;
            graphic?.SetActive(on);
            onValueChanged.Invoke(on);
        }
    }

    /// <summary>Sets the value without calling the handlers (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        version++;
        graphic?.SetActive(on);
    }
}

/// <summary>A horizontal slider dragged along its width.</summary>
public sealed class Slider : Widget
{
    private float current;

    public Slider() => onValueChanged = new(this);

    public UiEvent<float> onValueChanged { get; }
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public bool interactable { get; set; } = true;

    /// <summary>Image filled to the slider's position.</summary>
    public Image? fillImage { get; set; }

    /// <summary>The knob, moved along the track.</summary>
    public GameObject? handle { get; set; }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, minValue, maxValue);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == current)
        {
            Place();
            return;
        }

        current = v;
        version++;
        Place();
        if (notify)
        {
            onValueChanged.Invoke(current);
        }
    }

    private void Place()
    {
        if (fillImage != null)
        {
            fillImage.fillMethod = FillMethod.Horizontal;
            fillImage.fillAmount = normalizedValue;
        }

        if (handle != null)
        {
            var w = gameObject.size.X;
            handle.localPosition = new System.Numerics.Vector2((normalizedValue - 0.5f) * w, 0);
        }
    }

    internal void DragTo(float canvasX)
    {
        var r = rect;
        var t = r.width > 0 ? Math.Clamp((canvasX - r.x) / r.width, 0f, 1f) : 0f;
        Set(minValue + t * (maxValue - minValue), notify: true);
    }

    protected internal override void Awake() => Place();
}

/// <summary>
/// A scroll view: its rectangle is the viewport, <see cref="content"/> moves inside it with the
/// mouse wheel or a drag, and everything under it is clipped to the viewport.
/// </summary>
public sealed class ScrollRect : Widget
{
    /// <summary>The moving child; its size gives the scrollable extent.</summary>
    public GameObject? content { get; set; }

    public bool vertical { get; set; } = true;
    public bool horizontal { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float wheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled from its start, in canvas units.</summary>
    public float offset { get; private set; }

    public float maxOffset
    {
        get
        {
            if (content == null)
            {
                return 0;
            }

            var extent = vertical ? content.size.Y * content.lossyScale : content.size.X * content.lossyScale;
            var view = vertical ? rect.height : rect.width;
            return MathF.Max(0, extent - view);
        }
    }

    /// <summary>1 at the top (or left), 0 at the end.</summary>
    public float normalizedPosition
    {
        get => maxOffset > 0 ? 1f - offset / maxOffset : 1f;
        set => ScrollTo((1f - Math.Clamp(value, 0f, 1f)) * maxOffset);
    }

    public void ScrollBy(float delta) => ScrollTo(offset + delta);

    public void ScrollTo(float value)
    {
        var clamped = Math.Clamp(value, 0, maxOffset);
        if (clamped != offset)
        {
            offset = clamped;
            version++;
        }

        Place();
    }

    /// <summary>Puts the content where the offset says: its top edge at the viewport's top, moved up by the offset.</summary>
    internal void Place()
    {
        if (content == null)
        {
            return;
        }

        var view = gameObject.size;
        var c = content;
        if (vertical)
        {
            // Content pivot is its top-left when laid out by the builders; keep it at the viewport top.
            c.pivot = new System.Numerics.Vector2(c.pivot.X, 1f);
            c.localPosition = new System.Numerics.Vector2(c.localPosition.X, view.Y * (1 - gameObject.pivot.Y) + offset);
        }
        else
        {
            c.pivot = new System.Numerics.Vector2(0f, c.pivot.Y);
            c.localPosition = new System.Numerics.Vector2(-view.X * gameObject.pivot.X - offset, c.localPosition.Y);
        }
    }

    protected internal override void Start() => Place();
}

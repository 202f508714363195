namespace Gravemarch.Combat;

/// <summary>One pooled floating text: follows its battlefield point, rises and fades, then returns to the pool.</summary>
public sealed class HitsComponent : Component
{
    public float speed = 100f;
    public Text? _Text;
    public GameObject? _RectTransform;
    public float lifeTime;
    public Vector2 hitPosition;
    public float curTime;
    public Color clear;
    public Vector2 upPosition;

    /// <summary>How far the text starts from its point, so that it covers no other text and stays on the battlefield.</summary>
    public Vector2 offset;

    public Text? getText => _Text;
    public GameObject? getTransform => _RectTransform;

    /// <summary>Where the text's box is now, in canvas units.</summary>
    internal RectF box => FloatingTextPlacement.Box(hitPosition + offset + upPosition, _RectTransform?.size ?? Vector2.Zero);

    internal bool destroyedOrMissing => destroyed || _Text == null || _RectTransform == null;

    protected internal override void LateUpdate()
    {
        if (_Text == null || _RectTransform == null)
        {
            return;
        }

        // The camera maps world points to the canvas one to one, so the projected point is the point itself.
        var screen = hitPosition + offset;
        var dt = Time.deltaTime;
        upPosition += Vector2.UnitY * speed * dt;
        _Text.color = clear with { a = 1f - curTime / lifeTime };
        _RectTransform.position = screen + upPosition;
        curTime += dt;
        if (curTime > lifeTime)
        {
            _RectTransform.localPosition = Vector2.Zero;
            upPosition = Vector2.Zero;
            curTime = 0;
            gameObject.SetActive(false);
        }
    }
}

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

    /// <summary>The pop-ups of the battlefield drawn above the texts: a text starting while one shows rises beside it.</summary>
    public GameObject[] covers = [];

    /// <summary>Whether <see cref="offset"/> has been worked out since the text was last shown.</summary>
    internal bool placed;

    public Text? getText => _Text;
    public GameObject? getTransform => _RectTransform;

    /// <summary>
    /// Where the text's box was before this frame's rise, in canvas units: the texts placed in a
    /// frame are compared with every other at the same moment, whichever of them has risen already.
    /// </summary>
    internal RectF box
    {
        get
        {
            var risen = risenIn == Time.frameCount ? upPosition - lastRise : upPosition;
            return FloatingTextPlacement.Box(hitPosition + offset + risen, _RectTransform?.size ?? Vector2.Zero);
        }
    }

    private long risenIn = -1;
    private Vector2 lastRise;

    internal bool destroyedOrMissing => destroyed || _Text == null || _RectTransform == null;

    protected internal override void LateUpdate()
    {
        if (_Text == null || _RectTransform == null)
        {
            return;
        }

        if (!placed)
        {
            Hits.PlaceWaiting();
        }

        // The camera maps world points to the canvas one to one, so the projected point is the point itself.
        var screen = hitPosition + offset;
        var dt = Time.deltaTime;
        lastRise = Vector2.UnitY * speed * dt;
        upPosition += lastRise;
        risenIn = Time.frameCount;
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

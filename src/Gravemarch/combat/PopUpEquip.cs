/*
 * Runs one reusable pop-up through a cycle of show, rise, fade and hide. Awake records the resting
 * place and hides the object, AddHitEquip fills in the item and activates it, and LateUpdate
 * animates it until its time is up, then resets it for the next item.
 */
namespace Gravemarch.Combat;

/// <summary>The single pop-up announcing an item that entered the inventory: it rises from its own place and fades.</summary>
public sealed class PopUpEquip : Component
{
    public float speed = 121f;
    public Image? _Image;
    public GameObject? _RectTransform;
    public float lifeTime;
    public float curTime;
    public Color clear;
    public Color clear2;
    public Vector2 upPosition;
    public Text? About;
    public Text? Text1;

    private Vector2 anchor;

    public Image? getImage => _Image;
    public GameObject? getTransform => _RectTransform;

    protected internal override void Awake()
    {
        _RectTransform ??= gameObject;
        // Read after the fallback above, so the resting place belongs to the object that will
        // move.
        anchor = _RectTransform.localPosition;
        gameObject.SetActive(false);
    }

    /// <summary>Shows picture <paramref name="spr"/> and name <paramref name="str"/>; colour, time and position are not used.</summary>
    public void AddHitEquip(Color clearColor, float time, string? spr, Vector2 hitpos, string str)
    {
        clear = Color.white;
        clear2 = Color.green;
        // Must be above 0, as LateUpdate divides by it. The elapsed time is not reset here, so an
        // item arriving during a run takes over the time that remains.
        lifeTime = 2.4f;
        if (About != null)
        {
            About.text = str;
        }

        if (Text1 != null)
        {
            Text1.text = ": ";
        }

        if (_Image != null)
        {
            _Image.sprite = spr;
        }

        gameObject.SetActive(true);
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.deltaTime;
        upPosition += Vector2.UnitY * speed * dt;
        // Falls in a straight line from 1 to 0: after 1.2 of 2.4 seconds it is 0.5.
        var alpha = 1f - curTime / lifeTime;
        if (About != null)
        {
            About.color = clear2 with { a = alpha };
        }

        if (Text1 != null)
        {
            Text1.color = clear with { a = alpha };
        }

        if (_Image != null)
        {
            _Image.color = clear with { a = alpha };
        }

        _RectTransform!.localPosition = anchor + upPosition;
        curTime += dt;
        if (curTime > lifeTime)
        {
            _RectTransform.localPosition = anchor;
            upPosition = Vector2.Zero;
            curTime = 0;
            gameObject.SetActive(false);
        }
    }
}

namespace Gravemarch.Shell;

/// <summary>
/// An arrow marker of the tutorial: it stands beside its target, pointing at it, and bobs towards
/// it. It follows the target (a scrolled list moves it) and shows only while the target does.
/// </summary>
public sealed class TutorialArrow : Component
{
    /// <summary>The way the arrow points, in canvas units (y up): (0, -1) points down at a target below it.</summary>
    public Vector2 direction = new(0, -1);

    public GameObject? target;

    /// <summary>What is drawn: hidden while the target is.</summary>
    public GameObject? shape;

    /// <summary>Half the arrow's length along its direction.</summary>
    public float reach = 40f;

    public float gap = 6f;
    public float bob = 16f;
    public float period = 0.8f;

    protected internal override void LateUpdate()
    {
        var visible = target is { activeInHierarchy: true };
        if (shape != null && shape.activeSelf != visible)
        {
            shape.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        var rect = target!.worldRect;
        var edge = rect.center - direction * (new Vector2(rect.width, rect.height) / 2 * Vector2.Abs(direction));
        var swing = bob * (0.5f + 0.5f * MathF.Sin(Time.time * MathF.Tau / period));
        gameObject.position = edge - direction * (gap + reach + swing);
    }
}

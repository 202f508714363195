namespace Gravemarch.Progression;

/// <summary>How a talent button looks: dimmed under a lock while its requirement is unmet, gold-framed once full.</summary>
public sealed class TalentLook : Component
{
    public static readonly Color Locked = new(0.35f, 0.35f, 0.4f);
    public static readonly Color Full = new(1f, 0.82f, 0.3f);
    public static readonly Color Plain = new(0.75f, 0.72f, 0.8f);

    public Image? icon;
    public Image? frame;
    public GameObject? lockIcon;

    /// <summary>Talent is locked, open, or at its cap; the same state again changes nothing.</summary>
    public void Show(bool locked, bool full)
    {
        lockIcon?.SetActive(locked);
        if (icon != null)
        {
            icon.color = locked ? Locked : Color.white;
        }

        if (frame != null)
        {
            frame.color = full ? Full : locked ? Locked : Plain;
        }
    }
}

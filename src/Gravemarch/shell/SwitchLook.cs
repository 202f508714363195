namespace Gravemarch.Shell;

/// <summary>
/// Draws a settings switch: the "on" or "off" picture, slightly enlarged while its state clip
/// plays, and a frame while the pointer rests on it or presses it. Leaving the switch takes the
/// frame away again, so a tapped switch does not stay highlighted.
/// </summary>
public sealed class SwitchLook : Component
{
    public const string OnSprite = "ui/toggle-on";
    public const string OffSprite = "ui/toggle-off";

    /// <summary>How much the picture grows at the start of a change of position.</summary>
    public const float Pop = 0.12f;

    public Toggle? toggle;
    public Button? button;
    public Image? picture;
    public GameObject? highlight;
    public Animator? animator;
    public CustomToggle? owner;

    private bool? shownOn;
    private bool shownHot;

    public bool isHighlighted => shownHot;

    protected internal override void Update()
    {
        if (toggle == null || button == null || picture == null)
        {
            return;
        }

        var on = toggle.isOn;
        if (on != shownOn)
        {
            shownOn = on;
            var sprite = on ? OnSprite : OffSprite;
            button.normalSprite = sprite;
            picture.sprite = sprite;
        }

        var hot = button.state is ButtonState.Hover or ButtonState.Pressed;
        if (hot != shownHot)
        {
            shownHot = hot;
            highlight?.SetActive(hot);
        }

        if (animator != null)
        {
            var s = (owner?.scale ?? 1f) * (1f + Pop * (1f - animator.normalizedTime));
            gameObject.localScale = s;
        }
    }
}

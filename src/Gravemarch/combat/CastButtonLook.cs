namespace Gravemarch.Combat;

/// <summary>
/// The look of a cast button: a ring lights up under the pointer and darkens while pressed, and
/// the icon is dimmed while the mana does not cover a cast.
/// </summary>
public sealed class CastButtonLook : Component
{
    public static readonly Color HoverRing = new(1f, 0.84f, 0.35f);
    public static readonly Color PressedRing = new(0.95f, 0.55f, 0.2f);
    public static readonly Color PressedFrame = new(0.72f, 0.72f, 0.72f);
    public static readonly Color PressedIcon = new(0.78f, 0.78f, 0.78f);
    public static readonly Color NoManaIcon = new(0.42f, 0.45f, 0.6f);
    public static readonly Color NoManaFrame = new(0.62f, 0.62f, 0.68f);

    public Button? button;
    public Image? frame;
    public Image? glow;
    public Image? icon;

    /// <summary>True while the mana does not cover a cast.</summary>
    public bool dimmed { get; private set; }

    protected internal override void LateUpdate()
    {
        if (button == null)
        {
            return;
        }

        dimmed = HealthEnergyBar._currentEnergy < MobController.SpellCost || !button.interactable;
        var state = button.state;
        if (glow != null)
        {
            glow.color = state switch
            {
                ButtonState.Hover => HoverRing,
                ButtonState.Pressed => PressedRing,
                _ => Color.clear,
            };
        }

        if (frame != null)
        {
            frame.color = state == ButtonState.Pressed ? PressedFrame : dimmed ? NoManaFrame : Color.white;
        }

        if (icon != null)
        {
            icon.color = dimmed ? NoManaIcon : state == ButtonState.Pressed ? PressedIcon : Color.white;
        }
    }
}

namespace Gravemarch.Shell;

/// <summary>
/// Marks the pop-up that Esc opens when no pop-up is open (the settings panel) and knows how to
/// open it; it sits on that pop-up's root beside its <see cref="Modal"/>.
/// </summary>
public sealed class EscapeMenu : Component
{
    /// <summary>Opens the pop-up as its own button does; null shows the object.</summary>
    public Action? open;

    public void Open()
    {
        if (open != null)
        {
            open();
        }
        else
        {
            gameObject.SetActive(true);
        }
    }
}

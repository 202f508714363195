using System.Collections.Immutable;

namespace Gravemarch.Shell;

/// <summary>
/// The game scene's keys: Esc closes the top-most pop-up, or opens the menu when none is open;
/// 1 to 5 open the bottom panels in the order of the main buttons while no pop-up is open.
/// </summary>
public sealed class ShellKeys : Component
{
    private static readonly ImmutableArray<KeyCode> PanelKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5];

    public PanelEnable? panels;

    protected internal override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // An item carried by the pointer takes Esc for itself: the drag is cancelled.
            if (engine.Ui.carrying != null)
            {
                return;
            }

            if (Modal.Topmost() is { } top)
            {
                top.Close();
            }
            else
            {
                engine.FindComponent<EscapeMenu>()?.Open();
            }

            return;
        }

        if (panels == null || engine.Ui.overlayShowing)
        {
            return;
        }

        for (var i = 0; i < PanelKeys.Length; i++)
        {
            if (Input.GetKeyDown(PanelKeys[i]))
            {
                panels.OpenByButton(i);
                return;
            }
        }
    }
}

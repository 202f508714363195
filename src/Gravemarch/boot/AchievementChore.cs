using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>
/// Collects the achievements' crystals: when a line is collectable, opens the panel through the
/// side button (showing the side buttons first if they are hidden), taps the first collectable
/// line's collect button, and closes the panel when no line is left to collect.
/// </summary>
internal sealed class AchievementChore(Acvivments achievements, Button? sideButton, Button? moreButton) : IAutoplayChore
{
    public static AchievementChore? Find(Engine engine)
    {
        if (engine.FindComponent<Acvivments>() is not { } achievements)
        {
            return null;
        }

        var side = engine.FindComponent<PanelEnable>()?.achievtext?.gameObject.parentObject?.GetComponent<Button>();
        var more = GameObject.Find("AllButtons")?.GetComponent<Button>();
        return new AchievementChore(achievements, side, more);
    }

    public bool Step()
    {
        var open = achievements.Panel is { activeInHierarchy: true };
        var line = FirstCollectable();
        if (open)
        {
            if (line is { } collect)
            {
                return Autoplay.Press(collect);
            }

            return achievements.close is { } close && Autoplay.Press(close);
        }

        // Nothing to collect, or another pop-up is in the way.
        if (line == null || Modal.Topmost() != null || sideButton == null)
        {
            return false;
        }

        if (sideButton.isActiveAndEnabled)
        {
            return Autoplay.Press(sideButton);
        }

        return moreButton != null && Autoplay.Press(moreButton);
    }

    private Button? FirstCollectable()
    {
        foreach (var button in achievements.buttons)
        {
            if (button is { interactable: true, destroyed: false })
            {
                return button;
            }
        }

        return null;
    }
}

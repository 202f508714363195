namespace Gravemarch.Shell;

/// <summary>
/// Opens and closes the settings panel, and when the game scene starts initialises its four
/// switches in order and the number notation, so that they hold the stored choices from then on
/// even if the panel is never opened.
/// </summary>
public sealed class SettOp : Component
{
    public GameObject? Panel;

    /// <summary>The settings pop-up this opener shows.</summary>
    public SettingsPanel? settingsPanel;
    public GameObject? togle;
    public GameObject? togle2;
    public GameObject? togle3;
    public GameObject? togle4;
    public GameObject? togle5;

    private CustomToggle?[] toggles = [];

    public bool isOpen => Panel != null && Panel.activeSelf;

    protected internal override void Start()
    {
        toggles = [Switch(togle), Switch(togle2), Switch(togle3), Switch(togle4), Switch(togle5)];
        Panel?.SetActive(false);
        foreach (var toggle in toggles)
        {
            toggle?.OnStart();
        }

        NotationChoice.Restore();
    }

    private static CustomToggle? Switch(GameObject? obj) => obj?.GetComponent<CustomToggle>();

    public void OpenPanelSett()
    {
        Panel?.SetActive(true);
        Panel?.SetAsLastSibling();
    }

    public void ClosePanelSett() => Panel?.SetActive(false);
}

namespace Gravemarch.Shell;

/// <summary>Builds the settings button on the battlefield and the settings pop-up on the overlay canvas.</summary>
public static class SettingsPanelBuilder
{
    public static void Build(GameObject canvas, GameObject overlay)
    {
    }
}

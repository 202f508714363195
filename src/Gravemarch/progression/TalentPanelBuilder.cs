namespace Gravemarch.Progression;

/// <summary>Builds the talent panel on the overlay canvas.</summary>
public static class TalentPanelBuilder
{
    public static RunesScript Build(GameObject overlay)
    {
        return new GameObject("RunesScript").AddComponent<RunesScript>();
    }
}

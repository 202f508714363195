namespace Gravemarch.Progression;

/// <summary>Builds the achievement panel on the overlay canvas.</summary>
public static class AchievementPanelBuilder
{
    public static Acvivments Build(GameObject overlay)
    {
        return new GameObject("Acvivments").AddComponent<Acvivments>();
    }
}

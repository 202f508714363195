namespace Gravemarch.Progression;

/// <summary>Builds the artifact panel on the overlay canvas.</summary>
public static class ArtifactPanelBuilder
{
    public static Artifacts Build(GameObject overlay)
    {
        return new GameObject("Artifacts").AddComponent<Artifacts>();
    }
}

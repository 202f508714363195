namespace Gravemarch.Progression;

/// <summary>Builds the spell panel (the fourth bottom panel) and hands the cast buttons to <see cref="Skills"/>.</summary>
public static class SpellPanelBuilder
{
    public static void Build(GameObject panel, Button[] castButtons)
    {
    }
}

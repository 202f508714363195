namespace Gravemarch.Shell;

/// <summary>Builds the bar of five main buttons, the five bottom panels and the pop-up group of side buttons.</summary>
public static class PanelEnableBuilder
{
    /// <summary>The bottom panels, by the number of their Part's panel (Panel1 is the support team).</summary>
    public sealed class Panels
    {
        public required GameObject Panel1;
        public required GameObject Panel2;
        public required GameObject Panel3;
        public required GameObject Panel4;
        public required GameObject Panel5;
    }

    /// <param name="teamPanel">The support-team panel, already built: it becomes Panel1.</param>
    /// <param name="spellBar">The spell bar on the battlefield that the spell-bar toggle shows and hides.</param>
    public static Panels Build(GameObject canvas, GameObject overlay, GameObject teamPanel, GameObject spellBar)
    {
        GameObject Empty(string name) => UiFactory.Node(name, canvas, new Vector2(0, -655), new Vector2(1060, 1080));
        return new Panels
        {
            Panel1 = teamPanel,
            Panel2 = Empty("Panel2"),
            Panel3 = Empty("Panel3"),
            Panel4 = Empty("Panel4"),
            Panel5 = Empty("Panel5"),
        };
    }
}

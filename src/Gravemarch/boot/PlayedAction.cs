namespace Gravemarch.Boot;

/// <summary>
/// One thing the player did on a frame, as a recording keeps it: a button pressed or a pop-up
/// closed, a panel hidden or a stack of the grid touched, named by the path of its object (see <see cref="WidgetPath"/>).
/// </summary>
public readonly record struct PlayedAction(long frame, string kind, string path)
{
    public const string Press = "press";
    public const string Close = "close";
    public const string Touch = "touch";

    /// <summary>A panel put away, as its close button does.</summary>
    public const string Hide = "hide";

    public static bool Known(string kind) => kind is Press or Close or Touch or Hide;
}

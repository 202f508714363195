namespace Gravemarch.Foundation;

/// <summary>The names the three scenes are registered under; the start-up screens move between them.</summary>
public static class SceneNames
{
    /// <summary>The start scene: language, the first-launch intro and the save store.</summary>
    public const string Start = "Start";
    public const string Load = "Load";
    public const string Game = "SampleScene";
}

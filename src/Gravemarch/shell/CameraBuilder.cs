using System.Collections.Immutable;

namespace Gravemarch.Shell;

/// <summary>Builds the game scene's camera, which also plays the background music.</summary>
public static class CameraBuilder
{
    public static readonly ImmutableArray<string> Music = ["music-1", "music-2", "music-3"];

    public static CameraConstantWidth Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<CameraConstantWidth>();
        camera.music = [.. Music];
        return camera;
    }
}

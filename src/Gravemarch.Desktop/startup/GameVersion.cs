using System.Reflection;
using Gravemarch.Foundation;

namespace Gravemarch.Desktop.Startup;

/// <summary>The game's version, set once for every project by the build's Version property.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What --version prints and the log starts with: "Gravemarch 1.2.0 (linux-x64)".</summary>
    public static string Line => $"{SceneArt.GameName} {Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})";
}

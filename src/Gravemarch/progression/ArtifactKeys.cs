using System.Collections.Immutable;
using System.Globalization;

namespace Gravemarch.Progression;

/// <summary>The artifacts' save keys: the purchase count and price, and three per artifact (a prefix and the artifact index).</summary>
public static class ArtifactKeys
{
    public const string sumart = "sumart";
    public const string needrelics = "needrelics";
    public const string relics = "relics";

    public static readonly ImmutableArray<string> lvlart = Indexed("lvlart");
    public static readonly ImmutableArray<string> costupgradeart = Indexed("costupgradeart");
    public static readonly ImmutableArray<string> strlvl = Indexed("strlvl");

    private static ImmutableArray<string> Indexed(string prefix) =>
        [.. Enumerable.Range(0, Artifacts.Count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture))];
}

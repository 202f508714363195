using System.Collections.Immutable;
using System.Globalization;

namespace Gravemarch.Progression;

/// <summary>The price keys of the talents; their levels go under the bare index (<see cref="SkillKeys.talents"/>).</summary>
public static class TalentKeys
{
    public static readonly ImmutableArray<string> needpoint =
        [.. Enumerable.Range(0, RunesScript.Count).Select(i => "needpoint" + i.ToString(CultureInfo.InvariantCulture))];
}

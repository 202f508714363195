using System.Collections.Immutable;

namespace Gravemarch.Shell;

/// <summary>The save-store keys of the shell's own counters (the switches keep theirs beside their flags).</summary>
public static class ShellSaveKeys
{
    /// <summary>How many tutorial pages have ever been shown; the tutorial starts by itself only while it is 0.</summary>
    public const string tutnumenter = "tutnumenter";

    /// <summary>How many purchases the player has made while the first-hour guide looked on.</summary>
    public const string guidebuys = "guidebuys";

    /// <summary>The player's number notation, as the number of its choice (0, the game's letters, when missing).</summary>
    public const string notation = "notation";

    public static readonly ImmutableArray<string> StoredKeys = [tutnumenter, guidebuys, notation];
}

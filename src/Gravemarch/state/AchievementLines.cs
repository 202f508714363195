using System.Collections.Immutable;

namespace Gravemarch.State;

public sealed partial class GameState { public readonly AchievementLines Achievements = new(); }

/// <summary>
/// The ten achievement lines as the game holds them, by line: how often each was collected, its
/// cap, the requirement and crystals of its next collection, and the counter it watches.
/// </summary>
public sealed class AchievementLines
{
    public const int Count = 10;
    public const int MaxCollections = 500;
    public const int FirstReward = 5;

    /// <summary>Each line's first requirement, by line.</summary>
    public static readonly ImmutableArray<double> FirstRequirements = [50, 1, 10, 30, 2, 1, 1, 1, 75, 2];

    public int[] lvl = new int[Count];
    public int[] maxlvl = [.. Enumerable.Repeat(MaxCollections, Count)];
    public double[] requir = [.. FirstRequirements];
    public int[] reward = [.. Enumerable.Repeat(FirstReward, Count)];
    public double[] curstateachiv = new double[Count];

    /// <summary>
    /// Shows a rewarded video and reports whether it was watched to the end; set by the video
    /// service. While it is null there is nothing to double with, so the double buttons stay hidden.
    /// </summary>
    public Action<Action<bool>>? showVideo;
}

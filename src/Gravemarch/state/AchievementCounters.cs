namespace Gravemarch.State;

/// <summary>The lifetime counters the achievement lines watch.</summary>
public sealed partial class GameState
{
    /// <summary>The counter achievement line <paramref name="line"/> watches, in line order.</summary>
    public double AchievementCounter(int line) => line switch
    {
        0 => Stage.stagecount,
        1 => Fight.talachiev,
        2 => Necromancer.useskillcount,
        3 => Team.achivelvl,
        4 => Team.nummobslevel,
        5 => Fight.equipCount,
        6 => Stage.prestigecount,
        7 => Fight.artachiev,
        8 => Stage.maxstage,
        9 => Quests.questcount,
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "There are ten achievement lines."),
    };
}

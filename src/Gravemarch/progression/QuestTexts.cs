using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The quest panel's own texts; each quest's name is its row's (<see cref="QuestRow"/>).</summary>
internal static class QuestTexts
{
    public static readonly Words Title = new("任务", "Quests");

    /// <summary>Below a quest's price: opening it, or its next level.</summary>
    public static readonly Words Open = new("\n开启", "\nOpen");
    public static readonly Words Upgrade = new("\n升级", "\nUpgrade");

    /// <summary>Around the income of all quests together.</summary>
    public static readonly Words TotalIncome = new("<color=white>总收益:</color> ", "<color=white>Total income:</color> ");
    public static readonly Words PerSecond = new(" /秒", " /sec");
}

using System.Collections.Immutable;

namespace Gravemarch.Progression;

/// <summary>One quest as the game starts it: its name in both languages, its opening price and the gold of one cycle.</summary>
public sealed record QuestRow(string nameEn, string nameCn, double basePrice, double baseIncome)
{
    /// <summary>By quest index. The cycle lengths belong to the quest bars.</summary>
    public static readonly ImmutableArray<QuestRow> All =
    [
        Row(0, "<b>Sow the fields</b>", "<b>播种</b>"),
        Row(1, "<b>Fishing</b>", "<b>钓鱼</b>"),
        Row(2, "<b>Training</b>", "<b>训练</b>"),
        Row(3, "<b>Hunting</b>", "<b>打猎</b>"),
        Row(4, "<b>Shooting</b>", "<b>射击</b>"),
        Row(5, "<b>Rock climbing</b>", "<b>攀岩</b>"),
        Row(6, "<b>Taming animals</b>", "<b>驯兽</b>"),
        Row(7, "<b>Base construction</b>", "<b>基地建设</b>"),
        Row(8, "<b>Processing of skins</b>", "<b>皮料加工</b>"),
        Row(9, "<b>Making fireballs</b>", "<b>制作火球</b>"),
        Row(10, "<b>Endless battle</b>", "<b>无休止的战斗</b>"),
    ];

    /// <summary>The prices and incomes are the game state's opening values, kept there once.</summary>
    private static QuestRow Row(int q, string nameEn, string nameCn) =>
        new(nameEn, nameCn, QuestBoard.OpeningPrices[q], QuestBoard.FirstIncomes[q]);
}

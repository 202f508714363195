using System.Collections.Immutable;

namespace Gravemarch.Progression;

/// <summary>One quest as the game starts it: its name in both languages, its opening price and the gold of one cycle.</summary>
public sealed record QuestRow(string nameEn, string nameCn, double basePrice, double baseIncome)
{
    /// <summary>By quest index. The cycle lengths belong to the quest bars.</summary>
    public static readonly ImmutableArray<QuestRow> All =
    [
        new("<b>Sow the fields</b>", "<b>播种</b>", 1000, 100),
        new("<b>Fishing</b>", "<b>钓鱼</b>", 25000, 4000),
        new("<b>Training</b>", "<b>训练</b>", 43000, 8000),
        new("<b>Hunting</b>", "<b>打猎</b>", 95000, 28000),
        new("<b>Shooting</b>", "<b>射击</b>", 1200000, 4800000),
        new("<b>Rock climbing</b>", "<b>攀岩</b>", 100450000, 21000000),
        new("<b>Taming animals</b>", "<b>驯兽</b>", 10870000000, 720000000),
        new("<b>Base construction</b>", "<b>基地建设</b>", 430220000000, 61600000000),
        new("<b>Processing of skins</b>", "<b>皮料加工</b>", 24000000000000, 3520000000000),
        new("<b>Making fireballs</b>", "<b>制作火球</b>", 890000000000000, 300000000000000),
        new("<b>Endless battle</b>", "<b>无休止的战斗</b>", 1e17, 48000000000000000),
    ];
}

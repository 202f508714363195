using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// One of the necromancer's five spells as the spell panel knows it: when and for what it opens,
/// how its effect value starts and grows, and its texts in both languages.
/// </summary>
public sealed class SpellRow
{
    public required string nameEn;
    public required string nameCn;
    public required int needstage;
    public required double openPrice;

    /// <summary>The effect value before any upgrade, and after a prestige (times the growth factor).</summary>
    public required float baseEffect;

    /// <summary>Added to the effect value per upgrade, times the growth factor.</summary>
    public required float perUpgrade;

    /// <summary>The next-upgrade line shows growth factor × <see cref="gainA"/> × <see cref="gainB"/> in <see cref="gainFormat"/> (null: the plain number text).</summary>
    public required float gainA;
    public float gainB = 1f;
    public string? gainFormat;
    public required string unitEn;
    public required string unitCn;

    /// <summary>The description frames the effect value × 100 ("#.#") with these texts.</summary>
    public required string aboutEn;
    public required string aboutEnAfter;
    public required string aboutCn;
    public required string aboutCnAfter;

    public required string triggeredEn;
    public required string triggeredCn;

    private string? opensEn;
    private string? opensCn;

    /// <summary>The label of the open button before the stage is reached (made once: the panel writes it every frame).</summary>
    public string opensAtEn => opensEn ??= "<size=26>Opens at </size><size=26><b>" + Stage + "</b></size> <size=26>stage</size>";

    public string opensAtCn => opensCn ??= "<size=26><b>" + Stage + "</b></size> <size=26>层</size><size=26>开启</size>";

    /// <summary>The row's texts as the panel reads them, in the current language.</summary>
    public Words unit => new(unitCn, unitEn);

    public Words about => new(aboutCn, aboutEn);

    public Words aboutAfter => new(aboutCnAfter, aboutEnAfter);

    private string Stage => needstage.ToString(CultureInfo.InvariantCulture);

    private static string Title(string name) => "<size=25><color=yellow>" + name + "</color></size>\n";

    public static readonly ImmutableArray<SpellRow> All =
    [
        new()
        {
            nameEn = "Lightning", nameCn = "闪电", needstage = 5, openPrice = Grimoire.OpeningPrices[0], baseEffect = 10f, perUpgrade = 1.5f,
            gainA = 150f, gainFormat = "#", unitEn = "% damage", unitCn = "% 伤害",
            aboutEn = Title("Lightning") + "Summons lightning that strikes with force ", aboutEnAfter = "% strength of necromancer",
            aboutCn = Title("闪电") + "召唤出强力的闪电 伤害为死灵法师伤害的", aboutCnAfter = "%",
            triggeredEn = "Triggered: Lightning", triggeredCn = "触发：闪电",
        },
        new()
        {
            nameEn = "Attack speed", nameCn = "攻击速度", needstage = 30, openPrice = Grimoire.OpeningPrices[1], baseEffect = 1.5f, perUpgrade = 0.05f,
            gainA = 0.05f, gainB = 100f, gainFormat = "#.#", unitEn = "% haste", unitCn = "% 立即",
            aboutEn = Title("Attack speed") + "Increases the attack speed of the necromancer by ", aboutEnAfter = " %",
            aboutCn = Title("攻击速度") + "增加死灵法师的攻击速度 ", aboutCnAfter = " %",
            triggeredEn = "Triggered: Attack speed", triggeredCn = "触发：攻击速度",
        },
        new()
        {
            nameEn = "Gold per hit", nameCn = "点金手", needstage = 50, openPrice = Grimoire.OpeningPrices[2], baseEffect = 0.1f, perUpgrade = 0.025f,
            gainA = 2.5f, unitEn = "% gold", unitCn = "% 金币",
            aboutEn = Title("Gold per hit") + "You get ", aboutEnAfter = " % gold from the boss for each hit",
            aboutCn = Title("点金手") + "每次击中boss你将得到", aboutCnAfter = " % 的金币",
            triggeredEn = "Triggered: Gold per hit", triggeredCn = "触发：每次命中金币",
        },
        new()
        {
            nameEn = "Skeleton Summon", nameCn = "召唤骷髅", needstage = 80, openPrice = Grimoire.OpeningPrices[3], baseEffect = 1f, perUpgrade = 0.05f,
            gainA = 5f, unitEn = "% strength", unitCn = "% 力量",
            aboutEn = Title("Skeleton Summon") + "Summons a skeleton with ", aboutEnAfter = " % strength of necromancer",
            aboutCn = Title("召唤骷髅") + "召唤一个骷髅具有", aboutCnAfter = " % 死灵法师的伤害",
            triggeredEn = "Triggered: Skelet Summon", triggeredCn = "触发：骷髅召唤",
        },
        new()
        {
            nameEn = "Assistant Acceleration", nameCn = "恶魔加速", needstage = 100, openPrice = Grimoire.OpeningPrices[4], baseEffect = 1.5f, perUpgrade = 0.05f,
            gainA = 0.05f, gainB = 100f, gainFormat = "#.#", unitEn = "% haste", unitCn = "% 立即",
            aboutEn = Title("Assistant Acceleration") + "Increases the attack speed of assistants by ", aboutEnAfter = " %",
            aboutCn = Title("恶魔加速") + "使恶魔的攻击速度提高 ", aboutCnAfter = " %",
            triggeredEn = "Triggered: Assistant Acceleration", triggeredCn = "触发：恶魔加速",
        },
    ];
}

/*
 * Holds the talent tree as data: what each talent shows, what it requires and what one bought
 * level does to the game. TalentRows.All is built once through the Row helper, which fills in the
 * values most talents share. A talent is known by its position in that list, and the same number
 * indexes the levels, prices and caps in RunesScript. The panel reads the Words properties and
 * step for its texts and calls Open to decide on the lock. What is shown and what is applied are
 * separate values in a row, so a change of bonus has to be made in both.
 */
using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// One talent: its branch (0 Necromancer, 1 Leader, 2 Coordinator), names, the bonus per level as
/// the description shows it and its units, the level cap (index into <see cref="RunesScript.maxlvl"/>),
/// the talents it needs (all of them or any one, at <paramref name="needLevel"/>), the description's
/// phrases, the requirement line under the price and what one bought level does.
/// </summary>
public sealed record TalentRow(
    int branch,
    string en,
    string cn,
    int step,
    string unitEn,
    string unitCn,
    string nextUnit,
    int cap,
    ImmutableArray<int> needs,
    bool needsAll,
    int needLevel,
    string phraseEn,
    string phraseCn,
    string nextEn,
    string nextCn,
    string requireEn,
    string requireCn,
    Action apply)
{
    /// <summary>The row's texts as the panel reads them, in the current language.</summary>
    public Words name => new(cn, en);

    /// <summary>
    /// Words takes the Chinese text first while the record lists the English first, so the
    /// arguments are swapped here and in the properties below.
    /// </summary>
    public Words unit => new(unitCn, unitEn);

    /// <summary>
    /// Stands directly before the current bonus, so the spacing between text and number has to be
    /// part of the string.
    /// </summary>
    public Words phrase => new(phraseCn, phraseEn);

    /// <summary>
    /// Stands before the next level's bonus. It is often the phrase again with a line break added,
    /// because the "Next level" caption already takes up part of the line.
    /// </summary>
    public Words next => new(nextCn, nextEn);

    /// <summary>
    /// Appended straight after the price, so a requirement starts with its own line break, and a
    /// talent without needs has an empty string. The text is written by hand and not derived from
    /// needs or needLevel, so a change to those must be repeated here in both languages.
    /// </summary>
    public Words require => new(requireCn, requireEn);

    /// <summary>Whether the levels in <paramref name="lvl"/> meet this talent's requirement.</summary>
    public bool Open(int[] lvl)
    {
        // A talent without needs is open whatever needsAll says; with needsAll false, the loop
        // below would otherwise fall through to false.
        if (needs.IsEmpty)
        {
            return true;
        }

        foreach (var t in needs)
        {
            var met = lvl[t] >= needLevel;
            // One comparison serves both modes, stopping at the first need that settles the
            // answer. Talent 21 needs both 20 and 22: at levels 1 and 0 the first is met and the
            // loop goes on, the second is not and false is returned. Talent 8 needs 6 or 7: at
            // levels 0 and 1 the first is unmet and the loop goes on, the second is met and true
            // is returned.
            if (met != needsAll)
            {
                return met;
            }
        }

        // No need settled it: with needsAll every one was met, so the answer is true; without it
        // none was met, so the answer is false.
        return needsAll;
    }
}

/// <summary>The 26 talents, by index.</summary>
public static class TalentRows
{
    /// <summary>
    /// Looked up anew at each use. The table is built once, but its actions therefore work on the
    /// game that is current when they run, not on the one that was current when the table was made.
    /// </summary>
    private static GameState State => GameState.Current;

    /// <summary>
    /// Fills in what a row leaves out: the Chinese unit and the next level's unit fall back to
    /// unit, and the next level's phrase falls back to the current one, separately for each
    /// language. Talent 7 gives only nextCn, so its English phrase is used twice. The needed level
    /// is 1 unless stated; talent 3 asks for level 2 of talent 0. That one threshold applies to all
    /// the needs of a row.
    /// </summary>
    private static TalentRow Row(int branch, string en, string cn, int step, string unit, int cap, int[] needs, bool all,
        string phraseEn, string phraseCn, string requireEn, string requireCn, Action apply,
        string? nextEn = null, string? nextCn = null, string? unitCn = null, string? nextUnit = null, int needLevel = 1) =>
        new(branch, en, cn, step, unit, unitCn ?? unit, nextUnit ?? unit, cap, [.. needs], all, needLevel,
            phraseEn, phraseCn, nextEn ?? phraseEn, nextCn ?? phraseCn, requireEn, requireCn, apply);

    /// <summary>
    /// The order is the index: 0 to 9 are branch 0, 10 to 17 branch 1, 18 to 25 branch 2. Moving or
    /// inserting a row shifts the numbers used in needs, the save entries, the places and sprites
    /// in TalentPanelBuilder, and the special cases for 2 and 8 in TalentPanel. Needs must stay
    /// within the row's own branch, since the joining lines are drawn on that branch's page. The
    /// number after the unit is an index into maxlvl, not the cap itself. A step of 5 with "%" goes
    /// with 0.05 in the action.
    /// </summary>
    public static readonly ImmutableArray<TalentRow> All =
    [
        Row(0, "Power of the necromancer", "死灵法师的力量", 5, "%", 0, [], true,
            "Increased necromancer damage by ", "增加死灵法师的伤害 ", "", "",
            static () => State.AddNecromancerPower(0.05, true),
            nextEn: "Increased necromancer \ndamage by ", nextCn: "增加死灵法师\n伤害 "),
        Row(0, "Necromancer energy", "死灵法师能量", 5, "", 0, [], true,
            "Increase the necromancer's mana by ", "增加死灵法师的法力值 ", "", "",
            static () => State.Mana.maxEnergy += 5,
            nextEn: "Increase the necromancer's \nmana by ", nextCn: "增加死灵法师的 \n法力值 "),
        Row(0, "Reinforced equipment", "强化装备", 10, "%", 0, [], true,
            "Strengthening all equipment by ", "强化所有装备 ", "", "",
            static () => Engine.Current.Seams.Get<IEquipmentGrowth>().Strengthen(0.1f)),
        Row(0, "Necromancer's speed", "死灵法师的速度", 5, "%", 0, [0], true,
            "Increase the attack speed of the necromancer by ", "增加死灵法师的攻击速度 ",
            "\nLvl 'Power of the necromancer': 2", "\n需要“死灵法师的力量”等级：2",
            static () => State.Necromancer.Quicken(0.05, true),
            nextEn: "Increase the attack speed of \nthe necromancer by ", nextCn: "提高死灵法师\n攻击速度 ", needLevel: 2),
        Row(0, "Faster recovery", "快速恢复", 10, "%", 0, [1], true,
            "Increase your mana regeneration rate by ", "提高你的法力回复速度 ",
            "\nLevel 'Necromancer energy': 1", "\n需要“死灵法师能量”等级:1",
            static () => State.QuickenMana(0.1f, true),
            nextEn: "ncrease your mana regeneration rate by\n ", nextCn: "提高你的法力回复速度 \n "),
        Row(0, "Strengthening abilities", "强化技能", 15, "%", 0, [2], true,
            "Strengthening abilities on ", "强化技能 ",
            "\nLevel 'Reinforced equipment': 1", "\n需要“强化装备”等级：1",
            static () => Skills.TalentUpgrade(0.15f, 0),
            nextEn: "Strengthening abilities on\n ", nextCn: "强化技能 \n "),
        Row(0, "Available upgrade", "有效升级", 10, "%", 0, [5], true,
            "Reducing the cost of the level of the necromancer by ", "降低死灵法师升级的成本 ",
            "\nLevel 'Strengthening abilities': 1", "\n需要“强化技能”等级：1",
            static () => State.Team.CheapenNecromancerLevels(0.1),
            nextEn: "Reducing the cost of the level of the \nnecromancer by ", nextCn: "降低死灵法师升级\n成本 "),
        Row(0, "Ability discount", "技能之智", 15, "%", 0, [5], true,
            "Reducing the cost of pumping abilities by ", "降低技能的消耗 ",
            "\nLevel 'Strengthening abilities': 1", "\n需要“强化技能”等级：1",
            static () => Skills.CostUpgrade(0.15f),
            nextCn: "降低吸收技能的消耗 "),
        Row(0, "Reinforcement", "强化转化", 10, "%", 1, [6, 7], false,
            "Increase the damage of the necromancer for each summoned assistant by ", "每个召唤的恶魔增加死灵法师的伤害 ",
            "\nLevel 'Available upgrade or Ability discount': 1", "\n需要“有效升级或技能之智”等级：1",
            static () =>
            {
                // Later summons add their tenth themselves; this pays for the ones already on the field.
                if (State.Team.nummobs != 0)
                {
                    // The amount is read from the team when the action runs, unlike the fixed 0.05
                    // of talent 0, and false is passed where that talent passes true. With no
                    // summons on the field, buying the level adds no power at that moment.
                    State.AddNecromancerPower(State.Team.vsp5, false);
                }
            }),
        Row(0, "The next upgrade", "终级", 1, "?", 1, [8], true,
            "Additional increase assistant DPS per level by ", "每级额外增加恶魔伤害 ",
            "\nLevel 'Reinforcement': 1", "\n需要“强化转化”等级：1",
            static () => State.Team.multdps += 1),

        Row(1, "Strengthening the assistants", "强化恶魔", 10, "%", 0, [], true,
            "Increased assistant damage by ", "恶魔伤害增加 ", "", "",
            static () => State.AddAssistantPower(0.1, 0, true)),
        Row(1, "Available pumping", "激励通道", 10, "%", 0, [], true,
            "Reducing the cost of pumping assistants by ", "降低恶魔强化成本 ", "", "",
            static () => State.Team.CheapenAssistantLevels(0.1, 0)),
        Row(1, "Strengthening ranged", "远程强化", 20, "%", 0, [10], true,
            "Increased damage of ranged assistants by ", "远程恶魔的伤害增加 ",
            "\nLevel 'Strengthening the assistants': 1", "\n需要“强化恶魔”等级: 1",
            static () => State.AddAssistantPower(0.2, 1, true)),
        Row(1, "Available ranged pumping", "激励远程通道", 20, "%", 0, [11], true,
            "Reducing the cost of upgrading ranged assistant by ", "降低升级远程恶魔的成本 ",
            "\nLevel 'Available pumping': 1", "\n需要“激励通道”等级: 1",
            static () => State.Team.CheapenAssistantLevels(0.2, 1)),
        Row(1, "Melee boost", "近战加成", 20, "%", 0, [10], true,
            "Increase the damage of melee assistant by ", "增加近战恶魔的伤害 ",
            "\nLevel 'Strengthening the assistants': 1", "\n需要“强化恶魔”等级: 1",
            static () => State.AddAssistantPower(0.2, 2, true)),
        Row(1, "Available melee boost", "激励近战加成", 20, "%", 0, [11], true,
            "Reducing the cost of upgrading melee assistants by ", "降低升级近战恶魔的成本 ",
            "\nLevel 'Available pumping': 1", "\n需要“激励通道”等级: 1",
            static () => State.Team.CheapenAssistantLevels(0.2, 2)),
        Row(1, "Budget call", "预算之声", 20, "%", 0, [14, 15], false,
            "The cost of summoning all assistants has been reduced by ", "召唤所有恶魔的成本降低 ",
            "\n<size=21>Level 'Melee boost or Available melee boost': 1</size>", "\n<size=21>需要“激励近战加成”或“近战加成”等级: 1</size>",
            static () => State.Team.CheapenSummons(0.2f)),
        Row(1, "Pre-battle preparation", "战前准备", 2, "", 0, [16], true,
            "Assistants starting level increased by ", "恶魔起始等级增加 ",
            "\nLevel 'Budget call': 1", "\n需要“预算之声”等级: 1",
            // Every summon reads the level itself.
            static () => { }),

        Row(2, "Need more time", "时间多多", 1, " sec", 0, [], true,
            "Boss kill time increased by ", "Boss击杀时间增加 ", "", "",
            static () => State.Stage.LengthenBossTimer(1), unitCn: " 秒"),
        Row(2, "Passive income", "被动收益", 10, " %", 0, [], true,
            "Increase income from quests by ", "增加任务收益 ", "", "",
            static () => Quests.IncomeQuestFactor(0.1f, true), nextUnit: "%"),
        Row(2, "Try to nerf", "削弱试探", 10, " %", 0, [18], true,
            "Boss health reduced by ", "Boss 生命值减少 ",
            "\n<size=23>Level 'Need more time': 1</size>", "\n<size=23>需要“时间多多”等级: 1</size>",
            static () => State.Stage.WeakenBosses(0.1f), nextUnit: "%"),
        Row(2, "Need more gold", "金币多多", 20, " %", 0, [20, 22], true,
            "Boss gold mining increased by ", "Boss获取金币增加 ",
            "\n<size=19>Level 'Try to nerf' and 'Improving technology': 1</size>", "\n<size=19>需要“削弱试探”或“技术提升”等级: 1</size>",
            static () => State.Fight.RaiseBossGold(0.2f), nextUnit: "%"),
        Row(2, "Improving technology", "技术提升", 10, " %", 0, [19], true,
            "Quest upgrade cost reduced by ", "任务升级费用减少 ",
            "\n<size=23>Level 'Passive income': 1</size>", "\n<size=23>需要“被动收益”等级: 1</size>",
            static () => Quests.UpgradeQuestFactor(0.1f), nextUnit: "%"),
        Row(2, "Temporary gain", "暂时增益", 3, " %", 0, [21], true,
            "The chance to double the damage of the necromancer at each stage is increased by: ", "每个阶段使死灵法师的伤害翻倍的几率增加: ",
            "\n<size=23>Level 'Need more gold': 1</size>", "\n<size=23>需要“金币多多”等级: 1</size>",
            static () => State.Fight.onchance += 3, nextUnit: "%"),
        Row(2, "Random ability", "随机技能", 5, "%", 0, [23], true,
            "Chance to activate a random ability at each stage: ", "每个阶段都有机会激活一个随机能力 ",
            "\n<size=23>Level 'Temporary gain': 1</size>", "\n<size=23>需要“暂时增益”等级: 1</size>",
            static () => Skills.curchance += 5),
        Row(2, "Instant kill", "即时击杀", 3, " %", 0, [24], true,
            "Chance to instantly kill boss: ", "有机会立即杀死boss: ",
            "\n<size=23>Level 'Random ability': 1</size>", "\n<size=23>需要“随机技能”等级: 1</size>",
            static () => State.Stage.instdeath += 3, nextUnit: "%"),
    ];
}

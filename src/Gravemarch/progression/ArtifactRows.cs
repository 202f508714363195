/*
 * Holds the fixed table that drives artifacts: what each one displays and what it does to the
 * game. Display data (texts, base values, units) is read through the record's properties and
 * Values, while the purchase and upgrade delegates change the game through the small helpers at
 * the end of the table class or through Skills and Quests directly. The delegates return nothing
 * and add their amount on each run, so a caller must run purchase once per artifact bought and
 * upgrade once per level gained; a repeated run would stack the bonus again.
 */
using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// One artifact: its name, the two bonus lines of its description with the values they show at
/// level 1, and what buying it and each upgrade apply. The shown values and the applied amounts
/// are kept apart on purpose: several artifacts show more than they apply.
/// </summary>
public sealed record ArtifactRow(
    string nameEn, string nameCn,
    string aEn, string bEn, string aCn, string bCn,
    float baseA, float baseB,
    Action purchase, Action upgrade,
    bool bossTime = false, bool bFollowsLevel = false)
{
    /// <summary>The row's texts as the description reads them, in the current language.</summary>
    public Words name => new(nameCn, nameEn);

    /// <summary>
    /// Words takes the Chinese text before the English, the reverse of this record's parameters.
    /// All of them are strings, so a swapped pair would still compile and show the wrong language.
    /// </summary>
    public Words a => new(aCn, aEn);

    /// <summary>
    /// The parameters list both English lines before both Chinese ones, so this pair sits two
    /// positions apart. The text belongs with value B and unitB.
    /// </summary>
    public Words b => new(bCn, bEn);

    /// <summary>The unit after value B in the current language: seconds for the boss-time bonus, else a percentage.</summary>
    public string unitB => bossTime ? ArtifactTexts.Seconds.Now : "%";

    /// <summary>
    /// The two values the description shows at a level with growth factor <paramref name="f"/>.
    /// Value B of an artifact whose bonus grows by whole steps is the level plus one.
    /// </summary>
    public (float a, float b) Values(int level, float f) => (baseA * f, bFollowsLevel ? level + 1 : baseB * f);
}

/// <summary>The sixteen artifacts, in the order they are bought.</summary>
public static class ArtifactRows
{
    /// <summary>
    /// The position in this list is the artifact's index, which also forms its icon path and save
    /// keys, so reordering rows would pair saved levels with other artifacts. Each upgrade adds
    /// three tenths of the purchase amount, rounded to a whole number for chances and seconds: 0.25
    /// is followed by 0.075, and 9 by 3 (from 2.7). Calls inside a delegate need not follow the
    /// order of the two text lines: Creeping Madman's Ax raises the kill chance, its line B, first.
    /// </summary>
    public static readonly ImmutableArray<ArtifactRow> All =
    [
        new("Charred Fragment of the Hanged Demon Prince", "魔王的烧焦残片",
            "The strength of all assistants is increased by", "Chance to double the damage of the Necromancer for 10 sec. at each stage increased by",
            "所有恶魔的力量增加", "有一定几率使死灵法师的伤害加倍，持续 10 秒。 每个等级增加",
            15, 10,
            static () => { Mob(0.15, 0); OnChance(10); },
            static () => { Mob(0.045, 0); OnChance(3); }),
        new("Battleaxe follower of the Devil", "恶魔的战斧追随者",
            "Gold mining bosses increased by", "Skeleton clone is stronger by",
            "金矿开采量增加", "骷髅分身增强",
            25, 50,
            static () => { Coin(0.25f); Skills.TalentUpgrade(0.5f, 4); },
            static () => { Coin(0.075f); Skills.TalentUpgrade(0.15f, 4); }),
        new("Soul Piece of the Cold-Blooded Direwolf", "冷血冰原狼的灵魂碎片",
            "Lightning damage increased by", "Necromancer's strength increased by",
            "闪电伤害增加", "死灵法师的力量增加",
            50, 25,
            static () => { Skills.TalentUpgrade(0.5f, 1); Necr(0.25); },
            static () => { Skills.TalentUpgrade(0.15f, 1); Necr(0.075); }),
        new("Ax of the Cruel Soldier", "残酷士兵的鲜血",
            "The chance to activate a random ability at each stage is increased by", "Melee assistants strength increased by",
            "每个等级激活随机能力的机会增加", "近战恶魔的力量增加",
            6, 20,
            static () => { Skills.curchance += 6; Mob(0.2, 2); },
            static () => { Skills.curchance += 2; Mob(0.06, 2); }),
        new("Wild Commoner Amulet", "野生平民护身符",
            "Strengthening all equipment by", "The chance to instantly kill boss is increased by",
            "强化所有装备", "瞬间击杀boss的几率增加",
            25, 9,
            static () => { Equip(0.25f); InstDeath(9); },
            static () => { Equip(0.075f); InstDeath(3); }),
        new("Primal Demon Slayer Plate", "原始恶魔杀手板",
            "Quest income increased by", "Boss kill time increased by",
            "任务收入增加", "Boss 击杀时间增加",
            25, 2,
            static () => { Quests.IncomeQuestFactor(0.25f, true); Timer(2); },
            static () => { Quests.IncomeQuestFactor(0.075f, true); Timer(1); },
            bossTime: true, bFollowsLevel: true),
        new("Phantom Wolf Crossbow", "幻狼弩",
            "More gold per hit with an active talent on", "Gold mining from bosses increased by",
            "使用主动天赋时，每次命中金币增加", "金矿开采量增加",
            50, 15,
            static () => { Coin(0.25f); Skills.TalentUpgrade(0.05f, 3); },
            static () => { Coin(0.075f); Skills.TalentUpgrade(0.015f, 3); }),
        new("Ax of God", "上帝之斧",
            "Ranged assistants strength increased by", "Gold mining from bosses increased by",
            "远程恶魔的力量增加", "金矿开采量增加",
            25, 20,
            static () => { Mob(0.15, 1); Coin(0.2f); },
            static () => { Mob(0.045, 1); Coin(0.06f); }),
        new("Harpoon of the Obsidian Radiance", "黑曜石光辉鱼叉",
            "Ranged assistants strength increased by", "Strengthening all equipment by",
            "远程恶魔兵力增加", "强化所有装备",
            15, 30,
            static () => { Mob(0.15, 1); Equip(0.3f); },
            static () => { Mob(0.045, 1); Equip(0.09f); }),
        new("Staff of the Obsidian Blade", "黑曜石之刃法杖",
            "The strength of all assistants is increased by", "More gold per hit with an active talent on",
            "所有恶魔的力量增加", "使用主动天赋时，每次命中金币增加",
            25, 30,
            static () => { Mob(0.25, 0); Skills.TalentUpgrade(0.03f, 3); },
            static () => { Mob(0.075, 0); Skills.TalentUpgrade(0.009f, 3); }),
        new("Shield of the All-Seeing Titan", "全能泰坦之盾",
            "Necromancer's strength increased by", "Skeleton clone is stronger by",
            "死灵法师的力量增加", "骷髅分身增强",
            20, 30,
            static () => { Necr(0.2); Skills.TalentUpgrade(0.3f, 4); },
            static () => { Necr(0.06); Skills.TalentUpgrade(0.09f, 4); }),
        new("Creeping Madman's Ax", "狂人之斧",
            "Lightning damage increased by", "The chance to instantly kill the boss is increased by",
            "闪电伤害增加", "瞬间杀死boss的几率增加",
            60, 6,
            static () => { InstDeath(6); Skills.TalentUpgrade(0.6f, 1); },
            static () => { InstDeath(2); Skills.TalentUpgrade(0.18f, 1); }),
        new("Knight's Blade Epee", "骑士之刃重剑",
            "Gold mining from bosses increased by", "Boss kill time increased by",
            "金矿开采量增加", "Boss击杀时间增加",
            15, 3,
            static () => { Coin(0.15f); Timer(3); },
            static () => { Coin(0.045f); Timer(1); },
            bossTime: true),
        new("Vengeful Demon's Scepter", "复仇恶魔权杖",
            "Quest income increased by", "Melee assistants strength increased by",
            "任务收入增加", "近战恶魔的力量增加",
            15, 30,
            static () => { Mob(0.3, 2); Quests.IncomeQuestFactor(0.15f, true); },
            static () => { Mob(0.09, 2); Quests.IncomeQuestFactor(0.045f, true); }),
        new("Amulet of the Evil Miner", "邪恶矿工护身符",
            "The chance to activate a random ability at each stage is increased by", "Necromancer's strength increased by",
            "每个等级激活随机能力的机会增加", "死灵法师的力量增加",
            9, 18,
            static () => { Skills.curchance += 9; Necr(0.18); },
            static () => { Skills.curchance += 3; Necr(0.054); }),
        new("Spear of Unavenged Fear", "无尽恐惧之矛",
            "Gold mining from bosses increased by", "Chance to double the damage of the Necromancer for 10 sec. at each stage increased by",
            "金矿开采量增加", "有几率使死灵法师的伤害加倍，持续 10 秒。 在每个等级增加",
            20, 9,
            static () => { OnChance(9); Coin(0.2f); },
            static () => { OnChance(3); Coin(0.06f); }),
    ];

    /// <summary>
    /// Looked up on every use instead of being stored, because the delegates are created once with
    /// the table but must act on the state that is current when they run.
    /// </summary>
    private static GameState State => GameState.Current;

    /// <summary>
    /// The amount is a fraction, so 0.15 stands beside a shown 15 in the first row. Going by the
    /// rows' texts, type 0 reaches all assistants, 1 the ranged and 2 the melee ones.
    /// </summary>
    private static void Mob(double m, int type) => State.AddAssistantPower(m, type, true);

    /// <summary>
    /// Also a fraction: the Direwolf row shows 25 and passes 0.25, then 0.075 per upgrade.
    /// </summary>
    private static void Necr(double m) => State.AddNecromancerPower(m, true);

    /// <summary>
    /// Takes a fraction; the Battleaxe passes 0.25 and then 0.075 twice by level 3, 0.4 in all.
    /// </summary>
    private static void Coin(float m) => State.Fight.RaiseBossGold(m);

    /// <summary>
    /// Takes seconds, not a fraction. Primal Demon Slayer Plate passes 2 and then 1 per upgrade, so
    /// at level 3 it has passed 4, the level plus one that bFollowsLevel makes Values show.
    /// </summary>
    private static void Timer(float seconds) => State.Stage.LengthenBossTimer(seconds);

    /// <summary>
    /// Equipment is reached through an interface looked up at the moment of the call, so building
    /// the table needs no running engine and no knowledge of the implementing class.
    /// </summary>
    private static void Equip(float m) => Engine.Current.Seams.Get<IEquipmentGrowth>().Strengthen(m);

    /// <summary>
    /// Whole percentage points, summed across artifacts: the first and last rows together give 10 +
    /// 9 = 19 at level 1.
    /// </summary>
    private static void OnChance(int percent) => State.Fight.onchance += percent;

    /// <summary>
    /// Percentage points as well, shared by two rows: 9 and 6 add up to 15 once both are bought.
    /// </summary>
    private static void InstDeath(int percent) => State.Stage.instdeath += percent;
}

/*
 * Holds the tutorial as data: an ordered list of pages, each joining a bottom panel, arrow indexes
 * and one text per language. The indexes refer to the arrows that TutorialBuilder creates, one per
 * mark and in the order of the marks, so reordering the marks makes pages point at other controls.
 * TutorialPage takes English before Chinese, the reverse of the pairs in SettingsTexts.
 */
using System.Collections.Immutable;

namespace Gravemarch.Shell;

/// <summary>One tutorial page: the bottom panel it opens (0: none, 1 to 5), the arrows it shows and its text.</summary>
public readonly record struct TutorialPage(int panel, ImmutableArray<int> arrows, string en, string cn);

/// <summary>The tutorial's eight pages, in order; the texts carry the text widget's size tags.</summary>
public static class TutorialPages
{
    /// <summary>
    /// The first page's texts quote this caption and its English form, so a change here needs the
    /// same change there.
    /// </summary>
    public const string NextCn = "下一步";
    public const string NextEn = "Next";
    public const string SkipCn = "跳过";
    public const string SkipEn = "Skip";

    /// <summary>The arrow markers the pages point with, by index.</summary>
    public const int Arrows = 8;

    /// <summary>
    /// The fifth entry, for example, opens panel 4 and shows arrows 2 and 3; an empty list shows no
    /// arrow. Indexes run from 0 to 7, and two pages may share one, as with 6. Size tags are set
    /// per text: the third page is tagged 28 in English, while its untagged Chinese text takes the
    /// label's own size of 30.
    /// </summary>
    public static readonly ImmutableArray<TutorialPage> All =
    [
        new(0, [],
            "<size=28>Welcome to Gravemarch! Play as a brave necromancer and destroy all monsters! Click the Next button to proceed to the tutorial.</size>",
            "<size=28>欢迎来到暗黑世界！你将控制死灵法师并干掉所有怪物！单击“下一步”按钮继续本教程。</size>"),
        new(0, [4, 5],
            "Your main task is to destroy the monster within the allotted time and go to the next stage, using the power of the Necromancer, assistants, various abilities, artifacts and talents.",
            "你必须在规定的时间内杀掉怪物并进入下一层，可以使用死灵法师的自身力量、恶魔、神器、天赋和各种能力。"),
        new(1, [0],
            "<size=28>Summon assistants who will always help you in battle. Don't forget to upgrade them! Click on the assistant icon for more information about him.</size>",
            "召唤恶魔在战斗中帮助你击败怪物。不要忘记升级它们！点击恶魔图标可以获取有关它的更多信息。"),
        new(3, [1],
            "<size=28>Strengthen and equip the necromancer to increase his strength. With each level the Necromancer will deal more damage, but the cost of pumping will also increase.</size>",
            "<size=28>可以穿戴等级高的装备或者升级死灵法师等级增加伤害，每升一级，死灵法师会造成更多伤害。</size>"),
        new(4, [2, 3],
            "Unlock and upgrade powerful spells, and then unleash them on enemies. Use Prestige to start at level 1, get generous rewards, and also pump talents and buy artifacts!",
            "解锁并升级强大的法术技能，然后将它们释放到敌人身上。使用转生，获得丰厚的奖励，还可以打通天赋和购买神器！"),
        new(5, [6],
            "<size=28>Unlock and upgrade quests. They will bring you passive income both during the game and when the game is closed.</size>",
            "<size=28>解锁和升级任务，在游戏期间为你带来更多的收益。</size>"),
        new(2, [6, 7],
            "For crystals, you can purchase various improvements and resources. Crystals themselves can be obtained both for free for entering the game, getting achievements, watching ads, and buying them in the store.",
            "关于水晶，你可以购买各种资源。水晶本身可以通过登入游戏、获得成就、观看广告免费获得。"),
        new(1, [],
            "<size=31>Gather a team of top-notch heroes, upgrade the Necromancer and defeat monsters! Good luck!</size>",
            "<size=31>组建恶魔团队，升级死灵法师，打败怪物！祝你好运！</size>"),
    ];
}

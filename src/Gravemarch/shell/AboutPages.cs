/*
 * Holds the fixed wording of the help pop-up as bilingual pages. AboutPanel has one opening method
 * per page; each passes its page to Open, which lets SettingOpen.Pick choose between the Chinese
 * and English strings, sizes the scroll content to the chosen text and then shows the panel. The
 * pages are static and read-only, so every opening starts from the same text. The four arguments
 * of a page are all strings, so a swapped pair still compiles: the order is Chinese title, English
 * title, Chinese text, English text.
 */
namespace Gravemarch.Shell;

/// <summary>One help page: its title and text in both languages; the texts carry the text widget's size tags.</summary>
public readonly record struct AboutPage(string titleCn, string titleEn, string cn, string en);

/// <summary>The four help pages of the talent, artifact, passive-bonus and quest panels.</summary>
public static class AboutPages
{
    /// <summary>
    /// AboutPanel applies the close caption once, in Start, whereas a page's title and text are
    /// picked again at each opening.
    /// </summary>
    public const string CloseCn = "关闭";
    public const string CloseEn = "Close";

    /// <summary>
    /// This page has no size tag, so it shows at the label's own font size, 40 as AboutPanelBuilder
    /// sets it. The stage numbers (100, 150, 200) are plain words here, so a change to the talent
    /// point rule must be repeated by hand in both languages.
    /// </summary>
    public static readonly AboutPage Talent = new(
        "天赋系统", "Talent system",
        "天赋可以让你提升属性和选择分支方向，你可以点击一个天赋的图标来查看描述和它在升级时给予的奖励。 天赋系统共有三个分支: ——死灵法师，其天赋主要集中在提升死灵法师的能力。\n——领袖，其天赋主要提高召唤的恶魔属性。\n——统筹者，其天赋主要改善游戏的基本机制,任务收益，即时杀死boss等。\n要升级天赋，你需要获取天赋点，对于升级某些天赋，必须达到指定条件（在描述中有指出）。\n从第 100 层开始（100、150、200 等），每完成 50 层会增加天赋点数。 天赋会被永久保留并且不会在转生重置",
        "Talents allow you to improve and pump various basic directions. You can click on a talent's icon to read its description and the bonuses it gives when leveling up. There are three branches in the game - the Necromancer, whose talents are mainly focused on pumping the abilities of the necromancer, the Leader, aimed at improving the summoned mercenaries, and the Coordinator, improving the basic mechanics of the game - income from quests, time to kill a boss, etc. To level up talents, you need talent points and, for some talents, already pumped talents of the previous level (indicated in the description). Talent points are added with Prestige for every 50 stages completed for the first time, starting with stage 100 (for 100, 150, 200, etc.). Talents are pumped forever and are not reset at Prestige");

    /// <summary>
    /// The size tag wraps the whole text, so an edit has to stay between the opening and closing
    /// tags, in both languages.
    /// </summary>
    public static readonly AboutPage Artifacts = new(
        "神器系统", "Artifact system",
        "<size=36>神器在游戏机制中非常强大并且可以永久增强。 执行转生时，神器不会重置，并且会在整个游戏过程中保持不变。 你可以用圣物购买神器，圣物通过转生获得（完成的关卡越高，圣物越多）。你可以购买新的神器或升级现有的神器。</size>",
        "<size=36>Artifacts are a powerful perpetual enhancement of certain game mechanics. Artifacts are not reset when Prestige is performed and remain for the entire duration of the game. You can buy artifacts for a special currency - Relics, obtained for Prestige (the higher the completed stage, the more relics). You can either buy new artifacts or improve existing ones.</size>");

    public static readonly AboutPage Hundred = new(
        "奖励系统", "Passive bonuses",
        "<size=37>每100总恶魔等级，你将获得下列特定奖励。所有召唤恶魔的总等级越高，你将获得越多的奖励。完成转生后，被动奖金将完全重置。进度条是用来显示你需要达到多少级别才能实现被动奖励的下一个级别。</size>",
        "<size=37>For every 100 total levels of all assistants, you will receive certain bonuses listed below. The higher the overall level of all summoned assistants, the more powerful bonuses you will receive. When you complete Prestige, passive bonuses (like levels) are completely reset. The progress bar shows how many levels you need to get in order to achieve the next improvement of passive bonuses.</size>");

    /// <summary>
    /// The smallest of the tagged sizes, 35 against 36 and 37 on the other two tagged pages.
    /// </summary>
    public static readonly AboutPage Quests = new(
        "任务系统", "Quest system",
        "<size=35>无论你是否杀死Boss，任务系统都会一直产生被动收入。 一旦你开启某个任务，你将每隔几秒钟获得一次收益。 描述中显示时间以及收益数量。 开启任务金币越多，它带来的收益就越多。 当你转生时，所有任务都将重置。</size>",
        "<size=35>The quest system provides constant passive income regardless of whether you kill bosses or not. Once you open a certain quest, you will receive income every few seconds. The exact time, as well as the income itself, is indicated on the assignment. The more expensive the open task was, the more tangible income it would bring. The gold that you get when you re-enter the game directly depends on. When you commit Prestige, all tasks are reset to their original state.</size>");
}

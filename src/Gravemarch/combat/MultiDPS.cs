using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>
/// The info panel of one support-team row: portrait, title, kind, level towards the next
/// milestone, damage, price and the next level's gain. Its texts follow the row every frame,
/// whether or not the panel is shown.
/// </summary>
public sealed class MultiDPS : Component
{
    /// <summary>Levels gained by each row since its last milestone.</summary>
    public static int[] thislvl = new int[spawnenemy.Rows];

    public static readonly string[] TitlesEn =
    [
        "Necromancer", "Wraith", "<size=28>Demon Knight</size>", "<size=28>Undead Archer</size>", "Dark Demon", "Mage",
        "Zombie", "<size=28>Archer Demon</size>", "Hell Knight", "<size=28>Fire Elemental</size>", "Anubis",
        "<size=24>Air Elemental</size>", "<size=28>Masked Killer</size>", "<size=28>Elf Archer</size>", "Spartan",
        "Fallen Angel", "Exorcist", "Fantasm", "Azazel",
    ];

    public static readonly string[] TitlesCn =
    [
        "死灵法师", "幽灵", "<size=28>恶魔骑士</size>", "<size=28>亡灵弓箭手</size>", "黑暗恶魔", "法师", "僵尸",
        "<size=28>弓箭手恶魔</size>", "地狱骑士", "<size=28>火元素</size>", "阿努比斯", "<size=24>风元素</size>",
        "<size=28>蒙面杀手</size>", "<size=28>精灵弓箭手</size>", "斯巴达", "堕落天使", "驱魔人", "虚空", "阿撒谢尔",
    ];

    public GameObject? Panel;
    public Text? title;
    public Text? type;
    public Text? dps;
    public Text? upgradecost;
    public Text? nextupgrade;
    public Text? textbutton;
    public Text? lvl;
    public Text? lvltext;
    public Text? curlvl;
    public Text? whennext;
    public Image? Avatar;

    /// <summary>The row portraits (sprite keys), by row.</summary>
    public string[] avatarmob = new string[spawnenemy.Rows];

    /// <summary>The row the panel shows.</summary>
    public int curmob;

    private string[] titles = TitlesEn;

    public static void ResetStatics() => thislvl = new int[spawnenemy.Rows];

    /// <summary>Opens the panel for row <paramref name="m"/>.</summary>
    public void InfoHero(int m)
    {
        curmob = m;
        if (type != null)
        {
            var ranged = m % 2 == 1;
            SettingOpen.Pick(type,
                ranged ? "<color=white>类型</color>: 远程攻击" : "<color=white>类型</color>: 近战",
                ranged ? "<color=white>Kind</color>: Ranged combat" : "<color=white>Kind</color>: Close combat");
        }

        Panel?.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void Close() => Panel?.SetActive(false);

    protected internal override void Update()
    {
        var c = curmob;
        var cn = SettingOpen.language == "cn";
        var en = SettingOpen.language == "en";
        if (cn)
        {
            titles = TitlesCn;
        }
        else if (en)
        {
            titles = TitlesEn;
        }

        if (textbutton != null)
        {
            SettingOpen.Pick(textbutton, "关闭", "Close");
        }

        var level = MobController.lvlmob[c];
        var milestone = spawnenemy.multilvl[c];
        HealthEnergyBar._currentLvl = level;
        HealthEnergyBar.maxLvl = milestone;
        if (!cn && !en)
        {
            return;
        }

        Span<char> buffer = stackalloc char[160];
        var n = 0;
        CombatText.Append(buffer, ref n, cn ? "等级: " : "Level: ");
        CombatText.Append(buffer, ref n, level);
        buffer[n++] = '/';
        CombatText.Append(buffer, ref n, milestone);
        lvltext?.SetText(buffer[..n]);

        n = 0;
        CombatText.Append(buffer, ref n, cn ? "<color=white>等级:</color> " : "<color=white>Level:</color> ");
        CombatText.Append(buffer, ref n, level);
        lvl?.SetText(buffer[..n]);

        n = 0;
        buffer[n++] = 'X';
        if (cn)
        {
            spawnenemy.multdps.TryFormat(buffer[n..], out var w, default, CultureInfo.CurrentCulture);
            n += w;
            CombatText.Append(buffer, ref n, "<color=white> 伤害 </color>");
            CombatText.Append(buffer, ref n, milestone);
            CombatText.Append(buffer, ref n, " <color=white>等级</color>");
        }
        else
        {
            spawnenemy.multdps.TryFormat(buffer[n..], out var w, "#.##", CultureInfo.CurrentCulture);
            n += w;
            CombatText.Append(buffer, ref n, "<color=white> DPS on </color>");
            CombatText.Append(buffer, ref n, milestone);
            CombatText.Append(buffer, ref n, " <color=white>level</color>");
        }

        whennext?.SetText(buffer[..n]);

        n = 0;
        CombatText.Append(buffer, ref n, cn ? "<color=white>当前等级: </color>" : "<color=white>Current Level: </color>");
        CombatText.Append(buffer, ref n, level);
        curlvl?.SetText(buffer[..n]);

        if (upgradecost != null)
        {
            StrScript.StringTransformation(cn ? "<color=white>升级费用:</color> " : "<color=white>Upgrade cost:</color> ", upgradecost, spawnenemy.needcoins[c]);
        }

        if (nextupgrade != null)
        {
            StrScript.StringTransformation(cn ? "<color=white>下一等级</color> + " : "<color=white>Next Level:</color> + ", nextupgrade,
                NextGain(c), cn ? " <color=white>伤害</color>" : " <color=white>DPS</color>");
        }

        if (dps != null)
        {
            var label = cn ? "<color=white>当前伤害:</color> " : "<color=white>Current DPS:</color> ";
            if (spawnenemy.activemob[c])
            {
                StrScript.StringTransformation(label, dps, MobController.powermob[c] / MobController.coolDown[1]);
            }
            else
            {
                StrScript.StringTransformation(dps, label, "<color=yellow>0</color> ", "", "", 0);
            }
        }

        if (Avatar != null)
        {
            Avatar.sprite = avatarmob[c];
        }

        if (title != null)
        {
            title.text = titles[c];
        }
    }

    /// <summary>The gain of row <paramref name="c"/>'s next level: the step, or the milestone's multiplication.</summary>
    private static double NextGain(int c) =>
        MobController.lvlmob[c] + 1 == spawnenemy.multilvl[c]
            ? MobController.powermob[c] * 0.5 * (spawnenemy.multdps - 1)
            : MobController.plusdps[c];
}

using System.Diagnostics.CodeAnalysis;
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
    public static TeamColumn<int, TeamColumns.thislvl> thislvl => new(GameState.Current.Team.rows);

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

    private bool titlesCn;

    /// <summary>Opens the panel for row <paramref name="m"/>.</summary>
    public void InfoHero(int m)
    {
        curmob = m;
        if (type != null)
        {
            var ranged = TeamRows.All[m].isRanged;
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
        if (cn || en)
        {
            titlesCn = cn;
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
        TextBuffer.Append(buffer, ref n, cn ? "等级: " : "Level: ");
        TextBuffer.Append(buffer, ref n, level);
        buffer[n++] = '/';
        TextBuffer.Append(buffer, ref n, milestone);
        lvltext?.SetText(buffer[..n]);

        n = 0;
        TextBuffer.Append(buffer, ref n, cn ? "<color=white>等级:</color> " : "<color=white>Level:</color> ");
        TextBuffer.Append(buffer, ref n, level);
        lvl?.SetText(buffer[..n]);

        // The necromancer's levels add the same step every time: he has no milestone to announce.
        n = 0;
        if (c != 0)
        {
            buffer[n++] = 'X';
            if (cn)
            {
                spawnenemy.multdps.TryFormat(buffer[n..], out var w, default, CultureInfo.CurrentCulture);
                n += w;
                TextBuffer.Append(buffer, ref n, "<color=white> 伤害 </color>");
                TextBuffer.Append(buffer, ref n, milestone);
                TextBuffer.Append(buffer, ref n, " <color=white>等级</color>");
            }
            else
            {
                spawnenemy.multdps.TryFormat(buffer[n..], out var w, "#.##", CultureInfo.CurrentCulture);
                n += w;
                TextBuffer.Append(buffer, ref n, "<color=white> DPS on </color>");
                TextBuffer.Append(buffer, ref n, milestone);
                TextBuffer.Append(buffer, ref n, " <color=white>level</color>");
            }
        }

        whennext?.SetText(buffer[..n]);

        n = 0;
        TextBuffer.Append(buffer, ref n, cn ? "<color=white>当前等级: </color>" : "<color=white>Current Level: </color>");
        TextBuffer.Append(buffer, ref n, level);
        curlvl?.SetText(buffer[..n]);

        if (upgradecost != null)
        {
            StrScript.StringTransformation(cn ? "<color=white>升级费用:</color> " : "<color=white>Upgrade cost:</color> ", upgradecost, spawnenemy.needcoins[c]);
        }

        if (nextupgrade != null)
        {
            StrScript.StringTransformation(cn ? "<color=white>下一等级</color> + " : "<color=white>Next Level:</color> + ", nextupgrade,
                spawnenemy.Gain(c), cn ? " <color=white>伤害</color>" : " <color=white>DPS</color>");
        }

        if (dps != null)
        {
            var label = cn ? "<color=white>当前伤害:</color> " : "<color=white>Current DPS:</color> ";
            if (spawnenemy.activemob[c])
            {
                var interval = c == 0 ? MobController.coolDown[0] : MobController.coolDown[1];
                StrScript.StringTransformation(label, dps, MobController.powermob[c] / interval);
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
            title.text = titlesCn ? TeamRows.All[c].titleCn : TeamRows.All[c].titleEn;
        }
    }
}

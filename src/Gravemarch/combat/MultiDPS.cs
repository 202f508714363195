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

    /// <summary>
    /// Any widget may be left unset: the code checks for null before writing, so a missing one only
    /// loses its own text or picture.
    /// </summary>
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

    /// <summary>Opens the panel for row <paramref name="m"/>.</summary>
    public void InfoHero(int m)
    {
        curmob = m;
        if (type != null)
        {
            var ranged = TeamRows.All[m].isRanged;
            (ranged ? InfoTexts.Ranged : InfoTexts.Close).On(type);
        }

        Panel?.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void Close() => Panel?.SetActive(false);

    protected internal override void Update()
    {
        var c = curmob;
        InfoTexts.CloseButton.On(textbutton);

        var level = MobController.lvlmob[c];
        var milestone = spawnenemy.multilvl[c];
        HealthEnergyBar._currentLvl = level;
        HealthEnergyBar.maxLvl = milestone;
        if (InfoTexts.Level.now is not { } levelWord)
        {
            return;
        }

        Span<char> buffer = stackalloc char[160];
        var n = 0;
        TextBuffer.Append(buffer, ref n, levelWord);
        TextBuffer.Append(buffer, ref n, level);
        buffer[n++] = '/';
        TextBuffer.Append(buffer, ref n, milestone);
        lvltext?.SetText(buffer[..n]);

        n = 0;
        TextBuffer.Append(buffer, ref n, InfoTexts.LevelWhite.Now);
        TextBuffer.Append(buffer, ref n, level);
        lvl?.SetText(buffer[..n]);

        // The necromancer's levels add the same step every time: he has no milestone to announce.
        n = 0;
        if (c != 0)
        {
            buffer[n++] = 'X';
            spawnenemy.multdps.TryFormat(buffer[n..], out var w, InfoTexts.MilestoneNumber.Now, CultureInfo.CurrentCulture);
            n += w;
            TextBuffer.Append(buffer, ref n, InfoTexts.MilestoneBefore.Now);
            TextBuffer.Append(buffer, ref n, milestone);
            TextBuffer.Append(buffer, ref n, InfoTexts.MilestoneAfter.Now);
        }

        whennext?.SetText(buffer[..n]);

        n = 0;
        TextBuffer.Append(buffer, ref n, InfoTexts.CurrentLevel.Now);
        TextBuffer.Append(buffer, ref n, level);
        curlvl?.SetText(buffer[..n]);

        if (upgradecost != null)
        {
            StrScript.StringTransformation(InfoTexts.UpgradeCost.Now, upgradecost, spawnenemy.needcoins[c]);
        }

        if (nextupgrade != null)
        {
            StrScript.StringTransformation(InfoTexts.NextLevel.Now, nextupgrade, spawnenemy.Gain(c), InfoTexts.Dps.Now);
        }

        if (dps != null)
        {
            var label = InfoTexts.CurrentDps.Now;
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
            SettingOpen.Pick(title, TeamRows.All[c].titleCn, TeamRows.All[c].titleEn);
        }
    }
}

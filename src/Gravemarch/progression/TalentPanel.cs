using System.Globalization;
using Gravemarch.Foundation;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Progression;

/// <summary>
/// The talent panel's texts and looks, every frame while it shows. Texts are written as
/// characters, so an unchanged panel allocates nothing.
/// </summary>
internal static class TalentPanel
{
    private const string ReinforcementEn = "%\n<color=cyan>Next level:</color>: Increase the damage of the necromancer for each summoned mercenary by 10%";
    private const string ReinforcementCn = "%\n<color=cyan>下一等级</color>: 每召唤一个恶魔使死灵法师的伤害提高 10%";

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Refresh(RunesScript r)
    {
        var cn = SettingOpen.language == "cn";
        if (!cn && SettingOpen.language != "en")
        {
            return;
        }

        SettingOpen.Pick(r.title, "天赋", "Talents");
        SettingOpen.Pick(r.tree1, "死灵法师", "Necromancer");
        SettingOpen.Pick(r.tree2, "领袖", "Leader");
        SettingOpen.Pick(r.tree3, "统筹者", "Coordinator");
        SettingOpen.Pick(r.upgradeText, "升级", "Upgrade");

        for (var m = 0; m < r.ButtonTree.Length; m++)
        {
            if (r.ButtonTree[m] is { } tab)
            {
                tab.interactable = r.content[m] is { activeSelf: false };
            }
        }

        Span<char> buffer = stackalloc char[1024];
        var lvl = RunesScript.lvl;
        for (var i = 0; i < RunesScript.Count; i++)
        {
            SaveTable.talent.Set(i, lvl[i]);
            SaveTable.needpoint.Set(i, r.needpoint[i]);
            if (r.lvltext[i] is { } label)
            {
                var n = 0;
                Append(buffer, ref n, lvl[i]);
                label.SetText(buffer[..n]);
            }

            r.nextlvl[i] = lvl[i] + 1;
            r.looks[i]?.Show(!TalentRows.All[i].Open(lvl), lvl[i] >= r.Max(i));
        }

        if (r.upgimage != null && r.onskill != null)
        {
            r.upgimage.interactable = r.onskill.interactable;
        }

        if (r.countpoint != null)
        {
            var n = 0;
            Append(buffer, ref n, cn ? "天赋点: " : "Talent points: ");
            Append(buffer, ref n, RunesScript.point);
            r.countpoint.SetText(buffer[..n]);
        }

        var m2 = r.curbutton;
        if (m2 < 0 || m2 >= RunesScript.Count)
        {
            return;
        }

        if (r.IconSkill != null)
        {
            r.IconSkill.sprite = r.SpriteSkill[m2];
        }

        var row = TalentRows.All[m2];
        var level = lvl[m2];
        var max = r.Max(m2);
        var open = level < max;
        if (r.needpointtext != null)
        {
            var n = 0;
            if (open)
            {
                Append(buffer, ref n, cn ? "所需点数: " : "Points required: ");
                Append(buffer, ref n, r.needpoint[m2]);
                Append(buffer, ref n, cn ? row.requireCn : row.requireEn);
            }
            else
            {
                Append(buffer, ref n, cn ? "<size=27>达到最高等级</size>" : "<size=27>Maximum level reached</size>");
            }

            r.needpointtext.SetText(buffer[..n]);
        }

        if (r.textrune != null)
        {
            var n = Describe(buffer, r, m2, cn);
            r.textrune.SetText(buffer[..n]);
        }

        if (r.onskill != null)
        {
            r.onskill.interactable = RunesScript.point >= r.needpoint[m2] && r.isevdone[m2] && open;
        }
    }

    /// <summary>The name, the level against the cap, the current bonus and, below the cap, the next level's.</summary>
    private static int Describe(Span<char> buffer, RunesScript r, int m, bool cn)
    {
        var row = TalentRows.All[m];
        var level = RunesScript.lvl[m];
        var max = r.Max(m);
        var n = 0;
        Append(buffer, ref n, "<color=yellow><size=35>");
        Append(buffer, ref n, cn ? row.cn : row.en);
        Append(buffer, ref n, "</size></color> \n\n");
        Append(buffer, ref n, cn ? "<color=cyan>当前等级</color>: " : "<color=cyan>Current level</color>: ");
        Append(buffer, ref n, level);
        Append(buffer, ref n, "/");
        Append(buffer, ref n, max);
        Append(buffer, ref n, "\n");
        Append(buffer, ref n, cn ? row.phraseCn : row.phraseEn);
        Append(buffer, ref n, level * row.step);
        if (level >= max)
        {
            Append(buffer, ref n, cn ? row.unitCn : row.unitEn);
            return n;
        }

        // The reinforcement's bonus grows with every summon, so its next level is told in words.
        if (m == 8)
        {
            Append(buffer, ref n, cn ? ReinforcementCn : ReinforcementEn);
            return n;
        }

        Append(buffer, ref n, cn ? row.unitCn : row.unitEn);
        Append(buffer, ref n, cn ? "\n<color=cyan>下一等级</color>: " : m == 2 ? "\n<color=cyan>Next Level</color>: " : "\n<color=cyan>Next level</color>: ");
        Append(buffer, ref n, cn ? row.nextCn : row.nextEn);
        Append(buffer, ref n, r.nextlvl[m] * row.step);
        Append(buffer, ref n, row.nextUnit == row.unitEn && cn ? row.unitCn : row.nextUnit);
        return n;
    }
}

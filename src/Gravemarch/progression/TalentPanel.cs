/*
 * Redraws the talent panel from the static levels and points in RunesScript and from one
 * instance's prices, caps and selection. Refresh first handles what needs no selection: captions,
 * tabs, save table entries and the tree's buttons. Then, if curbutton is a valid index, it fills
 * the picture, price, description and upgrade button of that talent. Describe composes the
 * description and reads nextlvl, which the loop in Refresh must have filled beforehand.
 */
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
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Refresh(RunesScript r)
    {
        // A language that is neither leaves the panel as it was.
        if (TalentTexts.Title.now == null)
        {
            return;
        }

        TalentTexts.Title.On(r.title);
        TalentTexts.Necromancer.On(r.tree1);
        TalentTexts.Leader.On(r.tree2);
        TalentTexts.Coordinator.On(r.tree3);
        TalentTexts.Upgrade.On(r.upgradeText);

        for (var m = 0; m < r.ButtonTree.Length; m++)
        {
            if (r.ButtonTree[m] is { } tab)
            {
                // A tab can be pressed only while its page exists and is hidden, so the tab of the
                // page on show is disabled and wears its disabled sprite, ui/tab-selected.
                tab.interactable = r.content[m] is { activeSelf: false };
            }
        }

        // One stack buffer serves the labels in turn: each block restarts its n at 0 and passes on
        // only the part it wrote.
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
            // The upgrade button's own state is set at the end of this method, so the mark copies
            // what the button held before this refresh.
            r.upgimage.interactable = r.onskill.interactable;
        }

        if (r.countpoint != null)
        {
            var n = 0;
            Append(buffer, ref n, TalentTexts.Points.Now);
            Append(buffer, ref n, RunesScript.point);
            r.countpoint.SetText(buffer[..n]);
        }

        var m2 = r.curbutton;
        if (m2 < 0 || m2 >= RunesScript.Count)
        {
            // Without a valid selection the detail widgets keep what they last showed.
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
                Append(buffer, ref n, TalentTexts.PointsRequired.Now);
                Append(buffer, ref n, r.needpoint[m2]);
                Append(buffer, ref n, row.require.Now);
            }
            else
            {
                Append(buffer, ref n, TalentTexts.MaximumLevel.Now);
            }

            r.needpointtext.SetText(buffer[..n]);
        }

        if (r.textrune != null)
        {
            var n = Describe(buffer, r, m2);
            r.textrune.SetText(buffer[..n]);
        }

        if (r.onskill != null)
        {
            // Three conditions must hold together: enough points for the price, the talent's
            // isevdone flag, and a level below the cap.
            r.onskill.interactable = RunesScript.point >= r.needpoint[m2] && r.isevdone[m2] && open;
        }
    }

    /// <summary>The name, the level against the cap, the current bonus and, below the cap, the next level's.</summary>
    private static int Describe(Span<char> buffer, RunesScript r, int m)
    {
        var row = TalentRows.All[m];
        var level = RunesScript.lvl[m];
        var max = r.Max(m);
        var n = 0;
        Append(buffer, ref n, "<color=yellow><size=35>");
        Append(buffer, ref n, row.name.Now);
        Append(buffer, ref n, "</size></color> \n\n");
        Append(buffer, ref n, TalentTexts.CurrentLevel.Now);
        Append(buffer, ref n, level);
        Append(buffer, ref n, "/");
        Append(buffer, ref n, max);
        Append(buffer, ref n, "\n");
        Append(buffer, ref n, row.phrase.Now);
        // The bonus is computed for display only, as level times step: talent 0 at level 3 with
        // step 5 reads 15, and its unit makes it 15%.
        Append(buffer, ref n, level * row.step);
        if (level >= max)
        {
            Append(buffer, ref n, row.unit.Now);
            return n;
        }

        // The reinforcement's bonus grows with every summon, so its next level is told in words.
        if (m == 8)
        {
            // This text opens with the percent sign that closes the current bonus, so the row's
            // unit is not appended before it.
            Append(buffer, ref n, TalentTexts.NextReinforcement.Now);
            return n;
        }

        Append(buffer, ref n, row.unit.Now);
        Append(buffer, ref n, (m == 2 ? TalentTexts.NextLevelOfEquipment : TalentTexts.NextLevel).Now);
        Append(buffer, ref n, row.next.Now);
        Append(buffer, ref n, r.nextlvl[m] * row.step);
        // A nextUnit equal to the English unit means the row has none of its own, so the
        // translated unit is shown: talent 18 gives " 秒" in Chinese. Talent 19 sets "%" against a
        // unit of " %", so its next level reads 20% after a current 10 %.
        Append(buffer, ref n, row.nextUnit == row.unitEn ? row.unit.Now : row.nextUnit);
        return n;
    }
}

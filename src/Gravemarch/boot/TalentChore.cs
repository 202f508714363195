using System.Collections.Immutable;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>
/// Spends talent points as a player would: shows the spell panel, opens the talents from its
/// button, picks the branch, taps the talent (which opens it for purchase), buys, and closes the
/// panel once nothing more can be bought.
/// </summary>
internal sealed class TalentChore(RunesScript runes, Skills skills, PanelEnable? panels) : IAutoplayChore
{
    // Damage first (the necromancer's, then the assistants'), then the boss's timer and the quests,
    // the spells and mana, the prices, the chances; the first one buyable now is the one bought.
    private static readonly ImmutableArray<int> Preference = [0, 10, 3, 12, 14, 18, 19, 2, 5, 1, 4, 11, 13, 15, 16, 17, 20, 22, 21, 23, 24, 25, 6, 7, 8, 9];

    /// <summary>The chore, when the scene has the talents and the spell panel that opens them.</summary>
    public static TalentChore? Find(Engine engine) =>
        engine.FindComponent<RunesScript>() is { } runes && engine.FindComponent<Skills>() is { } skills
            ? new TalentChore(runes, skills, engine.FindComponent<PanelEnable>())
            : null;

    public bool Step()
    {
        var target = Target();
        var open = runes.Panel is { activeInHierarchy: true };
        if (target < 0)
        {
            // Nothing left to buy: the player's habit of closing pop-ups takes the panel down.
            return false;
        }

        if (!open)
        {
            var opener = skills.taltext?.gameObject.parentObject?.GetComponent<Button>();
            if (opener == null)
            {
                return false;
            }

            if (!opener.isActiveAndEnabled && panels?.MainButtons[PanelEnable.ButtonOfPanel[4]] is { } spells)
            {
                return Autoplay.Press(spells);
            }

            return Autoplay.Press(opener);
        }

        var branch = TalentRows.All[target].branch;
        if (runes.content[branch] is { activeSelf: false } && runes.ButtonTree[branch] is { } tab)
        {
            return Autoplay.Press(tab);
        }

        if ((runes.curbutton != target || !runes.isevdone[target]) && runes.looks[target]?.gameObject.GetComponent<Button>() is { } talent)
        {
            return Autoplay.Press(talent);
        }

        return runes.onskill is { } upgrade && Autoplay.Press(upgrade);
    }

    private int Target()
    {
        foreach (var i in Preference)
        {
            if (RunesScript.lvl[i] < runes.Max(i) && RunesScript.point >= runes.needpoint[i] && TalentRows.All[i].Open(RunesScript.lvl))
            {
                return i;
            }
        }

        return -1;
    }
}

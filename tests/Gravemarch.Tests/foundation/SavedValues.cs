/*
 * Turns the state of the running game into an ordered list of text lines, read from static fields,
 * from components of the current engine and from the live inventory and shop. OldSavesTests writes
 * the list to values.txt and later compares it with a restored game position by position, so the
 * names, their order and the number format are all part of the fixtures. Each value passes through
 * Text, which makes the lines independent of the machine's culture and of digits the store does
 * not keep.
 */
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Inventory;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Foundation;

/// <summary>
/// The values a saved game gives back, one "name = value" line each, as a running game holds them:
/// what a restore must give back from a save written by an earlier build. Values that move on every
/// frame by themselves (timers, energy, health, the bosses' clock) are left out.
/// </summary>
internal static class SavedValues
{
    /// <summary>
    /// Call it only while the game scene is up: a missing component, inventory or shop ends in a
    /// null reference. Adding, renaming or moving a line makes the existing values.txt files
    /// differ, so they must then be written again.
    /// </summary>
    public static List<string> Now()
    {
        var lines = new List<string>();
        void Add(string name, object value) => lines.Add(name + " = " + Text(value));
        // Numbers the elements from 0, as in "quest[0] = ...". An empty sequence adds no line, so
        // a changed length shows as shifted lines or another total count.
        void Each<T>(string name, IEnumerable<T> values)
        {
            var i = 0;
            foreach (var value in values)
            {
                Add(name + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]", value!);
            }
        }

        Add("coins", spawnboss.coins);
        Add("gems", spawnboss.gems);
        Add("equipCount", spawnboss.equipCount);
        Add("onchance", spawnboss.onchance);
        Add("adRewardRemainNum", spawnboss.adRewardRemainNum);
        Add("deathnum", BossController.deathnum);
        Add("instdeath", BossController.instdeath);
        Add("prestigecount", spawnenemy.prestigecount);
        Add("achivelvl", spawnenemy.achivelvl);
        Add("artachiev", spawnenemy.artachiev);
        Add("talachiev", spawnenemy.talachiev);
        Add("nummobslevel", spawnenemy.nummobslevel);
        Each("activemob", spawnenemy.activemob);
        Each("needcoins", spawnenemy.needcoins);
        Each("startneedcoins", spawnenemy.startneedcoins);
        Each("multilvl", spawnenemy.multilvl);
        Each("dropfactor", spawnenemy.dropfactor);
        Each("lvlmob", MobController.lvlmob);
        Each("powermob", MobController.powermob);
        Each("pluspower", MobController.pluspower);
        Each("mobfactor", MobController.mobfactor);
        Add("useskillcount", MobController.useskillcount);
        Add("manaRate", MobController.manaRate);
        Add("cdfactor", MobController.cdfactor);
        Add("relics", Artifacts.relics);
        Add("sumart", Artifacts.sumart);
        Add("needrelics", Artifacts.needrelics);
        // These three arrays belong to the component instance, unlike the static totals above, so
        // the component has to be looked up in the current engine.
        var artifacts = Engine.Current.FindComponent<Artifacts>()!;
        Each("lvlart", artifacts.lvlart);
        Each("costupgradeart", artifacts.costupgradeart);
        Each("strlvl", artifacts.strlvl);
        Add("talpoint", RunesScript.point);
        Add("talneedstage", RunesScript.needstage);
        Add("achivpoint", RunesScript.achivpoint);
        // The line is named for what it holds and not for its field, since talents, skills and
        // achievements each keep their levels in a field called lvl.
        Each("talent", RunesScript.lvl);
        Each("needpoint", Engine.Current.FindComponent<RunesScript>()!.needpoint);
        Each("skilllvl", Skills.lvl);
        Each("isopen", Skills.isopen);
        Each("skillcost", Skills.skillcost);
        Each("upgfactor", Skills.upgfactor);
        Add("costfactor", Skills.costfactor);
        Add("curchance", Skills.curchance);
        Add("curlvl", PassiveBonus.curlvl);
        Add("nextlvl", PassiveBonus.nextlvl);
        Add("addgolddrop", PassiveBonus.addgolddrop);
        Each("quest", Quests.quest);
        Each("intlvlquest", Quests.intlvlquest);
        Each("upgquest", Quests.upgquest);
        Each("incomequest", Quests.incomequest);
        Add("questcount", Quests.questcount);
        Add("questoncount", Quests.questoncount);
        Add("upgfct", Quests.upgfct);
        Each("achievement", Acvivments.lvl);
        Each("reward", Acvivments.reward);
        Each("requir", Acvivments.requir);
        Add("countitem", Inv.countitem);
        Add("Money", Inv.Money);
        // Sorted by item name, so a restore that brings the stacks back in another order is no
        // difference; only the items and their counts matter.
        foreach (var stack in Inv.live!.pIcon.OrderBy(s => s.item, StringComparer.Ordinal))
        {
            Add("stack " + stack.item, stack.counter);
        }

        // Kept in the store's own order, so a moved item does count as a difference. The values go
        // through Text because plain interpolation would format them in the current culture.
        foreach (var entry in InventoryShop.live!.currentStore!.items)
        {
            Add("item " + entry.name, $"equip {Text(entry.isequip)} held {Text(entry.ininv)} strength {Text(entry.strength)} worn {Text(entry.worn)}");
        }

        // Relies on the Stat values running from 0 to Lines - 1. Each one gives two lines, the
        // all-time figure and that of the current run.
        for (var s = 0; s < PlayStats.Lines; s++)
        {
            var stat = (Stat)s;
            // Play time grows as the game runs, so the frames stepped after a restore would be
            // enough to make it differ.
            if (stat != Stat.PlayTime)
            {
                Add("allTime " + stat, PlayStats.book.allTime[stat]);
                Add("run " + stat, PlayStats.book.run[stat]);
            }
        }

        var calendar = Engine.Current.FindComponent<TimeSystem>()!;
        Add("countday", calendar.countday);
        Add("music", CustomToggle.TogleMusic);
        Add("sound", CustomToggle.TogleSound);
        return lines;
    }

    /// <summary>
    /// The order of the arms matters: double and float are IfFormattable too and must be caught
    /// before the general arm, or they would print with all their digits. With G15, 0.1 + 0.2 gives
    /// 0.3 and not 0.30000000000000004. A bool is not IFormattable and would otherwise print as
    /// True or False.
    /// </summary>
    private static string Text(object value) => value switch
    {
        // The store keeps 15 digits of a double and 7 of a float: the values as it holds them.
        double d => d.ToString("G15", CultureInfo.InvariantCulture),
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        bool b => b ? "1" : "0",
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

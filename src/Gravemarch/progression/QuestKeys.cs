using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The quests' stored values, written and read back through their rows of the save-key table, and
/// the names of the quest bars, whose fill the bars store under their own prefix and the bar's name.
/// </summary>
public static class QuestKeys
{
    public const int Count = 11;

    /// <summary>
    /// The scene name of each quest bar. Its fill is stored under the bars' prefix and this name, so
    /// the name must stay the same between runs and differ from every other bar's.
    /// </summary>
    public static readonly ImmutableArray<string> bar = Indexed("QuestBar");

    private static ImmutableArray<string> Indexed(string prefix) =>
        [.. Enumerable.Range(0, Count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Writes the five keys of every quest.</summary>
    public static void WriteQuests()
    {
        for (var i = 0; i < Count; i++)
        {
            SaveTable.quest.Set(i, Quests.quest[i]);
            SaveTable.intlvlquest.Set(i, Quests.intlvlquest[i]);
            SaveTable.upgquest.Set(i, Quests.upgquest[i]);
            SaveTable.incomequest.Set(i, Quests.incomequest[i]);
            SaveTable.floattimerquest.Set(i, Quests.floattimerquest[i]);
        }
    }

    /// <summary>The five keys of every quest and both level counters: what a level purchase stores.</summary>
    public static void WritePurchase()
    {
        WriteQuests();
        SaveTable.questcount.Set(Quests.questcount);
        SaveTable.questoncount.Set(Quests.questoncount);
    }

    public static void WriteIncomes()
    {
        for (var i = 0; i < Count; i++)
        {
            SaveTable.incomequest.Set(i, Quests.incomequest[i]);
        }
    }

    public static void WritePrices()
    {
        for (var i = 0; i < Count; i++)
        {
            SaveTable.upgquest.Set(i, Quests.upgquest[i]);
        }
    }

    /// <summary>Reads back what the quest panel restores when it starts; a missing key keeps the value (the timers and levels restart at 0).</summary>
    public static void Read()
    {
        for (var i = 0; i < Count; i++)
        {
            Quests.quest[i] = SaveTable.quest.Get(i, Quests.quest[i]);
            Quests.upgquest[i] = SaveTable.upgquest.Get(i, Quests.upgquest[i]);
            Quests.incomequest[i] = SaveTable.incomequest.Get(i, Quests.incomequest[i]);
            Quests.intlvlquest[i] = SaveTable.intlvlquest.Get(i, 0);
            Quests.floattimerquest[i] = SaveTable.floattimerquest.Get(i, 0);
        }

        Quests.oversum = SaveTable.oversum.Get(0);
        Quests.questcount = SaveTable.questcount.Get(Quests.questcount);
        Quests.questoncount = SaveTable.questoncount.Get(Quests.questoncount);
        Quests.upgfct = SaveTable.upgfct.Get(Quests.upgfct);
        Quests.incomequestfactor = SaveTable.incomequestfactor.Get(Quests.incomequestfactor);
        Quests.upgquestfactor = SaveTable.upgquestfactor.Get(Quests.upgquestfactor);
    }
}

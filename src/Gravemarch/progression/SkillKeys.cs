using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The spells' five stored values per spell, written and read back through their rows of the save-key table.</summary>
public static class SkillKeys
{
    /// <summary>Writes the five keys of every spell.</summary>
    public static void Write()
    {
        for (var i = 0; i < Skills.Count; i++)
        {
            SaveTable.upgfactor.Set(i, Skills.upgfactor[i]);
            SaveTable.skillcost.Set(i, Skills.skillcost[i]);
            SaveTable.isopen.Set(i, Skills.isopen[i]);
            SaveTable.savestr.Set(i, Skills.savestr[i]);
            SaveTable.skilllvl.Set(i, Skills.lvl[i]);
        }
    }

    /// <summary>Reads the five keys of every spell back; a missing key keeps the value.</summary>
    public static void Read()
    {
        for (var i = 0; i < Skills.Count; i++)
        {
            Skills.upgfactor[i] = SaveTable.upgfactor.Get(i, Skills.upgfactor[i]);
            Skills.skillcost[i] = SaveTable.skillcost.Get(i, Skills.skillcost[i]);
            Skills.isopen[i] = SaveTable.isopen.Get(i, Skills.isopen[i]);
            Skills.savestr[i] = SaveTable.savestr.Get(i, Skills.savestr[i]);
            Skills.lvl[i] = SaveTable.skilllvl.Get(i, Skills.lvl[i]);
        }
    }
}

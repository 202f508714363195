using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>The spells' save keys: five per spell (a prefix and the spell index), the effect values and the talent levels that the spell panel reads back.</summary>
public static class SkillKeys
{
    public static readonly ImmutableArray<string> upgfactor = Indexed("upgfactor", Skills.Count);
    public static readonly ImmutableArray<string> skillcost = Indexed("skillcost", Skills.Count);
    public static readonly ImmutableArray<string> isopen = Indexed("isopen", Skills.Count);
    public static readonly ImmutableArray<string> savestr = Indexed("savestr", Skills.Count);
    public static readonly ImmutableArray<string> skilllvl = Indexed("skilllvl", Skills.Count);

    /// <summary>Every key the spells store, prefix by prefix.</summary>
    public static readonly ImmutableArray<ImmutableArray<string>> PerSpell = [upgfactor, skillcost, isopen, savestr, skilllvl];

    /// <summary>The effect value of each spell, written by the fight's save pass.</summary>
    public static readonly ImmutableArray<string> effect = ["lightdps", "cddrop", "addgoldpunch", "addpowerskelet", "dpsmobsadd"];

    public const string costfactor = "costfactor";
    public const string curchance = "curchance";

    /// <summary>The level of each talent: the bare index.</summary>
    public static readonly ImmutableArray<string> talents = Indexed("", 26);

    private static ImmutableArray<string> Indexed(string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture))];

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

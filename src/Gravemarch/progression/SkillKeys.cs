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
            GameGPS.SetFloat(upgfactor[i], Skills.upgfactor[i]);
            GameGPS.SetDouble(skillcost[i], Skills.skillcost[i]);
            GameGPS.SetBool(isopen[i], Skills.isopen[i]);
            GameGPS.SetString(savestr[i], Skills.savestr[i]);
            GameGPS.SetInt(skilllvl[i], Skills.lvl[i]);
        }
    }

    /// <summary>Reads the five keys of every spell back; a missing key keeps the value.</summary>
    public static void Read()
    {
        for (var i = 0; i < Skills.Count; i++)
        {
            Skills.upgfactor[i] = GameGPS.GetFloat(upgfactor[i], Skills.upgfactor[i]);
            Skills.skillcost[i] = GameGPS.GetDouble(skillcost[i], Skills.skillcost[i]);
            Skills.isopen[i] = GameGPS.GetBool(isopen[i], Skills.isopen[i]);
            Skills.savestr[i] = GameGPS.GetString(savestr[i], Skills.savestr[i]);
            Skills.lvl[i] = GameGPS.GetInt(skilllvl[i], Skills.lvl[i]);
        }
    }
}

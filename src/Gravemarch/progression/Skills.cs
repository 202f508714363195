using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;

namespace Gravemarch.Progression;

/// <summary>The five spells: levels, prices and the random free cast. Only the values and call sites exist so far.</summary>
public sealed class Skills : Component
{
    public static int[] lvl;
    public static bool[] isopen;
    public static readonly ImmutableArray<double> startskillcost = [400, 10000, 100000, 1000000, 10000000];
    public static double[] skillcost;
    public static readonly ImmutableArray<int> needstage = [5, 30, 50, 80, 100];
    public static float[] upgfactor;
    public static float costfactor;
    public static float costadd;
    public static float talentadd;
    public static int curchance;
    public static int chanceskill;
    public static int numskill;
    public static string[] savestr;
    public static float duration;
    public static int fontSize;

    /// <summary>The five cast buttons on the battlefield, by spell index.</summary>
    public Button?[] skills = new Button?[5];

    static Skills() => ResetStatics();

    [MemberNotNull(nameof(lvl), nameof(isopen), nameof(skillcost), nameof(upgfactor), nameof(savestr))]
    public static void ResetStatics()
    {
        lvl = new int[5];
        isopen = new bool[5];
        skillcost = [.. startskillcost];
        upgfactor = [1, 1, 1, 1, 1];
        costfactor = 1f;
        costadd = 0;
        talentadd = 0;
        curchance = 0;
        chanceskill = 0;
        numskill = 0;
        savestr = ["", "", "", "", ""];
        duration = 1.5f;
        fontSize = 65;
    }

    /// <summary>May cast a random spell for free when a boss arrives after a kill.</summary>
    public void RandSkill()
    {
    }
}

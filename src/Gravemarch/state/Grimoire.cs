using System.Collections.Immutable;

namespace Gravemarch.State;

public sealed partial class GameState { public readonly Grimoire Spells = new(); }

/// <summary>
/// The necromancer's five spells as the game holds them: their levels, which are open, the price
/// of each next level, the growth and price factors that talents and artifacts change, and the
/// free cast a boss after a kill may bring.
/// </summary>
public sealed class Grimoire
{
    public const int Count = 5;

    /// <summary>What opening each spell costs, by spell index; every later price grows from it.</summary>
    public static readonly ImmutableArray<double> OpeningPrices = [400, 10000, 100000, 1000000, 10000000];

    public int[] lvl = new int[Count];
    public bool[] isopen = new bool[Count];
    public double[] skillcost = [.. OpeningPrices];
    public float[] upgfactor = [1, 1, 1, 1, 1];
    public float costfactor = 1f;
    public float costadd;
    public float talentadd;
    public int curchance;
    public int chanceskill;
    public int numskill;
    public string[] savestr = ["", "", "", "", ""];
    public float duration = 1.5f;
    public int fontSize = 65;
}

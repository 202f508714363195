using System.Collections.Immutable;

namespace Gravemarch.State;

public sealed partial class GameState { public readonly QuestBoard Quests = new(); }

/// <summary>
/// The eleven quests as the game holds them, by quest index: which are open, their levels, the
/// price of the next level, the gold of one cycle and the cycle's countdown; the gold per second of
/// all of them, the factors that talents and artifacts change, and the counters of levels bought.
/// </summary>
public sealed class QuestBoard
{
    public const int Count = 11;

    /// <summary>The opening price of each quest, also the step its price grows by.</summary>
    public static readonly ImmutableArray<double> OpeningPrices =
        [1000, 25000, 43000, 95000, 1200000, 100450000, 10870000000, 430220000000, 24000000000000, 890000000000000, 1e17];

    /// <summary>The gold of each quest's first cycle, also the step its income grows by.</summary>
    public static readonly ImmutableArray<double> FirstIncomes =
        [100, 4000, 8000, 28000, 4800000, 21000000, 720000000, 61600000000, 3520000000000, 300000000000000, 48000000000000000];

    public bool[] quest = new bool[Count];
    public int[] intlvlquest = new int[Count];
    public double[] upgquest = [.. OpeningPrices];
    public double[] incomequest = [.. FirstIncomes];
    public float[] floattimerquest = new float[Count];
    public double oversum;
    public float incomequestfactor = 1f;
    public float upgquestfactor = 1f;
    public float upgfct = 1f;
    public float incfct = 1f;
    public int questcount;
    public int questoncount;
}

using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.State;

public sealed partial class GameState { public readonly Fight Fight = new(); }

/// <summary>The rest of the fight: the gold a boss pays and its bonuses, the drops, and the timed bars of the battlefield.</summary>
public sealed class Fight
{
    public const int QuestCount = 11;
    public const int ProgressCount = 10;

    /// <summary>How long each quest bar takes to fill, in seconds.</summary>
    public static readonly ImmutableArray<float> QuestLengths = [5, 10, 13, 7, 30, 20, 15, 5, 11, 25, 60];

    public double addcoins = 10;
    public float coinfactor = 1f;
    public int onchance = 3;
    public float addgoldpunch = 0.1f;
    public double goldpunch;
    public bool isgoldpunch;
    public int equipCount;
    public int adRewardRemainNum;
    public double howmuchgold;
    public double howmuchgold2;
    public double howmuchgold3;
    public double vsppercenthp;

    public int artachiev;
    public int talachiev;

    public float[] maxQuest = [.. QuestLengths];
    public float[] _currentQuest = new float[QuestCount];
    public float maxLvl;
    public float _currentLvl;
    public float maxPass;
    public float _currentPass;
    public float[] maxProgress = new float[ProgressCount];
    public float[] _currentProgress = new float[ProgressCount];


    /// <summary>Raises the gold a boss pays by <paramref name="fraction"/>, stored at once.</summary>
    public void RaiseBossGold(float fraction)
    {
        coinfactor += fraction;
        SaveTable.coinfactor.Set(coinfactor);
    }
}

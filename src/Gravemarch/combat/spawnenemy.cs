namespace Gravemarch.Combat;

/// <summary>
/// The support team: prices, summoned flags and milestones of the nineteen rows. Only the
/// class-wide values that the fight reads and changes exist so far.
/// </summary>
public sealed class spawnenemy : Component
{
    public const int Rows = 19;

    /// <summary>Initial price of each row: the summon price and the first single-level price.</summary>
    public static readonly double[] InitialPrices =
    [
        100, 36, 720, 20861, 702529, 31743349, 1586076919, 96367217359, 7.1198e12, 6.39647e14,
        6.98789e16, 9.28294e18, 1.49954e21, 2.94554e23, 7.03566e25, 2.04352e28, 7.21748e30, 3.099e33, 1.71e36,
    ];

    public static double[] needcoins = [.. InitialPrices];
    public static double[] startneedcoins = [.. InitialPrices];
    public static double[] spawncoins = [.. InitialPrices];
    public static double[] startspawncoins = [.. InitialPrices];
    public static bool[] activemob = new bool[Rows];
    public static int[] multilvl = Filled(10);
    public static float multdps = 2f;
    public static double necrdps;
    public static double alldps;
    public static double heroesdps;
    public static float nummobs;
    public static float vsp5;
    public static int nummobslevel;
    public static int achivelvl;
    public static double[] dropfactor = FilledD(1.0);
    public static float dropupgrcostspawn = 1f;
    public static float dropspawnfactor = 1f;
    public static int prestigecount;

    /// <summary>A prestige has just been made; the boss on the field leaves without paying.</summary>
    public static bool deathprestige;

    public static int artachiev;
    public static int talachiev;

    /// <summary>A skeleton clone is on the field.</summary>
    public static bool activeskelet;

    public static void ResetStatics()
    {
        needcoins = [.. InitialPrices];
        startneedcoins = [.. InitialPrices];
        spawncoins = [.. InitialPrices];
        startspawncoins = [.. InitialPrices];
        activemob = new bool[Rows];
        multilvl = Filled(10);
        multdps = 2f;
        necrdps = 0;
        alldps = 0;
        heroesdps = 0;
        nummobs = 0;
        vsp5 = 0;
        nummobslevel = 0;
        achivelvl = 0;
        dropfactor = FilledD(1.0);
        dropupgrcostspawn = 1f;
        dropspawnfactor = 1f;
        prestigecount = 0;
        deathprestige = false;
        artachiev = 0;
        talachiev = 0;
        activeskelet = false;
    }

    private static int[] Filled(int v)
    {
        var a = new int[Rows];
        Array.Fill(a, v);
        return a;
    }

    private static double[] FilledD(double v)
    {
        var a = new double[Rows];
        Array.Fill(a, v);
        return a;
    }
}

using System.Collections.Immutable;

namespace Gravemarch.State;

public sealed partial class GameState { public readonly Team Team = new(); }

/// <summary>
/// The support team's nineteen rows (row 0 the necromancer, rows 1 to 18 the assistants), each
/// holding its levels, damage, prices and summoned flag, and the team-wide figures over them.
/// </summary>
public sealed class Team
{
    public const int Count = 19;

    /// <summary>Each row's first price: the summon price and the first single-level price.</summary>
    public static readonly ImmutableArray<double> StartPrice =
    [
        100, 36, 720, 20861, 702529, 31743349, 1586076919, 96367217359, 7.1198e12, 6.39647e14,
        6.98789e16, 9.28294e18, 1.49954e21, 2.94554e23, 7.03566e25, 2.04352e28, 7.21748e30, 3.099e33, 1.71e36,
    ];

    /// <summary>Each row's damage per hit at level 1.</summary>
    public static readonly ImmutableArray<double> StartPower =
    [
        100, 48, 752, 14142, 323306, 8981461, 3.03e8, 1.25e10, 6.23e11, 3.79e13,
        2.8e15, 2.51e17, 2.75e19, 3.64688e21, 5.89108e23, 1.158e26, 2.76402e28, 8.02e30, 2.83546e33,
    ];

    public readonly Row[] rows = new Row[Count];

    public float multdps = 2f;
    public double necrdps;
    public double alldps;
    public double heroesdps;
    public float nummobs;
    public float vsp5;
    public int nummobslevel;
    public int achivelvl;
    public float dropupgrcostspawn = 1f;
    public float dropspawnfactor = 1f;

    public Team()
    {
        for (var i = 0; i < Count; i++)
        {
            rows[i] = new Row(StartPrice[i], StartPower[i]);
        }
    }

    /// <summary>Odd rows fight from afar, even rows (the necromancer's included) up close.</summary>
    public static bool IsRanged(int row) => row % 2 == 1;

    /// <summary>Whether a bonus of <paramref name="type"/> (0 all, 1 the ranged, 2 the close-combat rows) reaches <paramref name="row"/>.</summary>
    public static bool Takes(int row, int type) => type switch
    {
        0 => true,
        1 => IsRanged(row),
        2 => !IsRanged(row),
        _ => false,
    };

    /// <summary>Cuts the necromancer's level prices by <paramref name="fraction"/>.</summary>
    public void CheapenNecromancerLevels(double fraction)
    {
        ref var row = ref rows[0];
        row.needcoins *= 1 - fraction;
        row.startneedcoins *= 1 - fraction;
        row.dropfactor -= fraction;
    }

    /// <summary>Cuts assistants' level prices by <paramref name="fraction"/>: type 0 all, 1 the ranged rows, 2 the close-combat rows.</summary>
    public void CheapenAssistantLevels(double fraction, int type)
    {
        for (var i = 1; i < Count; i++)
        {
            if (!Takes(i, type))
            {
                continue;
            }

            rows[i].needcoins *= 1 - fraction;
            rows[i].startneedcoins *= 1 - fraction;
            rows[i].dropfactor -= fraction;
        }
    }

    /// <summary>Cuts every summon price by <paramref name="fraction"/>.</summary>
    public void CheapenSummons(float fraction)
    {
        dropupgrcostspawn = 1 - fraction;
        dropspawnfactor -= fraction;
        for (var i = 1; i < Count; i++)
        {
            rows[i].spawncoins *= 1 - fraction;
        }
    }

    /// <summary>One row of the team as the fight changes it.</summary>
    public struct Row(double price, double power)
    {
        public double startpower = power;
        public double powermob = power;
        public double pluspower = power;
        public double curpower;
        public int lvlmob;
        public double mobfactor = 1;
        public double dpsmobs;
        public double plusdps;
        public double needcoins = price;
        public double startneedcoins = price;
        public double spawncoins = price;
        public double startspawncoins = price;
        public bool activemob;
        public int multilvl = 10;
        public double dropfactor = 1;

        /// <summary>Levels gained since the row's last milestone.</summary>
        public int thislvl;
    }
}

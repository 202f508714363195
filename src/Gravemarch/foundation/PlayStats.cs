using System.Collections.Immutable;

namespace Gravemarch.Foundation;

/// <summary>The lines of the statistics, in the order they are shown.</summary>
public enum Stat : byte
{
    PlayTime,
    BossesKilled,
    HighestStage,
    Prestiges,
    GoldEarned,
    GoldSpent,
    RelicsEarned,
    CrystalsEarned,
    CrystalsSpent,
    TalentPoints,
    SpellsCast,
    VideosWatched,
    ItemsFound,
    ItemsSold,
    ItemsWorn,
    OfflineIncome,
    CalendarDays,
}

/// <summary>What a line counts, which says how it is kept and shown.</summary>
public enum StatForm : byte
{
    /// <summary>A whole count, kept as a 32-bit int.</summary>
    Count,

    /// <summary>An amount of gold.</summary>
    Gold,

    /// <summary>Seconds of play.</summary>
    Seconds,

    /// <summary>A stage.</summary>
    Stage,
}

/// <summary>
/// One line of the statistics: its form and the save keys of its two counters, all-time and this
/// run. The highest stage and the prestiges have no keys of their own: the game keeps them already.
/// </summary>
public sealed record StatRow(Stat stat, StatForm form, string? allTimeKey = null, string? runKey = null)
{
    public bool stored => allTimeKey != null;

    /// <summary>Kept as a double (gold, seconds) rather than an int.</summary>
    public bool amount => form is StatForm.Gold or StatForm.Seconds;

    /// <summary>The range a saved counter of this line is read back into.</summary>
    public (double min, double max) bounds => form switch
    {
        StatForm.Gold => (0, SavedBounds.MaxGold),
        StatForm.Seconds => (0, PlayStats.MaxPlaySeconds),
        StatForm.Stage => (0, SavedBounds.MaxStage),
        _ => (0, SavedBounds.MaxCount),
    };
}

/// <summary>The counters of one span of play: every line's count or amount, by <see cref="Stat"/>.</summary>
public sealed class StatTally
{
    public readonly int[] counts = new int[PlayStats.Lines];
    public readonly double[] amounts = new double[PlayStats.Lines];

    public double this[Stat stat] => PlayStats.Rows[(int)stat].amount ? amounts[(int)stat] : counts[(int)stat];

    public void Clear()
    {
        Array.Clear(counts);
        Array.Clear(amounts);
    }
}

/// <summary>What the statistics keep: the counters of all time and of this run, and the chart of the last hours.</summary>
public sealed class StatBook
{
    public readonly StatTally allTime = new();

    /// <summary>Since the last prestige.</summary>
    public readonly StatTally run = new();

    public readonly StatChart chart = new();
}

/// <summary>
/// The player's statistics. Each counter is counted where its value changes hands (the kill, the
/// cast, the purchase, the collect), all-time and for this run at once; a prestige starts the
/// run's counters again. The save pass writes them with the other shared values, and a save
/// without them reads them as 0.
/// </summary>
public static class PlayStats
{
    /// <summary>The most play time a save can hold: thirty thousand years.</summary>
    public const double MaxPlaySeconds = 1e12;

    public static readonly ImmutableArray<StatRow> Rows =
    [
        new(Stat.PlayTime, StatForm.Seconds, "statplaytime", "runplaytime"),
        new(Stat.BossesKilled, StatForm.Count, "statbosses", "runbosses"),
        new(Stat.HighestStage, StatForm.Stage),
        new(Stat.Prestiges, StatForm.Count),
        new(Stat.GoldEarned, StatForm.Gold, "statgoldearned", "rungoldearned"),
        new(Stat.GoldSpent, StatForm.Gold, "statgoldspent", "rungoldspent"),
        new(Stat.RelicsEarned, StatForm.Count, "statrelics", "runrelics"),
        new(Stat.CrystalsEarned, StatForm.Count, "statgemsearned", "rungemsearned"),
        new(Stat.CrystalsSpent, StatForm.Count, "statgemsspent", "rungemsspent"),
        new(Stat.TalentPoints, StatForm.Count, "stattalpoints", "runtalpoints"),
        new(Stat.SpellsCast, StatForm.Count, "statspells", "runspells"),
        new(Stat.VideosWatched, StatForm.Count, "statvideos", "runvideos"),
        new(Stat.ItemsFound, StatForm.Count, "statitemsfound", "runitemsfound"),
        new(Stat.ItemsSold, StatForm.Count, "statitemssold", "runitemssold"),
        new(Stat.ItemsWorn, StatForm.Count, "statitemsworn", "runitemsworn"),
        new(Stat.OfflineIncome, StatForm.Gold, "statoffline", "runoffline"),
        new(Stat.CalendarDays, StatForm.Count, "statdays", "rundays"),
    ];

    public const int Lines = (int)Stat.CalendarDays + 1;

    /// <summary>The saved counters' ranges, by key, for <see cref="SavedBounds"/>.</summary>
    public static IEnumerable<KeyValuePair<string, (double min, double max)>> Bounds =>
        Rows.Where(r => r.stored).SelectMany(r => new[] { KeyValuePair.Create(r.allTimeKey!, r.bounds), KeyValuePair.Create(r.runKey!, r.bounds) });

    public static ref StatBook book => ref CoreState.Running.Counters.book;

    /// <summary>
    /// Counts <paramref name="amount"/> (1 by default) on a line, all-time and for this run. A
    /// count or amount stops at its bound; nothing that is not a positive number is counted.
    /// </summary>
    public static void Add(Stat stat, double amount = 1)
    {
        if (!(amount > 0) || !double.IsFinite(amount))
        {
            return;
        }

        var row = Rows[(int)stat];
        if (!row.stored)
        {
            return;
        }

        var b = book;
        var i = (int)stat;
        if (row.amount)
        {
            var max = row.bounds.max;
            b.allTime.amounts[i] = Math.Min(b.allTime.amounts[i] + amount, max);
            b.run.amounts[i] = Math.Min(b.run.amounts[i] + amount, max);
        }
        else
        {
            var more = (int)Math.Min(amount, SavedBounds.MaxCount);
            b.allTime.counts[i] = SavedBounds.Add(b.allTime.counts[i], more);
            b.run.counts[i] = SavedBounds.Add(b.run.counts[i], more);
        }
    }

    /// <summary>A prestige: the run's counters start again; the all-time ones go on.</summary>
    public static void NewRun() => book.run.Clear();
}

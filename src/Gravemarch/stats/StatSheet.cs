using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Stats;

/// <summary>
/// The figures of the statistics, all-time and this run, by <see cref="Stat"/>: read from the
/// running game or from a save record, and written in the game's number form.
/// </summary>
public sealed class StatSheet
{
    public readonly double[] allTime = new double[PlayStats.Lines];

    /// <summary>This run's figures; NaN where a line has none.</summary>
    public readonly double[] run = new double[PlayStats.Lines];

    /// <summary>The longest figure: a play time of the most hours, with its units.</summary>
    public const int MaxLength = StrScript.MaxNumberLength + 16;

    /// <summary>Reads the running game's figures (no allocation).</summary>
    public void ReadLive()
    {
        var book = PlayStats.book;
        foreach (var row in PlayStats.Rows)
        {
            var i = (int)row.stat;
            allTime[i] = book.allTime[row.stat];
            run[i] = book.run[row.stat];
        }

        // The stage only rises within a run, so the run's highest stage is the stage it is at.
        var stage = BossController.deathnum;
        allTime[(int)Stat.HighestStage] = Math.Max(BossController.maxstage, stage);
        run[(int)Stat.HighestStage] = stage;
        allTime[(int)Stat.Prestiges] = spawnenemy.prestigecount;
        run[(int)Stat.Prestiges] = double.NaN;
    }

    /// <summary>Reads the figures of a save record: <paramref name="value"/> gives a key's plain text, or null when the record lacks it.</summary>
    public void ReadRecord(Func<string, string?> value)
    {
        foreach (var row in PlayStats.Rows.Where(static r => r.stored))
        {
            allTime[(int)row.stat] = Saved(value, row.allTimeKey!, 0);
            run[(int)row.stat] = Saved(value, row.runKey!, 0);
        }

        var stage = Saved(value, SaveTable.deathnum.key, 1);
        allTime[(int)Stat.HighestStage] = Math.Max(Saved(value, SaveTable.maxstage.key, 0), stage);
        run[(int)Stat.HighestStage] = stage;
        allTime[(int)Stat.Prestiges] = Saved(value, SaveTable.prestigecount.key, 0);
        run[(int)Stat.Prestiges] = double.NaN;
    }

    private static double Saved(Func<string, string?> value, string key, double missing) =>
        value(key) is { } text && SaveNumbers.TryParseDouble(text, out var read) && double.IsFinite(read)
            ? SavedBounds.ByKeyClamp(key, read)
            : missing;

    /// <summary>
    /// What a figure shows, to compare with what is shown: the play time changes its text once a
    /// minute, every other figure with its value.
    /// </summary>
    public static double Shown(Stat stat, double value) =>
        PlayStats.Rows[(int)stat].form == StatForm.Seconds && double.IsFinite(value) ? Math.Floor(value / 60) : value;

    /// <summary>Writes a figure in the game's number form (a play time in hours and minutes); returns its length.</summary>
    public static int Format(Stat stat, double value, Span<char> into)
    {
        if (double.IsNaN(value))
        {
            StatsTexts.NoValue.AsSpan().CopyTo(into);
            return StatsTexts.NoValue.Length;
        }

        if (PlayStats.Rows[(int)stat].form != StatForm.Seconds)
        {
            return StrScript.Format(into, Math.Floor(value));
        }

        var minutes = Math.Floor(Math.Max(0, value) / 60);
        var n = StrScript.Format(into, Math.Floor(minutes / 60));
        n += Append(into[n..], StatsTexts.Pick(StatsTexts.Hours));
        into[n++] = ' ';
        n += StrScript.Format(into[n..], minutes % 60);
        n += Append(into[n..], StatsTexts.Pick(StatsTexts.Minutes));
        return n;
    }

    private static int Append(Span<char> into, string text)
    {
        text.AsSpan().CopyTo(into);
        return text.Length;
    }
}

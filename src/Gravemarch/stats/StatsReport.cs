using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Stats;

/// <summary>
/// The statistics of a save as lines of text, without starting the game: the table of the
/// pop-up (each line with its all-time and this run's figures) and the charts' last hours.
/// </summary>
public static class StatsReport
{
    /// <summary>The lines for the save's plain values; the language is the current one (<see cref="SettingOpen.language"/>).</summary>
    public static IReadOnlyList<string> Lines(IReadOnlyDictionary<string, string> values)
    {
        var sheet = new StatSheet();
        sheet.ReadRecord(key => values.TryGetValue(key, out var v) ? v : null);
        var names = StatsTexts.Lines.Select(StatsTexts.Pick).ToArray();
        var width = names.Max(n => n.Length) + 2;
        var lines = new List<string>
        {
            StatsTexts.Pick(StatsTexts.Title).PadRight(width) + Column(StatsTexts.Pick(StatsTexts.AllTime)) + Column(StatsTexts.Pick(StatsTexts.Run)),
        };
        for (var i = 0; i < PlayStats.Lines; i++)
        {
            lines.Add(names[i].PadRight(width) + Column(Figure((Stat)i, sheet.allTime[i])) + Column(Figure((Stat)i, sheet.run[i])));
        }

        var chart = new StatChart();
        chart.Read(Count(values, SaveTable.statchartcount.key), c => values.TryGetValue(SaveTable.statchart[c], out var v) ? v : "");
        lines.Add("");
        if (chart.count == 0)
        {
            lines.Add(StatsTexts.Pick(StatsTexts.StageChart) + ": " + StatsTexts.Pick(StatsTexts.NoSamples));
            return lines;
        }

        var stages = Enumerable.Range(0, chart.count).Select(age => chart.Sample(age)).ToList();
        lines.Add(StatsTexts.Pick(StatsTexts.StageChart) + ": " + Range(stages.Select(s => (double)s.stage)));
        lines.Add(StatsTexts.Pick(StatsTexts.GoldChart) + ": " + Range(stages.Select(s => s.goldPerSecond)));
        return lines;
    }

    /// <summary>Oldest, then newest → highest of the samples, in the game's number form.</summary>
    private static string Range(IEnumerable<double> newestFirst)
    {
        var values = newestFirst.Reverse().ToList();
        return StrScript.StringTransformation(Math.Floor(values[0])) + " → " + StrScript.StringTransformation(Math.Floor(values[^1])) +
            "  (max " + StrScript.StringTransformation(Math.Floor(values.Max())) + ")";
    }

    private static string Figure(Stat stat, double value)
    {
        Span<char> text = stackalloc char[StatSheet.MaxLength];
        return new string(text[..StatSheet.Format(stat, value, text)]);
    }

    private static string Column(string text) => text.PadLeft(14);

    private static int Count(IReadOnlyDictionary<string, string> values, string key) =>
        values.TryGetValue(key, out var text) && SaveNumbers.TryParseInt(text, out var n) ? (int)SavedBounds.ByKeyClamp(key, n) : 0;
}

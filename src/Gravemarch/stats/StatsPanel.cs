using Gravemarch.Foundation;

namespace Gravemarch.Stats;

/// <summary>
/// The statistics pop-up: every line all-time and for this run, and the charts of the stage and
/// the gold per second over the last hours. While it shows, a figure's text is written again only
/// when what it shows changes, and the charts only when a sample is taken.
/// </summary>
public sealed class StatsPanel : Component
{
    /// <summary>Bars of each chart; each shows the highest of <see cref="SamplesPerBar"/> samples.</summary>
    public const int Bars = 60;

    public const int SamplesPerBar = StatChart.Capacity / Bars;

    public GameObject? panel;

    /// <summary>The fixed labels and their texts, written when the language changes.</summary>
    public (Text text, (string cn, string en) words)[] labels = [];

    public Text?[] allTimeCells = new Text?[PlayStats.Lines];
    public Text?[] runCells = new Text?[PlayStats.Lines];

    /// <summary>The charts' bars, oldest on the left, with their full height.</summary>
    public GameObject?[] stageBars = new GameObject?[Bars];
    public GameObject?[] goldBars = new GameObject?[Bars];
    public float barHeight = 180;

    /// <summary>The top of each chart's scale, and the line shown while there is no sample.</summary>
    public Text? stageTop;
    public Text? goldTop;
    public Text? noSamples;

    private readonly StatSheet sheet = new();
    private readonly double[] shownAllTime = new double[PlayStats.Lines];
    private readonly double[] shownRun = new double[PlayStats.Lines];
    private readonly int[] stagePeaks = new int[Bars];
    private readonly double[] goldPeaks = new double[Bars];
    private string? writtenLanguage;
    private int chartTaken = -1;

    protected internal override void Update() => Refresh();

    public void Open()
    {
        panel?.SetActive(true);
        panel?.SetAsLastSibling();
        Refresh();
    }

    public void Close() => panel?.SetActive(false);

    private void Refresh()
    {
        var language = SettingOpen.language;
        var all = language != writtenLanguage;
        if (all)
        {
            writtenLanguage = language;
            foreach (var (text, words) in labels)
            {
                SettingOpen.Pick(text, words.cn, words.en);
            }
        }

        sheet.ReadLive();
        for (var i = 0; i < PlayStats.Lines; i++)
        {
            var stat = (Stat)i;
            Write(allTimeCells[i], stat, sheet.allTime[i], ref shownAllTime[i], all);
            Write(runCells[i], stat, sheet.run[i], ref shownRun[i], all);
        }

        var chart = PlayStats.book.chart;
        if (all || chart.taken != chartTaken)
        {
            chartTaken = chart.taken;
            DrawCharts(chart);
        }
    }

    private static void Write(Text? cell, Stat stat, double value, ref double shown, bool always)
    {
        var now = StatSheet.Shown(stat, value);
        if (cell == null || (!always && now.Equals(shown)))
        {
            return;
        }

        shown = now;
        Span<char> text = stackalloc char[StatSheet.MaxLength];
        cell.SetText(text[..StatSheet.Format(stat, value, text)]);
    }

    private void DrawCharts(StatChart chart)
    {
        Array.Clear(stagePeaks);
        Array.Clear(goldPeaks);
        var topStage = 0;
        var topGold = 0.0;
        for (var age = 0; age < chart.count; age++)
        {
            var (stage, gold) = chart.Sample(age);
            var bar = Bars - 1 - age / SamplesPerBar;
            stagePeaks[bar] = Math.Max(stagePeaks[bar], stage);
            goldPeaks[bar] = Math.Max(goldPeaks[bar], gold);
            topStage = Math.Max(topStage, stage);
            topGold = Math.Max(topGold, gold);
        }

        var filled = (chart.count + SamplesPerBar - 1) / SamplesPerBar;
        for (var bar = 0; bar < Bars; bar++)
        {
            var shows = bar >= Bars - filled;
            Height(stageBars[bar], shows, topStage > 0 ? stagePeaks[bar] / (float)topStage : 0);

            // Gold per second spans many powers of ten: the bars follow its logarithm.
            Height(goldBars[bar], shows, topGold > 0 ? (float)(Math.Log10(1 + goldPeaks[bar]) / Math.Log10(1 + topGold)) : 0);
        }

        Span<char> text = stackalloc char[StrScript.MaxNumberLength];
        stageTop?.SetText(text[..StrScript.Format(text, topStage)]);
        var n = StrScript.Format(text, topGold);
        goldTop?.SetText(text[..n]);
        stageTop?.gameObject.SetActive(chart.count > 0);
        goldTop?.gameObject.SetActive(chart.count > 0);
        noSamples?.gameObject.SetActive(chart.count == 0);
    }

    private void Height(GameObject? bar, bool shows, float share)
    {
        if (bar == null)
        {
            return;
        }

        bar.SetActive(shows);
        // A bar of a sample is never quite flat, so that the chart shows where it has samples.
        bar.size = new Vector2(bar.size.X, Math.Max(2f, barHeight * Math.Clamp(share, 0f, 1f)));
    }
}

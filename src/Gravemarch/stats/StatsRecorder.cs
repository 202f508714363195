using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Stats;

/// <summary>
/// Counts the play time and, once a minute of play, takes a sample of the chart: the stage and
/// the gold earned per second since the last sample. Each sample rewrites its chunk of the saved
/// chart; the next flush takes it to disk.
/// </summary>
public sealed class StatsRecorder : Component
{
    private float sinceSample;
    private double goldAtSample = double.NaN;

    protected internal override void Start()
    {
        var chart = PlayStats.book.chart;
        chart.Read(SaveTable.statchartcount.Get(), static c => SaveTable.statchart.Get(c, ""));
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        PlayStats.Add(Stat.PlayTime, dt);
        var earned = PlayStats.book.allTime.amounts[(int)Stat.GoldEarned];

        // The counters are read back when the scene starts; the first frame after that is the baseline.
        if (double.IsNaN(goldAtSample))
        {
            goldAtSample = earned;
        }

        sinceSample += dt;
        if (sinceSample >= StatChart.Interval)
        {
            Sample(earned);
        }
    }

    private void Sample(double earned)
    {
        var chart = PlayStats.book.chart;
        var chunk = chart.Add(BossController.deathnum, (earned - goldAtSample) / sinceSample);
        sinceSample = 0;
        goldAtSample = earned;
        Span<char> text = stackalloc char[StatChart.MaxChunkLength];
        SaveTable.statchart.SetText(chunk, text[..chart.WriteChunk(chunk, text)]);
        SaveTable.statchartcount.Set(chart.taken);
    }
}

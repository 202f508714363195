/*
 * Checks the chart that samples stage and gold per second, from its ring of samples to the saved
 * game. The first two tests use a StatChart alone: samples go in through Add, come out as text
 * chunks through WriteChunk, and are rebuilt by Read from the total taken and the chunks. The last
 * test lets a real game take samples, quits it and starts another on the same folder.
 */
using Gravemarch.Combat;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Stats;

public sealed class StatChartTests
{
    /// <summary>
    /// The sizes cover a single sample, a second chunk just begun, a chart exactly full, and one
    /// that has been overwritten several times and stops partway through.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(StatChart.ChunkSize + 3)]
    [InlineData(StatChart.Capacity)]
    [InlineData(StatChart.Capacity * 3 + 7)]
    public void TheChartKeepsTheLastSamplesOnlyAndReadsThemBackFromItsChunks(int samples)
    {
        var chart = new StatChart();
        var texts = new string[StatChart.Chunks];
        Span<char> text = stackalloc char[StatChart.MaxChunkLength];
        for (var k = 1; k <= samples; k++)
        {
            // The widest figures a sample can hold, so that every chunk stays within its length.
            var chunk = chart.Add(k % SavedBounds.MaxStage, k * 1.234567e295);
            // Add returns the index of the chunk it changed, so only that text is written again.
            // Once the chart is full, new text replaces the oldest chunk's.
            texts[chunk] = new string(text[..chart.WriteChunk(chunk, text)]);
        }

        Assert.Equal(Math.Min(samples, StatChart.Capacity), chart.count);
        // Age 0 is the newest sample, the one added with k equal to samples.
        Assert.Equal((samples % SavedBounds.MaxStage, samples * 1.234567e295), chart.Sample(0));
        Assert.All(texts.Where(t => t != null), t => Assert.InRange(t.Length, 1, StatChart.MaxChunkLength));

        var read = new StatChart();
        // The total taken, not the number kept, is passed on, as the reader needs it to find where
        // the newest sample lies. Chunks never written are read as empty text.
        read.Read(chart.taken, c => texts[c] ?? "");
        Assert.Equal(chart.count, read.count);
        for (var age = 0; age < chart.count; age++)
        {
            var (stage, gold) = chart.Sample(age);
            var (readStage, readGold) = read.Sample(age);
            Assert.Equal(stage, readStage);
            // The text keeps fewer digits than a double, so gold may differ by one part in
            // 100,000, while the stage must match exactly.
            Assert.Equal(gold, readGold, gold * 1e-5);
        }
    }

    /// <summary>
    /// The cases are a total of 5 with only two samples present, an unreadable entry between two
    /// good ones, a negative total, which gives an empty chart, and a sample whose figures lie out
    /// of range, which is kept but brought within the bounds.
    /// </summary>
    [Theory]
    [InlineData(5, "1 10;2 20;", 2)]
    [InlineData(2, "1 10;oops;3 30;", 2)]
    [InlineData(-4, "1 10;", 0)]
    [InlineData(3, "99999 -5;", 1)]
    public void ADamagedOrForgedChartReadsAsMuchAsItHolds(int taken, string chunk, int count)
    {
        var chart = new StatChart();
        chart.Read(taken, c => c == 0 ? chunk : "");
        Assert.Equal(count, chart.count);
        for (var age = 0; age < chart.count; age++)
        {
            var (stage, gold) = chart.Sample(age);
            Assert.InRange(stage, 0, SavedBounds.MaxStage);
            Assert.InRange(gold, 0, SavedBounds.MaxGold);
        }
    }

    /// <summary>Once a minute of play a sample: the stage and the gold per second; a restart reads the chart back.</summary>
    [Fact]
    public void AMinuteOfPlayTakesASampleThatTheNextStartReadsBack()
    {
        using var folder = new TempFolder("gravemarch-chart-");
        var dataDir = folder.Path;
        using (var game = Team.Rich(dataDir))
        {
            spawnboss.coins = 0;
            game.StepSeconds(StatChart.Interval * 2 + 1);
            Assert.Equal(2, PlayStats.book.chart.count);
            // 600 gold over one interval of 60 seconds gives the 10 per second expected below.
            PlayStats.Add(Stat.GoldEarned, 600);
            game.StepSeconds(StatChart.Interval);
            Assert.Equal(3, PlayStats.book.chart.count);
            var (stage, gold) = PlayStats.book.chart.Sample(0);
            Assert.Equal(BossController.deathnum, stage);
            Assert.Equal(10, gold, 0.05);
            game.Quit();
        }

        // The first game has quit and been disposed by now, so these figures can come only from
        // the folder.
        using (var game = Fight.Start(dataDir: dataDir))
        {
            Assert.Equal(3, PlayStats.book.chart.count);
            Assert.Equal(10, PlayStats.book.chart.Sample(0).goldPerSecond, 0.05);
            // Three intervals and one second were played; the upper bound leaves a few seconds for
            // the starts.
            Assert.InRange(PlayStats.book.allTime[Stat.PlayTime], StatChart.Interval * 3, StatChart.Interval * 3 + 5);
        }
    }
}

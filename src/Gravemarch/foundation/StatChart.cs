using System.Globalization;

namespace Gravemarch.Foundation;

/// <summary>
/// The last hours of play, one sample a minute: the stage and the gold per second. It keeps the
/// last <see cref="Capacity"/> samples in a ring, saved in <see cref="Chunks"/> texts of
/// <see cref="ChunkSize"/> samples each, so that a new sample rewrites only one short text.
/// </summary>
public sealed class StatChart
{
    public const int Capacity = 240;
    public const int ChunkSize = 20;
    public const int Chunks = Capacity / ChunkSize;

    /// <summary>The longest chunk text: per sample a stage, a space, a number in "G6" and a ';'.</summary>
    public const int MaxChunkLength = ChunkSize * 24;

    /// <summary>Seconds of play between two samples.</summary>
    public const float Interval = 60f;

    private readonly int[] stages = new int[Capacity];
    private readonly double[] goldPerSecond = new double[Capacity];

    /// <summary>Samples taken since the first one; the chart holds the last <see cref="Capacity"/> of them.</summary>
    public int taken { get; private set; }

    public int count => Math.Min(taken, Capacity);

    /// <summary>Sample <paramref name="age"/>: 0 is the newest.</summary>
    public (int stage, double goldPerSecond) Sample(int age)
    {
        var slot = Slot(taken - 1 - age);
        return (stages[slot], goldPerSecond[slot]);
    }

    /// <summary>Takes a sample; returns the chunk whose text changed.</summary>
    public int Add(int stage, double perSecond)
    {
        var slot = Slot(taken);
        stages[slot] = Math.Max(0, stage);
        goldPerSecond[slot] = double.IsFinite(perSecond) && perSecond > 0 ? Math.Min(perSecond, SavedBounds.MaxGold) : 0;
        if (taken < SavedBounds.MaxCount)
        {
            taken++;
        }

        return slot / ChunkSize;
    }

    private static int Slot(int index) => index % Capacity;

    /// <summary>Writes chunk <paramref name="chunk"/> as text: the samples of its slots that hold one, in slot order.</summary>
    public int WriteChunk(int chunk, Span<char> into)
    {
        var n = 0;
        for (var slot = chunk * ChunkSize; slot < (chunk + 1) * ChunkSize; slot++)
        {
            if (slot >= count)
            {
                break;
            }

            stages[slot].TryFormat(into[n..], out var w, default, CultureInfo.InvariantCulture);
            n += w;
            into[n++] = ' ';
            goldPerSecond[slot].TryFormat(into[n..], out w, "G6", CultureInfo.InvariantCulture);
            n += w;
            into[n++] = ';';
        }

        return n;
    }

    /// <summary>
    /// Reads the chart back: the count of samples taken and each chunk's text. What does not read
    /// (a damaged or forged text) is left at 0; a count beyond the chunks' samples is cut to them.
    /// </summary>
    public void Read(int savedTaken, Func<int, string> chunkText)
    {
        Array.Clear(stages);
        Array.Clear(goldPerSecond);
        taken = Math.Clamp(savedTaken, 0, SavedBounds.MaxCount);
        for (var chunk = 0; chunk < Chunks; chunk++)
        {
            var slot = chunk * ChunkSize;
            foreach (var part in chunkText(chunk).Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                if (slot >= (chunk + 1) * ChunkSize)
                {
                    break;
                }

                var pair = part.Split(' ');
                if (pair.Length == 2 && int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage) &&
                    double.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var gps))
                {
                    stages[slot] = Math.Clamp(stage, 0, SavedBounds.MaxStage);
                    goldPerSecond[slot] = double.IsFinite(gps) ? Math.Clamp(gps, 0, SavedBounds.MaxGold) : 0;
                }

                slot++;
            }

            if (taken <= Capacity && slot < (chunk + 1) * ChunkSize && taken > slot)
            {
                // Fewer samples were kept than the count says: the chart ends where they end.
                taken = slot;
                break;
            }
        }
    }
}

using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>The step of the save pass that writes a key; a few keys per frame keep every frame cheap.</summary>
public enum PassStep : byte
{
    /// <summary>Not written by the pass.</summary>
    None,

    /// <summary>Each row's first frame.</summary>
    RowFirst,

    /// <summary>Each row's second frame.</summary>
    RowSecond,

    /// <summary>Each row's third frame, shared with the next row's first.</summary>
    RowThird,

    /// <summary>The shared values, in eight frames after the rows.</summary>
    Shared1,
    Shared2,
    Shared3,
    Shared4,
    Shared5,
    Shared6,
    Shared7,
    Shared8,
}

/// <summary>
/// One save pass of the support team as a routine: it copies the team's and the shared values
/// into the save store, one step per end of frame, over <see cref="Frames"/> frames. Each write
/// takes the value of its frame. A pass object is reused for pass after pass.
/// </summary>
public sealed class SavePass : IEnumerator<Wait>
{
    /// <summary>
    /// Ends of frame the pass waits for: two per row, then the ten of the shared steps (their waits
    /// in <see cref="BuildSharedFrames"/>). Its writes fall in <see cref="Frames"/> + 1 frames, the first when it starts.
    /// </summary>
    public const int Frames = RowsEnd + 10;

    /// <summary>The frame of the last row's third step: every row takes two frames.</summary>
    private const int RowsEnd = 2 * TeamRows.Count;

    private static readonly ImmutableArray<int> SharedFrames = BuildSharedFrames();

    private readonly StoreKey[][] rowKeys;
    private int frame = -1;

    /// <param name="rowKeys">The team's key of each per-row key and row, by <see cref="SaveKeys.Rows"/> index, then row.</param>
    public SavePass(StoreKey[][] rowKeys) => this.rowKeys = rowKeys;

    /// <summary>The routine that runs this pass, while it runs.</summary>
    public Routine? routine { get; set; }

    public bool isRunning => routine is { isRunning: true };

    public Wait Current => Wait.EndOfFrame;

    object System.Collections.IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (frame >= Frames)
        {
            return false;
        }

        frame++;
        Write(rowKeys, frame);
        return frame < Frames;
    }

    /// <summary>Puts the pass back to its start, ready for the next run.</summary>
    public void Reset() => frame = -1;

    public void Dispose()
    {
    }

    /// <summary>Every write of a pass at once, in the order its frames make them.</summary>
    public static void WriteAll(StoreKey[][] rowKeys)
    {
        for (var f = 0; f <= Frames; f++)
        {
            Write(rowKeys, f);
        }
    }

    private static void Write(StoreKey[][] rowKeys, int f)
    {
        if (f <= RowsEnd)
        {
            // A row's third step and the next row's first share a frame.
            var row = f / 2;
            if (f % 2 == 1)
            {
                WriteRow(rowKeys, PassStep.RowSecond, row);
            }
            else
            {
                if (row > 0)
                {
                    WriteRow(rowKeys, PassStep.RowThird, row - 1);
                }

                if (row < TeamRows.Count)
                {
                    WriteRow(rowKeys, PassStep.RowFirst, row);
                }
            }
        }

        for (var s = 0; s < SharedFrames.Length; s++)
        {
            if (SharedFrames[s] == f)
            {
                foreach (var key in SaveKeys.InStep((PassStep)((int)PassStep.Shared1 + s)))
                {
                    key.Save();
                }
            }
        }
    }

    private static void WriteRow(StoreKey[][] rowKeys, PassStep step, int row)
    {
        var all = SaveKeys.Rows;
        for (var k = 0; k < all.Length; k++)
        {
            if (all[k].step == step)
            {
                all[k].Save(rowKeys[k][row], row);
            }
        }
    }

    /// <summary>The frame of each shared step: two frames after the rows, then one each, with one more frame before the fifth.</summary>
    private static ImmutableArray<int> BuildSharedFrames()
    {
        ReadOnlySpan<int> waits = [2, 1, 1, 1, 2, 1, 1, 1];
        var frames = ImmutableArray.CreateBuilder<int>(waits.Length);
        var at = RowsEnd;
        for (var s = 0; s < waits.Length; s++)
        {
            at += waits[s];
            frames.Add(at);
        }

        return frames.MoveToImmutable();
    }
}

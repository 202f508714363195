using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Gravemarch.Combat;
using Gravemarch.Boot;
using Gravemarch.Platform;

namespace Gravemarch.Bench.Combat;

/// <summary>
/// Ten minutes of the whole game scene (<see cref="WholeScene"/>) at 60 frames per second,
/// measured frame by frame: the update cost (mean, 99th percentile, worst), the bytes allocated
/// per frame, and the frames that allocated although nothing shown changed (no text, no object
/// placed, removed, shown or hidden), the periodic saving included and the flush frames counted
/// apart. Every round is the same game (seed 1 from boot), so rounds differ only by the
/// machine's noise. Run: dotnet run -c Release --project bench/Gravemarch.Bench -- fight-profile [rounds]
/// </summary>
public static class FightProfile
{
    private const double BudgetMicroseconds = 1_000_000.0 / 60;
    private const int Frames = 36_000;

    public static void Run(int rounds)
    {
        // A throwaway game lets the runtime finish compiling and optimising the hot paths, so that
        // every measured round plays the same frames from boot.
        using (var warm = WholeScene.Start())
        {
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < 4000)
            {
                warm.Step(60);
            }
        }

        foreach (var form in new[] { WholeScene.Form.Busy, WholeScene.Form.Quiet })
        {
            var results = new List<Result>();
            for (var r = 0; r < rounds; r++)
            {
                using var game = WholeScene.Start(form);
                var result = Measure(game, form);
                results.Add(result);
                Console.WriteLine($"{form} round {r + 1}: {result.Line()}");
            }

            var median = results.OrderBy(static r => r.mean).ElementAt(results.Count / 2);
            Console.WriteLine();
            Console.WriteLine($"whole scene ({form.ToString().ToLowerInvariant()}), {Frames} frames (10 min of play), median of {rounds} round(s) by mean:");
            median.Report();
            Console.WriteLine();
        }
    }

    private sealed record Result(
        double mean, double p99, double worst, double bytesPerFrame, int framesAllocating, int unchanged, int silentAllocating,
        long silentBytes, int flushFrames, double flushMicros, double flushBytes, int collections, int stage)
    {
        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"mean {mean:0.00} µs, p99 {p99:0.0} µs, worst {worst:0} µs, {bytesPerFrame:0.0} B/frame, {framesAllocating} frames allocated, {silentAllocating} of {unchanged} unchanged ({silentBytes} B), {flushFrames} flushes, {collections} gen0 GCs, stage {stage}");

        public void Report()
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  update per frame: mean {mean:0.00} µs ({mean / BudgetMicroseconds:P3} of 16.7 ms), p99 {p99:0.0} µs ({p99 / BudgetMicroseconds:P2}), worst {worst:0} µs"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated: {bytesPerFrame:0.0} B per frame on average; {framesAllocating} frames allocated; {unchanged} frames showed no change, {silentAllocating} of them allocated ({silentBytes} B in all)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  flushes: {flushFrames} frames, {flushMicros:0} µs and {flushBytes / 1024:0.0} KB each on average"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {collections} gen0 collections; reached stage {stage}"));
        }
    }

    private static Result Measure(HeadlessGame game, WholeScene.Form form)
    {
        var micros = new double[Frames];
        var allocated = 0L;
        var framesAllocating = 0;
        var unchanged = 0;
        var silentAllocating = 0;
        var silentBytes = 0L;
        var flushFrames = 0;
        var flushMicros = 0.0;
        var flushBytes = 0L;
        var texts = new List<Text>();
        var before = Versions(game.engine, texts);
        var written = WholeScene.StoreWrittenAt(game);
        var collections = GC.CollectionCount(0);
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            if (form == WholeScene.Form.Quiet)
            {
                WholeScene.HoldTheBoss();
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Step();
            clock.Stop();
            var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            micros[i] = clock.Elapsed.TotalMicroseconds;
            var after = Versions(game.engine, texts);
            var writtenNow = WholeScene.StoreWrittenAt(game);
            allocated += used;
            if (after == before)
            {
                unchanged++;
            }

            if (writtenNow != written)
            {
                flushFrames++;
                flushMicros += micros[i];
                flushBytes += used;
            }
            else if (used > 0)
            {
                framesAllocating++;
                if (after == before)
                {
                    silentAllocating++;
                    silentBytes += used;
                }
            }

            before = after;
            written = writtenNow;
        }

        collections = GC.CollectionCount(0) - collections;

        framesAllocating += flushFrames;
        Array.Sort(micros);
        return new Result(micros.Average(), micros[(int)(Frames * 0.99)], micros[^1], allocated / (double)Frames,
            framesAllocating, unchanged, silentAllocating, silentBytes, flushFrames,
            flushFrames == 0 ? 0 : flushMicros / flushFrames, flushFrames == 0 ? 0 : flushBytes / (double)flushFrames,
            collections, BossController.deathnum);
    }

    /// <summary>
    /// A sum that changes whenever a text gets new content (a new string) or an object is placed,
    /// removed, shown or hidden (projectiles, effects, bosses, banners): the changes that may need
    /// new memory. Fading, bars filling and pictures moving need none, so they do not count.
    /// </summary>
    private static long Versions(Engine engine, List<Text> texts)
    {
        texts.Clear();
        long objects = 0;
        foreach (var root in engine.Roots)
        {
            Collect(root, texts, ref objects);
        }

        var sum = texts.Count * 7919L + objects;
        foreach (var t in texts)
        {
            sum = sum * 31 + RuntimeHelpers.GetHashCode(t.text);
        }

        return sum;
    }

    private static void Collect(GameObject obj, List<Text> into, ref long objects)
    {
        if (!obj.activeSelf)
        {
            return;
        }

        objects += RuntimeHelpers.GetHashCode(obj);
        foreach (var c in obj.Components)
        {
            if (c is Text t)
            {
                into.Add(t);
            }
        }

        foreach (var child in obj.Children)
        {
            Collect(child, into, ref objects);
        }
    }
}

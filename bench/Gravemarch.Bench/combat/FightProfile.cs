using System.Diagnostics;
using Gravemarch.Combat;
using Gravemarch.Boot;
using Gravemarch.Foundation;
using Gravemarch.Platform;

namespace Gravemarch.Bench.Combat;

/// <summary>
/// Ten minutes of fight at 60 frames per second, measured frame by frame: the update cost (mean,
/// 99th percentile, worst), the bytes allocated per frame, and the frames that allocated although
/// nothing drawn changed (no widget, no object placed, removed, shown or hidden). Run: dotnet run -c Release --project bench/Gravemarch.Bench -- fight-profile
/// </summary>
public static class FightProfile
{
    private const double BudgetMicroseconds = 1_000_000.0 / 60;

    /// <summary>The necromancer hits ten times a second: a floating text every six frames.</summary>
    public static void KeepTextsBusy() => MobController.coolDown[0] = 0.1f;

    public static void Run()
    {
        foreach (var busy in new[] { false, true })
        {
            using var game = HeadlessGame.StartNew(seed: 1);
            game.RunToGameScene();
            if (busy)
            {
                KeepTextsBusy();
            }

            // A few seconds of real time let the runtime finish compiling and optimising the hot paths.
            var warm = Stopwatch.StartNew();
            while (warm.ElapsedMilliseconds < 4000)
            {
                game.Step(60);
            }

            Measure(game, busy ? "busy floating texts" : "plain fight");
        }
    }

    private static void Measure(HeadlessGame game, string what)
    {
        const int frames = 36_000;
        var micros = new double[frames];
        var allocated = 0L;
        var framesAllocating = 0;
        var silentAllocating = 0;
        var widgets = new List<Widget>();
        var before = Versions(game.engine, widgets);
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Step();
            clock.Stop();
            var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            micros[i] = clock.Elapsed.TotalMicroseconds;
            var after = Versions(game.engine, widgets);
            allocated += used;
            if (used > 0)
            {
                framesAllocating++;
                if (after == before)
                {
                    silentAllocating++;
                }
            }

            before = after;
        }

        Array.Sort(micros);
        var mean = micros.Average();
        var p99 = micros[(int)(frames * 0.99)];
        Console.WriteLine($"{what}: {frames} frames up to stage {BossController.deathnum}");
        Console.WriteLine($"  update per frame: mean {mean:0.0} µs ({mean / BudgetMicroseconds:P2} of 16.7 ms), p99 {p99:0.0} µs ({p99 / BudgetMicroseconds:P2}), max {micros[^1]:0.0} µs");
        Console.WriteLine($"  allocated: {allocated / (double)frames:0.0} B per frame on average; {framesAllocating} frames allocated, {silentAllocating} of them with nothing drawn changed");
    }

    /// <summary>
    /// A sum that changes whenever anything drawn changes: a widget's content (widgets bump their
    /// version), or an object placed, removed, shown or hidden (projectiles, effects, bosses, banners).
    /// </summary>
    private static long Versions(Engine engine, List<Widget> widgets)
    {
        widgets.Clear();
        var objects = 0;
        foreach (var root in engine.Roots)
        {
            Collect(root, widgets, ref objects);
        }

        long sum = widgets.Count * 7919L + objects;
        foreach (var w in widgets)
        {
            sum = sum * 31 + w.version;
        }

        return sum;
    }

    private static void Collect(GameObject obj, List<Widget> into, ref int objects)
    {
        if (!obj.activeSelf)
        {
            return;
        }

        objects++;
        foreach (var c in obj.Components)
        {
            if (c is Widget w)
            {
                into.Add(w);
            }
        }

        foreach (var child in obj.Children)
        {
            Collect(child, into, ref objects);
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Foundation;

namespace Gravemarch.Bench.Combat;

/// <summary>
/// An hour of headless play (216,000 frames at 60 per second) with all nineteen rows fighting,
/// timed by the wall clock, as --headless --seconds 3600 runs it (the team's saving and the
/// minute flushes included). Run: dotnet run -c Release --project bench/Gravemarch.Bench -- headless-hour [rounds]
/// </summary>
public static class HeadlessHour
{
    private const int Frames = 216_000;

    public static void Run(int rounds)
    {
        var seconds = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            using var game = WholeScene.Start(WholeScene.Form.Natural);
            var collections = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            game.Step(Frames);
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            collections = GC.CollectionCount(0) - collections;
            seconds.Add(clock.Elapsed.TotalSeconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {r + 1}: {clock.Elapsed.TotalSeconds:0.000} s wall time, {bytes / (double)Frames:0.0} B per frame, {collections} gen0 collections, stage {BossController.deathnum}, gold {StrScript.StringTransformation(spawnboss.coins)}"));
        }

        seconds.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"an hour of headless play with 19 rows: median {seconds[seconds.Count / 2]:0.000} s, best {seconds[0]:0.000} s of {rounds} round(s)"));
    }
}

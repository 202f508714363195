/*
 * Times key checks, reads and overwrites of integers and doubles in two save stores, one reached
 * through the static GameGPS and the other held as an instance. Setup must run first: it binds a
 * new state, writes the same keys and values to both stores and picks the probe keys that the
 * benchmarks share. Each operation then has a pair of methods with the same loop, one per store,
 * the linear scan being the baseline of its category. Results are grouped by category, so a ratio
 * compares the two stores on one operation only.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Gravemarch.State;

namespace Gravemarch.Bench.Foundation;

/// <summary>
/// Lookups and overwrites in a save store of <see cref="KeyCount"/> keys: <see cref="GameGPS"/>
/// (list plus index) against <see cref="LinearScanStore"/> (the list scanned from the start).
/// Every invocation touches <see cref="Probes"/> keys spread evenly over the whole key range;
/// the reported time is per single call.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveStoreBenchmarks
{
    /// <summary>
    /// Serves both as the loop length and as OperationsPerInvoke; the two must agree, or the time
    /// per call would be scaled wrongly.
    /// </summary>
    private const int Probes = 32;

    // Keys of mixed lengths, as the game's are; even positions hold integers, odd ones doubles.
    private static readonly string[] Prefixes = ["lvl", "gold_", "weapon_level_", "skill", "boss_kills_", "achievement_done_"];

    private readonly string[] intProbes = new string[Probes];
    private readonly string[] doubleProbes = new string[Probes];
    private readonly LinearScanStore linear = new();

    /// <summary>
    /// Must be at least 2, since each probe takes an even and an odd key; below 64 there are fewer
    /// pairs than probes, so some keys repeat.
    /// </summary>
    [Params(600)]
    public int KeyCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // GameGPS is static, so a new state is bound before filling; records already there would
        // upset the count check below.
        StateSlot.bound = new GameState();
        var keys = new string[KeyCount];
        for (var i = 0; i < KeyCount; i++)
        {
            // No prefix ends in a digit, so the appended index makes each key unique, e.g. 8 gives
            // "weapon_level_8".
            keys[i] = Prefixes[i % Prefixes.Length] + i;
            if (i % 2 == 0)
            {
                GameGPS.SetInt(keys[i], i * 7);
                linear.SetInt(keys[i], i * 7);
            }
            else
            {
                GameGPS.SetDouble(keys[i], i * 1.5e12);
                linear.SetDouble(keys[i], i * 1.5e12);
            }
        }

        // An odd KeyCount leaves its last integer key without a partner, and the division drops it
        // from probing.
        var pairs = KeyCount / 2;
        for (var p = 0; p < Probes; p++)
        {
            // The middle of each of Probes equal slices; copies, so equality compares characters.
            var pair = (2 * p + 1) * pairs / (2 * Probes);
            // With 600 keys there are 300 pairs: p = 0 gives pair 4 (keys 8 and 9), p = 31 gives
            // pair 295 (keys 590 and 591).
            intProbes[p] = new string(keys[2 * pair]);
            doubleProbes[p] = new string(keys[2 * pair + 1]);
        }

        if (GameGPS.data.items.Count != KeyCount || linear.count != KeyCount || GameGPS.GetInt(intProbes[^1]) != linear.GetInt(intProbes[^1]))
        {
            throw new InvalidOperationException("The two stores were not filled alike.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => StateSlot.bound = new GameState();

    /// <summary>The lookup alone, without decoding a value: what the index itself saves.</summary>
    [BenchmarkCategory("HasKey"), Benchmark(OperationsPerInvoke = Probes)]
    public int GameGPS_HasKey()
    {
        // The total is returned so that the lookups have a used result and cannot be optimised
        // away.
        var found = 0;
        foreach (var key in intProbes)
        {
            found += GameGPS.HasKey(key) ? 1 : 0;
        }

        return found;
    }

    [BenchmarkCategory("HasKey"), Benchmark(OperationsPerInvoke = Probes, Baseline = true)]
    public int LinearScan_HasKey()
    {
        var found = 0;
        foreach (var key in intProbes)
        {
            found += linear.HasKey(key) ? 1 : 0;
        }

        return found;
    }

    [BenchmarkCategory("GetInt"), Benchmark(OperationsPerInvoke = Probes)]
    public int GameGPS_GetInt()
    {
        var sum = 0;
        foreach (var key in intProbes)
        {
            sum += GameGPS.GetInt(key);
        }

        return sum;
    }

    [BenchmarkCategory("GetInt"), Benchmark(OperationsPerInvoke = Probes, Baseline = true)]
    public int LinearScan_GetInt()
    {
        var sum = 0;
        foreach (var key in intProbes)
        {
            sum += linear.GetInt(key);
        }

        return sum;
    }

    [BenchmarkCategory("GetDouble"), Benchmark(OperationsPerInvoke = Probes)]
    public double GameGPS_GetDouble()
    {
        var sum = 0d;
        foreach (var key in doubleProbes)
        {
            sum += GameGPS.GetDouble(key);
        }

        return sum;
    }

    [BenchmarkCategory("GetDouble"), Benchmark(OperationsPerInvoke = Probes, Baseline = true)]
    public double LinearScan_GetDouble()
    {
        var sum = 0d;
        foreach (var key in doubleProbes)
        {
            sum += linear.GetDouble(key);
        }

        return sum;
    }

    [BenchmarkCategory("SetInt"), Benchmark(OperationsPerInvoke = Probes)]
    public void GameGPS_SetInt()
    {
        // The probes exist since setup, so this overwrites values and the store keeps its size
        // between invocations.
        for (var p = 0; p < Probes; p++)
        {
            GameGPS.SetInt(intProbes[p], p + 1000);
        }
    }

    [BenchmarkCategory("SetInt"), Benchmark(OperationsPerInvoke = Probes, Baseline = true)]
    public void LinearScan_SetInt()
    {
        for (var p = 0; p < Probes; p++)
        {
            linear.SetInt(intProbes[p], p + 1000);
        }
    }

    [BenchmarkCategory("SetDouble"), Benchmark(OperationsPerInvoke = Probes)]
    public void GameGPS_SetDouble()
    {
        for (var p = 0; p < Probes; p++)
        {
            GameGPS.SetDouble(doubleProbes[p], p * 2.5e15);
        }
    }

    [BenchmarkCategory("SetDouble"), Benchmark(OperationsPerInvoke = Probes, Baseline = true)]
    public void LinearScan_SetDouble()
    {
        for (var p = 0; p < Probes; p++)
        {
            linear.SetDouble(doubleProbes[p], p * 2.5e15);
        }
    }
}

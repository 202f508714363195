using BenchmarkDotNet.Attributes;
using Gravemarch.Combat;
using Gravemarch.Boot;
using Gravemarch.Foundation;

namespace Gravemarch.Bench.Combat;

/// <summary>
/// The fight's cost per frame at 60 frames per second: a booted game in the game scene, stepped
/// ten seconds at a time. "Busy" makes the necromancer hit ten times a second, so the pool of
/// floating texts is always in use.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmarks
{
    private const int Frames = 600;
    private HeadlessGame? game;

    [Params(false, true)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.StartNew(seed: 1);
        game.RunToGameScene();
        if (Busy)
        {
            FightProfile.KeepTextsBusy();
        }

        game.StepSeconds(30);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => game!.Step(Frames);
}

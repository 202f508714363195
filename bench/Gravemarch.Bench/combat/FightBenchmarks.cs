using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;

namespace Gravemarch.Bench.Combat;

/// <summary>
/// The fight's cost per frame at 60 frames per second, stepped ten seconds at a time: the
/// necromancer fighting alone after boot, and the whole scene (<see cref="WholeScene"/>).
/// </summary>
[MemoryDiagnoser]
public class FightBenchmarks
{
    private const int Frames = 600;
    private HeadlessGame? game;

    public enum Scene { NecromancerAlone, Whole }

    [Params(Scene.NecromancerAlone, Scene.Whole)]
    public Scene Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (Case == Scene.Whole)
        {
            game = WholeScene.Start();
        }
        else
        {
            game = HeadlessGame.StartNew(seed: 1);
            game.RunToGameScene();
        }

        game.StepSeconds(30);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => game!.Step(Frames);
}

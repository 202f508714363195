using BenchmarkDotNet.Attributes;
using Gravemarch.Combat;
using Gravemarch.Boot;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Gravemarch.State;

namespace Gravemarch.Bench.Combat;

/// <summary>
/// The progress saving with all nineteen rows summoned, on a booted game in the game scene: a
/// frame with and without a save pass running (the pass spans 48 frames; times are per frame),
/// the pass's writes alone, and one flush (serialise, encrypt, atomic write of the preference
/// store). The team's own saving timers are stopped, so passes run only where a case starts one.
/// </summary>
[MemoryDiagnoser]
public class SavePassBenchmarks
{
    private const int PassFrames = SavePass.Frames;
    private HeadlessGame? game;
    private spawnenemy? team;
    private IEnumerator<Wait>? pass;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.StartNew(seed: 1);
        if (!game.RunToGameScene())
        {
            throw new InvalidOperationException($"The game did not reach its game scene (stuck in {game.activeScene}).");
        }

        game.Step(2);
        team = GameObject.Find("SupportTeam")!.GetComponent<spawnenemy>()!;
        team.CancelInvoke();
        spawnboss.coins = 1e300;
        for (var row = 1; row < spawnenemy.Rows; row++)
        {
            team.SpawnMob(row);
            team.SpawnMob(row);
        }

        HoldTheBoss();
        game.StepSeconds(5);
        pass = team.SaveMobs();
        RunPassToTheEnd();
        team.SaveManual();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        StateSlot.bound = new GameState();
    }

    /// <summary>A boss that neither dies nor escapes, so frames stay alike from one iteration to the next.</summary>
    private static void HoldTheBoss()
    {
        HealthEnergyBar.maxHealth = 1e300;
        HealthEnergyBar._currentHealth = 1e300;
        spawnboss.TimerBoss = 1e6f;
    }

    private void RunPassToTheEnd()
    {
        pass!.Reset();
        while (pass.MoveNext())
        {
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = PassFrames)]
    public void FrameWithoutPass()
    {
        HoldTheBoss();
        game!.Step(PassFrames);
    }

    [Benchmark(OperationsPerInvoke = PassFrames)]
    public void FrameDuringPass()
    {
        HoldTheBoss();
        team!.SaveMobsStart();
        game!.Step(PassFrames);
    }

    /// <summary>Every write of one pass (one pass object, run again), without the frames in between; divide by 48 for the average per frame.</summary>
    [Benchmark]
    public void PassWritesOnly() => RunPassToTheEnd();

    /// <summary>The flush: the accumulated time changes on every call, so every call writes the file.</summary>
    [Benchmark]
    public void Flush() => team!.SaveManual();
}

/*
 * Runs coroutines and repeating calls on a headless engine and checks when they run, stop and
 * fail. Each test puts an Owner component on a new object, starts work on it and moves the host
 * forward by frames or seconds, because routines go on only as the host steps. Frames and
 * ReusedPass record their own progress, so the lists show which steps ran and in what order. The
 * class also collects the log through the static Debug.sink, which is set in the constructor and
 * replaced in Dispose.
 */
namespace Gravemarch.Tests.Platform;

/// <summary>A component that does nothing itself; tests start routines and calls on it.</summary>
internal sealed class Owner : Component
{
}

/// <summary>
/// An iterator its owner keeps and starts again, as the progress saving does with its pass:
/// every start runs the same steps from the beginning.
/// </summary>
internal sealed class ReusedPass : IEnumerator<Wait>
{
    /// <summary>
    /// MoveNext counts up before it records, so -1 makes the first recorded step 0.
    /// </summary>
    private int step = -1;
    public readonly List<int> done = new();

    public void Rewind() => step = -1;

    public bool MoveNext()
    {
        // Steps 0, 1 and 2 are recorded; the fourth call reaches 3 and ends the pass. Until
        // Rewind, further calls keep returning false.
        step++;
        if (step >= 3)
        {
            return false;
        }

        done.Add(step);
        return true;
    }

    /// <summary>
    /// Step 1 waits for the end of the frame and the others for the next frame, so one pass goes
    /// through both kinds of wait.
    /// </summary>
    public Wait Current => step == 1 ? Wait.EndOfFrame : Wait.NextFrame;

    object System.Collections.IEnumerator.Current => Current;

    public void Reset() => Rewind();

    public void Dispose()
    {
    }
}

[Collection("Engine")]
public sealed class SchedulerTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineServicesBuilder(), static e => e.Scenes.Register("Empty", static () => { }));
    private readonly List<string> log = new();

    /// <summary>
    /// Field initialisers run before this body, so lines logged while the host is being built do
    /// not reach the list.
    /// </summary>
    public SchedulerTests() => Debug.sink = log.Add;

    public void Dispose()
    {
        // The sink is static and would otherwise keep feeding this test's list after the test has
        // ended.
        Debug.sink = static _ => { };
        host.Dispose();
    }

    private static IEnumerator<Wait> Frames(int n, List<string> marks, string name)
    {
        for (var i = 0; i < n; i++)
        {
            marks.Add(name + i);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void AHandleNamesItsRunEvenWhenTheRecordIsReused()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var marks = new List<string>();
        var first = owner.StartCoroutine(Frames(1, marks, "a"));
        host.Step(2);
        Assert.False(first.isRunning);

        // The next routine gets the first one's record; the old handle must not reach it.
        var second = owner.StartCoroutine(Frames(5, marks, "b"));
        // Both ways of stopping are tried with the old handle, and neither may touch the routine
        // that now uses the record.
        first.Stop();
        owner.StopCoroutine(first);
        Assert.True(second.isRunning);
        host.Step(5);
        Assert.Equal(new[] { "a0", "b0", "b1", "b2", "b3", "b4" }, marks);
        Assert.False(second.isRunning);
        Assert.False(default(Routine).isRunning);
    }

    [Fact]
    public void AnIteratorStartedAgainRunsFromTheStartEachTime()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var pass = new ReusedPass();
        for (var run = 0; run < 3; run++)
        {
            // A finished pass stands at step 3; without the rewind the next run would end at once
            // and record nothing.
            pass.Rewind();
            var routine = owner.StartCoroutine(pass);
            host.Step(3);
            Assert.False(routine.isRunning);
        }

        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2 }, pass.done);
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("end of frame")]
    [InlineData("itself")]
    public void StoppedRoutinesDoNotResume(string how)
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var steps = 0;
        IEnumerator<Wait> Body()
        {
            while (true)
            {
                steps++;
                if (how == "itself" && steps == 2)
                {
                    // The stop comes from inside the running step, so the body still reaches its
                    // yield afterwards; that wait must not bring it back.
                    owner.StopAllCoroutines();
                }

                yield return how == "end of frame" ? Wait.EndOfFrame : Wait.NextFrame;
            }
        }

        owner.StartCoroutine(Body());
        host.Step(2);
        if (how != "itself")
        {
            owner.StopAllCoroutines();
        }

        var stoppedAt = steps;
        host.Step(3);
        Assert.Equal(stoppedAt, steps);
        // The stopped routine must also leave the scheduler's count, not merely stay silent.
        Assert.Equal(0, host.engine.Scheduler.routineCount);
    }

    [Fact]
    public void AFailingRepeatingCallIsLoggedAndKeepsItsRhythm()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var failing = new List<double>();
        var other = 0;
        owner.InvokeRepeating(() =>
        {
            // Rounding removes the small error that builds up when frame times of 0.1 are added.
            failing.Add(Math.Round(host.engine.time, 3));
            throw new InvalidOperationException("boom");
        }, 1f, 1f);
        owner.InvokeRepeating(() => other++, 0.5f, 0.5f);
        host.frameTime = 0.1f;
        // At 0.1 s a frame this just passes 3 s: the failing call is due at 1, 2 and 3, the other
        // one six times from 0.5 to 3.0.
        host.StepSeconds(3.05);

        Assert.Equal(new[] { 1.0, 2.0, 3.0 }, failing);
        Assert.Equal(6, other);
        // Logged once with its stack, its first repeat said once; the count goes on.
        Assert.Single(log, static l => l.StartsWith("error: Repeating call of o (Owner) failed", StringComparison.Ordinal));
        Assert.Single(log, static l => l.StartsWith("warning: Repeating call of o (Owner) failed again", StringComparison.Ordinal));
        Assert.Equal(3, Assert.Single(host.engine.Faults.All).count);
    }
}

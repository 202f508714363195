namespace Gravemarch.Platform;

/// <summary>
/// Runs routines and repeating calls. Everything resumes on the main thread: after the frame's
/// updates for frame and time waits, after drawing for end-of-frame waits. Starting a routine
/// allocates nothing beyond the iterator the caller passes: run records are pooled, so a caller
/// that keeps one iterator and restarts it allocates nothing at all.
/// </summary>
public sealed class Scheduler
{
    private struct Repeating
    {
        public Component? owner;
        public Action action;
        public double due;
        public float every;
        public bool cancelled;
    }

    private readonly Engine engine;
    private readonly List<RoutineRun> routines = new();
    private List<RoutineRun> endOfFrame = new();
    private List<RoutineRun> endOfFrameRunning = new();
    private readonly Stack<RoutineRun> spareRuns = new();
    private readonly List<Repeating> repeats = new();
    private bool anyRepeatCancelled;
    private long frame;
    private int nextRunId;

    internal Scheduler(Engine engine) => this.engine = engine;

    /// <summary>Routines waiting for a frame, a time or a condition (not those waiting for the end of the frame).</summary>
    public int routineCount => routines.Count;

    internal Routine Start(Component? owner, IEnumerator<Wait> body)
    {
        var run = spareRuns.Count > 0 ? spareRuns.Pop() : new RoutineRun();
        run.owner = owner;
        run.body = body;
        run.running = true;
        run.id = ++nextRunId;
        var handle = new Routine(run);
        // Like the engines the game was designed for, a routine runs to its first wait at once.
        Advance(run);
        if (Settle(run))
        {
            routines.Add(run);
        }

        return handle;
    }

    /// <summary>Starts a routine that belongs to no component (host and tool code).</summary>
    public Routine StartDetached(IEnumerator<Wait> body) => Start(null, body);

    internal void StopAll(Component owner)
    {
        StopAll(routines, owner);
        StopAll(endOfFrame, owner);
    }

    private static void StopAll(List<RoutineRun> runs, Component owner)
    {
        foreach (var r in runs)
        {
            if (r.owner == owner)
            {
                r.running = false;
            }
        }
    }

    internal void Repeat(Component? owner, Action action, float first, float every)
    {
        repeats.Add(new Repeating
        {
            owner = owner,
            action = action,
            due = engine.time + Math.Max(0f, first),
            every = every,
        });
    }

    internal void CancelRepeats(Component owner)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(repeats);
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].owner == owner)
            {
                span[i].cancelled = true;
                anyRepeatCancelled = true;
            }
        }
    }

    internal void BeginFrame() => frame++;

    /// <summary>Runs the repeating calls that are due and resumes the routines whose wait is over.</summary>
    internal void AfterUpdate()
    {
        var now = engine.time;
        RunRepeats(now);

        var count = routines.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var run = routines[i];
            if (Alive(run) && Ready(run, now))
            {
                Advance(run);
            }

            if (Settle(run))
            {
                routines[kept++] = run;
            }
        }

        // Routines started meanwhile were added behind the ones walked.
        for (var i = count; i < routines.Count; i++)
        {
            routines[kept++] = routines[i];
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    private void RunRepeats(double now)
    {
        var count = repeats.Count;
        for (var i = 0; i < count; i++)
        {
            var r = repeats[i];
            if (r.cancelled || (r.owner != null && r.owner.destroyed))
            {
                r.cancelled = true;
                anyRepeatCancelled = true;
                repeats[i] = r;
                continue;
            }

            // A call that fell behind (a long frame) catches up one call per frame, as the
            // engines the game was written for do, rather than bursting.
            if (r.due <= now)
            {
                if (r.every > 0)
                {
                    r.due += r.every;
                }
                else
                {
                    r.cancelled = true;
                    anyRepeatCancelled = true;
                }

                repeats[i] = r;
                try
                {
                    r.action();
                }
                catch (Exception ex)
                {
                    // A failing call must not take the frame loop down; it stays on its rhythm.
                    engine.Faults.Contain("Repeating call", r.owner, ex);
                }
            }
        }

        if (anyRepeatCancelled)
        {
            anyRepeatCancelled = false;
            repeats.RemoveAll(static r => r.cancelled);
        }
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void EndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }

        // Swap the lists instead of copying: a routine that waits for the end of the frame again
        // lands in the fresh list and resumes at the end of the next frame.
        (endOfFrame, endOfFrameRunning) = (endOfFrameRunning, endOfFrame);
        foreach (var run in endOfFrameRunning)
        {
            if (Alive(run))
            {
                Advance(run);
            }

            if (Settle(run))
            {
                routines.Add(run);
            }
        }

        endOfFrameRunning.Clear();
    }

    /// <summary>
    /// After a run has advanced: a finished run goes back to the pool; true when it waits on the
    /// frame list, false when it is done or waits for the end of the frame (it is on that list).
    /// </summary>
    private bool Settle(RoutineRun run)
    {
        if (!run.running)
        {
            Release(run);
            return false;
        }

        return run.waiting.kind != Wait.Kind.EndOfFrame;
    }

    private bool Alive(RoutineRun run)
    {
        if (!run.running)
        {
            return false;
        }

        var owner = run.owner;
        if (owner != null && (owner.destroyed || !owner.gameObject.activeInHierarchy))
        {
            // Deactivating or removing the owner ends its routines.
            run.running = false;
            return false;
        }

        return true;
    }

    private bool Ready(RoutineRun run, double now)
    {
        var wait = run.waiting;
        return wait.kind switch
        {
            Wait.Kind.NextFrame => run.resumeAt < frame,
            Wait.Kind.Seconds => now >= run.resumeAt,
            Wait.Kind.RealSeconds => engine.realtimeSinceStartup >= run.resumeAt,
            Wait.Kind.Until => wait.condition!(),
            _ => false,
        };
    }

    private void Advance(RoutineRun run)
    {
        bool more;
        try
        {
            more = run.body!.MoveNext();
        }
        catch (Exception ex)
        {
            run.running = false;
            engine.Faults.Contain("Routine", run.owner, ex);
            return;
        }

        if (!more || !run.running)
        {
            // Finished, or stopped from inside its own step.
            run.running = false;
            return;
        }

        var wait = run.body.Current;
        run.waiting = wait;
        switch (wait.kind)
        {
            case Wait.Kind.NextFrame:
                run.resumeAt = frame;
                break;
            case Wait.Kind.Seconds:
                run.resumeAt = engine.time + wait.seconds;
                break;
            case Wait.Kind.RealSeconds:
                run.resumeAt = engine.realtimeSinceStartup + wait.seconds;
                break;
            case Wait.Kind.EndOfFrame:
                endOfFrame.Add(run);
                break;
        }
    }

    private void Release(RoutineRun run)
    {
        run.running = false;
        run.owner = null;
        run.body = null;
        run.waiting = default;
        spareRuns.Push(run);
    }
}

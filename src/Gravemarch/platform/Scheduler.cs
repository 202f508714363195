namespace Gravemarch.Platform;

/// <summary>
/// Runs routines and repeating calls. Everything resumes on the main thread: after the frame's
/// updates for frame and time waits, after drawing for end-of-frame waits.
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
    private readonly List<Routine> routines = new();
    private List<Routine> endOfFrame = new();
    private List<Routine> endOfFrameRunning = new();
    private readonly List<Repeating> repeats = new();
    private long frame;

    internal Scheduler(Engine engine) => this.engine = engine;

    public int routineCount => routines.Count;

    internal Routine Start(Component? owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        // Like the engines the game was designed for, a routine runs to its first wait at once.
        Advance(routine);
        Keep(routine);
        return routine;
    }

    /// <summary>Starts a routine that belongs to no component (host and tool code).</summary>
    public Routine StartDetached(IEnumerator<Wait> body) => Start(null, body);

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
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
            }
        }
    }

    /// <summary>Runs the repeating calls that are due and resumes the routines whose wait is over.</summary>
    internal void BeginFrame() => frame++;

    internal void AfterUpdate()
    {
        var now = engine.time;
        var count = repeats.Count;
        for (var i = 0; i < count; i++)
        {
            var r = repeats[i];
            if (r.cancelled || (r.owner != null && r.owner.destroyed))
            {
                r.cancelled = true;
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
                }

                repeats[i] = r;
                r.action();
            }
        }

        repeats.RemoveAll(static r => r.cancelled);

        count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!Alive(routine))
            {
                continue;
            }

            if (Ready(routine, now))
            {
                Advance(routine);
            }
        }

        routines.RemoveAll(static r => !r.running || r.waiting.kind == Wait.Kind.EndOfFrame);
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
        foreach (var routine in endOfFrameRunning)
        {
            if (Alive(routine))
            {
                Advance(routine);
                Keep(routine);
            }
        }

        endOfFrameRunning.Clear();
    }

    private bool Alive(Routine routine)
    {
        if (!routine.running)
        {
            return false;
        }

        var owner = routine.owner;
        if (owner != null && (owner.destroyed || !owner.gameObject.activeInHierarchy))
        {
            // Deactivating or removing the owner ends its routines.
            routine.running = false;
            return false;
        }

        return true;
    }

    private bool Ready(Routine routine, double now)
    {
        var wait = routine.waiting;
        return wait.kind switch
        {
            Wait.Kind.NextFrame => routine.resumeAt < frame,
            Wait.Kind.Seconds => now >= routine.resumeAt,
            Wait.Kind.RealSeconds => engine.realtimeSinceStartup >= routine.resumeAt,
            Wait.Kind.Until => wait.condition!(),
            _ => false,
        };
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.body.MoveNext();
        }
        catch (Exception ex)
        {
            routine.running = false;
            Debug.LogError($"Routine of {routine.owner?.ToString() ?? "host"} failed: {ex}");
            return;
        }

        if (!more)
        {
            routine.running = false;
            return;
        }

        var wait = routine.body.Current;
        routine.waiting = wait;
        switch (wait.kind)
        {
            case Wait.Kind.NextFrame:
                routine.resumeAt = frame;
                break;
            case Wait.Kind.Seconds:
                routine.resumeAt = engine.time + wait.seconds;
                break;
            case Wait.Kind.RealSeconds:
                routine.resumeAt = engine.realtimeSinceStartup + wait.seconds;
                break;
            case Wait.Kind.EndOfFrame:
                endOfFrame.Add(routine);
                break;
        }
    }

    private void Keep(Routine routine)
    {
        if (routine.running && routine.waiting.kind != Wait.Kind.EndOfFrame)
        {
            routines.Add(routine);
        }
    }
}

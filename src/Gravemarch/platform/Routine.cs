namespace Gravemarch.Platform;

/// <summary>
/// A handle on one run of a routine; stop it through its owner or with <see cref="Stop"/>. The
/// scheduler reuses its run records, so a handle names its run: once that run is over, the handle
/// reports not running and stopping it does nothing, whatever the record runs next.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? run;
    private readonly int id;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        id = run.id;
    }

    public bool isRunning => run != null && run.id == id && run.running;

    public void Stop()
    {
        if (run != null && run.id == id)
        {
            run.running = false;
        }
    }
}

/// <summary>The scheduler's record of a routine while it runs; records are pooled, each run gets a new id.</summary>
internal sealed class RoutineRun
{
    internal Component? owner;
    internal IEnumerator<Wait>? body;
    internal Wait waiting;
    internal double resumeAt;
    internal bool running;
    internal int id;
}

namespace Gravemarch.Platform;

/// <summary>A running routine; stop it through its owner or with <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal readonly Component? owner;
    internal readonly IEnumerator<Wait> body;
    internal Wait waiting;
    internal double resumeAt;
    internal bool running = true;

    internal Routine(Component? owner, IEnumerator<Wait> body)
    {
        this.owner = owner;
        this.body = body;
    }

    public bool isRunning => running;

    public void Stop() => running = false;
}

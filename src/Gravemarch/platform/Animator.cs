namespace Gravemarch.Platform;

/// <summary>
/// A small state machine of clips. Each state plays a clip of a set length; events fire when the
/// clip passes their moment; named triggers and bool parameters move between states.
/// Hosts read <see cref="state"/> and <see cref="normalizedTime"/> to draw motion.
/// </summary>
public sealed class Animator : Component
{
    private sealed class State(string name, float length, bool loop, string? next)
    {
        public readonly string name = name;
        public readonly float length = length;
        public readonly bool loop = loop;
        public readonly string? next = next;
        public readonly List<(float at, Action action)> events = new();
    }

    private readonly record struct Transition(string? from, string to, string? trigger, string? boolName, bool boolValue);

    private readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
    private readonly List<Transition> transitions = new();
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private State? current;
    private float elapsed;

    public float speed { get; set; } = 1f;

    /// <summary>The current state's name ("" before any state is added).</summary>
    public string state => current?.name ?? "";

    /// <summary>Seconds into the current state's clip.</summary>
    public float stateTime => elapsed;

    /// <summary>Progress through the current clip, 0..1 (loops wrap).</summary>
    public float normalizedTime => current == null || current.length <= 0 ? 1f : Math.Clamp(elapsed / current.length, 0f, 1f);

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public Animator AddState(string name, float length, bool loop = false, string? next = null)
    {
        var s = new State(name, length, loop, next);
        states[name] = s;
        current ??= s;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the state's clip passes <paramref name="at"/> seconds.</summary>
    public Animator AddEvent(string stateName, float at, Action action)
    {
        states[stateName].events.Add((at, action));
        return this;
    }

    /// <summary>Moves from <paramref name="from"/> (null: any state) to <paramref name="to"/> when the trigger fires.</summary>
    public Animator AddTrigger(string trigger, string? from, string to)
    {
        transitions.Add(new Transition(from, to, trigger, null, false));
        return this;
    }

    /// <summary>Moves from <paramref name="from"/> (null: any) to <paramref name="to"/> while the bool has the value.</summary>
    public Animator AddBool(string parameter, bool value, string? from, string to)
    {
        bools.TryAdd(parameter, false);
        transitions.Add(new Transition(from, to, null, parameter, value));
        return this;
    }

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Jumps to a state and plays its clip from the start.</summary>
    public void Play(string stateName)
    {
        if (states.TryGetValue(stateName, out var s))
        {
            Enter(s);
        }
    }

    private void Enter(State s)
    {
        current = s;
        elapsed = 0;
        // An event at moment 0 fires as the clip starts.
        FireEvents(s, -1f, 0f);
    }

    protected internal override void Update() => Advance(Time.deltaTime * speed);

    internal void Advance(float delta)
    {
        if (current == null)
        {
            return;
        }

        Transitions();
        var s = current;
        var before = elapsed;
        elapsed += delta;
        FireEvents(s, before, elapsed);
        if (current != s)
        {
            return;
        }

        if (elapsed >= s.length && s.length > 0)
        {
            if (s.loop)
            {
                elapsed %= s.length;
                FireEvents(s, -1f, elapsed);
            }
            else if (s.next != null && states.TryGetValue(s.next, out var n))
            {
                Enter(n);
            }
            else
            {
                elapsed = s.length;
            }
        }
    }

    private void Transitions()
    {
        if (triggers.Count == 0 && bools.Count == 0)
        {
            return;
        }

        foreach (var t in transitions)
        {
            if (t.from != null && t.from != current!.name)
            {
                continue;
            }

            if (t.to == current!.name)
            {
                // Firing the trigger of the state already playing consumes it without a restart.
                if (t.trigger != null)
                {
                    triggers.Remove(t.trigger);
                }

                continue;
            }

            var go = t.trigger != null ? triggers.Remove(t.trigger) : GetBool(t.boolName!) == t.boolValue;
            if (go && states.TryGetValue(t.to, out var target))
            {
                Enter(target);
                return;
            }
        }
    }

    private void FireEvents(State s, float after, float upTo)
    {
        var events = s.events;
        for (var i = 0; i < events.Count && current == s; i++)
        {
            var at = events[i].at;
            if (at > after && at <= upTo)
            {
                events[i].action();
            }
        }
    }
}

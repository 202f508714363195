using System.Reflection;

namespace Gravemarch.Platform;

/// <summary>
/// The exceptions the engine caught in the game's callbacks (a component's Update or Start, a
/// tap handler, a repeating call, a routine), so that one failing piece does not stop the game. A
/// fault that fails every frame would fill the log in seconds: each distinct fault (the same
/// callback of the same class, the same exception thrown from the same method) is logged once with
/// its stack, its first repeat says that repeats are only counted from then on, and the quit lists the counts.
/// </summary>
public sealed class CallbackFaults
{
    private readonly Dictionary<(string callback, Type? owner, Type exception, MethodBase? thrownIn), Fault> seen = new();

    /// <summary>How often a fault was caught and what was logged for it first.</summary>
    public sealed class Fault(string first)
    {
        public string first { get; } = first;
        public long count { get; internal set; } = 1;
    }

    /// <summary>Every distinct fault caught so far.</summary>
    public IReadOnlyCollection<Fault> All => seen.Values;

    /// <summary>
    /// Logs <paramref name="ex"/>, thrown in the <paramref name="callback"/> of <paramref name="owner"/>
    /// (null: of the host), unless the same fault was caught before.
    /// </summary>
    public void Contain(string callback, object? owner, Exception ex)
    {
        var key = (callback, owner?.GetType(), ex.GetType(), ex.TargetSite);
        if (seen.TryGetValue(key, out var fault))
        {
            fault.count++;
            if (fault.count == 2)
            {
                Debug.LogWarning($"{callback} of {owner?.ToString() ?? "host"} failed again with {ex.GetType().Name}; further repeats are counted, not logged.");
            }

            return;
        }

        var line = $"{callback} of {owner?.ToString() ?? "host"} failed: {ex}";
        seen.Add(key, new Fault(line));
        Debug.LogError(line);
    }

    /// <summary>The counts of the faults that repeated, for the log at quit.</summary>
    public void LogRepeats()
    {
        foreach (var fault in seen.Values)
        {
            if (fault.count > 1)
            {
                var firstLine = fault.first.AsSpan();
                var end = firstLine.IndexOf('\n');
                Debug.LogWarning($"caught {fault.count} times: {(end < 0 ? firstLine : firstLine[..end].TrimEnd())}");
            }
        }
    }
}

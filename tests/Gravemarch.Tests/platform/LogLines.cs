/*
 * Collects what Debug writes on the constructing thread into a list, from construction until
 * Dispose ends the listening; the two filters test each line's tag prefix whenever they are
 * enumerated.
 */
namespace Gravemarch.Tests.Platform;

/// <summary>The debug log's lines written on this thread while it lives.</summary>
internal sealed class LogLines : IDisposable
{
    public readonly List<string> lines = new();

    private readonly IDisposable listening;

    public LogLines() => listening = Debug.ListenOnThisThread(lines.Add);

    public IEnumerable<string> warnings => lines.Where(static l => l.StartsWith(Debug.WarningTag, StringComparison.Ordinal));

    public IEnumerable<string> errors => lines.Where(static l => l.StartsWith(Debug.ErrorTag, StringComparison.Ordinal));

    public void Dispose() => listening.Dispose();
}

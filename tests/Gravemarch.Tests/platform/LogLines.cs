namespace Gravemarch.Tests.Platform;

/// <summary>The debug log's lines while it lives (an engine test only: the log is class-wide).</summary>
internal sealed class LogLines : IDisposable
{
    public readonly List<string> lines = new();

    public LogLines() => Debug.sink = lines.Add;

    public IEnumerable<string> warnings => lines.Where(static l => l.StartsWith(Debug.WarningTag, StringComparison.Ordinal));

    public IEnumerable<string> errors => lines.Where(static l => l.StartsWith(Debug.ErrorTag, StringComparison.Ordinal));

    public void Dispose() => Debug.sink = static _ => { };
}

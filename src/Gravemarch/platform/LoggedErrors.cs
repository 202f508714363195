namespace Gravemarch.Platform;

/// <summary>
/// The error lines logged while an engine was the current one. A game under test must log none
/// but those its test provokes on purpose and declares with <see cref="Expect"/>.
/// </summary>
public sealed class LoggedErrors
{
    // A game that fails over and over keeps its first lines; they say what went wrong.
    private const int Kept = 50;

    private readonly List<string> lines = new();
    private readonly List<string> expected = new();

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Error lines logged, including those beyond the ones kept.</summary>
    public long count { get; private set; }

    internal void Note(string line)
    {
        count++;
        if (lines.Count < Kept)
        {
            lines.Add(line);
        }
    }

    /// <summary>Errors containing <paramref name="fragment"/> are expected of this game (its test provokes them).</summary>
    public void Expect(string fragment) => expected.Add(fragment);

    /// <summary>The kept lines that no expectation covers.</summary>
    public List<string> Unexpected() =>
        lines.FindAll(line => !expected.Exists(fragment => line.Contains(fragment, StringComparison.Ordinal)));
}

/*
 * Reads the sources of both projects as plain text and gathers the lines that hand a key straight
 * to GameGPS; one such line outside the exempt files fails the run. The scan goes line by line and
 * knows no syntax, so a mention inside a comment counts as well. Two theories feed sample lines to
 * the same pattern, because a pattern that had stopped matching would let the scan pass with
 * nothing found.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Gravemarch.Tests.Foundation;

/// <summary>The save store is reached only through the save-key table, so every key has one text, type and default.</summary>
public sealed partial class StoreCallsTests
{
    /// <summary>
    /// The open \w* lets Get cover GetInt, and the required bracket leaves out plain members such
    /// as ProfileKey.
    /// </summary>
    [GeneratedRegex(@"\bGameGPS\s*\.\s*(Get|Set|HasKey|DeleteKey|ReplaceItem|i(Int|Float|Double|Bool|String))\w*\s*\(")]
    private static partial Regex RawCall();

    /// <summary>
    /// The compiler fills in the path of this source file, so the sources must still lie where they
    /// were built.
    /// </summary>
    private static string Src([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src"));

    [Fact]
    public void NoCodeOutsideTheStoreAndTheTableCallsTheStoreWithAKey()
    {
        var allowed = new[] { "StoreRow.cs" };
        var found = new List<string>();
        foreach (var project in new[] { "Gravemarch", "Gravemarch.Desktop" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Src(), project), "*.cs", SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(file);
                // The direct parent folder decides, so a file deeper inside foundation is searched
                // too.
                var inFoundation = Path.GetFileName(Path.GetDirectoryName(file)) == "foundation";
                if (inFoundation && (name.StartsWith("GameGPS", StringComparison.Ordinal) || allowed.Contains(name)))
                {
                    continue;
                }

                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    if (RawCall().IsMatch(lines[i]))
                    {
                        found.Add($"{Path.GetRelativePath(Src(), file)}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }

        // The joined hits become the failure message.
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData("GameGPS.GetInt(\"coins\", 0)")]
    [InlineData("GameGPS.SetDouble(key, v);")]
    [InlineData("GameGPS.HasKey(k)")]
    [InlineData("GameGPS . DeleteKey (k)")]
    [InlineData("GameGPS.ReplaceItem(k, text)")]
    public void TheSearchFindsEveryKindOfCall(string line) => Assert.Matches(RawCall(), line);

    [Theory]
    [InlineData("GameGPS.Save();")]
    [InlineData("GameGPS.Initialize(true, null, null);")]
    [InlineData("GameGPS.ProfileKey")]
    public void TheSearchLeavesTheCallsWithoutAKey(string line) => Assert.DoesNotMatch(RawCall(), line);
}

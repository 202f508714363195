using System.Text;
using Gravemarch.Desktop;
using Gravemarch.Desktop.Fonts;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Desktop;

public sealed class FontTablesTests
{
    [Fact]
    public void ListsEveryCodepointOfTheGamesFont()
    {
        var tables = FontTables.Read(File.ReadAllBytes(AssetPaths.Find().font));
        // Raylib loads only ASCII unless it is handed this list, so Chinese must be in it.
        Assert.Contains('A', tables.codepoints);
        Assert.Contains('死', tables.codepoints);
        Assert.Contains('，', tables.codepoints);
        Assert.DoesNotContain('\n', tables.codepoints);
        Assert.True(tables.codepoints.Length > 500);
        // Comparing the list with its sorted self proves ascending order.
        Assert.Equal(tables.codepoints.Order(), tables.codepoints);
        Assert.InRange(tables.lineHeightFactor, 1f, 2f);
        Assert.InRange(tables.ascentShare, 0.5f, 1f);
    }

    /// <summary>
    /// Every character the game's code and item data write is in the font (the subset script cuts
    /// the font to exactly these), so a text added without running the script shows no boxes.
    /// </summary>
    [Fact]
    public void EveryCharacterTheGameWritesIsInTheFont()
    {
        var codepoints = FontTables.Read(File.ReadAllBytes(AssetPaths.Find().font)).codepoints.ToHashSet();
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Gravemarch.sln")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var files = Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(static f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Concat(Directory.EnumerateFiles(Path.Combine(root.FullName, "assets", "items"), "*.json"));
        var missing = files
            .SelectMany(f => Written(f).EnumerateRunes().Where(r => r.Value > 0x7F && !Rune.IsControl(r) && !codepoints.Contains(r.Value)).Select(r => (r, f)))
            .GroupBy(static x => x.r)
            .Select(static g => $"{g.Key} ({Path.GetFileName(g.First().f)})")
            .ToList();
        Assert.True(missing.Count == 0, "not in the font (run tools/font/subset.sh): " + string.Join(", ", missing));
    }

    /// <summary>A file's text without its comments (which are never drawn), roughly: a comment starts at a // outside quotes.</summary>
    private static string Written(string file)
    {
        if (!file.EndsWith(".cs", StringComparison.Ordinal))
        {
            return File.ReadAllText(file);
        }

        var kept = new StringBuilder();
        foreach (var line in File.ReadLines(file))
        {
            var end = line.Length;
            for (var i = line.IndexOf("//", StringComparison.Ordinal); i >= 0; i = line.IndexOf("//", i + 2, StringComparison.Ordinal))
            {
                if (line.AsSpan(0, i).Count('"') % 2 == 0)
                {
                    end = i;
                    break;
                }
            }

            kept.Append(line, 0, end).Append('\n');
        }

        return kept.ToString();
    }

    /// <summary>The save's warnings are read when something went wrong: a missing character would show as a box right then.</summary>
    [Fact]
    public void TheSaveWarningsHaveEveryCharacterInTheFont()
    {
        var codepoints = FontTables.Read(File.ReadAllBytes(AssetPaths.Find().font)).codepoints.ToHashSet();
        var texts = Enum.GetValues<WriteObstacle>()
            .Select(o => SaveFailureBanner.Message(new WriteFailure(o, "prefs.json")))
            .SelectMany(m => new[] { m.cn, m.en })
            .Append(RecoveryNotice.ItemsCn).Append(RecoveryNotice.ItemsEn).Append(RecoveryNotice.MessageCn);
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value > ' ' && !codepoints.Contains(r.Value)).Distinct().ToList();
        Assert.True(missing.Count == 0, "not in the font: " + string.Concat(missing));
    }

    [Fact]
    public void TheNumberNotationsWordsAreInTheFont()
    {
        // The font carries only the characters the game writes; a word outside it shows boxes.
        var codepoints = FontTables.Read(File.ReadAllBytes(AssetPaths.Find().font)).codepoints;
        var words = Gravemarch.Shell.NotationChoice.Choices.SelectMany(c => new[] { c.cn, c.en })
            .Append(Gravemarch.Shell.NotationChoice.LabelCn).Append(Gravemarch.Shell.NotationChoice.LabelEn);
        foreach (var word in words)
        {
            Assert.All(word.EnumerateRunes(), r => Assert.True(codepoints.Contains(r.Value), $"{r} of \"{word}\" is not in the font"));
        }
    }

    /// <summary>
    /// Empty and truncated input must both end in InvalidDataException, not in an index error from
    /// reading past the end.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void RefusesWhatIsNotAFont(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => FontTables.Read(bytes));
}

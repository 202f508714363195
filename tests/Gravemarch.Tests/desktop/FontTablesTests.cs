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
        Assert.Equal(tables.codepoints.Order(), tables.codepoints);
        Assert.InRange(tables.lineHeightFactor, 1f, 2f);
        Assert.InRange(tables.ascentShare, 0.5f, 1f);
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

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void RefusesWhatIsNotAFont(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => FontTables.Read(bytes));
}

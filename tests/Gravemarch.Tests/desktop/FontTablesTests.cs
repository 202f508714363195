using Gravemarch.Desktop;
using Gravemarch.Desktop.Fonts;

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

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void RefusesWhatIsNotAFont(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => FontTables.Read(bytes));
}

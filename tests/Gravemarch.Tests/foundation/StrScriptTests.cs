/*
 * Pins the short texts that StrScript makes of numbers, both as returned strings and as written
 * into a Text, in letter, scientific and engineering notation. The notation is static, so a test
 * that assigns it changes what later calls write until it is set again. xUnit builds a new
 * instance for each case: the fields set the culture and start a game beforehand, and Dispose puts
 * the number form back afterwards. The fixed culture matters because the decimal separator follows
 * it.
 */
using Gravemarch.State;

namespace Gravemarch.Tests.Foundation;

public sealed class StrScriptTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in this order, so the game starts under en-US whatever the machine's
    /// own culture is.
    /// </summary>
    private readonly CultureScope culture = new("en-US");
    private readonly HeadlessGame game = HeadlessGame.StartNew();

    public void Dispose()
    {
        // The tests after these find a fresh game's number form, as after a boot.
        GameState.StartOn(game.engine);
        // This has to follow StartOn, which is still given this game's engine; the culture goes
        // last, the reverse of the setup.
        game.Dispose();
        culture.Dispose();
    }

    /// <summary>
    /// The suffix is chosen before the rounding: 999,950 is 999.95 thousands and becomes 1000K, not
    /// 1M. One decimal is kept with halves going up, so 1250 gives 1.3K. Negative values get no
    /// suffix. What rounds to zero is "0" as a string but empty in a widget, hence the two expected
    /// columns.
    /// </summary>
    [Theory]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1K", "1K")]
    [InlineData(1234, "1.2K", "1.2K")]
    [InlineData(1250, "1.3K", "1.3K")]
    [InlineData(1_500_000, "1.5M", "1.5M")]
    [InlineData(2.5e15, "2.5Aa", "2.5Aa")]
    [InlineData(999_950, "1000K", "1000K")]
    [InlineData(999.6, "1000", "1000")]
    [InlineData(0, "0", "")]
    [InlineData(0.4, "0", "")]
    [InlineData(12.5, "13", "13")]
    [InlineData(-1500, "-1500", "-1500")]
    [InlineData(3000, "3K", "3K")]
    [InlineData(1e90, "1Az", "1Az")]
    [InlineData(1e93, "1Ba", "1Ba")]
    [InlineData(double.MaxValue, "179.8Dt", "179.8Dt")]
    [InlineData(double.PositiveInfinity, "∞", "∞")]
    [InlineData(double.NaN, "NaN", "NaN")]
    public void ValuesAreScaledAndSuffixed(double value, string returned, string widget)
    {
        Assert.Equal(returned, StrScript.StringTransformation(value));
        var text = NewText();
        StrScript.StringTransformation(text, value);
        Assert.Equal(widget, text.text);
    }

    /// <summary>
    /// The index is the power of a thousand. Letter pairs begin at 5 and each first letter spans 26
    /// of them: A is 5 to 30, B starts at 31, D at 83, so Dt is 83 + 19 = 102. That is the power
    /// double.MaxValue needs, 179.8 times 1000 to the 102nd. Past the table's end the suffix is
    /// empty.
    /// </summary>
    [Fact]
    public void SuffixTableRunsFromKToEk()
    {
        Assert.Equal("K", StrScript.Suffix(1));
        Assert.Equal("T", StrScript.Suffix(4));
        Assert.Equal("Aa", StrScript.Suffix(5));
        Assert.Equal("Az", StrScript.Suffix(30));
        Assert.Equal("Dt", StrScript.Suffix(102));
        Assert.Equal("Ek", StrScript.Suffix(119));
        Assert.Equal("", StrScript.Suffix(120));
    }

    [Fact]
    public void FramedFormsPutTheirTextsAroundTheValue()
    {
        var t = NewText();
        StrScript.StringTransformation(t, "a", "b", "c", "d", 1234);
        Assert.Equal("abcd1.2K", t.text);
        // A zero drops out of the widget while its label stays.
        StrScript.StringTransformation("Relics: ", t, 0);
        Assert.Equal("Relics: ", t.text);
        StrScript.StringTransformation("DPS ", t, 1500, " /s");
        Assert.Equal("DPS 1.5K /s", t.text);
        StrScript.StringTransformation(t, "DPS ", 2e6, " Lv ", 12);
        Assert.Equal("DPS 2M Lv 12", t.text);
        StrScript.StringTransformation(t, "+", 12.5, "!");
        Assert.Equal("+13!", t.text);                  // unscaled values are whole numbers
        StrScript.StringTransformation(t, "+", 12250, "!");
        Assert.Equal("+12.3K!", t.text);
        // The first number is scaled, the two after it are written with up to two decimals and no
        // leading zero: 1.256 gives 1.26 and 0.5 gives .5.
        StrScript.StringTransformation("Dmg ", t, 5000, " cd ", 1.256, " / ", 0.5, " 秒");
        Assert.Equal("Dmg 5K cd 1.26 / .5 秒", t.text);
        StrScript.StringTransformation(t, "<b>", 999, "</b>", " gold");
        Assert.Equal("<b></b>999 gold", t.text);
    }

    [Theory]
    [InlineData(-999_999)]
    [InlineData(-1e63)]
    [InlineData(-1e100)]
    [InlineData(-double.MaxValue)]
    public void FarNegativeValuesAreWrittenInFull(double value)
    {
        // The framework's own formatter supplies the expected digits. The last case has 309 of
        // them and is written three times into one text, so this also covers very long output.
        var digits = value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(digits, StrScript.StringTransformation(value));
        var text = NewText();
        StrScript.StringTransformation("<color=white>Debt:</color> ", text, value, " gold", value, " / ", value, " 秒");
        // The second and third numbers of this overload follow another format than the first.
        var twice = value.ToString("#.##", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("<color=white>Debt:</color> " + digits + " gold" + twice + " / " + twice + " 秒", text.text);
    }

    // value, letters, scientific, engineering (the returned form; widgets show the same but "" for 0)
    [Theory]
    [InlineData(0, "0", "0", "0")]
    [InlineData(-5, "-5", "-5", "-5")]
    [InlineData(999, "999", "999", "999")]
    [InlineData(12.5, "13", "13", "13")]
    [InlineData(1e3, "1K", "1e3", "1e3")]
    [InlineData(1234, "1.2K", "1.23e3", "1.23e3")]
    [InlineData(-1500, "-1500", "-1.5e3", "-1.5e3")]
    [InlineData(12_345, "12.3K", "1.23e4", "12.3e3")]
    [InlineData(123_456, "123.5K", "1.23e5", "123e3")]
    [InlineData(999_999, "1000K", "1e6", "1e6")]            // a mantissa rounded up to the next power
    [InlineData(9_996_000, "10M", "1e7", "10e6")]
    [InlineData(1.23e44, "123Aj", "1.23e44", "123e42")]
    [InlineData(1e63, "1Aq", "1e63", "1e63")]
    [InlineData(-1e63, "-1000000000000000000000000000000000000000000000000000000000000000", "-1e63", "-1e63")]
    [InlineData(1e308, "100Dt", "1e308", "100e306")]
    [InlineData(double.MaxValue, "179.8Dt", "1.8e308", "180e306")]
    [InlineData(double.PositiveInfinity, "∞", "∞", "∞")]
    [InlineData(double.NaN, "NaN", "NaN", "NaN")]
    public void EachNotationWritesTheTable(double value, string letters, string scientific, string engineering)
    {
        (NumberNotation notation, string expected)[] rows =
            [(NumberNotation.Letters, letters), (NumberNotation.Scientific, scientific), (NumberNotation.Engineering, engineering)];
        // Scientific keeps two decimals at most; engineering keeps three digits and an exponent
        // divisible by three, so 12,345 is 1.23e4 in one and 12.3e3 in the other. Rounding can
        // carry into the exponent: 9,996,000 is 9.996e6, which becomes 1e7 or 10e6. Unlike the
        // letters, both also shorten negative values.
        foreach (var (notation, expected) in rows)
        {
            // From the second row on the static notation still holds the previous row's value, so
            // this shows that the argument wins over it.
            Assert.Equal(expected, StrScript.StringTransformation(value, notation));
            StrScript.notation = notation;
            Assert.Equal(expected, StrScript.StringTransformation(value));
            var text = NewText();
            StrScript.StringTransformation("Gold ", text, value, " /s");
            Assert.Equal("Gold " + (value == 0 ? "" : expected) + " /s", text.text);
        }
    }

    [Theory]
    [InlineData(NumberNotation.Letters, 12_345_678, "1.234568E+07")]    // the lightning's damage keeps the general form
    [InlineData(NumberNotation.Scientific, 12_345_678, "1.23e7")]
    [InlineData(NumberNotation.Engineering, 12_345_678, "12.3e6")]
    [InlineData(NumberNotation.Engineering, 999.5, "999.5")]
    [InlineData(NumberNotation.Scientific, -2e9, "-2e9")]
    public void PlainFormsKeepTheirFormatWithTheLettersOnly(NumberNotation notation, double value, string expected)
    {
        // Plain is given no notation here, so the static one decides whether G7 is used.
        StrScript.notation = notation;
        Assert.Equal(expected, StrScript.Plain(value, "G7"));
    }

    /// <summary>
    /// The same widget gets the same value twice. Skipping the write because the number is
    /// unchanged would leave 2.5Aa on show.
    /// </summary>
    [Fact]
    public void AChangedNotationRewritesATextShowingTheSameValue()
    {
        var text = NewText();
        StrScript.StringTransformation(text, 2.5e15);
        Assert.Equal("2.5Aa", text.text);
        StrScript.notation = NumberNotation.Scientific;
        StrScript.StringTransformation(text, 2.5e15);
        Assert.Equal("2.5e15", text.text);
    }

    /// <summary>
    /// All three numbers and the other texts stay equal here, so the last unit has to count as a
    /// change by itself.
    /// </summary>
    [Fact]
    public void AChangedLastUnitRewritesATextShowingTheSameValues()
    {
        var text = NewText();
        StrScript.StringTransformation("A ", text, 1, " B ", 2, " C ", 3, " s");
        StrScript.StringTransformation("A ", text, 1, " B ", 2, " C ", 3, " 秒");
        Assert.Equal("A 1 B 2 C 3 秒", text.text);
    }

    [Fact]
    public void ThePowersFollowTheLocalesDecimalSeparator()
    {
        // This inner scope ends with the method, before Dispose closes the en-US one.
        using var _ = new CultureScope("de-DE");
        Assert.Equal("1,23e45", StrScript.StringTransformation(1.234e45, NumberNotation.Scientific));
        Assert.Equal("-12,3e45", StrScript.StringTransformation(-1.234e46, NumberNotation.Engineering));
    }

    [Fact]
    public void DecimalSeparatorFollowsTheLocale()
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal("1,2K", StrScript.StringTransformation(1234));
    }

    private Text NewText() => new GameObject("t").AddComponent<Text>();
}

using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Progression;

/// <summary>
/// The texts of the bonus panel, every frame while it shows: the level total against the next
/// threshold, the threshold, the title and one line per bonus. Texts are written as characters,
/// so an unchanged text allocates nothing.
/// </summary>
internal static class PassivePanel
{
    /// <summary>One bonus line: its figure from the bonus values, the format ("" for the plain number) and its prefix.</summary>
    private sealed record Line(Func<float> figure, string format, Words prefix);

    private static readonly ImmutableArray<Line> Lines =
    [
        new(static () => (PassiveBonus.addgolddrop - 1) * 100, "#", PassiveTexts.Lines[0]),
        new(static () => PassiveBonus.addpowernecr * 100, "#", PassiveTexts.Lines[1]),
        new(static () => PassiveBonus.addspeednecr * 100, "#", PassiveTexts.Lines[2]),
        new(static () => PassiveBonus.addmanarate, "", PassiveTexts.Lines[3]),
        new(static () => PassiveBonus.addincomequest, "", PassiveTexts.Lines[4]),
    ];

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Refresh(PassiveBonus p)
    {
        // A language that is neither leaves the panel as it was.
        if (PassiveTexts.Title.now == null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[256];
        if (p.slidertext != null)
        {
            var n = 0;
            Append(buffer, ref n, PassiveTexts.OverallLevel.Now);
            Append(buffer, ref n, PassiveBonus.curlvl);
            Append(buffer, ref n, "/");
            Append(buffer, ref n, PassiveBonus.nextlvl);
            p.slidertext.SetText(buffer[..n]);
        }

        if (p.whenupgrade != null)
        {
            var n = 0;
            Append(buffer, ref n, PassiveTexts.BonusesAt.Now);
            Append(buffer, ref n, PassiveBonus.nextlvl);
            Append(buffer, ref n, PassiveTexts.Level.Now);
            p.whenupgrade.SetText(buffer[..n]);
        }

        PassiveTexts.Title.On(p.title);

        WriteLine(p.golddrop, Lines[0], buffer);
        WriteLine(p.powernecr, Lines[1], buffer);
        WriteLine(p.speednecr, Lines[2], buffer);
        WriteLine(p.manarate, Lines[3], buffer);
        WriteLine(p.incomequest, Lines[4], buffer);
    }

    private static void WriteLine(Text? text, Line line, Span<char> buffer)
    {
        if (text == null)
        {
            return;
        }

        var n = 0;
        Append(buffer, ref n, line.prefix.Now);

        // Before the first step of a run every line reads 0, whatever the figures say.
        if (PassiveBonus.addgolddrop == 1f)
        {
            Append(buffer, ref n, "0");
        }
        else
        {
            Append(buffer, ref n, line.figure(), line.format);
        }

        Append(buffer, ref n, " %");
        text.SetText(buffer[..n]);
    }
}

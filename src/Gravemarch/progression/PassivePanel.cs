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
    /// <summary>One bonus line: its figure from the bonus values, the format ("" for the plain number) and the prefix in both languages.</summary>
    private sealed record Line(Func<float> figure, string format, string cn, string en);

    private static readonly ImmutableArray<Line> Lines =
    [
        new(static () => (PassiveBonus.addgolddrop - 1) * 100, "#", "<color=white>金矿开采量增加 </color> ", "<color=white>Boss gold mining increased by </color> "),
        new(static () => PassiveBonus.addpowernecr * 100, "#", "<color=white>死灵法师的力量增加</color> ", "<color=white>Necromancer's strength increased by</color> "),
        new(static () => PassiveBonus.addspeednecr * 100, "#", "<color=white>死灵法师攻击速度增加</color> ", "<color=white>Necromancer attack speed increased by</color> "),
        new(static () => PassiveBonus.addmanarate, "", "<color=white>法力回复速度提高</color> ", "<color=white>Mana regeneration rate increased by</color> "),
        new(static () => PassiveBonus.addincomequest, "", "<color=white>任务收入增加</color> ", "<color=white>Quest income increased by</color> "),
    ];

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Refresh(PassiveBonus p)
    {
        var cn = SettingOpen.language == "cn";
        if (!cn && SettingOpen.language != "en")
        {
            return;
        }

        Span<char> buffer = stackalloc char[256];
        if (p.slidertext != null)
        {
            var n = 0;
            Append(buffer, ref n, cn ? "恶魔总等级" : "Overall level of assistants: ");
            Append(buffer, ref n, PassiveBonus.curlvl);
            Append(buffer, ref n, "/");
            Append(buffer, ref n, PassiveBonus.nextlvl);
            p.slidertext.SetText(buffer[..n]);
        }

        if (p.whenupgrade != null)
        {
            var n = 0;
            Append(buffer, ref n, cn ? "<color=white>强化奖励</color> " : "<color=white>Strengthening bonuses at</color> ");
            Append(buffer, ref n, PassiveBonus.nextlvl);
            Append(buffer, ref n, cn ? " <color=white>等级</color>" : " <color=white>level</color>");
            p.whenupgrade.SetText(buffer[..n]);
        }

        if (p.title != null)
        {
            SettingOpen.Pick(p.title, "奖励", "Passive bonuses");
        }

        WriteLine(p.golddrop, Lines[0], cn, buffer);
        WriteLine(p.powernecr, Lines[1], cn, buffer);
        WriteLine(p.speednecr, Lines[2], cn, buffer);
        WriteLine(p.manarate, Lines[3], cn, buffer);
        WriteLine(p.incomequest, Lines[4], cn, buffer);
    }

    private static void WriteLine(Text? text, Line line, bool cn, Span<char> buffer)
    {
        if (text == null)
        {
            return;
        }

        var n = 0;
        Append(buffer, ref n, cn ? line.cn : line.en);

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

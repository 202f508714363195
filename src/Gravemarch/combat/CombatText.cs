using System.Globalization;
using Gravemarch.Foundation;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Combat;

/// <summary>
/// Span writers for the battlefield's per-frame texts, so a text whose value did not change costs
/// nothing: everything is formatted into a stack buffer and handed to <see cref="Text.SetText"/>.
/// </summary>
internal static class CombatText
{
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <summary>A number in a custom format ("#.#", "#", ...).</summary>

    /// <summary>The abbreviated form that StrScript returns as text ("0.#" with a suffix, "0" without).</summary>
    public static void AppendShort(Span<char> buffer, ref int n, double value) => n += StrScript.Format(buffer[n..], value);

    /// <summary>Writes a number in a custom format as the whole text.</summary>
    public static void Set(Text? text, double value, string format)
    {
        if (text == null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[64];
        var n = 0;
        Append(buffer, ref n, value, format);
        text.SetText(buffer[..n]);
    }

    /// <summary>Writes a plain integer as the whole text; <paramref name="emptyForZero"/> shows nothing for 0.</summary>
    public static void Set(Text? text, int value, bool emptyForZero = false)
    {
        if (text == null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[16];
        var n = 0;
        if (!(emptyForZero && value == 0))
        {
            Append(buffer, ref n, value);
        }

        text.SetText(buffer[..n]);
    }
}

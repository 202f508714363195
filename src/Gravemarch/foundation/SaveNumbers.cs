using System.Globalization;

namespace Gravemarch.Foundation;

/// <summary>
/// The text forms of numbers in the save record. They are written in the invariant culture, so
/// a record reads the same on every device. Records of earlier versions were written in the
/// device's culture ("420,78" in Germany, "−5" with a true minus sign in Sweden, "٫" and
/// direction marks in Arabic and Persian), so reading tries the invariant form, then the current
/// culture (the device that wrote it), then the text with every culture's marks mapped to the
/// invariant ones, which reads a record written under any culture on any other.
/// </summary>
public static class SaveNumbers
{
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    public static bool TryParseInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
        || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value)
        || TryNormalised(text, static (ReadOnlySpan<char> t, out int v) => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out v), out value);

    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
        || TryNormalised(text, static (ReadOnlySpan<char> t, out float v) => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out v), out value);

    public static bool TryParseDouble(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
        || TryNormalised(text, static (ReadOnlySpan<char> t, out double v) => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out v), out value);

    private delegate bool Parser<T>(ReadOnlySpan<char> text, out T value);

    private static bool TryNormalised<T>(ReadOnlySpan<char> text, Parser<T> parse, out T value)
    {
        value = default!;
        if (text.Length == 0 || text.Length > 64)
        {
            return false;
        }

        Span<char> plain = stackalloc char[text.Length * 8];
        var n = 0;
        foreach (var c in text)
        {
            switch (c)
            {
                case '\u2212' or '\u2012' or '\u2013' or '\u2014' or '\uFE63' or '\uFF0D':
                    plain[n++] = '-';
                    break;
                case ',' or '\u066B' or '\u00B7' or '\u2396':
                    plain[n++] = '.';
                    break;
                case '\uFF0B':
                    plain[n++] = '+';
                    break;
                case '\u221E':
                    "Infinity".AsSpan().CopyTo(plain[n..]);
                    n += 8;
                    break;
                case >= '\u0660' and <= '\u0669':
                    plain[n++] = (char)('0' + (c - '\u0660'));
                    break;
                case >= '\u06F0' and <= '\u06F9':
                    plain[n++] = (char)('0' + (c - '\u06F0'));
                    break;
                default:
                    // Direction marks and spaces that some cultures put around signs carry no value.
                    if (!char.IsWhiteSpace(c) && char.GetUnicodeCategory(c) != UnicodeCategory.Format)
                    {
                        plain[n++] = c;
                    }

                    break;
            }
        }

        return parse(plain[..n], out value);
    }
}

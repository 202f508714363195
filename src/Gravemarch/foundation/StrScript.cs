using System.Globalization;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Foundation;

/// <summary>
/// The abbreviated number form of every value in the game: scaled down by powers of 1000 and
/// followed by a suffix (1.2K, 3.4M, 5Aa). One form returns the text; the others write it, framed
/// by fixed texts, into a text widget without allocating when the text is unchanged.
/// Values below 1000 (zero and negatives included) are never scaled. An infinite value is shown
/// as the locale's infinity symbol ("∞"), a value that is not a number as its NaN symbol.
/// </summary>
public static class StrScript
{
    /// <summary>The longest number text: a value far below -1000 is never scaled, so all its digits are written.</summary>
    public const int MaxNumberLength = 320;

    private static readonly string[] Suffixes = BuildSuffixes();

    /// <summary>Entry d of the suffix table (d = 1 is "K"); empty for 0 and above 119.</summary>
    public static string Suffix(int d) => d >= 1 && d < Suffixes.Length ? Suffixes[d] : "";

    private static string[] BuildSuffixes()
    {
        var list = new List<string> { "", "K", "M", "B", "T" };
        foreach (var block in "ABCDE")
        {
            var last = block == 'E' ? 'k' : 'z';
            for (var c = 'a'; c <= last; c++)
            {
                list.Add($"{block}{c}");
            }
        }

        return list.ToArray();
    }

    /// <summary>Scales a value: v in [1, 1000) and the suffix index, or the value unchanged and 0.</summary>
    public static double Scale(double value, out int d)
    {
        d = 0;
        if (!(value >= 1000) || double.IsPositiveInfinity(value))
        {
            return value;
        }

        while (value >= 1000)
        {
            value /= 1000;
            d++;
        }

        return value;
    }

    public static string StringTransformation(double var)
    {
        Span<char> buffer = stackalloc char[MaxNumberLength];
        var n = Format(buffer, var);
        return new string(buffer[..n]);
    }

    /// <summary>
    /// Writes the form that <see cref="StringTransformation(double)"/> returns into a buffer
    /// (at least 64 characters free, <see cref="MaxNumberLength"/> for values at or below -1e63)
    /// without allocating; returns the characters written.
    /// </summary>
    public static int Format(Span<char> into, double var) => Number(into, var, "0.#", "0");

    public static void StringTransformation(Text text, double var) =>
        Write(text, "", "", "", "", var, "");

    public static void StringTransformation(Text text, string str, string str1, string str2, string str3, double var) =>
        Write(text, str, str1, str2, str3, var, "");

    public static void StringTransformation(string str, Text text, double var) =>
        Write(text, str, "", "", "", var, "");

    public static void StringTransformation(string str, Text text, double var, string str2) =>
        Write(text, str, "", "", "", var, str2);

    public static void StringTransformation(Text text, string str, double var, string str2, int integer) =>
        Write(text, str, "", "", "", var, str2, integer: integer);

    public static void StringTransformation(Text text, string str, double var, string str2) =>
        Write(text, str, "", "", "", var, str2);

    public static void StringTransformation(string str, Text text, double var, string str2, double var2, string str3, double var3) =>
        Write(text, str, "", "", "", var, str2, var2, str3, var3);

    public static void StringTransformation(Text text, string str, double var, string str2, string str3) =>
        Write(text, str, str2, "", "", var, str3);

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <summary>Writes the scaled value and its suffix; "#.#"/"#" for the widget forms.</summary>
    private static int Number(Span<char> into, double var, string withSuffix, string without)
    {
        if (double.IsPositiveInfinity(var))
        {
            var symbol = Culture.NumberFormat.PositiveInfinitySymbol.AsSpan();
            symbol.CopyTo(into);
            return symbol.Length;
        }

        var v = Scale(var, out var d);
        var suffix = Suffix(d);
        var format = suffix.Length > 0 ? withSuffix : without;
        v.TryFormat(into, out var n, format, Culture);
        suffix.AsSpan().CopyTo(into[n..]);
        return n + suffix.Length;
    }

    private static void Write(Text text, string a, string b, string c, string e, double var, string after,
        double? var2 = null, string? label3 = null, double var3 = 0, int? integer = null)
    {
        // Panels rewrite their numbers every frame; when the inputs are those of the text already
        // shown, there is nothing to format.
        var memo = new TextSource(a, b, c, e, after, label3, var, var2, var3, integer, Culture);
        if (text.numberMemo == memo)
        {
            return;
        }

        // Only a number that is never scaled down and far from 0 needs all its digits: such texts are rare.
        var numbers = Math.Abs(var) < 1e30 && Math.Abs(var2 ?? 0) < 1e30 && Math.Abs(var3) < 1e30 ? 128 : 3 * MaxNumberLength + 16;
        var fixedLength = a.Length + b.Length + c.Length + e.Length + after.Length + (label3?.Length ?? 0) + numbers;
        Span<char> buffer = fixedLength <= 512 ? stackalloc char[512] : new char[fixedLength];
        var n = 0;
        Append(buffer, ref n, a);
        Append(buffer, ref n, b);
        Append(buffer, ref n, c);
        Append(buffer, ref n, e);
        n += Number(buffer[n..], var, "#.#", "#");
        Append(buffer, ref n, after);
        if (var2 is { } v2)
        {
            v2.TryFormat(buffer[n..], out var w, "#.##", Culture);
            n += w;
        }

        if (label3 != null)
        {
            Append(buffer, ref n, label3);
            var3.TryFormat(buffer[n..], out var w, "#.##", Culture);
            n += w;
            Append(buffer, ref n, " 秒");
        }

        if (integer is { } i)
        {
            i.TryFormat(buffer[n..], out var w, default, Culture);
            n += w;
        }

        text.SetText(buffer[..n]);
        text.numberMemo = memo;
    }
}

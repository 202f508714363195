using System.Globalization;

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
        Span<char> buffer = stackalloc char[64];
        var n = Number(buffer, var, "0.#", "0");
        return new string(buffer[..n]);
    }

    public static void StringTransformation(Text text, double var) =>
        Write(text, "", "", "", "", var, "", null, null);

    public static void StringTransformation(Text text, string str, string str1, string str2, string str3, double var) =>
        Write(text, str, str1, str2, str3, var, "", null, null);

    public static void StringTransformation(string str, Text text, double var) =>
        Write(text, str, "", "", "", var, "", null, null);

    public static void StringTransformation(string str, Text text, double var, string str2) =>
        Write(text, str, "", "", "", var, str2, null, null);

    public static void StringTransformation(Text text, string str, double var, string str2, int integer)
    {
        Span<char> tail = stackalloc char[16];
        integer.TryFormat(tail, out var n, default, Culture);
        Write(text, str, "", "", "", var, str2, null, null, tail[..n]);
    }

    public static void StringTransformation(Text text, string str, double var, string str2) =>
        Write(text, str, "", "", "", var, str2, null, null);

    public static void StringTransformation(string str, Text text, double var, string str2, double var2, string str3, double var3) =>
        Write(text, str, "", "", "", var, str2, var2, (str3, var3));

    public static void StringTransformation(Text text, string str, double var, string str2, string str3) =>
        Write(text, str, str2, "", "", var, str3, null, null);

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
        double? var2, (string label, double value)? var3, ReadOnlySpan<char> tail = default)
    {
        var fixedLength = a.Length + b.Length + c.Length + e.Length + after.Length + tail.Length + (var3?.label.Length ?? 0) + 96;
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

        if (var3 is { } v3)
        {
            Append(buffer, ref n, v3.label);
            v3.value.TryFormat(buffer[n..], out var w, "#.##", Culture);
            n += w;
            Append(buffer, ref n, " 秒");
        }

        tail.CopyTo(buffer[n..]);
        n += tail.Length;
        text.SetText(buffer[..n]);
    }

    private static void Append(Span<char> buffer, ref int n, string s)
    {
        s.AsSpan().CopyTo(buffer[n..]);
        n += s.Length;
    }
}

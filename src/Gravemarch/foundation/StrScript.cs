using System.Collections.Immutable;
using System.Globalization;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Foundation;

/// <summary>
/// The number form of every value the game shows, in the player's <see cref="notation"/>: by
/// default scaled down by powers of 1000 and followed by a suffix (1.2K, 3.4M, 5Aa), or with a
/// power of ten (1.23e45, 123e42). One form returns the text; the others write it, framed by
/// fixed texts, into a text widget without allocating when the text is unchanged.
/// Values below 1000 in size are never scaled; with the letters, no negative value is. An
/// infinite value is shown as the locale's infinity symbol ("∞"), a value that is not a number as
/// its NaN symbol.
/// </summary>
public static class StrScript
{
    /// <summary>The longest number text: with the letters a value far below -1000 is never scaled, so all its digits are written.</summary>
    public const int MaxNumberLength = 320;

    /// <summary>The player's choice from the settings; the letters until the saved choice is read.</summary>
    public static ref NumberNotation notation => ref CoreState.Running.Settings.notation;

    private static readonly ImmutableArray<string> Suffixes = BuildSuffixes();

    /// <summary>Entry d of the suffix table (d = 1 is "K"); empty for 0 and above 119.</summary>
    public static string Suffix(int d) => d >= 1 && d < Suffixes.Length ? Suffixes[d] : "";

    private static ImmutableArray<string> BuildSuffixes()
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

        return [.. list];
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
    public static int Format(Span<char> into, double var) => Number(into, var, "0.#", "0", notation);

    /// <summary>
    /// A value that the game's letters show in a plain format of its own (the lightning's damage in
    /// the general form, a whole amount of gold): the same with the letters; the other notations
    /// write it with their power of ten, like every other number, once it reaches 1000 in size.
    /// </summary>
    public static string Plain(double var, string format)
    {
        if (notation == NumberNotation.Letters || !(Math.Abs(var) >= 1000) || !double.IsFinite(var))
        {
            return var.ToString(format, Culture);
        }

        Span<char> buffer = stackalloc char[64];
        return new string(buffer[..Powered(buffer, var, notation == NumberNotation.Engineering ? 3 : 1)]);
    }

    /// <summary>The returned form in a given notation (the settings show the choices with it).</summary>
    public static string StringTransformation(double var, NumberNotation written)
    {
        Span<char> buffer = stackalloc char[MaxNumberLength];
        return new string(buffer[..Number(buffer, var, "0.#", "0", written)]);
    }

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

    public static void StringTransformation(string str, Text text, double var, string str2, double var2, string str3, double var3, string unit3) =>
        Write(text, str, "", "", "", var, str2, var2, str3, var3, unit3: unit3);

    public static void StringTransformation(Text text, string str, double var, string str2, string str3) =>
        Write(text, str, str2, "", "", var, str3);

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <summary>Writes the scaled value and its suffix; "#.#"/"#" for the widget forms.</summary>
    private static int Number(Span<char> into, double var, string withSuffix, string without, NumberNotation written)
    {
        if (double.IsPositiveInfinity(var))
        {
            var symbol = Culture.NumberFormat.PositiveInfinitySymbol.AsSpan();
            symbol.CopyTo(into);
            return symbol.Length;
        }

        if (written != NumberNotation.Letters && Math.Abs(var) >= 1000 && double.IsFinite(var))
        {
            return Powered(into, var, written == NumberNotation.Engineering ? 3 : 1);
        }

        var v = Scale(var, out var d);
        var suffix = Suffix(d);
        var format = suffix.Length > 0 ? withSuffix : without;
        v.TryFormat(into, out var n, format, Culture);
        suffix.AsSpan().CopyTo(into[n..]);
        return n + suffix.Length;
    }

    /// <summary>
    /// A finite value of at least 1000 in size as a mantissa and a power of ten that is a multiple
    /// of <paramref name="step"/>: three significant digits at most, fewer when they are zeros.
    /// </summary>
    private static int Powered(Span<char> into, double var, int step)
    {
        var size = Math.Abs(var);
        var power = (int)Math.Floor(Math.Log10(size));
        power -= power % step;
        var mantissa = size / Math.Pow(10, power);
        // The logarithm can land a hair off a power of ten; the mantissa puts it right.
        if (mantissa < 1)
        {
            power -= step;
            mantissa = size / Math.Pow(10, power);
        }

        var digits = Digits(mantissa);
        var rounded = Math.Round(mantissa, 3 - digits, MidpointRounding.AwayFromZero);
        if (rounded >= Math.Pow(10, step))
        {
            // 9.996e5 rounds to 10e5, which is 1e6.
            power += step;
            rounded /= Math.Pow(10, step);
        }

        var n = 0;
        if (var < 0)
        {
            n += Copy(into, Culture.NumberFormat.NegativeSign);
        }

        rounded.TryFormat(into[n..], out var w, Digits(rounded) switch { 1 => "0.##", 2 => "0.#", _ => "0" }, Culture);
        n += w;
        into[n++] = 'e';
        power.TryFormat(into[n..], out w, default, CultureInfo.InvariantCulture);
        return n + w;
    }

    /// <summary>Digits before the point of a value from 1 to 1000: 1, 2 or 3.</summary>
    private static int Digits(double mantissa) => mantissa >= 100 ? 3 : mantissa >= 10 ? 2 : 1;

    private static int Copy(Span<char> into, string s)
    {
        s.AsSpan().CopyTo(into);
        return s.Length;
    }

    private static void Write(Text text, string a, string b, string c, string e, double var, string after,
        double? var2 = null, string? label3 = null, double var3 = 0, int? integer = null, string? unit3 = null)
    {
        // Panels rewrite their numbers every frame; when the inputs are those of the text already
        // shown, there is nothing to format.
        var written = notation;
        var memo = new TextSource(a, b, c, e, after, label3, var, var2, var3, unit3, integer, Culture, (int)written);
        if (text.numberMemo == memo)
        {
            return;
        }

        // Only a number that is never scaled down and far from 0 needs all its digits: a negative
        // one in the letters, or one of the two written as they are. Such texts are rare; a large
        // positive value is scaled and short.
        var numbers = (var > -1e30 || written != NumberNotation.Letters) && Math.Abs(var2 ?? 0) < 1e30 && Math.Abs(var3) < 1e30 ? 128 : 3 * MaxNumberLength + 16;
        var fixedLength = a.Length + b.Length + c.Length + e.Length + after.Length + (label3?.Length ?? 0) + (unit3?.Length ?? 0) + numbers;
        Span<char> buffer = fixedLength <= 512 ? stackalloc char[512] : new char[fixedLength];
        var n = 0;
        Append(buffer, ref n, a);
        Append(buffer, ref n, b);
        Append(buffer, ref n, c);
        Append(buffer, ref n, e);
        n += Number(buffer[n..], var, "#.#", "#", written);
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
            Append(buffer, ref n, unit3 ?? "");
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

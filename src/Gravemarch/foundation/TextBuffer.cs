using System.Globalization;

namespace Gravemarch.Foundation;

/// <summary>
/// Builds a text in a character buffer, so that a panel can compare it with what it shows and
/// rewrite the shown text only when it changed. Numbers take the device's culture, as every number
/// the game shows does. Text that does not fit is cut, never an error.
/// </summary>
public static class TextBuffer
{
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Append(Span<char> buffer, ref int n, ReadOnlySpan<char> s)
    {
        var room = Math.Min(s.Length, buffer.Length - n);
        s[..room].CopyTo(buffer[n..]);
        n += room;
    }

    public static void Append(Span<char> buffer, ref int n, int value)
    {
        value.TryFormat(buffer[n..], out var w, default, Culture);
        n += w;
    }

    /// <summary>A number in a custom format ("#.#", "#", ...), or in its shortest form without one.</summary>
    public static void Append(Span<char> buffer, ref int n, double value, string? format = null)
    {
        value.TryFormat(buffer[n..], out var w, format, Culture);
        n += w;
    }

    public static void Append(Span<char> buffer, ref int n, float value, string format)
    {
        value.TryFormat(buffer[n..], out var w, format, Culture);
        n += w;
    }
}

/*
 * Holds an immutable RGBA colour and the arithmetic on it, and turns text into colours. Each
 * operation returns a new value, so the shared constants cannot be altered through it. The two
 * parsers report failure by returning false with white in the out parameter, so a caller must test
 * the result to tell a failure from real white.
 */
using System.Globalization;

namespace Gravemarch.Platform;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color magenta = new(1, 0, 1);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Black with zero alpha, so a Lerp from here to white is half-transparent mid grey at 0.5.
    /// </summary>
    public static readonly Color clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Alpha is multiplied too: two colours of alpha 0.5 give 0.25, while white leaves the other
    /// colour unchanged.
    /// </summary>
    public Color Multiply(Color o) => new(r * o.r, g * o.g, b * o.b, a * o.a);

    /// <summary>
    /// t is not clamped: 0 gives x, 1 gives y, and values outside that range extrapolate, possibly
    /// beyond 0 to 1.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = white;
        if (hex.Length > 0 && hex[0] == '#')
        {
            hex = hex[1..];
        }

        // The length is checked after the optional '#' is dropped, so "ff8000" parses as well as
        // "#ff8000".
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Shifts rrggbb into the rrggbbaa layout with full alpha, so one unpacking serves both
            // lengths: 0xFF8000 becomes 0xFF8000FF, giving r 1, g 128/255, b 0, a 1.
            v = (v << 8) | 0xFF;
        }

        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>The colour names that rich-text tags accept.</summary>
    public static bool TryParseName(ReadOnlySpan<char> name, out Color color)
    {
        // Invariant lower-casing makes matching ignore case whatever the culture; surrounding
        // spaces are not trimmed, so they prevent a match.
        switch (name.ToString().ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            case "green": color = green; return true;
            case "blue": color = blue; return true;
            case "yellow": color = yellow; return true;
            case "cyan": case "aqua": color = cyan; return true;
            case "magenta": case "fuchsia": color = magenta; return true;
            case "grey": case "gray": color = grey; return true;
            case "orange": color = new Color(1, 0.647f, 0); return true;
            case "purple": color = new Color(0.5f, 0, 0.5f); return true;
            case "lime": color = new Color(0, 1, 0); return true;
            case "brown": color = new Color(0.647f, 0.165f, 0.165f); return true;
            case "silver": color = new Color(0.75f, 0.75f, 0.75f); return true;
            case "maroon": color = new Color(0.5f, 0, 0); return true;
            case "navy": color = new Color(0, 0, 0.5f); return true;
            case "olive": color = new Color(0.5f, 0.5f, 0); return true;
            case "teal": color = new Color(0, 0.5f, 0.5f); return true;
            case "darkblue": color = new Color(0, 0, 0.63f); return true;
            case "lightblue": color = new Color(0.68f, 0.85f, 0.9f); return true;
            default: color = white; return false;
        }
    }
}

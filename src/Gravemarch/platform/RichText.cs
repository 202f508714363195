/*
 * Turns marked-up text into ranges of the original string, each with one colour, size and
 * boldness, so a run only has meaning together with the string it was parsed from. Parse makes a
 * single pass from left to right, holding the current style in locals, the outer colours and sizes
 * on two small stacks, and bold as a counter. Closing tidies end tags, while TryColor and TrySize
 * decide whether a value is valid; a tag they refuse is left in the text. Strip uses the same pass
 * and joins the ranges again.
 */
namespace Gravemarch.Platform;

/// <summary>One run of text with one style, produced by <see cref="RichText.Parse"/>.</summary>
public readonly record struct TextRun(int start, int length, Color color, float size, bool bold, bool lineBreak);

/// <summary>
/// Splits a text with the tags &lt;color=name&gt;, &lt;color=#rrggbb&gt;, &lt;size=N&gt;, &lt;b&gt;
/// (and their closing tags) and line breaks into styled runs. Unknown or malformed tags stay as
/// literal text, as the engines the game was written for show them.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Clears the caller's list, then fills it in text order. With richText false only line breaks
    /// split the text. For example, "a&lt;b&gt;b&lt;/b&gt;" gives the ranges (0, 1) and (4, 1), the
    /// second one bold.
    /// </summary>
    public static void Parse(string text, Color baseColor, float baseSize, bool baseBold, List<TextRun> runs, bool richText = true)
    {
        runs.Clear();
        Span<Color> colors = stackalloc Color[16];
        Span<float> sizes = stackalloc float[16];
        Span<char> closing = stackalloc char[16];
        int colorDepth = 0, sizeDepth = 0, boldDepth = baseBold ? 1 : 0;
        var color = baseColor;
        var size = baseSize;
        var runStart = 0;
        var i = 0;

        void Flush(int end, List<TextRun> into, Color c, float s, bool b)
        {
            if (end > runStart)
            {
                into.Add(new TextRun(runStart, end - runStart, c, s, b, false));
            }
        }

        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                // The text before the break goes out first to keep the order; an empty line adds
                // only the zero-length break run.
                Flush(i, runs, color, size, boldDepth > 0);
                runs.Add(new TextRun(i, 0, color, size, boldDepth > 0, true));
                runStart = ++i;
                continue;
            }

            if (richText && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    scoped ReadOnlySpan<char> tag = text.AsSpan(i + 1, close - i - 1);
                    // Some texts close a tag as "</ color>"; the space must not show the tag as text.
                    if (tag.Length > 1 && tag[0] == '/')
                    {
                        tag = Closing(tag, closing);
                    }

                    // The new style is held apart from the current one because the text before the
                    // tag must still be emitted in the old style.
                    var handled = true;
                    var newColor = color;
                    var newSize = size;
                    var newBold = boldDepth;
                    if (tag.SequenceEqual("b"))
                    {
                        newBold++;
                    }
                    else if (tag.SequenceEqual("/b"))
                    {
                        // The floor keeps a stray closing tag from switching off a bold base or
                        // taking the counter below zero.
                        newBold = Math.Max(baseBold ? 1 : 0, newBold - 1);
                    }
                    else if (tag.StartsWith("color=") && TryColor(tag[6..], out var c))
                    {
                        // With the stack full the outer colour is not saved, but the new one still
                        // applies.
                        if (colorDepth < colors.Length)
                        {
                            colors[colorDepth++] = color;
                        }

                        newColor = c;
                    }
                    else if (tag.SequenceEqual("/color"))
                    {
                        // A closing tag with nothing open falls back to the base colour.
                        newColor = colorDepth > 0 ? colors[--colorDepth] : baseColor;
                    }
                    else if (tag.StartsWith("size=") && TrySize(tag[5..], baseSize, out var sz))
                    {
                        if (sizeDepth < sizes.Length)
                        {
                            sizes[sizeDepth++] = size;
                        }

                        newSize = sz;
                    }
                    else if (tag.SequenceEqual("/size"))
                    {
                        newSize = sizeDepth > 0 ? sizes[--sizeDepth] : baseSize;
                    }
                    else
                    {
                        handled = false;
                    }

                    if (handled)
                    {
                        Flush(i, runs, color, size, boldDepth > 0);
                        color = newColor;
                        size = newSize;
                        boldDepth = newBold;
                        i = close + 1;
                        runStart = i;
                        continue;
                    }
                }
            }

            // A refused tag advances by one character only and stays in the current run, so a
            // valid tag further on is still found: in "a < b <b>x" the first "<" is literal and
            // "<b>" still works.
            i++;
        }

        Flush(text.Length, runs, color, size, boldDepth > 0);
    }

    /// <summary>A closing tag without the spaces after its slash; one too long for <paramref name="room"/> stays as it is.</summary>
    private static ReadOnlySpan<char> Closing(ReadOnlySpan<char> tag, Span<char> room)
    {
        var name = tag[1..].TrimStart(' ');
        // Without spaces after the slash the tag is returned untouched; otherwise "/ color"
        // becomes "/color" in the shared buffer, which the next call overwrites.
        if (name.Length == tag.Length - 1 || name.Length + 1 > room.Length)
        {
            return tag;
        }

        room[0] = '/';
        name.CopyTo(room[1..]);
        return room[..(name.Length + 1)];
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim('"');
        // A leading "#" selects the hex parser, anything else is looked up as a name.
        return value.Length > 0 && value[0] == '#' ? Color.TryParseHex(value, out color) : Color.TryParseName(value, out color);
    }

    private static bool TrySize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        value = value.Trim('"');
        var percent = value.EndsWith("%");
        if (percent)
        {
            value = value[..^1];
        }

        if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size) && size > 0)
        {
            if (percent)
            {
                // A percentage is relative to the base size, not the enclosing one: "150%" with a
                // base of 20 gives 30, even inside another size tag.
                size = baseSize * size / 100f;
            }

            return true;
        }

        return false;
    }

    /// <summary>The text without its tags (tests and tools read texts this way).</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        // The style arguments don't affect the result, since only positions and line breaks are
        // read back.
        Parse(text, Color.white, 1, false, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in runs)
        {
            if (r.lineBreak)
            {
                sb.Append('\n');
            }
            else
            {
                sb.Append(text, r.start, r.length);
            }
        }

        return sb.ToString();
    }
}

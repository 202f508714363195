using System.Text;

namespace Gravemarch.Platform;

/// <summary>
/// One value of the preference store. A text set from UTF-8 bytes (the save record, tens of
/// kilobytes rewritten at every save) is kept in a buffer that the next write of the key reuses;
/// its .NET string is made only when someone asks for it.
/// </summary>
internal sealed class PreferenceEntry
{
    public enum Kind : byte { Int, Float, Text }

    public Kind kind;
    public int i;
    public float f;
    private string? text;
    private byte[]? utf8;
    private int utf8Length = -1;

    public static PreferenceEntry OfInt(int value) => new() { kind = Kind.Int, i = value };

    public static PreferenceEntry OfFloat(float value) => new() { kind = Kind.Float, f = value };

    public static PreferenceEntry OfText(string value) => new() { kind = Kind.Text, text = value };

    public string Text
    {
        get
        {
            if (text == null)
            {
                text = utf8Length >= 0 ? Encoding.UTF8.GetString(utf8!, 0, utf8Length) : "";
            }

            return text;
        }
    }

    /// <summary>True for a text entry that holds a text of at least one character (told without making the string).</summary>
    public bool HasText => kind == Kind.Text && (utf8Length >= 0 ? utf8Length > 0 : !string.IsNullOrEmpty(text));

    /// <summary>The length of the text in UTF-8 bytes.</summary>
    public long Utf8Length => utf8Length >= 0 ? utf8Length : Encoding.UTF8.GetByteCount(text ?? "");

    /// <summary>The text as UTF-8 bytes when it was set that way, else empty with false.</summary>
    public bool TryGetUtf8(out ReadOnlySpan<byte> bytes)
    {
        if (utf8Length >= 0)
        {
            bytes = utf8.AsSpan(0, utf8Length);
            return true;
        }

        bytes = default;
        return false;
    }

    /// <summary>Makes this a text entry holding <paramref name="value"/>; false when it held exactly that already.</summary>
    public bool SetText(string value)
    {
        if (kind == Kind.Text && utf8Length < 0 && text == value)
        {
            return false;
        }

        kind = Kind.Text;
        text = value;
        utf8Length = -1;
        return true;
    }

    /// <summary>Makes this a text entry holding the UTF-8 <paramref name="value"/>; false when it held exactly that already.</summary>
    public bool SetUtf8(ReadOnlySpan<byte> value)
    {
        if (kind == Kind.Text && utf8Length >= 0 && value.SequenceEqual(utf8.AsSpan(0, utf8Length)))
        {
            return false;
        }

        if (utf8 == null || utf8.Length < value.Length)
        {
            // Room to grow: the record gets a little longer as the game goes on.
            utf8 = new byte[value.Length + value.Length / 4 + 64];
        }

        value.CopyTo(utf8);
        utf8Length = value.Length;
        kind = Kind.Text;
        text = null;
        return true;
    }

    public bool SetInt(int value)
    {
        if (kind == Kind.Int && i == value)
        {
            return false;
        }

        kind = Kind.Int;
        i = value;
        text = null;
        utf8Length = -1;
        return true;
    }

    public bool SetFloat(float value)
    {
        if (kind == Kind.Float && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value))
        {
            return false;
        }

        kind = Kind.Float;
        f = value;
        text = null;
        utf8Length = -1;
        return true;
    }
}

using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gravemarch.Platform;

/// <summary>
/// The preference store's file: one JSON object with the sections "ints", "floats" and "strings",
/// each an object from key to value, keys in ordinal order, indented so that a person can read it.
/// </summary>
internal sealed class PreferenceFile
{
    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The largest preference file read. A save is well under a megabyte; the limit leaves room for
    /// a store an older version let grow (an unknown entry of tens of megabytes, which is then kept
    /// aside and dropped) while a device or a disk image in its place is refused unread.
    /// </summary>
    public const long MaxBytes = 64L << 20;

    private readonly ArrayBufferWriter<byte> output = new(4096);
    private Utf8JsonWriter? writer;

    /// <summary>
    /// Reads a file into <paramref name="into"/>. False with <paramref name="error"/> when it cannot be
    /// read at all (missing, not JSON, not an object). A well-formed file with entries that cannot
    /// be read (a number out of range, a value of another type, a section that is not an object)
    /// loads every other entry; each left-out entry is named in <paramref name="issues"/>.
    /// </summary>
    public static bool TryRead(string file, Dictionary<string, PreferenceEntry> into, List<PreferenceIssue> issues, out string error)
    {
        into.Clear();
        issues.Clear();
        if (!RegularFile.TryRead(file, MaxBytes, out var bytes, out _, out error))
        {
            return false;
        }

        return TryParse(bytes, into, issues, out error);
    }

    /// <summary>As <see cref="TryRead"/>, from the file's bytes.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceEntry> into, List<PreferenceIssue> issues, out string error)
    {
        into.Clear();
        issues.Clear();
        // A text editor may have put a byte-order mark in front; the JSON reader refuses one.
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the file is not a JSON object";
                return false;
            }

            ReadSection(root, "ints", PreferenceEntry.Kind.Int, into, issues);
            ReadSection(root, "floats", PreferenceEntry.Kind.Float, into, issues);
            ReadSection(root, "strings", PreferenceEntry.Kind.Text, into, issues);
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            into.Clear();
            error = ex.Message;
            return false;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static void ReadSection(JsonElement root, string name, PreferenceEntry.Kind kind, Dictionary<string, PreferenceEntry> into, List<PreferenceIssue> issues)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            issues.Add(new PreferenceIssue(name, null, $"section \"{name}\" is a {section.ValueKind}, not an object"));
            return;
        }

        foreach (var p in section.EnumerateObject())
        {
            try
            {
                ReadEntry(p, name, kind, into, issues);
            }
            catch (InvalidOperationException ex)
            {
                // A name or text that is not valid UTF-8 (or escapes a lone surrogate).
                issues.Add(new PreferenceIssue(name, null, $"an entry of \"{name}\" could not be decoded ({ex.Message})"));
            }
        }
    }

    private static void ReadEntry(JsonProperty p, string name, PreferenceEntry.Kind kind, Dictionary<string, PreferenceEntry> into, List<PreferenceIssue> issues)
    {
        var value = p.Value;
        switch (kind)
        {
            case PreferenceEntry.Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                into[p.Name] = PreferenceEntry.OfInt(i);
                break;
            case PreferenceEntry.Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                into[p.Name] = PreferenceEntry.OfFloat(f);
                break;
            case PreferenceEntry.Kind.Text when value.ValueKind == JsonValueKind.String:
                into[p.Name] = PreferenceEntry.OfText(value.GetString()!);
                break;
            default:
                issues.Add(new PreferenceIssue(name, p.Name, $"\"{name}\".\"{p.Name}\" = {Shorten(value.GetRawText())} is not a {KindName(kind)}"));
                break;
        }
    }

    private static string KindName(PreferenceEntry.Kind kind) => kind switch
    {
        PreferenceEntry.Kind.Int => "32-bit integer",
        PreferenceEntry.Kind.Float => "finite 32-bit float",
        _ => "text",
    };

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    /// <summary>
    /// The file's bytes for <paramref name="entries"/>, listed in <paramref name="sortedKeys"/>
    /// order. The bytes live in a buffer that the next call reuses.
    /// </summary>
    public ReadOnlySpan<byte> Serialise(Dictionary<string, PreferenceEntry> entries, List<string> sortedKeys)
    {
        output.ResetWrittenCount();
        if (writer == null)
        {
            writer = new Utf8JsonWriter(output, Options);
        }
        else
        {
            writer.Reset(output);
        }

        writer.WriteStartObject();
        Section(writer, "ints", PreferenceEntry.Kind.Int, entries, sortedKeys);
        Section(writer, "floats", PreferenceEntry.Kind.Float, entries, sortedKeys);
        Section(writer, "strings", PreferenceEntry.Kind.Text, entries, sortedKeys);
        writer.WriteEndObject();
        writer.Flush();
        return output.WrittenSpan;
    }

    private static void Section(Utf8JsonWriter w, string name, PreferenceEntry.Kind kind, Dictionary<string, PreferenceEntry> entries, List<string> sortedKeys)
    {
        w.WriteStartObject(name);
        foreach (var key in sortedKeys)
        {
            var e = entries[key];
            if (e.kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceEntry.Kind.Int:
                    w.WriteNumber(key, e.i);
                    break;
                case PreferenceEntry.Kind.Float:
                    if (float.IsFinite(e.f))
                    {
                        w.WriteNumber(key, e.f);
                    }

                    break;
                default:
                    if (e.TryGetUtf8(out var utf8))
                    {
                        w.WriteString(key, utf8);
                    }
                    else
                    {
                        w.WriteString(key, e.Text);
                    }

                    break;
            }
        }

        w.WriteEndObject();
    }
}

/// <summary>An entry (or a whole section, with no key) of a preference file that could not be read.</summary>
internal readonly record struct PreferenceIssue(string section, string? key, string message)
{
    /// <summary>True when a text under <paramref name="textKey"/> may have been left out.</summary>
    public bool MayHaveLost(string textKey) => section == "strings" && (key == null || key == textKey);
}

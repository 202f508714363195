using System.Text.Json;

namespace Gravemarch.Foundation;

/// <summary>
/// Reads the save record's JSON whatever it holds. Only a text that is not a JSON object cannot be
/// read, and one whose "items" is not a list (nothing of it could be used). Inside one every
/// readable entry is kept and each one that cannot be read is named in the issues and left out:
/// a play time that is not a finite number reads as 0, and an item that is not an object, lacks a
/// text "Key", lacks a "Value" that is a text or a number, or repeats an earlier key is left out.
/// </summary>
internal static class SaveRecord
{
    /// <summary>Parses <paramref name="json"/> into a record with the plain values.</summary>
    public static bool TryParse(string json, out DataState record, List<string> issues, out string error)
    {
        record = new DataState();
        issues.Clear();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the record is a JSON {root.ValueKind}, not an object";
                return false;
            }

            if (root.TryGetProperty("items", out var items) && items.ValueKind != JsonValueKind.Array)
            {
                // Nothing of a record without its list of values can be read: a backup's record is better.
                error = $"\"items\" is a JSON {items.ValueKind}, not a list";
                return false;
            }

            record.realtimeSinceStartup = PlayTime(root, issues);
            if (items.ValueKind == JsonValueKind.Array)
            {
                ReadItems(items, record.items, issues);
            }

            error = "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            error = ex.Message;
            return false;
        }
    }

    private static float PlayTime(JsonElement root, List<string> issues)
    {
        if (!root.TryGetProperty("realtimeSinceStartup", out var time))
        {
            return 0f;
        }

        var ok = time.ValueKind switch
        {
            JsonValueKind.Number => time.TryGetSingle(out var f) && float.IsFinite(f) ? f : (float?)null,
            JsonValueKind.String => SaveNumbers.TryParseFloat(time.GetString(), out var f) && float.IsFinite(f) ? f : null,
            _ => null,
        };
        if (ok == null)
        {
            issues.Add($"the play time {Shorten(time.GetRawText())} is not a finite number; it starts again from 0");
        }

        return ok ?? 0f;
    }

    private static void ReadItems(JsonElement items, List<SaveData> into, List<string> issues)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var at = -1;
        foreach (var item in items.EnumerateArray())
        {
            at++;
            try
            {
                ReadItem(item, at, into, seen, issues);
            }
            catch (InvalidOperationException ex)
            {
                // A text that escapes a lone surrogate.
                issues.Add($"item {at} could not be decoded ({ex.Message})");
            }
        }
    }

    private static void ReadItem(JsonElement item, int at, List<SaveData> into, HashSet<string> seen, List<string> issues)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            issues.Add($"item {at} is {Shorten(item.GetRawText())}, not an object");
            return;
        }

        if (!item.TryGetProperty("Key", out var key) || key.ValueKind != JsonValueKind.String)
        {
            issues.Add($"item {at} {Shorten(item.GetRawText())} has no text \"Key\"");
            return;
        }

        var name = key.GetString()!;
        string? value = null;
        if (item.TryGetProperty("Value", out var v))
        {
            value = v.ValueKind switch
            {
                JsonValueKind.String => v.GetString(),
                JsonValueKind.Number => v.GetRawText(),
                _ => null,
            };
        }

        if (value == null)
        {
            issues.Add($"item {at} \"{Shorten(name)}\" has no text \"Value\" ({Shorten(item.GetRawText())})");
            return;
        }

        if (!seen.Add(name))
        {
            issues.Add($"item {at} repeats the key \"{Shorten(name)}\"; the first one is kept");
            return;
        }

        into.Add(new SaveData { Key = name, Value = value });
    }

    private static string Shorten(string? raw) => raw == null ? "null" : raw.Length <= 48 ? raw : raw[..45] + "...";
}

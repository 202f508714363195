/*
 * Turns the text of an atlas index into checked sprite entries, looked up by key. Parse accepts or
 * refuses the document as a whole, then hands each sprite to TryEntry, which checks shape, then
 * numbers, then ranges, and reads its whole numbers through Int. A sprite that fails is left out
 * and named in the problems list, while its neighbours still load. Sprites refer to sheets by
 * position, so the order of the sheet list must be kept.
 */
using System.Text.Json;

namespace Gravemarch.Desktop.Drawing;

/// <summary>One sprite of the atlas: its sheet, its pixel rectangle (top-left origin) and its nine-slice borders.</summary>
public sealed record SpriteEntry(int sheet, int x, int y, int w, int h, float pivotX, float pivotY, SliceBorders? slice);

/// <summary>Nine-slice borders in sprite pixels.</summary>
public readonly record struct SliceBorders(int left, int top, int right, int bottom);

/// <summary>
/// The atlas index written by the art tool (sprites/index.json):
/// {"sheets": ["atlas-0.png", ...], "sprites": {"key": {"sheet": 0, "x", "y", "w", "h", "pivot": [x, y], "slice": [l, t, r, b]}}}.
/// </summary>
public sealed class SpriteIndex
{
    private SpriteIndex(IReadOnlyList<string> sheets, IReadOnlyDictionary<string, SpriteEntry> sprites, IReadOnlyList<string> problems)
    {
        this.sheets = sheets;
        this.sprites = sprites;
        this.problems = problems;
    }

    public IReadOnlyList<string> sheets { get; }
    public IReadOnlyDictionary<string, SpriteEntry> sprites { get; }

    /// <summary>Entries that were skipped, each with the reason (the rest of the index still loads).</summary>
    public IReadOnlyList<string> problems { get; }

    public static SpriteIndex Empty { get; } = new([], new Dictionary<string, SpriteEntry>(), []);

    /// <exception cref="JsonException">The text is not a JSON object with a "sheets" list.</exception>
    public static SpriteIndex Parse(string json)
    {
        // Malformed JSON throws JsonException here, the same type as the missing list below, so a
        // caller needs one catch for both.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("sheets", out var sheetList) || sheetList.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException("the index has no \"sheets\" list");
        }

        var sheets = new List<string>();
        foreach (var s in sheetList.EnumerateArray())
        {
            // An entry that isn't a string still takes its place as an empty name. Dropping it
            // would shift later sheets: with [5, "b.png"], sheet 1 must stay "b.png".
            // SpriteAtlas.Prepare treats the empty name as a missing sheet.
            sheets.Add(s.ValueKind == JsonValueKind.String ? s.GetString()! : "");
        }

        var sprites = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (root.TryGetProperty("sprites", out var spriteMap) && spriteMap.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in spriteMap.EnumerateObject())
            {
                if (TryEntry(p.Value, sheets.Count, out var entry, out var why))
                {
                    // For a repeated key the last valid entry wins; an invalid repeat is only
                    // reported and leaves the earlier one in place.
                    sprites[p.Name] = entry!;
                }
                else
                {
                    problems.Add($"{p.Name}: {why}");
                }
            }
        }

        return new SpriteIndex(sheets, sprites, problems);
    }

    private static bool TryEntry(JsonElement e, int sheetCount, out SpriteEntry? entry, out string why)
    {
        entry = null;
        why = "";
        // Must come first, since TryGetProperty throws on anything but an object.
        if (e.ValueKind != JsonValueKind.Object)
        {
            why = "not an object";
            return false;
        }

        if (!Int(e, "sheet", out var sheet) || !Int(e, "x", out var x) || !Int(e, "y", out var y) || !Int(e, "w", out var w) || !Int(e, "h", out var h))
        {
            why = "sheet, x, y, w and h must be whole numbers";
            return false;
        }

        // Keeps the sheet number usable as an array index in SpriteAtlas. The right and bottom
        // edges can't be checked yet, as the sheet's size is unknown; SpriteAtlas.Upload compares
        // them with the loaded texture.
        if (sheet < 0 || sheet >= sheetCount || x < 0 || y < 0 || w <= 0 || h <= 0)
        {
            why = "rectangle or sheet out of range";
            return false;
        }

        // A missing pivot, or a list that isn't two long, leaves the centre and doesn't reject the
        // sprite.
        float px = 0.5f, py = 0.5f;
        if (e.TryGetProperty("pivot", out var pivot) && pivot.ValueKind == JsonValueKind.Array && pivot.GetArrayLength() == 2
            && pivot[0].TryGetSingle(out var pvx) && pivot[1].TryGetSingle(out var pvy))
        {
            px = pvx;
            py = pvy;
        }

        // Borders are optional too: a list of the wrong length or with a negative border gives
        // null, and the sprite is still accepted.
        SliceBorders? slice = null;
        if (e.TryGetProperty("slice", out var s) && s.ValueKind == JsonValueKind.Array && s.GetArrayLength() == 4
            && s[0].TryGetInt32(out var l) && s[1].TryGetInt32(out var t) && s[2].TryGetInt32(out var r) && s[3].TryGetInt32(out var b)
            && l >= 0 && t >= 0 && r >= 0 && b >= 0)
        {
            slice = new SliceBorders(l, t, r, b);
        }

        entry = new SpriteEntry(sheet, x, y, w, h, px, py, slice);
        return true;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; for 1.5 or a value
    /// beyond int it returns false.
    /// </summary>
    private static bool Int(JsonElement e, string name, out int value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }
}

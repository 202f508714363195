using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gravemarch.Inventory;

/// <summary>
/// Reads the inventory's record field by field, so that one damaged value (a number where text
/// belongs, a stack without a position) costs only that value and not the whole grid.
/// </summary>
public static class InventoryRecordReader
{
    /// <summary>
    /// The record in <paramref name="text"/>; null, with what is wrong in <paramref name="problem"/>,
    /// when it cannot be the grid at all: not JSON (cut short, say), not an object, or without its
    /// list of stacks. Reading such a record as an empty grid would write the empty grid over it.
    /// </summary>
    public static InventoryDataState? Read(string text, out string problem)
    {
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException ex)
        {
            problem = $"it is not JSON ({ex.Message})";
            return null;
        }

        if (root == null)
        {
            problem = "it is not a JSON object";
            return null;
        }

        if (root["items"] is not JsonArray)
        {
            problem = root.ContainsKey("items") ? "its \"items\" are not a list" : "it has no \"items\"";
            return null;
        }

        problem = "";
        return new InventoryDataState
        {
            items = Stacks(root["items"])!,
            Field = root["Field"] is JsonArray field ? [.. field.Select(c => Text(c) ?? "")] : [],
            Money = Text(root["Money"]) ?? "",
            Aside = Stacks(root["Aside"]),
        };
    }

    private static List<InventorySaveData>? Stacks(JsonNode? node)
    {
        if (node is not JsonArray array)
        {
            return null;
        }

        var stacks = new List<InventorySaveData>(array.Count);
        foreach (var entry in array)
        {
            if (entry is JsonObject s && Text(s["Item"]) is { } item)
            {
                var at = s["Position"] as JsonObject;
                stacks.Add(new InventorySaveData
                {
                    Item = item,
                    Size = (int)Number(s["Size"], -1),
                    Counter = (int)Math.Clamp(Number(s["Counter"], 0), 0, int.MaxValue),
                    Position = new SurrogateVector2 { x = (float)Number(at?["x"], float.NaN), y = (float)Number(at?["y"], float.NaN) },
                });
            }
        }

        return stacks;
    }

    private static string? Text(JsonNode? node) => node is JsonValue v
        ? v.TryGetValue<string>(out var s) ? s : v.TryGetValue<double>(out var d) ? d.ToString("R", CultureInfo.InvariantCulture) : null
        : null;

    private static double Number(JsonNode? node, double otherwise) =>
        node is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? d
        : Text(node) is { } s && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? p
        : otherwise;
}

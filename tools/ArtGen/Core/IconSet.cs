/*
 * Turns glyph names into Skia outlines. Load parses the icon JSON once into two tables, SVG bodies
 * by name and parent names by alias. Glyph then resolves a name through them, converts its path
 * data on first use and keeps the result, so a glyph nobody asks for costs only its stored text.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Glyph outlines of the game-icons set (512 x 512 view box), read from the pinned npm package.</summary>
public sealed partial class IconSet
{
    public const float ViewSize = 512f;

    readonly Dictionary<string, string> bodies = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    readonly Dictionary<string, SKPath> cache = new(StringComparer.Ordinal);

    public static IconSet Load(string toolDir)
    {
        var file = Path.Combine(toolDir, "node_modules", "@iconify-json", "game-icons", "icons.json");
        if (!File.Exists(file))
            throw new FileNotFoundException($"Icon data not found at {file}; run 'npm ci' in {toolDir} first.");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        var set = new IconSet();
        foreach (var icon in doc.RootElement.GetProperty("icons").EnumerateObject())
            set.bodies[icon.Name] = icon.Value.GetProperty("body").GetString() ?? "";
        // The alias table is optional, whereas a file without "icons" makes GetProperty throw.
        if (doc.RootElement.TryGetProperty("aliases", out var al))
            foreach (var a in al.EnumerateObject())
                set.aliases[a.Name] = a.Value.GetProperty("parent").GetString() ?? "";
        return set;
    }

    public bool Has(string name) => bodies.ContainsKey(name) || aliases.ContainsKey(name);

    public IEnumerable<string> Names => bodies.Keys.Concat(aliases.Keys);

    /// <summary>The glyph's outline in view-box units. The returned path is shared; callers copy before changing it.</summary>
    public SKPath Glyph(string name)
    {
        if (cache.TryGetValue(name, out var p))
            return p;
        // One alias step is followed, so the parent must itself be a key of bodies.
        var key = aliases.TryGetValue(name, out var parent) ? parent : name;
        if (!bodies.TryGetValue(key, out var body))
            throw new KeyNotFoundException($"game-icons has no glyph named '{name}'");
        var path = new SKPath { FillType = SKPathFillType.Winding };
        // A body may hold several path elements; their contours are merged so that later fills,
        // strokes and clips treat the glyph as one shape.
        foreach (Match m in PathData().Matches(body))
        {
            using var part = SKPath.ParseSvgPathData(m.Groups[1].Value)
                ?? throw new InvalidDataException($"bad path data in '{name}'");
            path.AddPath(part);
        }
        // The key is the requested name, so an alias and its parent end up with separate path
        // objects.
        cache[name] = path;
        return path;
    }

    /// <summary>
    /// The leading whitespace keeps attributes that merely end in d, such as id="x", from matching.
    /// </summary>
    [GeneratedRegex("\\sd=\"([^\"]+)\"")]
    private static partial Regex PathData();
}

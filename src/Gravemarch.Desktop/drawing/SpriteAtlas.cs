using System.Text.Json;
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// The sprite sheets on the graphics card and the index that finds a sprite in them. Without an
/// index (the art not yet built) the atlas is empty and every picture draws as a flat rectangle.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Texture2D[] textures;
    private readonly Dictionary<string, SpriteEntry> sprites;

    private SpriteAtlas(Texture2D[] textures, Dictionary<string, SpriteEntry> sprites)
    {
        this.textures = textures;
        this.sprites = sprites;
    }

    /// <summary>Sprites that can be drawn.</summary>
    public int count => sprites.Count;

    /// <summary>An atlas without sprites: everything draws as flat rectangles.</summary>
    public static SpriteAtlas Empty() => new([], new Dictionary<string, SpriteEntry>());

    /// <summary>
    /// What <see cref="Prepare"/> started: the index (null without one) and, per sheet, its decoding
    /// on a worker thread (null for a sheet whose file is missing).
    /// </summary>
    public sealed record Prepared(string spritesDir, SpriteIndex? index, Task<SheetPixels?>?[] sheets, IReadOnlyList<string> warnings);

    /// <summary>Loads sprites/index.json and its sheets on this thread; problems are logged and leave the affected sprites out.</summary>
    public static SpriteAtlas Load(string spritesDir) => Upload(Prepare(spritesDir));

    /// <summary>
    /// Reads the index and starts decoding every sheet at once, each on a worker thread (the
    /// decoding and the mip chains are most of the sheets' loading time). Returns at once.
    /// </summary>
    public static Prepared Prepare(string spritesDir)
    {
        var indexPath = Path.Combine(spritesDir, "index.json");
        var warnings = new List<string>();
        if (!File.Exists(indexPath))
        {
            return new Prepared(spritesDir, null, [], warnings);
        }

        SpriteIndex index;
        try
        {
            index = SpriteIndex.Parse(File.ReadAllText(indexPath));
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            warnings.Add($"sprite atlas index {indexPath} could not be read ({ex.Message}): pictures draw as flat rectangles.");
            return new Prepared(spritesDir, null, [], warnings);
        }

        foreach (var problem in index.problems.Take(5))
        {
            warnings.Add($"sprite atlas index: skipped {problem}");
        }

        var sheets = new Task<SheetPixels?>?[index.sheets.Count];
        for (var i = 0; i < sheets.Length; i++)
        {
            var file = Path.Combine(spritesDir, index.sheets[i]);
            if (index.sheets[i].Length == 0 || !File.Exists(file))
            {
                warnings.Add($"sprite sheet {file} is missing; its sprites draw as flat rectangles.");
                continue;
            }

            sheets[i] = Task.Run(() => SheetPixels.Decode(file));
        }

        return new Prepared(spritesDir, index, sheets, warnings);
    }

    /// <summary>
    /// Waits for the sheets and hands each to the graphics card as it is ready: the window's thread
    /// only. The decoded pixels are let go once uploaded (the prepared sheets are emptied): the
    /// graphics card holds its copy, and the sheets' tens of megabytes would otherwise stay for
    /// the whole session.
    /// </summary>
    public static SpriteAtlas Upload(Prepared prepared)
    {
        foreach (var warning in prepared.warnings)
        {
            Debug.LogWarning(warning);
        }

        var index = prepared.index;
        if (index == null)
        {
            if (prepared.warnings.Count == 0)
            {
                Debug.Log($"no sprite atlas at {Path.Combine(prepared.spritesDir, "index.json")}: pictures draw as flat rectangles.");
            }

            return Empty();
        }

        var textures = new Texture2D[index.sheets.Count];
        var loaded = new bool[textures.Length];
        // Each sheet goes to the graphics card as soon as it is decoded: the small ones while the big one is still decoding.
        var decoding = new List<(int sheet, Task<SheetPixels?> task)>();
        for (var i = 0; i < textures.Length; i++)
        {
            if (prepared.sheets[i] is { } task)
            {
                decoding.Add((i, task));
            }
        }

        while (decoding.Count > 0)
        {
            var next = decoding.FindIndex(static d => d.task.IsCompleted);
            if (next < 0)
            {
                next = Task.WaitAny(decoding.ConvertAll(static d => (Task)d.task).ToArray());
            }

            var (i, done) = decoding[next];
            decoding.RemoveAt(next);
            prepared.sheets[i] = null;
            textures[i] = done.GetAwaiter().GetResult()?.Upload() ?? default;
            if (textures[i].Id == 0)
            {
                Debug.LogWarning($"sprite sheet {Path.Combine(prepared.spritesDir, index.sheets[i])} could not be loaded; its sprites draw as flat rectangles.");
                continue;
            }

            loaded[i] = true;
        }

        var sprites = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
        foreach (var (key, entry) in index.sprites)
        {
            if (loaded[entry.sheet] && entry.x + entry.w <= textures[entry.sheet].Width && entry.y + entry.h <= textures[entry.sheet].Height)
            {
                sprites[key] = entry;
            }
        }

        Debug.Log($"sprite atlas: {sprites.Count} sprites on {loaded.Count(static l => l)} sheets.");
        return new SpriteAtlas(textures, sprites);
    }

    /// <summary>Finds a sprite; false for null, unknown keys and sprites whose sheet did not load.</summary>
    public bool TryGet(string? key, out SpriteEntry entry, out Texture2D texture)
    {
        if (key != null && sprites.TryGetValue(key, out var e))
        {
            entry = e;
            texture = textures[e.sheet];
            return true;
        }

        entry = null!;
        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in textures)
        {
            if (t.Id != 0)
            {
                Raylib.UnloadTexture(t);
            }
        }
    }
}

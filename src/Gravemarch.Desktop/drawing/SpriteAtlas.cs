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

    /// <summary>Loads sprites/index.json and its sheets; problems are logged and leave the affected sprites out.</summary>
    public static SpriteAtlas Load(string spritesDir)
    {
        var indexPath = Path.Combine(spritesDir, "index.json");
        if (!File.Exists(indexPath))
        {
            Debug.Log($"no sprite atlas at {indexPath}: pictures draw as flat rectangles.");
            return Empty();
        }

        SpriteIndex index;
        try
        {
            index = SpriteIndex.Parse(File.ReadAllText(indexPath));
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            Debug.LogWarning($"sprite atlas index {indexPath} could not be read ({ex.Message}): pictures draw as flat rectangles.");
            return Empty();
        }

        foreach (var problem in index.problems.Take(5))
        {
            Debug.LogWarning($"sprite atlas index: skipped {problem}");
        }

        var textures = new Texture2D[index.sheets.Count];
        var loaded = new bool[textures.Length];
        for (var i = 0; i < textures.Length; i++)
        {
            var file = Path.Combine(spritesDir, index.sheets[i]);
            if (index.sheets[i].Length == 0 || !File.Exists(file))
            {
                Debug.LogWarning($"sprite sheet {file} is missing; its sprites draw as flat rectangles.");
                continue;
            }

            textures[i] = Raylib.LoadTexture(file);
            if (textures[i].Id == 0)
            {
                Debug.LogWarning($"sprite sheet {file} could not be loaded; its sprites draw as flat rectangles.");
                continue;
            }

            // Sprites are drawn well below their size in a small window: mipmaps keep them smooth.
            Raylib.GenTextureMipmaps(ref textures[i]);
            Raylib.SetTextureFilter(textures[i], TextureFilter.Trilinear);
            Raylib.SetTextureWrap(textures[i], TextureWrap.Clamp);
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

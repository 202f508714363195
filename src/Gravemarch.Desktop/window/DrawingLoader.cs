using Stopwatch = System.Diagnostics.Stopwatch;
using System.Runtime;
using System.Text;
using Gravemarch.Desktop.Drawing;
using Gravemarch.Desktop.Fonts;
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>What the window draws with: the shaders, the font, the sprite sheets and the sink that uses them.</summary>
public sealed record Drawing(Shader textShader, Shader silhouetteShader, SdfFont? font, SpriteAtlas atlas, RaylibDrawSink sink);

/// <summary>
/// Loads the drawing for the window. The CPU work (the font's atlas, read from the cache or made,
/// and the sheets' decoding and mip chains) runs on worker threads all at once, from before the
/// window opens, while the window's thread opens it and compiles the shaders; the graphics card
/// gets each part on the window's thread as it is ready.
/// </summary>
public static class DrawingLoader
{
    /// <summary>The CPU half, started before the window opens so that opening it hides part of the work.</summary>
    public sealed class Pending
    {
        internal Pending(AssetPaths assets, Task<SdfFont.Prepared> font, SpriteAtlas.Prepared sheets)
        {
            this.assets = assets;
            this.font = font;
            this.sheets = sheets;
        }

        internal AssetPaths assets { get; }
        internal Task<SdfFont.Prepared> font { get; }
        internal SpriteAtlas.Prepared sheets { get; }
        internal Stopwatch clock { get; } = Stopwatch.StartNew();
    }

    /// <summary>Starts the font's atlas and the sheets' decoding on worker threads; needs no window. Returns at once.</summary>
    public static Pending Start(AssetPaths assets)
    {
        var cache = CacheFolder.Default();
        var fontWork = Task.Run(() => SdfFont.Prepare(assets.font, cache));
        return new Pending(assets, fontWork, SpriteAtlas.Prepare(assets.sprites));
    }

    /// <summary>Needs the window; call it on the window's thread.</summary>
    public static Drawing Finish(Pending pending)
    {
        var text = FragmentShader(SdfShaders.Text, "text");
        var silhouette = FragmentShader(SdfShaders.Silhouette, "flash");
        var font = LoadFont(pending.assets.font, pending.font);
        var atlas = SpriteAtlas.Upload(pending.sheets);
        ReturnDecodedPixels();
        Debug.Log($"drawing ready in {pending.clock.ElapsedMilliseconds} ms, {LaunchClock.seconds:0.000} s after launch.");
        return new Drawing(text, silhouette, font, atlas, new RaylibDrawSink(atlas, font, new RenderState(text, silhouette)));
    }

    /// <summary>
    /// The sheets' decoded pixels are garbage now, but in the large-object heap, which only a full
    /// collection empties, and a game that allocates next to nothing may not have one for hours:
    /// one collection now gives their memory back to the system.
    /// </summary>
    private static void ReturnDecodedPixels()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static SdfFont? LoadFont(string path, Task<SdfFont.Prepared> work)
    {
        try
        {
            var prepared = work.GetAwaiter().GetResult();
            prepared.caching.ContinueWith(static t =>
            {
                if (t.Result is { } problem)
                {
                    Debug.LogWarning(problem);
                }
            }, TaskScheduler.Default);
            var font = SdfFont.Upload(prepared);
            Debug.Log($"font: {font.glyphCount - 1} glyphs on {font.pageCount} atlas page(s), {(prepared.fromCache ? "from the cache" : "made anew")}.");
            return font;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"font {path} could not be loaded ({ex.Message}); texts are not drawn.");
            return null;
        }
    }

    private static unsafe Shader FragmentShader(string source, string what)
    {
        var code = Encoding.UTF8.GetBytes(source + "\0");
        Shader shader;
        fixed (byte* p = code)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)p);
        }

        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogWarning($"the {what} shader did not compile; that drawing falls back to raylib's default shader.");
        }

        return shader;
    }
}

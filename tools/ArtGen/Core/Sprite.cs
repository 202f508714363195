using SkiaSharp;

namespace ArtGen.Core;

/// <summary>One picture of the game with its key, pivot (fractions of its size) and optional 9-slice insets.</summary>
public sealed class Sprite(string key, SKBitmap bitmap, float pivotX, float pivotY, int[]? slice = null, string? ownSheet = null)
{
    public string Key { get; } = key;
    public SKBitmap Bitmap { get; } = bitmap;
    public float PivotX { get; } = pivotX;
    public float PivotY { get; } = pivotY;
    public int[]? Slice { get; } = slice;

    /// <summary>File name of a sheet of its own (backgrounds), or null to pack it into an atlas.</summary>
    public string? OwnSheet { get; } = ownSheet;

    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    public static Sprite Draw(string key, int w, int h, Action<SKCanvas> draw, float px = 0.5f, float py = 0.5f, int[]? slice = null, string? ownSheet = null)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return new Sprite(key, bmp, px, py, slice, ownSheet);
    }
}

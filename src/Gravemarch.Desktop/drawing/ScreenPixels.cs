using Gravemarch.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Gravemarch.Desktop.Drawing;

/// <summary>Pictures of the window: raylib's screen image as the game's RGB picture, and that picture into a PNG file.</summary>
public static unsafe class ScreenPixels
{
    /// <summary>Three bytes a pixel, top row first, from an image of the screen (raylib reads it as RGBA).</summary>
    public static ScreenImage? ToRgb(Image image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            return null;
        }

        var count = image.Width * image.Height;
        var rgba = new ReadOnlySpan<byte>(image.Data, count * 4);
        var rgb = new byte[count * 3];
        for (var p = 0; p < count; p++)
        {
            rgb[p * 3] = rgba[p * 4];
            rgb[p * 3 + 1] = rgba[p * 4 + 1];
            rgb[p * 3 + 2] = rgba[p * 4 + 2];
        }

        return new ScreenImage(image.Width, image.Height, rgb);
    }

    /// <summary>Writes the picture as PNG over <paramref name="path"/>; false when the file could not be written.</summary>
    public static bool WritePng(string path, ScreenImage picture)
    {
        if (picture.rgb.Length < picture.width * picture.height * 3 || picture.width <= 0 || picture.height <= 0)
        {
            return false;
        }

        fixed (byte* data = picture.rgb)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.width,
                Height = picture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8,
            };
            return Raylib.ExportImage(image, path);
        }
    }
}

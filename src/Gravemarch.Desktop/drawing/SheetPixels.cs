using Raylib_cs;

namespace Gravemarch.Desktop.Drawing;

/// <summary>
/// A sprite sheet decoded on the CPU, with its whole mip chain (<see cref="MipChain"/>), ready to
/// go to the graphics card. Decoding runs on any thread; only the upload needs the window's.
/// </summary>
public sealed class SheetPixels
{
    private SheetPixels(int width, int height, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        levels = MipChain.Levels(width, height);
    }

    public int width { get; }
    public int height { get; }
    public int levels { get; }

    /// <summary>RGBA, 8 bits each, level after level.</summary>
    public byte[] pixels { get; }

    /// <summary>Decodes a picture file (a PNG of the art tool's kind here, any format raylib reads otherwise) and makes its mip chain; null when it cannot be read.</summary>
    public static SheetPixels? Decode(string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (PngDecoder.TryReadHeader(bytes, out var width, out var height, out _))
        {
            var pixels = GC.AllocateUninitializedArray<byte>((int)MipChain.Bytes(width, height));
            try
            {
                PngDecoder.Decode(bytes, pixels);
                MipChain.Build(pixels, width, height);
                return new SheetPixels(width, height, pixels);
            }
            catch (InvalidDataException)
            {
                // Damaged: raylib's decoder has the last word.
            }
        }

        return DecodeWithRaylib(bytes, Path.GetExtension(file));
    }

    /// <summary>Decodes with raylib (any format it reads) and makes the mip chain; null when it cannot be read.</summary>
    public static unsafe SheetPixels? DecodeWithRaylib(byte[] bytes, string extension)
    {
        var type = System.Text.Encoding.ASCII.GetBytes(extension.ToLowerInvariant() + "\0");
        Raylib_cs.Image image;
        fixed (byte* data = bytes)
        fixed (byte* ext = type)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)ext, data, bytes.Length);
        }

        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var total = MipChain.Bytes(image.Width, image.Height);
            if (total > Array.MaxLength)
            {
                return null;
            }

            var pixels = GC.AllocateUninitializedArray<byte>((int)total);
            new ReadOnlySpan<byte>(image.Data, 4 * image.Width * image.Height).CopyTo(pixels);
            MipChain.Build(pixels, image.Width, image.Height);
            return new SheetPixels(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The sheet on the graphics card, smoothed by its mip chain: the window's thread only. Each
    /// draw reads the one level nearest its scale, bilinearly: blending two levels as well costs a
    /// software renderer a sixth of the window's time and shows no difference at the game's scales.
    /// </summary>
    public unsafe Texture2D Upload()
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        return texture;
    }
}

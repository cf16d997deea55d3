using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>Uploads RGBA bytes with their smaller sizes made on the processor.</summary>
/// <remarks>
/// Asking the driver for the smaller sizes instead makes the software renderer build its blit code the first time, a stall
/// of 100 to 200 ms in the first frame that shows a texture.
/// </remarks>
internal static unsafe class MipmappedTexture
{
    /// <summary>Uploads <paramref name="data"/> (RGBA rows, allocated with raylib's allocator) and frees it.</summary>
    public static Texture2D Upload(byte* data, int width, int height)
    {
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}

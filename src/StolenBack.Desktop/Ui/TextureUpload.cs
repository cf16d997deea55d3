using Raylib_cs;

namespace StolenBack.Desktop.Ui;

/// <summary>Turns RGBA bytes painted in code into a texture that scales down smoothly and does not bleed at its edges.</summary>
/// <remarks>
/// The smaller sizes are made on the processor and uploaded with the picture. Asking the driver for them instead makes the
/// software renderer build its blit code the first time, some 100 to 200 ms on the way to the first frame.
/// </remarks>
internal static unsafe class TextureUpload
{
    public static Texture2D FromRgba(int width, int height, byte[] pixels)
    {
        int stride = width * 4;
        // Raylib frees the image with its own allocator, so the bytes are copied into memory from it.
        byte* data = (byte*)Raylib.MemAlloc((uint)(stride * height));
        fixed (byte* source = pixels)
            Buffer.MemoryCopy(source, data, (long)stride * height, (long)stride * height);
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Interface pictures are often drawn smaller than painted; mipmaps keep them from sparkling.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

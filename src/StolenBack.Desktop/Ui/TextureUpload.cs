using Raylib_cs;
using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Ui;

/// <summary>Turns RGBA bytes painted in code into a texture that scales down smoothly and does not bleed at its edges.</summary>
/// <remarks>Interface pictures are often drawn smaller than painted; mipmaps keep them from sparkling.</remarks>
internal static unsafe class TextureUpload
{
    public static Texture2D FromRgba(int width, int height, byte[] pixels)
    {
        int stride = width * 4;
        // Raylib frees the image with its own allocator, so the bytes are copied into memory from it.
        byte* data = (byte*)Raylib.MemAlloc((uint)(stride * height));
        fixed (byte* source = pixels)
            Buffer.MemoryCopy(source, data, (long)stride * height, (long)stride * height);
        var texture = MipmappedTexture.Upload(data, width, height);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

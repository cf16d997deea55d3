using Raylib_cs;

namespace StolenBack.Desktop.Ui;

/// <summary>Turns RGBA bytes painted in code into a texture that scales down smoothly and does not bleed at its edges.</summary>
internal static class TextureUpload
{
    public static Texture2D FromRgba(int width, int height, byte[] pixels)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, pixels);
        // Interface pictures are often drawn smaller than painted; mipmaps keep them from sparkling.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

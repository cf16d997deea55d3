using Raylib_cs;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.UI;

namespace StolenBack.Desktop.Ui;

/// <summary>The texture of each interface sprite, uploaded the first time the sprite is drawn and kept for the run.</summary>
internal sealed class SpriteTextures
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private readonly Log _log;

    public SpriteTextures(Log log) => _log = log;

    /// <summary>The sprite's texture; null for a sprite without pixels, which draws as a plain rectangle.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture.Id == 0 ? null : texture;
        var pixels = sprite.Pixels;
        if (pixels is not null && pixels.Length != sprite.Width * sprite.Height * 4)
        {
            _log.Write($"Sprite '{sprite.Name}' has {pixels.Length} bytes, not {sprite.Width} x {sprite.Height} RGBA; drawn plain.");
            pixels = null;
        }
        texture = pixels is null || sprite.Width <= 0 || sprite.Height <= 0 ? default : TextureUpload.FromRgba(sprite.Width, sprite.Height, pixels);
        _textures[sprite] = texture;
        return texture.Id == 0 ? null : texture;
    }

    public void Unload()
    {
        foreach (var texture in _textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}

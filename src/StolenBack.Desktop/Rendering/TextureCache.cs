using Raylib_cs;
using Texture = StolenBack.Engine.Rendering.Texture;

namespace StolenBack.Desktop.Rendering;

/// <summary>Uploads each painted texture once, with mipmaps, trilinear filtering (or one mip level, see <see cref="BlendMipLevels"/>) and repeating edges.</summary>
/// <remarks>
/// Once uploaded, the painted bytes are let go (they are painted again if ever needed), and every texture is freed when
/// the next scene loads, so a reload never holds two towns' pictures.
/// </remarks>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> _textures = new();
    private readonly Action<string> _log;
    private bool _blendMipLevels = true;

    public TextureCache(Action<string> log) => _log = log;

    /// <summary>Whether textures blend their two nearest mip levels; changing it refilters every texture already uploaded.</summary>
    public bool BlendMipLevels
    {
        get => _blendMipLevels;
        set
        {
            if (value == _blendMipLevels) return;
            _blendMipLevels = value;
            foreach (var texture in _textures.Values) ApplyFilter(texture);
        }
    }

    /// <summary>Raylib's one white pixel, for materials without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Texture? texture)
    {
        if (texture is null) return White;
        if (!_textures.TryGetValue(texture, out var uploaded))
        {
            uploaded = Upload(texture);
            _textures.Add(texture, uploaded);
            texture.ReleasePixels();
        }
        return uploaded;
    }

    /// <summary>Call when a scene loads: frees every texture of the scene before.</summary>
    public void Clear()
    {
        foreach (var entry in _textures.Values) Unload(entry);
        _textures.Clear();
    }

    public void Dispose() => Clear();

    private static void Unload(Texture2D texture)
    {
        if (texture.Id != Rlgl.GetTextureIdDefault()) Raylib.UnloadTexture(texture);
    }

    private void ApplyFilter(Texture2D texture)
    {
        if (texture.Id == Rlgl.GetTextureIdDefault()) return;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        if (!_blendMipLevels) Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
    }

    private Texture2D Upload(Texture texture)
    {
        var pixels = texture.Pixels;
        int stride = texture.Width * 4;
        if (texture.Width <= 0 || texture.Height <= 0 || pixels.Length < stride * texture.Height)
        {
            _log($"Texture '{texture.Name}' has {pixels.Length} bytes for {texture.Width} x {texture.Height}; drawn plain white.");
            return White;
        }
        // Our pictures are painted from the top row down and sampled with v = 0 at the bottom; raylib puts the first row at v = 0.
        byte* data = (byte*)Raylib.MemAlloc((uint)(stride * texture.Height));
        fixed (byte* source = pixels)
            for (int row = 0; row < texture.Height; row++)
                Buffer.MemoryCopy(source + row * stride, data + (texture.Height - 1 - row) * stride, stride, stride);
        var uploaded = MipmappedTexture.Upload(data, texture.Width, texture.Height);
        ApplyFilter(uploaded);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}

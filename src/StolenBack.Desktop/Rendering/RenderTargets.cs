using Raylib_cs;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>The raylib render textures behind the scene's <see cref="RenderTexture"/>s (the minimap), made on first use.</summary>
/// <remarks>
/// Their pictures are stored bottom row first, as OpenGL renders them: whoever shows one draws it with a negative
/// source height to stand it upright.
/// </remarks>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new();

    public RenderTargets() => Lookup = LookupTexture;

    /// <summary>The picture of a render texture for the interface renderer, or null before one can be made.</summary>
    public Func<RenderTexture, Texture2D?> Lookup { get; }

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        _targets.Add(texture, target);
        return target;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }

    private Texture2D? LookupTexture(RenderTexture texture)
    {
        var target = Get(texture);
        return target.Id == 0 ? null : target.Texture;
    }
}

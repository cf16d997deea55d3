using Raylib_cs;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>The raylib render textures behind the scene's <see cref="RenderTexture"/>s (the minimap), two each, made on first use.</summary>
/// <remarks>
/// Their pictures are stored bottom row first, as OpenGL renders them: whoever shows one draws it with a negative
/// source height to stand it upright. A frame draws into one of the two while the interface shows the other (see <see cref="PictureFlip"/>).
/// </remarks>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, Pair> _targets = new();
    private long _frame;

    public RenderTargets() => Lookup = LookupTexture;

    /// <summary>The picture of a render texture for the interface renderer, or null before one can be made.</summary>
    public Func<RenderTexture, Texture2D?> Lookup { get; }

    /// <summary>Starts a new frame: pictures drawn in the frames before it can now be shown without a wait.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The target to draw the texture's picture into in this frame.</summary>
    public RenderTexture2D Draw(RenderTexture texture)
    {
        var pair = PairOf(texture);
        return pair.Targets[pair.Flip.Draw(_frame)];
    }

    public void Dispose()
    {
        foreach (var pair in _targets.Values)
            foreach (var target in pair.Targets) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }

    private Pair PairOf(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var pair)) return pair;
        pair = new Pair([Load(texture), Load(texture)], new PictureFlip());
        _targets.Add(texture, pair);
        return pair;
    }

    private static RenderTexture2D Load(RenderTexture texture)
    {
        var target = Raylib.LoadRenderTexture(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private Texture2D? LookupTexture(RenderTexture texture)
    {
        var pair = PairOf(texture);
        var target = pair.Targets[pair.Flip.Shown(_frame, TextureRefresh.Interval)];
        return target.Id == 0 ? null : target.Texture;
    }

    private sealed record Pair(RenderTexture2D[] Targets, PictureFlip Flip);
}

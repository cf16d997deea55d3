using Raylib_cs;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>The town's merged scenery drawn once from straight above into one picture, which top-down maps lay on the ground instead of drawing the town again.</summary>
/// <remarks>
/// On the full town under software rendering the minimap's own pass drew some 190 meshes and 390,000 vertices, 12 to 18 ms
/// a time; with the picture it draws one textured square and the few moving things. The picture is made again when the
/// merged scenery changes, at most once a second, and is kept for the camera mask it was made for.
/// </remarks>
internal sealed unsafe class MapAtlas : IDisposable
{
    private const int MinFramesBetweenBuilds = 60;

    private Texture2D _picture;
    private RenderTexture2D _target;
    private int _version = int.MinValue;
    private long _builtFrame = long.MinValue / 2;

    public MapAtlasLayout Layout { get; private set; }

    /// <summary>Whether a picture has been made.</summary>
    public bool Ready { get; private set; }

    /// <summary>The layers the picture shows.</summary>
    public int Mask { get; private set; }

    /// <summary>Whether the picture shows the merged scenery of this version for this mask.</summary>
    public bool IsCurrent(int version, int mask) => Ready && version == _version && mask == Mask;

    /// <summary>Whether enough frames have passed since the last picture to make another.</summary>
    public bool MayRebuild(long frame) => !Ready || frame - _builtFrame >= MinFramesBetweenBuilds;

    /// <summary>Starts drawing a new picture of this layout; false when the graphics card gives no texture for it.</summary>
    /// <remarks>The depth buffer the drawing needs lives only until <see cref="End"/>: the map shows the colours alone.</remarks>
    public bool Begin(MapAtlasLayout layout)
    {
        if (_picture.Id == 0 || _picture.Width != layout.Pixels)
        {
            Release();
            _picture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, layout.Pixels, layout.Pixels, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = layout.Pixels,
                Height = layout.Pixels,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (_picture.Id == 0) return false;
            Raylib.SetTextureFilter(_picture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_picture, TextureWrap.Clamp);
        }
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(layout.Pixels, layout.Pixels, true);
        Rlgl.FramebufferAttach(framebuffer, _picture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
            Release();
            return false;
        }
        _target = new RenderTexture2D { Id = framebuffer, Texture = _picture };
        Ready = false;
        Layout = layout;
        Raylib.BeginTextureMode(_target);
        // Where no scenery lies the picture stays clear, so each map's own background shows through.
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        return true;
    }

    /// <summary>Ends the picture started by <see cref="Begin"/> and frees what drawing it needed.</summary>
    public void End(int version, int mask, long frame)
    {
        Raylib.EndTextureMode();
        // Frees the framebuffer with its depth buffer; the colour texture stays.
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
        _version = version;
        Mask = mask;
        _builtFrame = frame;
        Ready = true;
    }

    /// <summary>Lays the picture on the ground of the current 3D view; it writes no depth, so everything drawn after it shows over it.</summary>
    public void DrawGround()
    {
        var layout = Layout;
        float x0 = layout.Min.X, z0 = layout.Min.Y, x1 = x0 + layout.Size, z1 = z0 + layout.Size, y = layout.Bottom;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Raylib's frame has Z reversed; the picture's first row is its south edge.
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(x0, y, -z0);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(x1, y, -z0);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(x1, y, -z1);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(x0, y, -z1);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Drops the picture of an old scene; the next map makes a new one at once.</summary>
    public void Forget()
    {
        Ready = false;
        _builtFrame = long.MinValue / 2;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_picture.Id != 0) Rlgl.UnloadTexture(_picture.Id);
        _picture = default;
        Ready = false;
    }
}

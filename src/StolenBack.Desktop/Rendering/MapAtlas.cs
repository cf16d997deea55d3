using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>The town's merged scenery drawn once from straight above into pictures, which top-down maps lay on the ground instead of drawing the town again.</summary>
/// <remarks>
/// On the full town under software rendering the minimap's own pass drew some 190 meshes and 390,000 vertices, 12 to 18 ms
/// a time; with the pictures it draws a few textured squares and the few moving things. The pictures are made again when
/// the merged scenery changes, at most once a second, and are kept for the camera mask they were made for.
/// The ground is cut into tiles, each its own texture: drawing one needs a depth buffer only the size of a tile, where
/// one picture of the whole town needed a second 50 MB for its depth while it was drawn.
/// </remarks>
internal sealed unsafe class MapAtlas : IDisposable
{
    /// <summary>The largest tile side in pixels: its depth buffer, the only memory drawing it needs beyond the picture, stays at 4 MB.</summary>
    public const int MaxTilePixels = 1024;

    private const int MinFramesBetweenBuilds = 60;

    private MapAtlasLayout[] _tiles = [];
    private Texture2D[] _pictures = [];
    private int _version = int.MinValue;
    private long _builtFrame = long.MinValue / 2;

    public MapAtlasLayout Layout { get; private set; }

    /// <summary>Whether the pictures have been made.</summary>
    public bool Ready { get; private set; }

    /// <summary>The layers the pictures show.</summary>
    public int Mask { get; private set; }

    /// <summary>Whether the pictures show the merged scenery of this version for this mask.</summary>
    public bool IsCurrent(int version, int mask) => Ready && version == _version && mask == Mask;

    /// <summary>Whether enough frames have passed since the last pictures to make others.</summary>
    public bool MayRebuild(long frame) => !Ready || frame - _builtFrame >= MinFramesBetweenBuilds;

    /// <summary>Draws the pictures of this layout tile by tile; <paramref name="drawTile"/> draws the scenery seen from above one tile's layout.</summary>
    /// <returns>False when the graphics card gives no texture or framebuffer for a tile; the maps then draw the scenery themselves.</returns>
    public bool Build(MapAtlasLayout layout, int version, int mask, long frame, Action<MapAtlasLayout> drawTile)
    {
        var tiles = layout.Tiles(MaxTilePixels);
        if (!EnsurePictures(tiles)) return false;
        Ready = false;
        Layout = layout;
        for (int i = 0; i < tiles.Length; i++)
            if (!DrawTile(_pictures[i], tiles[i], drawTile))
            {
                Release();
                return false;
            }
        _version = version;
        Mask = mask;
        _builtFrame = frame;
        Ready = true;
        return true;
    }

    /// <summary>Lays the pictures on the ground of the current 3D view; they write no depth, so everything drawn after them shows over them.</summary>
    public void DrawGround()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _tiles.Length; i++) DrawTileGround(_pictures[i], _tiles[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Drops the pictures of an old scene; the next map makes new ones at once (in the same textures when they fit).</summary>
    public void Forget()
    {
        Ready = false;
        _builtFrame = long.MinValue / 2;
    }

    public void Dispose() => Release();

    // The same number of tiles of the same size reuse their textures; any other layout gets new ones.
    private bool EnsurePictures(MapAtlasLayout[] tiles)
    {
        if (_pictures.Length == tiles.Length && _pictures.Length > 0 && _pictures[0].Width == tiles[0].Pixels)
        {
            _tiles = tiles;
            return true;
        }
        Release();
        var pictures = new Texture2D[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            int pixels = tiles[i].Pixels;
            pictures[i] = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, pixels, pixels, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = pixels,
                Height = pixels,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (pictures[i].Id == 0)
            {
                for (int made = 0; made < i; made++) Rlgl.UnloadTexture(pictures[made].Id);
                return false;
            }
            Raylib.SetTextureFilter(pictures[i], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(pictures[i], TextureWrap.Clamp);
        }
        _pictures = pictures;
        _tiles = tiles;
        return true;
    }

    // The depth buffer lives only while its tile is drawn: the maps show the colours alone.
    private static bool DrawTile(Texture2D picture, MapAtlasLayout tile, Action<MapAtlasLayout> drawTile)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        uint depth = Rlgl.LoadTextureDepth(tile.Pixels, tile.Pixels, true);
        Rlgl.FramebufferAttach(framebuffer, picture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return false;
        }
        Raylib.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = picture });
        // Where no scenery lies the picture stays clear, so each map's own background shows through.
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        drawTile(tile);
        Raylib.EndTextureMode();
        // Frees the framebuffer with its depth buffer; the colour texture stays.
        Rlgl.UnloadFramebuffer(framebuffer);
        return true;
    }

    private static void DrawTileGround(Texture2D picture, MapAtlasLayout tile)
    {
        float x0 = tile.Min.X, z0 = tile.Min.Y, x1 = x0 + tile.Size, z1 = z0 + tile.Size, y = tile.Bottom;
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Raylib's frame has Z reversed; a picture's first row is its south edge.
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
    }

    private void Release()
    {
        foreach (var picture in _pictures)
            if (picture.Id != 0) Rlgl.UnloadTexture(picture.Id);
        _pictures = [];
        _tiles = [];
        Ready = false;
    }
}

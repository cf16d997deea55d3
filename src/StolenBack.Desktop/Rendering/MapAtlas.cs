using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>The town's merged scenery drawn from straight above into pictures, which top-down maps lay on the ground instead of drawing the town again.</summary>
/// <remarks>
/// On the full town under software rendering the minimap's own pass drew some 190 meshes and 390,000 vertices, 12 to 18 ms
/// a time; with the pictures it draws a few textured squares and the few moving things. The ground is cut into tiles,
/// each its own texture, and a tile is drawn only once a map shows its ground: the fields far beyond the town wall fill
/// most of the square, but the minimap never comes near them, and one picture of all of it cost 50 MB. Drawing a tile
/// needs a depth buffer only the size of the tile. The pictures are made again when the merged scenery changes, at most
/// once a second, and are kept for the camera mask they were made for.
/// </remarks>
internal sealed unsafe class MapAtlas : IDisposable
{
    /// <summary>The largest tile side in pixels: small enough that a map shows few tiles it does not need, large enough to
    /// keep the number of tiles and their draws low.</summary>
    public const int MaxTilePixels = 512;

    private const int MinFramesBetweenBuilds = 60;

    private MapAtlasLayout[] _tiles = [];
    private Texture2D[] _pictures = [];
    private bool[] _drawn = [];
    private int _version = int.MinValue;
    private long _builtFrame = long.MinValue / 2;

    public MapAtlasLayout Layout { get; private set; }

    /// <summary>Whether the pictures are laid out and every tile drawn so far has worked.</summary>
    public bool Ready { get; private set; }

    /// <summary>The layers the pictures show.</summary>
    public int Mask { get; private set; }

    /// <summary>Whether the pictures show the merged scenery of this version for this mask.</summary>
    public bool IsCurrent(int version, int mask) => Ready && version == _version && mask == Mask;

    /// <summary>Whether enough frames have passed since the last pictures to make others.</summary>
    public bool MayRebuild(long frame) => !Ready || frame - _builtFrame >= MinFramesBetweenBuilds;

    /// <summary>Lays the pictures out anew for this version of the scenery; each tile is drawn again when a map next shows it.</summary>
    /// <remarks>The same tiling keeps its textures; any other gets new ones as its tiles are drawn.</remarks>
    public void Begin(MapAtlasLayout layout, int version, int mask, long frame)
    {
        var tiles = layout.Tiles(MaxTilePixels);
        if (_tiles.Length != tiles.Length || _tiles.Length == 0 || _tiles[0].Pixels != tiles[0].Pixels)
        {
            Release();
            _pictures = new Texture2D[tiles.Length];
        }
        _tiles = tiles;
        _drawn = new bool[tiles.Length];
        Layout = layout;
        _version = version;
        Mask = mask;
        _builtFrame = frame;
        Ready = true;
    }

    /// <summary>Draws the tiles over a box of ground (corners X, Z in metres) that are not drawn yet; <paramref name="drawTile"/>
    /// draws the scenery seen from above one tile's layout.</summary>
    /// <returns>How many tiles were drawn; -1 when the graphics card gives no texture or framebuffer for one, and the maps
    /// then draw the scenery themselves.</returns>
    public int DrawSeen(Vector2 min, Vector2 max, Action<MapAtlasLayout> drawTile)
    {
        if (!Ready) return 0;
        int drawn = 0;
        for (int i = 0; i < _tiles.Length; i++)
        {
            if (_drawn[i] || !_tiles[i].Overlaps(min, max)) continue;
            if ((_pictures[i].Id == 0 && !MakePicture(i)) || !DrawTile(_pictures[i], _tiles[i], drawTile))
            {
                Release();
                return -1;
            }
            _drawn[i] = true;
            drawn++;
        }
        return drawn;
    }

    /// <summary>Lays the drawn pictures on the ground of the current 3D view; they write no depth, so everything drawn after them shows over them.</summary>
    public void DrawGround()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _tiles.Length; i++)
            if (_drawn[i]) DrawTileGround(_pictures[i], _tiles[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the pictures of an old scene; the next map makes new ones at once.</summary>
    public void Forget()
    {
        Release();
        _builtFrame = long.MinValue / 2;
    }

    public void Dispose() => Release();

    private bool MakePicture(int i)
    {
        int pixels = _tiles[i].Pixels;
        var picture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, pixels, pixels, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = pixels,
            Height = pixels,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (picture.Id == 0) return false;
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture, TextureWrap.Clamp);
        _pictures[i] = picture;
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
        _drawn = [];
        Ready = false;
    }
}

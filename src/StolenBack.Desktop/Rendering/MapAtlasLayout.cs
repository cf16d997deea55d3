using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>Where the picture of the town's merged scenery lies on the ground: a square of ground, its pixels and its height range.</summary>
/// <param name="Min">The square's south-west corner: least X and least Z, in metres.</param>
/// <param name="Size">The square's side in metres.</param>
/// <param name="Pixels">The picture's side in pixels.</param>
/// <param name="Bottom">Height of the lowest scenery in metres.</param>
/// <param name="Top">Height of the highest scenery in metres.</param>
public readonly record struct MapAtlasLayout(Vector2 Min, float Size, int Pixels, float Bottom, float Top)
{
    /// <summary>The finest ground a pixel covers, in metres: a little finer than the minimap shows, so it stays sharp there.</summary>
    public const float FinestMetresPerPixel = 0.5f;

    /// <summary>The largest picture side in pixels; a bigger town gets coarser pixels instead.</summary>
    public const int MaxPixels = 4096;

    public float MetresPerPixel => Size / Pixels;

    /// <summary>The layout around a box of scenery (corners in metres), a pixel's margin all round.</summary>
    /// <param name="shownMetresPerPixel">The finest ground a pixel of any map showing the picture covers: a finer picture would only cost memory.</param>
    public static MapAtlasLayout Around(Vector3 min, Vector3 max, float shownMetresPerPixel = FinestMetresPerPixel)
    {
        float size = MathF.Max(1f, MathF.Max(max.X - min.X, max.Z - min.Z));
        float metresPerPixel = MathF.Max(FinestMetresPerPixel, shownMetresPerPixel);
        int pixels = Math.Clamp((int)MathF.Ceiling(size / metresPerPixel) + 2, 64, MaxPixels);
        float margin = size / (pixels - 2);
        size += 2f * margin;
        var middle = new Vector2(min.X + max.X, min.Z + max.Z) / 2f;
        return new MapAtlasLayout(middle - new Vector2(size / 2f), size, pixels, min.Y, max.Y);
    }

    /// <summary>The square cut into n by n tiles of at most <paramref name="maxTilePixels"/> a side, south-west first, row by row northwards.</summary>
    /// <remarks>Each tile is a layout of its own, as fine as the whole or a little finer where its pixels round up.</remarks>
    public MapAtlasLayout[] Tiles(int maxTilePixels)
    {
        int across = Math.Max(1, (Pixels + maxTilePixels - 1) / maxTilePixels);
        int tilePixels = (Pixels + across - 1) / across;
        float tileSize = Size / across;
        var tiles = new MapAtlasLayout[across * across];
        for (int row = 0; row < across; row++)
            for (int column = 0; column < across; column++)
                tiles[row * across + column] = new MapAtlasLayout(Min + new Vector2(column, row) * tileSize, tileSize, tilePixels, Bottom, Top);
        return tiles;
    }

    /// <summary>Whether this square of ground overlaps a box on the ground (corners X, Z in metres).</summary>
    public bool Overlaps(Vector2 min, Vector2 max) =>
        min.X < Min.X + Size && max.X > Min.X && min.Y < Min.Y + Size && max.Y > Min.Y;

    /// <summary>The box of ground (corners X, Z in metres) a top-down camera shows on a picture of this width to height.</summary>
    /// <remarks>A turned camera shows a turned rectangle; the box holds it whichever way it turns.</remarks>
    public static (Vector2 Min, Vector2 Max) GroundSeen(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var right = t.Right;
        var up = t.Up;
        float halfHeight = MathF.Max(0.01f, camera.OrthographicSize), halfWidth = halfHeight * aspect;
        var reach = new Vector2(
            halfWidth * MathF.Abs(right.X) + halfHeight * MathF.Abs(up.X),
            halfWidth * MathF.Abs(right.Z) + halfHeight * MathF.Abs(up.Z));
        var middle = new Vector2(t.Position.X, t.Position.Z);
        return (middle - reach, middle + reach);
    }

    /// <summary>The middle of the square on the ground.</summary>
    public Vector2 Middle => Min + new Vector2(Size / 2f);

    /// <summary>Texture coordinates of a point on the ground (X, Z in metres); the picture's first row is its south edge.</summary>
    public Vector2 Uv(float x, float z) => new((x - Min.X) / Size, (z - Min.Y) / Size);

    /// <summary>Whether a camera can show the picture for its scenery: orthographic, looking straight down.</summary>
    /// <remarks>Seen straight down, a parallel view of the scenery is the same picture however the camera turns about the vertical.</remarks>
    public static bool Suits(Camera camera) => camera.Orthographic && camera.Transform.Forward.Y < -0.9999f;
}

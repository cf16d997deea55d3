using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The map picture of the merged scenery: which ground it covers, how finely, and which cameras may show it.</summary>
public sealed class MapAtlasLayoutTests
{
    /// <summary>Scenery box corners (X, Z in metres) and the coarsest ground per pixel the picture may have.</summary>
    [Theory]
    [InlineData(-410f, -410f, 410f, 410f, MapAtlasLayout.FinestMetresPerPixel)] // the town alone
    [InlineData(-1100f, -1100f, 1100f, 1100f, 0.54f)] // the town with its fields: pixels run out, they grow coarser
    [InlineData(-300f, 100f, 200f, 180f, MapAtlasLayout.FinestMetresPerPixel)] // long and thin: the square follows the longer side
    [InlineData(0f, 0f, 5f, 5f, MapAtlasLayout.FinestMetresPerPixel)] // a yard: never a tiny texture
    public void The_picture_covers_all_the_scenery_on_a_square_of_fine_pixels(float x0, float z0, float x1, float z1, float coarsest)
    {
        var layout = MapAtlasLayout.Around(new Vector3(x0, -0.2f, z0), new Vector3(x1, 54f, z1));

        Assert.InRange(layout.Pixels, 64, MapAtlasLayout.MaxPixels);
        Assert.InRange(layout.MetresPerPixel, 0.01f, coarsest + 1e-4f);
        // No finer than needed, which would only cost memory and drawing, unless at the smallest texture.
        Assert.True(layout.MetresPerPixel > MapAtlasLayout.FinestMetresPerPixel * 0.99f || layout.Pixels == 64, $"{layout}");
        foreach (var (x, z) in new[] { (x0, z0), (x1, z1), (x0, z1), (x1, z0) })
        {
            var uv = layout.Uv(x, z);
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
        // The south-west corner of the scenery lies near the picture's first pixel row and column, its middle in the middle.
        var middle = layout.Uv((x0 + x1) / 2f, (z0 + z1) / 2f);
        Assert.Equal(0.5f, middle.X, 4);
        Assert.Equal(0.5f, middle.Y, 4);
        Assert.Equal(-0.2f, layout.Bottom);
        Assert.Equal(54f, layout.Top);
    }

    /// <summary>The finest ground a pixel of the showing maps covers (metres) and the picture's side in pixels for an 820 m town.</summary>
    [Theory]
    [InlineData(0.2f, 1642)] // a map zoomed in past the finest pixels: no finer than those
    [InlineData(0.625f, 1314)] // the minimap's 160 m on 256 pixels
    [InlineData(2f, 412)] // only the full-screen map
    public void The_picture_is_no_finer_than_the_maps_that_show_it(float shown, int pixels)
    {
        var layout = MapAtlasLayout.Around(new Vector3(-410f, 0f, -410f), new Vector3(410f, 30f, 410f), shown);

        Assert.Equal(pixels, layout.Pixels);
        Assert.True(layout.MetresPerPixel >= MathF.Min(shown, MapAtlasLayout.FinestMetresPerPixel) * 0.99f, $"{layout}");
    }

    /// <summary>Picture side in pixels (the town's 3,530 among them) and how many tiles go across it at 1,024 pixels at most.</summary>
    [Theory]
    [InlineData(64, 1)]
    [InlineData(1024, 1)]
    [InlineData(1025, 2)]
    [InlineData(3530, 4)]
    [InlineData(MapAtlasLayout.MaxPixels, 4)]
    public void The_tiles_cover_the_square_edge_to_edge_no_coarser_than_the_whole(int pixels, int across)
    {
        var layout = new MapAtlasLayout(new Vector2(-880f, -600f), 1765f, pixels, -0.2f, 54f);

        var tiles = layout.Tiles(1024);

        Assert.Equal(across * across, tiles.Length);
        float tileSize = layout.Size / across;
        for (int row = 0; row < across; row++)
            for (int column = 0; column < across; column++)
            {
                var tile = tiles[row * across + column];
                Assert.InRange(tile.Pixels, 1, 1024);
                Assert.True(tile.MetresPerPixel <= layout.MetresPerPixel * 1.0001f, $"{tile} is coarser than {layout}");
                Assert.Equal(layout.Min.X + column * tileSize, tile.Min.X, 3);
                Assert.Equal(layout.Min.Y + row * tileSize, tile.Min.Y, 3);
                Assert.Equal(tileSize, tile.Size, 3);
                Assert.Equal((layout.Bottom, layout.Top), (tile.Bottom, tile.Top));
            }
        // The last tile's far corner is the square's: no strip of ground is left out.
        var last = tiles[^1];
        Assert.Equal(layout.Min.X + layout.Size, last.Min.X + last.Size, 3);
        Assert.Equal(layout.Min.Y + layout.Size, last.Min.Y + last.Size, 3);
    }

    /// <summary>A map camera's turn about the vertical (degrees), half its height in metres, its picture's width to height,
    /// and the half sides of the box of ground it shows (east-west, north-south).</summary>
    [Theory]
    [InlineData(0f, 430f, 16f / 9f, 764.44f, 430f)] // the full-screen map, north-up on a wide screen
    [InlineData(0f, 80f, 1f, 80f, 80f)] // the minimap with the car heading north
    [InlineData(90f, 100f, 2f, 100f, 200f)] // a wide map turned a quarter: its long side runs north-south
    [InlineData(45f, 80f, 1f, 113.14f, 113.14f)] // the minimap heading north-east: its corners reach furthest
    public void A_map_camera_shows_the_box_of_ground_its_turned_rectangle_covers(float yaw, float halfHeight, float aspect, float halfX, float halfZ)
    {
        var scene = new CameraScene();
        var camera = scene.Add("Map", new Vector3(120f, 150f, -40f), new Vector3(90f, yaw, 0f), c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = halfHeight;
        });

        var (min, max) = MapAtlasLayout.GroundSeen(camera, aspect);

        Assert.Equal(120f - halfX, min.X, 1);
        Assert.Equal(120f + halfX, max.X, 1);
        Assert.Equal(-40f - halfZ, min.Y, 1);
        Assert.Equal(-40f + halfZ, max.Y, 1);
    }

    /// <summary>Where the minimap's middle stands (X, Z in metres) and how many tiles of the town's picture it needs at most.</summary>
    /// <remarks>The picture of the town with its fields is the minimap's resolution over 2.2 km; the minimap, turned any way
    /// over the streets, needs only the few tiles under it, and none of the fields' outer ring.</remarks>
    [Theory]
    [InlineData(0f, 0f, 4)]
    [InlineData(160f, -300f, 4)]
    [InlineData(440f, 440f, 4)] // the car in the corner of the wall, the map leading it outwards
    public void The_minimap_needs_only_the_few_tiles_under_it(float x, float z, int most)
    {
        var layout = MapAtlasLayout.Around(new Vector3(-1100f, -0.2f, -1100f), new Vector3(1100f, 54f, 1100f), 160f / 256f);
        var tiles = layout.Tiles(MapAtlas.MaxTilePixels);
        var scene = new CameraScene();

        for (float yaw = 0f; yaw < 360f; yaw += 15f)
        {
            var camera = scene.Add("Minimap", new Vector3(x, 120f, z), new Vector3(90f, yaw, 0f), c =>
            {
                c.Orthographic = true;
                c.OrthographicSize = 80f;
            });
            var (min, max) = MapAtlasLayout.GroundSeen(camera, 1f);
            int touched = tiles.Count(t => t.Overlaps(min, max));
            Assert.InRange(touched, 1, most);
            Assert.False(tiles.Where(t => t.Min.X < layout.Min.X + 1f || t.Min.Y < layout.Min.Y + 1f).Any(t => t.Overlaps(min, max)),
                $"the minimap at {x}, {z} turned {yaw} reaches the outer fields");
        }
        Assert.True(tiles.Length >= 25, $"{tiles.Length} tiles");
    }

    /// <summary>Two boxes of ground (corners X, Z in metres) and whether they overlap; touching edges do not.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, true)] // inside
    [InlineData(-50f, -50f, 150f, 150f, true)] // around
    [InlineData(95f, 40f, 120f, 60f, true)] // over the east edge
    [InlineData(100f, 0f, 120f, 10f, false)] // touching the east edge
    [InlineData(0f, -30f, 10f, 0f, false)] // touching the south edge
    [InlineData(200f, 200f, 210f, 210f, false)] // far away
    public void A_tile_overlaps_only_ground_it_shares(float x0, float z0, float x1, float z1, bool overlaps)
    {
        var tile = new MapAtlasLayout(Vector2.Zero, 100f, 160, 0f, 30f);

        Assert.Equal(overlaps, tile.Overlaps(new Vector2(x0, z0), new Vector2(x1, z1)));
    }

    /// <summary>Camera Euler angles in degrees, orthographic or not, and whether it may show the picture.</summary>
    [Theory]
    [InlineData(90f, 0f, true, true)] // the full-screen map
    [InlineData(90f, 137f, true, true)] // the minimap, turned with the car
    [InlineData(80f, 0f, true, false)] // a tilted map sees the sides of houses
    [InlineData(90f, 0f, false, false)] // a perspective view sees them too
    public void Only_an_orthographic_camera_looking_straight_down_shows_the_picture(float pitch, float yaw, bool orthographic, bool suits)
    {
        var scene = new CameraScene();
        var camera = scene.Add("Map", new Vector3(0f, 120f, 0f), new Vector3(pitch, yaw, 0f), c => c.Orthographic = orthographic);

        Assert.Equal(suits, MapAtlasLayout.Suits(camera));
    }

    [Fact]
    public void The_picture_is_taken_looking_down_on_its_square_with_north_at_the_top()
    {
        var layout = MapAtlasLayout.Around(new Vector3(-400f, 0f, -400f), new Vector3(400f, 30f, 400f));
        var view = new RenderView();

        view.SetupTopDown(layout, Layers.Everything);

        Assert.True(view.Orthographic);
        Assert.Equal(-Vector3.UnitY, view.Forward);
        Assert.Equal(Vector3.UnitZ, view.Up);
        Assert.Equal(layout.Pixels, view.Height);
        // The whole square, from the ground to the roofs, lies in the view; a step outside it does not.
        Assert.True(view.SeesSphere(new Vector3(-399f, 0f, 399f), 0.5f));
        Assert.True(view.SeesSphere(new Vector3(399f, 30f, -399f), 0.5f));
        Assert.False(view.SeesSphere(new Vector3(0f, 0f, layout.Min.Y - 5f), 1f));
    }
}

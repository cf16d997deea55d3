using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Which merged blocks of scenery a street-level view draws: the box around a block decides, not the wider sphere around it.</summary>
public sealed class ChunkCullingTests
{
    /// <summary>Corners of a block's box (the eye at the origin looking along +Z, 60° high, 16:9) and whether the view draws it.</summary>
    [Theory]
    [InlineData(-30f, 0f, -40f, 30f, 10f, -1f, false)] // the block just behind the driver
    [InlineData(70f, 0f, 0f, 80f, 10f, 66f, false)] // a long block beside the road, just past the right edge
    [InlineData(65f, 0f, 0f, 75f, 10f, 66f, true)] // the same block reaching over the edge: no hole at the side
    [InlineData(-10f, 0f, 20f, 10f, 10f, 40f, true)] // straight ahead
    [InlineData(-20f, -5f, -20f, 20f, 10f, 20f, true)] // the eye stands inside it
    public void A_block_is_drawn_only_when_its_box_reaches_into_the_view(float x0, float y0, float z0, float x1, float y1, float z1, bool drawn)
    {
        var view = CameraScene.ScreenView(0);
        var chunk = Block(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), PieceSize.Large);

        Assert.True(view.Sees(chunk.Mesh.Center, chunk.Mesh.Radius, Layers.Default)); // the sphere alone would draw every one
        Assert.Equal(drawn, view.SeesChunk(chunk));
    }

    /// <summary>
    /// A block 100 m square straight ahead, its near edge at <paramref name="nearEdge"/> metres: the sphere round it starts
    /// about 70 m before its edge, so details were drawn over a whole block further than their reach.
    /// </summary>
    [Theory]
    [InlineData(0, PieceSize.Medium, 95f, true)]
    [InlineData(0, PieceSize.Medium, 105f, false)] // the sphere's near side is 84 m away, inside the reach of 100 m
    [InlineData(0, PieceSize.Small, 45f, true)]
    [InlineData(0, PieceSize.Small, 55f, false)]
    [InlineData(0, PieceSize.Large, 105f, true)] // walls and roofs stay
    [InlineData(5, PieceSize.Medium, 255f, true)]
    [InlineData(5, PieceSize.Medium, 265f, false)]
    public void Details_go_by_the_distance_to_the_blocks_nearest_corner(int quality, PieceSize size, float nearEdge, bool drawn)
    {
        var view = CameraScene.ScreenView(quality);
        var chunk = Block(new Vector3(-50f, 0f, nearEdge), new Vector3(50f, 10f, nearEdge + 100f), size);

        Assert.Equal(drawn, view.SeesChunk(chunk));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)] // under the middle of the map
    [InlineData(220f, 0f, 0f, true)] // across the edge of the map, 200 m from its middle
    [InlineData(0f, 0f, 300f, false)] // off the top of the map
    [InlineData(-300f, 0f, 0f, false)] // off its side
    public void A_map_draws_the_blocks_under_its_square(float x, float y, float z, bool drawn)
    {
        var scene = new CameraScene();
        var map = scene.AddMap("BigMapCam", halfHeight: 200f);
        var view = new RenderView();
        view.Setup(map, 720, 720, ViewSettings.For(map, QualityProfile.ForLevel(0), toScreen: true));
        var corner = new Vector3(x, y, z);

        Assert.Equal(drawn, view.SeesBox(corner - new Vector3(40f, 0f, 40f), corner + new Vector3(40f, 10f, 40f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 20f)]
    [InlineData(0f, 15f, 0f, 5f)] // over the eye
    [InlineData(-13f, 20f, 14f, 11.180f)] // off to a corner: (-3, 10, 4) is the nearest point
    public void The_distance_to_a_box_is_to_its_nearest_point(float x, float y, float z, float expected)
    {
        var view = CameraScene.ScreenView(0);
        // The eye is at the origin; the box spans 10 m each way from the given middle.
        var distance = view.DistanceToBox(new Vector3(x - 10f, y - 10f, z - 10f), new Vector3(x + 10f, y + 10f, z + 10f));

        Assert.Equal(expected, distance, 3);
    }

    private static StaticChunk Block(Vector3 min, Vector3 max, PieceSize pieces)
    {
        var center = (min + max) / 2f;
        var material = new Material("Block", new Color(1f, 1f, 1f));
        return new StaticChunk(new GpuMesh(default, center, Vector3.Distance(center, max)), new BatchKey(material, Layers.Default, true), 1,
            false, min, max, pieces);
    }
}

using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The small triangles of merged scenery: which count as small once placed, and when a view leaves them out.</summary>
public sealed class SmallPartsTests
{
    /// <summary>A box of this size placed at this scale: small as it stands in the world, not as it was modelled.</summary>
    [Theory]
    [InlineData(0.3f, 1f, true)] // a shutter, a bin lid
    [InlineData(0.3f, 4f, false)] // the same box made into a shed
    [InlineData(2f, 0.1f, true)] // a house modelled at full size, shrunk to a toy
    [InlineData(2f, 1f, false)] // a wall
    public void A_triangle_is_small_by_its_size_in_the_world(float boxSize, float scale, bool small)
    {
        var box = PrimitiveMeshes.Box(new Vector3(boxSize));
        var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(40f, 0f, -12f);

        var marks = SmallParts.Mark(box, placed);

        Assert.Equal(box.TriangleCount, marks.Length);
        Assert.All(marks, m => Assert.Equal(small, m));
    }

    [Fact]
    public void Copying_out_part_of_a_mesh_counts_each_shared_corner_once()
    {
        // Two triangles sharing an edge (four corners), and a third on its own.
        var data = new MeshData(
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One, new(5f, 0f, 0f), new(6f, 0f, 0f), new(5f, 1f, 0f)],
            Enumerable.Repeat(Vector3.UnitZ, 7).ToArray(),
            new Vector2[7],
            [0, 1, 2, 2, 1, 3, 4, 5, 6]);
        bool[] marks = [true, true, false];

        Assert.Equal((4, 6), SmallParts.Count(data, marks, wanted: true));
        Assert.Equal((3, 3), SmallParts.Count(data, marks, wanted: false));
    }

    /// <summary>Quality level, distance in metres to the near side of a block of merged scenery, and whether its small parts are drawn.</summary>
    [Theory]
    [InlineData(0, 20f, true)]
    [InlineData(0, 100f, false)] // a half-metre part 100 m away: the low levels leave it out
    [InlineData(5, 100f, true)]
    [InlineData(5, 400f, false)]
    public void Small_parts_are_left_out_where_a_loose_object_of_their_size_would_be(int quality, float nearSide, bool drawn)
    {
        var scene = new CameraScene();
        var camera = scene.Add("PlayerCamera", Vector3.Zero, Vector3.Zero);
        var view = new RenderView();
        view.Setup(camera, 1280, 720, ViewSettings.For(camera, QualityProfile.ForLevel(quality), toScreen: true));
        const float radius = 60f;
        var center = new Vector3(0f, 0f, nearSide + radius);

        Assert.Equal(drawn, view.SeesParts(center, radius, Layers.Default, SmallParts.Size));
        // The block itself is drawn either way, within the draw distance.
        if (nearSide < QualityProfile.ForLevel(quality).DrawDistance) Assert.True(view.Sees(center, radius, Layers.Default));
    }
}

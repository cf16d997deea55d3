using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The pieces of merged scenery: how big each counts once placed, and how far away a view still draws it.</summary>
public sealed class SmallPartsTests
{
    /// <summary>A box of this size placed at this scale: sized as it stands in the world, not as it was modelled.</summary>
    [Theory]
    [InlineData(0.3f, 1f, PieceSize.Small)] // a shutter, a bin lid
    [InlineData(0.3f, 4f, PieceSize.Medium)] // the same box made into a bin store
    [InlineData(2f, 0.1f, PieceSize.Small)] // a house modelled at full size, shrunk to a toy
    [InlineData(2f, 1f, PieceSize.Medium)] // a door
    [InlineData(6f, 1f, PieceSize.Large)] // a wall
    public void A_piece_is_sized_as_it_stands_in_the_world(float boxSize, float scale, PieceSize size)
    {
        var box = PrimitiveMeshes.Box(new Vector3(boxSize));
        var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(40f, 0f, -12f);

        var sizes = SmallParts.Mark(box, placed);

        Assert.Equal(box.TriangleCount, sizes.Length);
        Assert.All(sizes, s => Assert.Equal(size, s));
    }

    [Fact]
    public void A_wall_cut_into_narrow_strips_stays_whole_and_a_bolt_beside_it_goes_alone()
    {
        // A 10 m wall cut into forty 0.25 m strips, each strip its own corners (as a picture's repeats are cut), plus a bolt 1 m off.
        var positions = new List<Vector3>();
        var indices = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int i = positions.Count;
            positions.AddRange([a, b, c, d]);
            indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        for (int s = 0; s < 40; s++)
        {
            float x0 = s * 0.25f, x1 = x0 + 0.25f;
            Quad(new(x0, 0, 0), new(x1, 0, 0), new(x1, 3, 0), new(x0, 3, 0));
        }
        Quad(new(4f, 1f, -1f), new(4.1f, 1f, -1f), new(4.1f, 1.1f, -1f), new(4f, 1.1f, -1f));
        var data = new MeshData([.. positions], Enumerable.Repeat(-Vector3.UnitZ, positions.Count).ToArray(), new Vector2[positions.Count], [.. indices]);

        var sizes = SmallParts.Mark(data, Matrix4x4.Identity);

        Assert.All(sizes[..80], s => Assert.Equal(PieceSize.Large, s));
        Assert.Equal([PieceSize.Small, PieceSize.Small], sizes[80..]);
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
        PieceSize[] sizes = [PieceSize.Small, PieceSize.Small, PieceSize.Medium];

        Assert.Equal((4, 6), SmallParts.Count(data, sizes, PieceSize.Small));
        Assert.Equal((3, 3), SmallParts.Count(data, sizes, PieceSize.Medium));
    }
}

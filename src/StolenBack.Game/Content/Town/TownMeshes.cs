using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>Shapes of the town's buildings that the unit primitives lack: boxes whose texture lines up across pieces of one wall, and gable ends.</summary>
public static class TownMeshes
{
    /// <summary>
    /// A box with texture coordinates in metres measured from <paramref name="origin"/> (the box's centre's place in its wall),
    /// so the pieces of a wall broken by a door or a window line up as one picture.
    /// </summary>
    /// <remarks>Side faces take (across, up), the top and bottom (x, z); the bottom of a wall at height 0 starts a storey.</remarks>
    public static MeshData AlignedBox(Vector3 size, Vector3 origin)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        void Face(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Func<Vector3, Vector2> uv)
        {
            int a = b.AddVertex(p0, normal, uv(p0 + origin));
            int c1 = b.AddVertex(p1, normal, uv(p1 + origin));
            int c2 = b.AddVertex(p2, normal, uv(p2 + origin));
            int d = b.AddVertex(p3, normal, uv(p3 + origin));
            b.AddTriangle(a, c1, c2, normal);
            b.AddTriangle(a, c2, d, normal);
        }
        Face(new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitX, p => new(p.Z, p.Y));
        Face(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX, p => new(-p.Z, p.Y));
        Face(new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY, p => new(p.X, p.Z));
        Face(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY, p => new(p.X, p.Z));
        Face(new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), Vector3.UnitZ, p => new(-p.X, p.Y));
        Face(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitZ, p => new(p.X, p.Y));
        return b.Build();
    }

    /// <summary>
    /// The two triangular gable ends under a ridge running along X: a house <paramref name="width"/> wide and <paramref name="depth"/> deep,
    /// the ridge <paramref name="rise"/> above the eaves. The triangles stand at the eaves' height 0; their texture carries on above a wall
    /// <paramref name="wallHeight"/> high.
    /// </summary>
    public static MeshData Gables(float width, float depth, float rise, float wallHeight)
    {
        var b = new MeshBuilder();
        float hx = width / 2f, hz = depth / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            var normal = new Vector3(side, 0, 0);
            var p0 = new Vector3(side * hx, 0, -hz);
            var p1 = new Vector3(side * hx, 0, hz);
            var p2 = new Vector3(side * hx, rise, 0);
            int a = b.AddVertex(p0, normal, new Vector2(side * p0.Z, wallHeight));
            int c = b.AddVertex(p1, normal, new Vector2(side * p1.Z, wallHeight));
            int d = b.AddVertex(p2, normal, new Vector2(0, wallHeight + rise));
            b.AddTriangle(a, c, d, normal);
        }
        return b.Build();
    }

    /// <summary>An upright prism of <paramref name="sides"/> faces, 1 m across and 1 m high, without ends: for trunks and posts whose ends nobody sees.</summary>
    public static MeshData OpenPrism(int sides)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= sides; s++)
        {
            float theta = 2f * MathF.PI * s / sides;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.AddVertex(dir * 0.5f + new Vector3(0, -0.5f, 0), dir, new Vector2(s / (float)sides, 0));
            b.AddVertex(dir * 0.5f + new Vector3(0, 0.5f, 0), dir, new Vector2(s / (float)sides, 1));
        }
        for (int s = 0; s < sides; s++)
        {
            int i = s * 2;
            b.AddTriangleFacingVertices(i, i + 2, i + 1);
            b.AddTriangleFacingVertices(i + 1, i + 2, i + 3);
        }
        return b.Build();
    }

    /// <summary>A ball of twenty faces, 1 m across, with smooth normals: a tree crown of a dozen corners.</summary>
    public static MeshData Icosahedron()
    {
        var b = new MeshBuilder();
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        foreach (var c in corners)
        {
            var n = Vector3.Normalize(c);
            b.AddVertex(n * 0.5f, n, new Vector2(0.5f + n.X / 2f, 0.5f + n.Y / 2f));
        }
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int i = 0; i < faces.Length; i += 3) b.AddTriangleFacingVertices(faces[i], faces[i + 1], faces[i + 2]);
        return b.Build();
    }
}

using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>Tells the small triangles of merged scenery (shutters, sills, bins, bolts) from the rest, so distant scenery is drawn without them.</summary>
/// <remarks>
/// A merged mesh is as big as a block of town, so the view's test for small things never skips it; its small triangles go
/// into a mesh of their own that the view treats as one object of <see cref="Size"/> metres at the mesh's near side,
/// and skips from the distance where a loose object of that size is skipped too.
/// </remarks>
public static class SmallParts
{
    /// <summary>The longest side, in metres, of the box around a triangle that counts as small.</summary>
    public const float Size = 0.5f;

    /// <summary>Marks each triangle of the mesh, placed by the engine matrix, true when it is small.</summary>
    public static bool[] Mark(MeshData data, in Matrix4x4 transform)
    {
        var marks = new bool[data.TriangleCount];
        var positions = data.Positions;
        var indices = data.Indices;
        for (int t = 0; t < marks.Length; t++)
        {
            var a = Vector3.Transform(positions[indices[3 * t]], transform);
            var b = Vector3.Transform(positions[indices[3 * t + 1]], transform);
            var c = Vector3.Transform(positions[indices[3 * t + 2]], transform);
            var extent = Vector3.Max(a, Vector3.Max(b, c)) - Vector3.Min(a, Vector3.Min(b, c));
            marks[t] = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) < Size;
        }
        return marks;
    }

    /// <summary>Vertices and indices the triangles marked <paramref name="wanted"/> need once copied out on their own.</summary>
    public static (int Vertices, int Indices) Count(MeshData data, bool[] marks, bool wanted)
    {
        var used = new bool[data.VertexCount];
        int vertices = 0, indices = 0;
        for (int t = 0; t < marks.Length; t++)
        {
            if (marks[t] != wanted) continue;
            indices += 3;
            for (int k = 0; k < 3; k++)
            {
                int v = data.Indices[3 * t + k];
                if (used[v]) continue;
                used[v] = true;
                vertices++;
            }
        }
        return (vertices, indices);
    }
}

using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>Sorts the triangles of merged scenery by the size of the piece they belong to, so distant scenery is drawn without its details.</summary>
/// <remarks>
/// A merged mesh is as big as a block of town, so the view's test for small things never skips it; the triangles of its
/// small and medium pieces go into meshes of their own that a view skips beyond the distance <see cref="DetailLevels"/>
/// gives. A piece is a set of triangles joined by shared corners (a box, a wall cut into the repeats of its picture), and
/// it is sorted whole: judging triangle by triangle would drop the thin strips at the end of a wall and leave holes.
/// </remarks>
public static class SmallParts
{
    /// <summary>The longest side, in metres, of the box around a piece that counts as small.</summary>
    public const float Size = 0.5f;

    /// <summary>The longest side, in metres, of the box around a piece that counts as medium: a door or a chimney.</summary>
    public const float MediumSize = 2.5f;

    // Corners closer than this, in metres, are one corner: a wall's repeats are cut apart at the same points.
    private const float Weld = 0.001f;

    /// <summary>The size of each triangle's piece, the mesh placed by the engine matrix.</summary>
    public static PieceSize[] Mark(MeshData data, in Matrix4x4 transform)
    {
        var positions = data.Positions;
        var indices = data.Indices;
        var placed = new Vector3[positions.Length];
        var parent = new int[positions.Length];
        var corners = new Dictionary<(int, int, int), int>(positions.Length);
        for (int v = 0; v < positions.Length; v++)
        {
            placed[v] = Vector3.Transform(positions[v], transform);
            parent[v] = v;
            var p = placed[v] / Weld;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (corners.TryGetValue(key, out int first)) Join(parent, first, v);
            else corners.Add(key, v);
        }
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Join(parent, indices[i], indices[i + 1]);
            Join(parent, indices[i], indices[i + 2]);
        }

        var min = new Vector3[positions.Length];
        var max = new Vector3[positions.Length];
        Array.Fill(min, new Vector3(float.MaxValue));
        Array.Fill(max, new Vector3(float.MinValue));
        for (int v = 0; v < positions.Length; v++)
        {
            int root = Root(parent, v);
            min[root] = Vector3.Min(min[root], placed[v]);
            max[root] = Vector3.Max(max[root], placed[v]);
        }
        var sizes = new PieceSize[data.TriangleCount];
        for (int t = 0; t < sizes.Length; t++)
        {
            int root = Root(parent, indices[3 * t]);
            var extent = max[root] - min[root];
            float longest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
            sizes[t] = longest < Size ? PieceSize.Small : longest < MediumSize ? PieceSize.Medium : PieceSize.Large;
        }
        return sizes;
    }

    /// <summary>Vertices and indices the triangles of pieces of size <paramref name="wanted"/> need once copied out on their own.</summary>
    public static (int Vertices, int Indices) Count(MeshData data, PieceSize[] sizes, PieceSize wanted)
    {
        var used = new bool[data.VertexCount];
        int vertices = 0, indices = 0;
        for (int t = 0; t < sizes.Length; t++)
        {
            if (sizes[t] != wanted) continue;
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

    private static int Root(int[] parent, int v)
    {
        while (parent[v] != v)
        {
            parent[v] = parent[parent[v]];
            v = parent[v];
        }
        return v;
    }

    private static void Join(int[] parent, int a, int b)
    {
        a = Root(parent, a);
        b = Root(parent, b);
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }
}

using System.Numerics;

namespace StolenBack.Engine.Rendering;

/// <summary>Collects vertices and triangles; every triangle is wound to face along the normal it is given.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, swapping two corners if needed so it faces along <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(n, facing) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle facing the average normal of its own vertices (for round shapes).</summary>
    public void AddTriangleFacingVertices(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A flat four-cornered face; corners in order around its edge.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvScale)
    {
        int a = AddVertex(p0, normal, new Vector2(0, 0) * uvScale);
        int b = AddVertex(p1, normal, new Vector2(1, 0) * uvScale);
        int c = AddVertex(p2, normal, new Vector2(1, 1) * uvScale);
        int d = AddVertex(p3, normal, new Vector2(0, 1) * uvScale);
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>Appends a whole mesh moved by a matrix (row vectors), as static scenery is merged.</summary>
    public void Append(MeshData data, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int offset = _positions.Count;
        for (int i = 0; i < data.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(data.Positions[i], transform));
            var n = Vector3.TransformNormal(data.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(data.Uvs[i]);
        }
        // A mirroring transform turns faces inside out; flip their corner order back.
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < data.Indices.Length; i += 3)
        {
            _indices.Add(offset + data.Indices[i]);
            _indices.Add(offset + data.Indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(offset + data.Indices[mirrored ? i + 1 : i + 2]);
        }
    }

    public MeshData Build() => new(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}

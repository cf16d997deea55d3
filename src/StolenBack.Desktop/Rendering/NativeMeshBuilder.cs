using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>Writes engine triangles into raylib's own vertex arrays, converted to its right-handed space, then uploads them.</summary>
/// <remarks>
/// The arrays come from raylib's allocator because raylib frees them with the mesh; they are freed at once after upload. Negating Z mirrors every face,
/// so each triangle swaps two corners to stay front-facing; a mirroring transform swaps them once more.
/// </remarks>
internal sealed unsafe class NativeMeshBuilder
{
    /// <summary>Raylib indexes with 16-bit numbers, so one indexed mesh holds at most this many vertices.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private RlMesh _mesh;
    private readonly bool _indexed;
    private readonly bool _keepVertexArrays;
    private readonly int _vertexCapacity;
    private readonly int _indexCapacity;
    private int _vertices;
    private int _indices;
    private Vector3 _min = new(float.MaxValue);
    private Vector3 _max = new(float.MinValue);

    /// <param name="vertexCount">Vertices to be appended in all.</param>
    /// <param name="indexCount">Indices to be appended in all; a mesh past the 16-bit limit is stored as loose triangles instead.</param>
    /// <param name="keepVertexArrays">Keeps raylib's copy of the vertices after upload, for a frame capture.</param>
    public NativeMeshBuilder(int vertexCount, int indexCount, bool keepVertexArrays = false)
    {
        _keepVertexArrays = keepVertexArrays;
        _indexed = vertexCount <= MaxIndexedVertices;
        _vertexCapacity = _indexed ? vertexCount : indexCount;
        _indexCapacity = _indexed ? indexCount : 0;
        _mesh = new RlMesh
        {
            VertexCount = _vertexCapacity,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(_vertexCapacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(_vertexCapacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(_vertexCapacity * 2 * sizeof(float))),
            Indices = _indexed ? (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, _indexCapacity) * sizeof(ushort))) : null,
        };
    }

    /// <summary>Box around everything appended so far, in the engine's frame.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => _vertices == 0 ? (Vector3.Zero, Vector3.Zero) : (_min, _max);

    /// <summary>Appends a mesh placed by an engine (row-vector, left-handed) matrix.</summary>
    public void Append(MeshData data, in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool swap = Handedness.SwapsCorners(transform);
        if (_indexed) AppendIndexed(data, transform, normalMatrix, swap);
        else AppendLoose(data, transform, normalMatrix, swap);
    }

    /// <summary>Appends only the triangles of pieces of size <paramref name="wanted"/>, with the vertices they use; the mesh must fit 16-bit indices.</summary>
    public void Append(MeshData data, in Matrix4x4 transform, PieceSize[] sizes, PieceSize wanted)
    {
        if (!_indexed) throw new InvalidOperationException("Part of a mesh is only appended to an indexed mesh.");
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool swap = Handedness.SwapsCorners(transform);
        var remap = new int[data.VertexCount];
        Array.Fill(remap, -1);
        var source = data.Indices;
        for (int t = 0; t < sizes.Length; t++)
        {
            if (sizes[t] != wanted) continue;
            int i = 3 * t;
            int a = Place(data, source[i], remap, transform, normalMatrix);
            int b = Place(data, source[swap ? i + 2 : i + 1], remap, transform, normalMatrix);
            int c = Place(data, source[swap ? i + 1 : i + 2], remap, transform, normalMatrix);
            _mesh.Indices[_indices++] = (ushort)a;
            _mesh.Indices[_indices++] = (ushort)b;
            _mesh.Indices[_indices++] = (ushort)c;
        }
    }

    public RlMesh Upload()
    {
        if (_vertices != _vertexCapacity || _indices != _indexCapacity)
            throw new InvalidOperationException($"Mesh filled {_vertices} of {_vertexCapacity} vertices and {_indices} of {_indexCapacity} indices.");
        Raylib.UploadMesh(ref _mesh, false);
        if (_keepVertexArrays) return _mesh;
        // The graphics driver keeps its own copy of the vertices and indices. Raylib chooses indexed drawing by the index
        // pointer alone and frees it with the mesh, so a one-entry array stands in for the indices it never reads again.
        FreeVertexArrays();
        if (_mesh.Indices != null)
        {
            Raylib.MemFree(_mesh.Indices);
            _mesh.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
        }
        return _mesh;
    }

    /// <summary>Frees the arrays of a mesh that is not uploaded after all.</summary>
    public void Free()
    {
        FreeVertexArrays();
        Raylib.MemFree(_mesh.Indices);
        _mesh = default;
    }

    private void FreeVertexArrays()
    {
        Raylib.MemFree(_mesh.Vertices);
        Raylib.MemFree(_mesh.Normals);
        Raylib.MemFree(_mesh.TexCoords);
        _mesh.Vertices = null;
        _mesh.Normals = null;
        _mesh.TexCoords = null;
    }

    private void AppendIndexed(MeshData data, in Matrix4x4 transform, in Matrix4x4 normalMatrix, bool swap)
    {
        int offset = _vertices;
        for (int i = 0; i < data.VertexCount; i++) WriteVertex(data, i, transform, normalMatrix);
        var source = data.Indices;
        for (int i = 0; i < source.Length; i += 3)
        {
            _mesh.Indices[_indices++] = (ushort)(offset + source[i]);
            _mesh.Indices[_indices++] = (ushort)(offset + source[swap ? i + 2 : i + 1]);
            _mesh.Indices[_indices++] = (ushort)(offset + source[swap ? i + 1 : i + 2]);
        }
    }

    private void AppendLoose(MeshData data, in Matrix4x4 transform, in Matrix4x4 normalMatrix, bool swap)
    {
        var source = data.Indices;
        for (int i = 0; i < source.Length; i += 3)
        {
            WriteVertex(data, source[i], transform, normalMatrix);
            WriteVertex(data, source[swap ? i + 2 : i + 1], transform, normalMatrix);
            WriteVertex(data, source[swap ? i + 1 : i + 2], transform, normalMatrix);
        }
    }

    private int Place(MeshData data, int index, int[] remap, in Matrix4x4 transform, in Matrix4x4 normalMatrix)
    {
        if (remap[index] >= 0) return remap[index];
        remap[index] = _vertices;
        WriteVertex(data, index, transform, normalMatrix);
        return remap[index];
    }

    private void WriteVertex(MeshData data, int index, in Matrix4x4 transform, in Matrix4x4 normalMatrix)
    {
        var p = Vector3.Transform(data.Positions[index], transform);
        _min = Vector3.Min(_min, p);
        _max = Vector3.Max(_max, p);
        var n = Vector3.TransformNormal(data.Normals[index], normalMatrix);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        var uv = data.Uvs[index];
        int v = _vertices++;
        _mesh.Vertices[v * 3] = p.X;
        _mesh.Vertices[v * 3 + 1] = p.Y;
        _mesh.Vertices[v * 3 + 2] = -p.Z;
        _mesh.Normals[v * 3] = n.X;
        _mesh.Normals[v * 3 + 1] = n.Y;
        _mesh.Normals[v * 3 + 2] = -n.Z;
        _mesh.TexCoords[v * 2] = uv.X;
        _mesh.TexCoords[v * 2 + 1] = uv.Y;
    }
}

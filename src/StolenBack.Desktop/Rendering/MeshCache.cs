using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using Mesh = StolenBack.Engine.Rendering.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>Uploads each engine mesh on first draw and keeps it while scenes use it.</summary>
/// <remarks>A mesh that no frame of the last scene drew is freed when the next scene loads.</remarks>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, Entry> _meshes = new();
    private readonly List<Mesh> _evicted = new();
    private readonly Action<string> _log;
    private int _generation;

    public MeshCache(Action<string> log) => _log = log;

    /// <summary>The uploaded mesh, or null for a mesh without triangles.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(Upload(mesh));
            _meshes.Add(mesh, entry);
        }
        entry.LastUsed = _generation;
        return entry.Gpu;
    }

    /// <summary>Call when a scene loads: frees what the scene before it never drew.</summary>
    public void EvictUnused()
    {
        foreach (var (mesh, entry) in _meshes)
            if (entry.LastUsed < _generation) _evicted.Add(mesh);
        foreach (var mesh in _evicted)
        {
            if (_meshes[mesh].Gpu is { } gpu) Raylib.UnloadMesh(gpu.Mesh);
            _meshes.Remove(mesh);
        }
        _evicted.Clear();
        _generation++;
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            if (entry.Gpu is not null) Raylib.UnloadMesh(entry.Gpu.Mesh);
        _meshes.Clear();
    }

    private GpuMesh? Upload(Mesh mesh)
    {
        var data = mesh.Data;
        if (data.TriangleCount == 0) return null;
        if (data.VertexCount > NativeMeshBuilder.MaxIndexedVertices)
            _log($"Mesh '{mesh.Name}' has {data.VertexCount} vertices, past the 16-bit index limit; it is drawn as loose triangles.");
        var builder = new NativeMeshBuilder(data.VertexCount, data.Indices.Length);
        builder.Append(data, Matrix4x4.Identity);
        var (min, max) = builder.Bounds;
        var center = (min + max) / 2f;
        return new GpuMesh(builder.Upload(), center, Vector3.Distance(center, max));
    }

    private sealed class Entry(GpuMesh? gpu)
    {
        public GpuMesh? Gpu { get; } = gpu;
        public int LastUsed { get; set; }
    }
}

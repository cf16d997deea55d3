using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using Mesh = StolenBack.Engine.Rendering.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>Uploads each engine mesh on first draw and keeps it while its scene lasts.</summary>
/// <remarks>
/// Once uploaded, the engine's copy of the triangles is let go when it can be built again, so a mesh is held once, by the
/// graphics driver. Everything is freed when the next scene loads: a reloaded town is all new meshes, and keeping the old
/// one for a scene doubled the memory of a reload; the few shared shapes are uploaded again in a moment.
/// </remarks>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh?> _meshes = new();
    private readonly Action<string> _log;

    private readonly bool _keepVertexArrays;

    public MeshCache(Action<string> log, bool keepVertexArrays = false)
    {
        _log = log;
        _keepVertexArrays = keepVertexArrays;
    }

    /// <summary>The uploaded mesh, or null for a mesh without triangles.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    /// <summary>Call when a scene loads: frees every uploaded mesh of the scene before.</summary>
    public void Clear()
    {
        foreach (var gpu in _meshes.Values)
            if (gpu is not null) Raylib.UnloadMesh(gpu.Mesh);
        _meshes.Clear();
    }

    public void Dispose() => Clear();

    private GpuMesh? Upload(Mesh mesh)
    {
        var data = mesh.Data;
        if (data.TriangleCount == 0) return null;
        if (data.VertexCount > NativeMeshBuilder.MaxIndexedVertices)
            _log($"Mesh '{mesh.Name}' has {data.VertexCount} vertices, past the 16-bit index limit; it is drawn as loose triangles.");
        var builder = new NativeMeshBuilder(data.VertexCount, data.Indices.Length, _keepVertexArrays);
        builder.Append(data, Matrix4x4.Identity);
        var (min, max) = builder.Bounds;
        var center = (min + max) / 2f;
        var gpu = new GpuMesh(builder.Upload(), center, Vector3.Distance(center, max));
        mesh.ReleaseData();
        return gpu;
    }
}

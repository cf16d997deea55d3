using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using Mesh = StolenBack.Engine.Rendering.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>Uploads each engine mesh on first draw and keeps it while it is drawn.</summary>
/// <remarks>
/// Once uploaded, the engine's copy of the triangles is let go when it can be built again, so a mesh is held once, by the
/// graphics driver. A mesh no renderer has asked for in <see cref="IdleFrames"/> frames is unloaded: scenery switched on
/// beside merged scenery is drawn piece by piece only until its group merges again, and keeping those pieces held the
/// scenery twice in the driver.
/// Everything is freed when the next scene loads: a reloaded town is all new meshes, and keeping the old one for a scene
/// doubled the memory of a reload; the few shared shapes are uploaded again in a moment.
/// </remarks>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go unasked before it is unloaded: long enough that a prop switched off for a moment keeps it.</summary>
    public const int IdleFrames = 120;

    private readonly Dictionary<Mesh, Entry> _meshes = new();
    private readonly List<Mesh> _idle = new();
    private readonly Func<Mesh, GpuMesh?> _upload;
    private readonly Action<GpuMesh> _unload;
    private readonly IdleEviction _eviction = new(IdleFrames);

    public MeshCache(Action<string> log, bool keepVertexArrays = false)
        : this(mesh => Upload(mesh, log, keepVertexArrays), gpu => Raylib.UnloadMesh(gpu.Mesh))
    {
    }

    /// <summary>A cache with its own upload and unload, for tests that run without a graphics card.</summary>
    internal MeshCache(Func<Mesh, GpuMesh?> upload, Action<GpuMesh> unload)
    {
        _upload = upload;
        _unload = unload;
    }

    /// <summary>Meshes held, uploaded or without triangles.</summary>
    public int Count => _meshes.Count;

    /// <summary>The uploaded mesh, or null for a mesh without triangles.</summary>
    /// <param name="keepData">Keeps the engine's triangles after upload: a static renderer's mesh is drawn on its own only
    /// until the scenery is merged, and the merging would otherwise build them all again.</param>
    public GpuMesh? Get(Mesh mesh, bool keepData = false)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_meshes, mesh, out bool known);
        if (!known)
        {
            entry.Gpu = _upload(mesh);
            if (!keepData) mesh.ReleaseData();
        }
        entry.LastUsed = _eviction.Frame;
        return entry.Gpu;
    }

    /// <summary>Call at the start of each frame, before any <see cref="Get"/>: unloads the meshes left unasked for too long.</summary>
    /// <returns>How many uploaded meshes were unloaded.</returns>
    public int BeginFrame()
    {
        if (!_eviction.Advance()) return 0;
        foreach (var (mesh, entry) in _meshes)
            if (_eviction.IsIdle(entry.LastUsed)) _idle.Add(mesh);
        int unloaded = 0;
        foreach (var mesh in _idle)
        {
            if (!_meshes.Remove(mesh, out var entry) || entry.Gpu is null) continue;
            _unload(entry.Gpu);
            unloaded++;
        }
        _idle.Clear();
        return unloaded;
    }

    /// <summary>Unloads a mesh now; it is uploaded again if asked for.</summary>
    public void Drop(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var entry) && entry.Gpu is not null) _unload(entry.Gpu);
    }

    /// <summary>Call when a scene loads: frees every uploaded mesh of the scene before.</summary>
    public void Clear()
    {
        foreach (var entry in _meshes.Values)
            if (entry.Gpu is not null) _unload(entry.Gpu);
        _meshes.Clear();
    }

    public void Dispose() => Clear();

    private static GpuMesh? Upload(Mesh mesh, Action<string> log, bool keepVertexArrays)
    {
        var data = mesh.Data;
        if (data.TriangleCount == 0) return null;
        if (data.VertexCount > NativeMeshBuilder.MaxIndexedVertices)
            log($"Mesh '{mesh.Name}' has {data.VertexCount} vertices, past the 16-bit index limit; it is drawn as loose triangles.");
        var builder = new NativeMeshBuilder(data.VertexCount, data.Indices.Length, keepVertexArrays);
        builder.Append(data, Matrix4x4.Identity);
        var (min, max) = builder.Bounds;
        var center = (min + max) / 2f;
        return new GpuMesh(builder.Upload(), center, Vector3.Distance(center, max));
    }

    private struct Entry
    {
        public GpuMesh? Gpu;
        public long LastUsed;
    }
}

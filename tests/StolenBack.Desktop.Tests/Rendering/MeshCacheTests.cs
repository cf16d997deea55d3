using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;
using Mesh = StolenBack.Engine.Rendering.Mesh;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The renderer's uploaded meshes: held while drawn, let go once no renderer asks for them, triangles kept only for merging.</summary>
public sealed class MeshCacheTests
{
    private readonly List<string> _uploads = new();
    private readonly List<string> _unloads = new();
    private readonly Dictionary<GpuMesh, string> _names = new();

    private MeshCache NewCache() => new(mesh =>
    {
        // Like the real upload, it reads the triangles.
        if (mesh.Data.TriangleCount == 0) return null;
        _uploads.Add(mesh.Name);
        var gpu = new GpuMesh(default, Vector3.Zero, 1f);
        _names[gpu] = mesh.Name;
        return gpu;
    }, gpu => _unloads.Add(_names[gpu]));

    private static Mesh Box(string name, Action? built = null) => new(name, () =>
    {
        built?.Invoke();
        return PrimitiveMeshes.Box(Vector3.One);
    });

    [Fact]
    public void A_mesh_no_renderer_asks_for_is_unloaded_and_comes_back_when_asked_again()
    {
        var cache = NewCache();
        var car = Box("car");
        var street = Box("street piece");

        // The street piece is drawn on its own for the first frames only, as scenery is until it is merged.
        for (int frame = 0; frame < 3; frame++)
        {
            cache.BeginFrame();
            cache.Get(car);
            cache.Get(street);
        }
        int unloaded = 0;
        for (int frame = 0; frame < 2 * MeshCache.IdleFrames; frame++)
        {
            unloaded += cache.BeginFrame();
            cache.Get(car);
        }

        Assert.Equal(1, unloaded);
        Assert.Equal(["street piece"], _unloads);
        Assert.Equal(1, cache.Count);

        cache.BeginFrame();
        cache.Get(street);
        Assert.Equal(["car", "street piece", "street piece"], _uploads);
    }

    [Fact]
    public void A_mesh_asked_for_within_the_idle_frames_is_never_unloaded()
    {
        var cache = NewCache();
        var lamp = Box("blinking lamp");

        for (int frame = 0; frame < 10 * MeshCache.IdleFrames; frame++)
        {
            cache.BeginFrame();
            // Switched off for most of each stretch, but back before it would be let go.
            if (frame % (MeshCache.IdleFrames - 1) == 0) cache.Get(lamp);
        }

        Assert.Empty(_unloads);
        Assert.Equal(["blinking lamp"], _uploads);
    }

    /// <summary>Whether the triangles are kept for merging, and how often they are built in all by the upload and one more use.</summary>
    [Theory]
    [InlineData(false, 2)] // a moving thing's mesh: the driver holds it, the engine's copy goes
    [InlineData(true, 1)] // a static renderer's mesh: merging reads the same triangles, never built twice
    public void Triangles_are_let_go_after_upload_unless_kept_for_merging(bool keepData, int builds)
    {
        var cache = NewCache();
        int built = 0;
        var mesh = Box("house", () => built++);

        cache.BeginFrame();
        cache.Get(mesh, keepData);
        _ = mesh.Data;

        Assert.Equal(builds, built);
    }

    [Fact]
    public void Dropping_or_clearing_unloads_at_once_and_a_mesh_without_triangles_is_never_uploaded()
    {
        var cache = NewCache();
        var merged = Box("merged piece");
        var other = Box("car");
        var empty = new Mesh("nothing", new MeshData([], [], [], []));

        cache.BeginFrame();
        cache.Get(merged);
        cache.Get(other);
        Assert.Null(cache.Get(empty));
        cache.Drop(merged);
        Assert.Equal(["merged piece"], _unloads);

        cache.Clear();
        Assert.Equal(["merged piece", "car"], _unloads);
        Assert.Equal(0, cache.Count);
    }
}

/*
 * Drives the static batcher with lazily built boxes and checks when renderers become merged and
 * when meshes hold their triangles. Each test places renderers in a scene, passes the whole shared
 * list to the batcher's update and then reads back its state. The box factory counts builds by
 * mesh name, while the upload callback notes which meshes hold data at that moment. xUnit makes a
 * new instance for each test, so the scene, list and counts start empty.
 */
using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;
using Mesh = StolenBack.Engine.Rendering.Mesh;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Merging static scenery: when a group merges, and that a town's own triangles are let go square by square as they merge.</summary>
public sealed class StaticBatcherTests
{
    private readonly CameraScene _scene = new();
    private readonly List<MeshRenderer> _renderers = new();
    /// <summary>
    /// Keyed by mesh name, so boxes that are to be counted apart need different names.
    /// </summary>
    private readonly Dictionary<string, int> _builds = new();
    // At each upload of a merged mesh, the scenery meshes that held their triangles then.
    private readonly List<string[]> _heldAtUpload = new();
    private readonly StaticBatcher _batcher;

    public StaticBatcherTests()
    {
        _batcher = new StaticBatcher(_ => { }, builder =>
        {
            // The array is a snapshot: a query left lazy would run at the assertions, after the
            // triangles had gone. Distinct keeps a mesh used by two renderers from being listed
            // twice.
            _heldAtUpload.Add(_renderers.Where(r => r.Mesh!.HasData).Select(r => r.Mesh!.Name).Distinct().Order().ToArray());
            // Nothing goes to the driver here, so the callback frees the builder itself.
            builder.Free();
            return default;
        }, _ => { });
    }

    private Mesh LazyBox(string name) => new(name, () =>
    {
        _builds[name] = _builds.GetValueOrDefault(name) + 1;
        return PrimitiveMeshes.Box(new Vector3(3f));
    });

    private MeshRenderer Add(Mesh mesh, Material material, Vector3 position)
    {
        var go = _scene.Scene.Create(mesh.Name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        _renderers.Add(renderer);
        return renderer;
    }

    [Fact]
    public void A_town_merges_in_its_first_frame_and_each_square_lets_go_of_its_triangles_before_the_next_is_built()
    {
        var stone = new Material("stone", Color.White);
        // Three blocks of four houses, each block in a square of its own and far within the vertex budget.
        var blocks = new[] { 0f, 300f, 600f };
        foreach (float x in blocks)
            for (int house = 0; house < 4; house++)
                Add(LazyBox($"block {x} house {house}"), stone, new Vector3(x + 10f * house, 0f, 20f));

        _batcher.Update(_renderers);

        Assert.All(_renderers, r => Assert.True(_batcher.IsMerged(r), $"{r.Mesh!.Name} is drawn alone in the first frame"));
        // A count of one rules out a rebuild within the update; a mesh never built would have no
        // entry and the lookup would throw.
        Assert.All(_renderers, r => Assert.Equal(1, _builds[r.Mesh!.Name]));
        Assert.All(_renderers, r => Assert.False(r.Mesh!.HasData, $"{r.Mesh!.Name} kept its triangles after merging"));
        // Every merged mesh was uploaded while only its own block's triangles were held.
        Assert.Equal(blocks.Length, _heldAtUpload.Count);
        Assert.All(_heldAtUpload, held =>
        {
            // If the first block kept its triangles, the second upload would list eight names.
            // Cutting "block 300 house 2" at " house " leaves "block 300", so one distinct prefix
            // means one block.
            Assert.Equal(4, held.Length);
            Assert.Single(held.Select(name => name.Split(" house ")[0]).Distinct());
        });
    }

    [Fact]
    public void A_mesh_shared_by_two_materials_is_built_once_for_the_merge_and_let_go_after()
    {
        var brick = new Material("brick", Color.White);
        var glass = new Material("glass", Color.White);
        var shared = LazyBox("window box");
        Add(shared, brick, new Vector3(0f, 0f, 0f));
        // The same mesh object is placed 500 m away under another material, so its triangles must
        // outlast the first merge that reads them.
        Add(shared, glass, new Vector3(500f, 0f, 0f));
        Add(LazyBox("shed"), glass, new Vector3(510f, 0f, 0f));

        _batcher.Update(_renderers);

        Assert.All(_renderers, r => Assert.True(_batcher.IsMerged(r)));
        Assert.Equal(1, _builds["window box"]);
        Assert.False(shared.HasData);
    }

    [Fact]
    public void Scenery_switched_on_after_the_merge_waits_for_the_scene_to_settle_then_merges_with_the_rest()
    {
        var stone = new Material("stone", Color.White);
        var first = Add(LazyBox("house"), stone, Vector3.Zero);
        _batcher.Update(_renderers);
        Assert.True(_batcher.IsMerged(first));

        var late = Add(LazyBox("garage"), stone, new Vector3(8f, 0f, 0f));
        for (int frame = 0; frame < StaticBatcher.SettleFrames; frame++)
        {
            _batcher.Update(_renderers);
            // While it settles, the whole group is drawn piece by piece.
            Assert.False(_batcher.IsMerged(first), $"frame {frame}");
            Assert.False(_batcher.IsMerged(late), $"frame {frame}");
        }
        // With SettleFrames equal to n, the n updates above leave both apart and this one, n + 1,
        // merges them.
        _batcher.Update(_renderers);

        Assert.True(_batcher.IsMerged(first));
        Assert.True(_batcher.IsMerged(late));
        Assert.False(first.Mesh!.HasData);
        Assert.False(late.Mesh!.HasData);
    }
}

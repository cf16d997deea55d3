using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The loose renderers' instance groups, kept from frame to frame: one per mesh and material, let go once unused.</summary>
public sealed class InstanceGroupsTests
{
    private static readonly Material Paint = new("Paint", new Color(1f, 0f, 0f));
    private static readonly Material Glass = new("Glass", new Color(0f, 0f, 1f));

    [Fact]
    public void One_group_per_mesh_and_material_each_listed_once_for_drawing()
    {
        var groups = new InstanceGroups();
        var wheel = new GpuMesh(default, Vector3.Zero, 0.4f);
        var body = new GpuMesh(default, Vector3.Zero, 2f);

        var first = groups.Get(wheel, Paint);
        first.Add(Matrix4x4.Identity, 1f, Vector3.Zero, 0.4f);
        var again = groups.Get(wheel, Paint);
        again.Add(Matrix4x4.Identity, 2f, Vector3.One, 0.4f);
        groups.Get(wheel, Glass).Add(Matrix4x4.Identity, 3f, Vector3.Zero, 0.4f);
        groups.Get(body, Paint).Add(Matrix4x4.Identity, 4f, Vector3.Zero, 2f);

        Assert.Same(first, again);
        Assert.Equal(2, first.Count);
        Assert.Equal(3, groups.Count);
        Assert.Equal(3, groups.Used.Count);
    }

    [Fact]
    public void A_group_left_unused_after_its_mesh_is_unloaded_is_let_go_and_one_in_use_stays()
    {
        var groups = new InstanceGroups();
        var gone = new GpuMesh(default, Vector3.Zero, 1f);
        var kept = new GpuMesh(default, Vector3.Zero, 1f);
        groups.Get(gone, Paint);
        var keptGroup = groups.Get(kept, Paint);
        DrawUsed(groups);

        // Past the frames after which the mesh cache unloads an unasked mesh, with the second one drawn every frame.
        for (int frame = 0; frame <= 2 * MeshCache.IdleFrames; frame++)
        {
            groups.BeginFrame();
            groups.Get(kept, Paint);
            DrawUsed(groups);
        }

        Assert.Equal(1, groups.Count);
        Assert.Same(keptGroup, groups.Get(kept, Paint));
        Assert.NotSame(groups.Get(gone, Paint), keptGroup);
        Assert.Equal(2, groups.Count); // the unloaded mesh uploaded again gets a group of its own
    }

    // As a view does: every used group is drawn and emptied, and the list cleared.
    private static void DrawUsed(InstanceGroups groups)
    {
        foreach (var group in groups.Used) group.Clear();
        groups.Used.Clear();
    }
}

using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>The instance groups of the loose renderers, one per mesh and material, kept from frame to frame so drawing allocates nothing.</summary>
/// <remarks>
/// A group nothing has been added to for <see cref="MeshCache.IdleFrames"/> frames is let go: its mesh is unloaded by
/// then, and a group kept for it would hold the mesh, its material and its placements until the scene changed.
/// </remarks>
internal sealed class InstanceGroups
{
    private readonly Dictionary<(GpuMesh, Material), Entry> _groups = new();
    private readonly List<(GpuMesh, Material)> _idle = new();
    private readonly IdleEviction _eviction = new(MeshCache.IdleFrames);

    /// <summary>The groups something was added to since the list was last cleared, in the order of their first addition.</summary>
    public List<InstanceGroup> Used { get; } = new();

    /// <summary>Groups held.</summary>
    public int Count => _groups.Count;

    /// <summary>The group of a mesh and material, noted as used; add its placements, then draw it from <see cref="Used"/>.</summary>
    public InstanceGroup Get(GpuMesh mesh, Material material)
    {
        if (!_groups.TryGetValue((mesh, material), out var entry))
        {
            entry = new Entry(new InstanceGroup(mesh, material));
            _groups.Add((mesh, material), entry);
        }
        entry.LastUsed = _eviction.Frame;
        if (entry.Group.Count == 0) Used.Add(entry.Group);
        return entry.Group;
    }

    /// <summary>Call at the start of each frame: lets go of the groups left unused too long.</summary>
    public void BeginFrame()
    {
        if (!_eviction.Advance()) return;
        foreach (var (key, entry) in _groups)
            if (_eviction.IsIdle(entry.LastUsed)) _idle.Add(key);
        foreach (var key in _idle) _groups.Remove(key);
        _idle.Clear();
    }

    /// <summary>Call when a scene loads: forgets the groups of the old scene's meshes and materials.</summary>
    public void Clear()
    {
        _groups.Clear();
        Used.Clear();
    }

    private sealed class Entry(InstanceGroup group)
    {
        public InstanceGroup Group { get; } = group;
        public long LastUsed { get; set; }
    }
}

using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using Material = StolenBack.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>Merges static scenery into a few large meshes per material, so a town costs a handful of draw calls.</summary>
/// <remarks>
/// Renderers marked static are grouped by <see cref="BatchKey"/>. A group merges in the frame its first renderers appear,
/// so a loading town is never drawn piece by piece. When the set of active static renderers of a merged group changes
/// (a level's root is switched on), the group waits a couple of frames for the scene to settle, drawing its renderers
/// one by one meanwhile, then merges again. A renderer that keeps changing after that is left
/// out of merging for the rest of the scene, so a blinking prop never causes a rebuild every few frames. Meshes are
/// merged by <see cref="MergeRegions"/>: renderers of one region only, up to its budget of vertices, so a renderer the
/// town's content has merged already becomes a mesh of its own and small loose ones gather by neighbourhood.
/// </remarks>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Frames a merged group waits after a change before merging again, so objects switched on together are all in.</summary>
    public const int SettleFrames = 2;

    private static readonly PieceSize[] PieceSizes = Enum.GetValues<PieceSize>();

    private readonly Dictionary<BatchKey, BatchGroup> _groups = new();
    private readonly Dictionary<MeshRenderer, Member> _members = new();
    private readonly Dictionary<MeshRenderer, int> _changes = new();
    private readonly HashSet<MeshRenderer> _volatile = new();
    private readonly List<StaticChunk> _chunks = new();
    private readonly List<BatchGroup> _groupList = new();
    private readonly Dictionary<Engine.Rendering.Mesh, int> _uses = new();
    private readonly Action<string> _log;
    private int _frame;

    private readonly bool _keepVertexArrays;
    private readonly Func<NativeMeshBuilder, RlMesh> _upload;
    private readonly Action<RlMesh> _unload;

    public StaticBatcher(Action<string> log, bool keepVertexArrays = false)
        : this(log, builder => builder.Upload(), Raylib.UnloadMesh)
    {
        _keepVertexArrays = keepVertexArrays;
    }

    /// <summary>A batcher with its own upload and unload, for tests that run without a graphics card.</summary>
    internal StaticBatcher(Action<string> log, Func<NativeMeshBuilder, RlMesh> upload, Action<RlMesh> unload)
    {
        _log = log;
        _upload = upload;
        _unload = unload;
    }

    /// <summary>Told of each renderer's mesh as it goes into a merged mesh, before that is built: its own upload, drawn
    /// while the scene settled, can go first, so the driver never holds the scenery twice.</summary>
    public Action<Engine.Rendering.Mesh>? Merging { get; set; }

    /// <summary>Every merged mesh that is currently drawn.</summary>
    public List<StaticChunk> Chunks => _chunks;

    public int MergedRenderers { get; private set; }

    /// <summary>Changes whenever the list of merged meshes does, so pictures made from them know to be made again.</summary>
    public int Version { get; private set; }

    /// <summary>Forgets the old scene's merged meshes; the new scene merges once it has settled.</summary>
    public void Reset()
    {
        foreach (var group in _groupList) group.Unload(_unload);
        _groups.Clear();
        _groupList.Clear();
        _members.Clear();
        _changes.Clear();
        _volatile.Clear();
        _chunks.Clear();
        MergedRenderers = 0;
        Version++;
    }

    /// <summary>Notes which static renderers are active this frame and merges the groups that are due.</summary>
    public void Update(List<MeshRenderer> renderers)
    {
        _frame++;
        foreach (var group in _groupList) group.Seen = 0;

        foreach (var renderer in renderers)
        {
            if (!renderer.IsStatic || _volatile.Contains(renderer)) continue;
            if (_members.TryGetValue(renderer, out var member) && member.Matches(renderer))
            {
                member.Seen = _frame;
                member.Group.Seen++;
                continue;
            }
            // New to merging, or it changed mesh or material: its group merges again.
            if (member is not null) member.Group.MarkChanged(_frame);
            var target = GroupFor(new BatchKey(renderer.Material!, renderer.GameObject.Layer, renderer.CastShadows));
            if (target.MarkChanged(_frame)) NoteChange(renderer);
        }

        bool chunksChanged = false;
        int mergedRenderers = 0, mergedMeshes = 0, mergedGroups = 0;
        Span<long> triangles = stackalloc long[PieceSizes.Length];
        foreach (var group in _groupList)
        {
            if (group.Seen < group.Members.Count && group.MarkChanged(_frame))
            {
                foreach (var member in group.Members)
                    if (member.Seen != _frame) NoteChange(member.Renderer);
            }
            if (group.Countdown < 0) continue;
            if (group.Countdown-- > 0) continue;
            if (!chunksChanged) CountUses(renderers);
            Rebuild(group, renderers);
            chunksChanged = true;
            mergedRenderers += group.Members.Count;
            mergedMeshes += group.Chunks.Count;
            foreach (var chunk in group.Chunks) triangles[(int)chunk.Pieces] += chunk.Mesh.Mesh.TriangleCount;
            if (group.Members.Count > 0) mergedGroups++;
        }
        // The merged meshes hold the triangles now; a mesh shared by several groups is let go only once all have merged.
        foreach (var group in _groupList)
            if (group.MergedFrame == _frame)
                foreach (var member in group.Members) member.Renderer.Mesh?.ReleaseData();
        _uses.Clear();
        if (mergedRenderers > 0)
            _log($"Merged {mergedRenderers} static renderers of {mergedGroups} materials into {mergedMeshes} meshes "
                + $"({triangles[(int)PieceSize.Large]} triangles of large pieces, {triangles[(int)PieceSize.Medium]} medium, {triangles[(int)PieceSize.Small]} small).");
        if (chunksChanged || AnySuspensionChanged()) RefreshChunkList();
    }

    /// <summary>Whether the renderer is drawn as part of a merged mesh this frame.</summary>
    public bool IsMerged(MeshRenderer renderer) =>
        _members.TryGetValue(renderer, out var member) && member.Seen == _frame && member.Group.Countdown < 0;

    public void Dispose() => Reset();

    private BatchGroup GroupFor(BatchKey key)
    {
        if (_groups.TryGetValue(key, out var group)) return group;
        group = new BatchGroup(key);
        _groups.Add(key, group);
        _groupList.Add(group);
        return group;
    }

    private void NoteChange(MeshRenderer renderer)
    {
        // The first change is the renderer arriving; only a renderer that changes again is taken out of merging.
        _changes.TryGetValue(renderer, out int count);
        _changes[renderer] = ++count;
        if (count > 3) _volatile.Add(renderer);
    }

    private bool AnySuspensionChanged()
    {
        bool changed = false;
        foreach (var group in _groupList)
        {
            bool suspended = group.Countdown >= 0;
            if (suspended != group.WasSuspended) changed = true;
            group.WasSuspended = suspended;
        }
        return changed;
    }

    private void RefreshChunkList()
    {
        Version++;
        _chunks.Clear();
        MergedRenderers = 0;
        foreach (var group in _groupList)
        {
            if (group.Countdown >= 0) continue;
            _chunks.AddRange(group.Chunks);
            MergedRenderers += group.Members.Count;
        }
    }

    private void Rebuild(BatchGroup group, List<MeshRenderer> renderers)
    {
        foreach (var member in group.Members) _members.Remove(member.Renderer);
        group.Unload(_unload);

        var picked = new List<MeshRenderer>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsStatic || _volatile.Contains(renderer) || renderer.Material != group.Key.Material) continue;
            if (renderer.GameObject.Layer != group.Key.Layer || renderer.CastShadows != group.Key.CastShadows) continue;
            picked.Add(renderer);
        }

        // Region by region: each one's triangles are built as it is reached and let go as soon as it is merged, so the
        // scenery's own triangles and its merged copy are never all held at once.
        foreach (var region in MergeRegions.InTurn(picked, r => r.Transform.Position, r => r.Mesh!.Data.VertexCount))
        {
            var merged = new List<MeshRenderer>(region.Count);
            foreach (var renderer in region)
            {
                var data = renderer.Mesh!.Data;
                if (data.TriangleCount == 0) continue;
                // Too big to share 16-bit indices with anything (such a mesh is always a region of its own): it is drawn alone.
                if (data.VertexCount > NativeMeshBuilder.MaxIndexedVertices) _volatile.Add(renderer);
                else merged.Add(renderer);
            }
            foreach (var renderer in merged) Merging?.Invoke(renderer.Mesh!);
            if (merged.Count > 0) MergeRegion(group, merged);
            foreach (var renderer in region) LetGo(renderer.Mesh!);
        }
        group.Seen = group.Members.Count;
        group.Countdown = -1;
        group.MergedFrame = _frame;
    }

    // The pieces of each size go into a mesh of their own, so distant views skip the details.
    private void MergeRegion(BatchGroup group, List<MeshRenderer> merged)
    {
        var sizes = new PieceSize[merged.Count][];
        for (int i = 0; i < merged.Count; i++) sizes[i] = SmallParts.Mark(merged[i].Mesh!.Data, merged[i].Transform.LocalToWorld);
        foreach (var size in PieceSizes)
        {
            int vertices = 0, indices = 0;
            for (int i = 0; i < merged.Count; i++)
            {
                var (v, n) = SmallParts.Count(merged[i].Mesh!.Data, sizes[i], size);
                vertices += v;
                indices += n;
            }
            if (indices == 0) continue;
            var builder = new NativeMeshBuilder(vertices, indices, _keepVertexArrays);
            for (int i = 0; i < merged.Count; i++) builder.Append(merged[i].Mesh!.Data, merged[i].Transform.LocalToWorld, sizes[i], size);
            group.Chunks.Add(Chunk(builder, group.Key, merged.Count, size));
        }
        foreach (var renderer in merged)
        {
            var member = new Member(renderer, group) { Seen = _frame };
            _members[renderer] = member;
            group.Members.Add(member);
        }
    }

    // Counts the static renderers drawing each mesh, before the first group of a frame merges.
    private void CountUses(List<MeshRenderer> renderers)
    {
        _uses.Clear();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsStatic || renderer.Mesh is null) continue;
            _uses.TryGetValue(renderer.Mesh, out int uses);
            _uses[renderer.Mesh] = uses + 1;
        }
    }

    // A mesh is let go once the last renderer merging this frame has been merged; one shared with scenery merged
    // another time keeps its triangles until the end of the frame's merging.
    private void LetGo(Engine.Rendering.Mesh mesh)
    {
        if (!_uses.TryGetValue(mesh, out int uses)) return;
        if (uses > 1)
        {
            _uses[mesh] = uses - 1;
            return;
        }
        _uses.Remove(mesh);
        mesh.ReleaseData();
    }

    private StaticChunk Chunk(NativeMeshBuilder builder, BatchKey key, int renderers, PieceSize pieces)
    {
        var (min, max) = builder.Bounds;
        var center = (min + max) / 2f;
        var mesh = new GpuMesh(_upload(builder), center, Vector3.Distance(center, max));
        return new StaticChunk(mesh, key, renderers, pieces == PieceSize.Large && StaticChunk.IsGroundCover(min, max), min, max, pieces);
    }

    private sealed class BatchGroup(BatchKey key)
    {
        public BatchKey Key { get; } = key;
        public List<Member> Members { get; } = new();
        public List<StaticChunk> Chunks { get; } = new();
        public int Seen { get; set; }

        /// <summary>Frames left before merging again; -1 while the merged meshes are current.</summary>
        public int Countdown { get; set; } = -1;

        public bool WasSuspended { get; set; }

        /// <summary>The frame the group last merged in.</summary>
        public int MergedFrame { get; set; } = -1;

        private int _changedFrame = -1;

        /// <summary>Starts the wait before merging again; true when this frame's changes are news to the group.</summary>
        public bool MarkChanged(int frame)
        {
            if (Countdown < 0)
            {
                // A group's first renderers merge at once: drawn one by one first, each would be built and uploaded
                // alone beside its merged copy. Later changes wait for the scene to settle.
                Countdown = MergedFrame < 0 ? 0 : SettleFrames;
                _changedFrame = frame;
            }
            return _changedFrame == frame;
        }

        public void Unload(Action<RlMesh> unload)
        {
            foreach (var chunk in Chunks) unload(chunk.Mesh.Mesh);
            Chunks.Clear();
            Members.Clear();
        }
    }

    private sealed class Member(MeshRenderer renderer, BatchGroup group)
    {
        private readonly Engine.Rendering.Mesh? _mesh = renderer.Mesh;
        private readonly Material? _material = renderer.Material;
        private readonly int _layer = renderer.GameObject.Layer;
        private readonly bool _castShadows = renderer.CastShadows;

        public MeshRenderer Renderer { get; } = renderer;
        public BatchGroup Group { get; } = group;
        public int Seen { get; set; }

        public bool Matches(MeshRenderer r) =>
            r.Mesh == _mesh && r.Material == _material && r.GameObject.Layer == _layer && r.CastShadows == _castShadows;
    }
}

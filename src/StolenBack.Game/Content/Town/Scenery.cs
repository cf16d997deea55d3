using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Town;

/// <summary>
/// Collects static scenery as pieces (a mesh, a placement, a material) and solid shapes, then makes a few objects of them:
/// one mesh renderer per material and neighbourhood, and colliders gathered on a handful of holders.
/// </summary>
/// <remarks>
/// A town of tens of thousands of boxes as objects costs every frame (the scene walks, the merging bookkeeping) and a long
/// build. Pieces cost nothing until drawn: each renderer's mesh is merged from its pieces on first use, which a headless run
/// never asks for. Positions are in the space of the object the scenery is emitted under. Renderers follow
/// <see cref="MergeRegions"/>, as the renderer's own merging does, so each is drawn as one compact mesh as it stands.
/// </remarks>
public sealed class Scenery
{
    /// <summary>Colliders per holder object, so looking for a body among an object's components stays cheap.</summary>
    public const int CollidersPerHolder = 48;

    private const float CellSize = 40f;

    private readonly List<Piece> _pieces = new();
    private readonly List<(float Yaw, Vector3 Centre, Vector3 Size)> _boxes = new();
    private readonly List<(Vector3 Centre, float Radius, float Height)> _posts = new();
    private readonly List<(string Name, Matrix4x4 Placement, Action<GameObject> Build)> _objects = new();

    public Scenery(TownKit kit) => Kit = kit;

    public TownKit Kit { get; }

    /// <summary>The frame of the object the scenery will be emitted under.</summary>
    public SceneryFrame Root => new(this, Matrix4x4.Identity, 0f);

    internal void AddPiece(Mesh mesh, Matrix4x4 placement, Material material) => _pieces.Add(new Piece(mesh, placement, material));

    internal void AddBox(float yaw, Vector3 centre, Vector3 size) => _boxes.Add((yaw, centre, size));

    internal void AddPost(Vector3 centre, float radius, float height) => _posts.Add((centre, radius, height));

    internal void AddObject(string name, Matrix4x4 placement, Action<GameObject> build) => _objects.Add((name, placement, build));

    /// <summary>Makes the renderers, the collider holders and the deferred objects under <paramref name="parent"/>.</summary>
    public void Emit(GameObject parent)
    {
        EmitRenderers(parent.CreateChild("Scenery"));
        EmitColliders(parent);
        foreach (var (name, placement, build) in _objects)
        {
            var go = parent.CreateChild(name);
            Matrix4x4.Decompose(placement, out _, out var rotation, out var position);
            go.Transform.LocalPosition = position;
            go.Transform.LocalRotation = rotation;
            build(go);
        }
    }

    private void EmitRenderers(GameObject holder)
    {
        int part = 0;
        foreach (var group in _pieces.GroupBy(p => DrawnWith(p.Material)))
        {
            var pieces = group.OrderBy(p => CellOrder(p.Placement.Translation)).ToList();
            foreach (var merged in MergeRegions.Group(pieces, p => p.Placement.Translation, p => p.Mesh.Data.VertexCount))
                MakeRenderer(holder, $"{group.Key.Name}{part++}", group.Key, merged, Kit.Atlas);
        }
    }

    private Material DrawnWith(Material material) => Kit.Atlas.TryGet(material, out _) ? Kit.Atlas.Material : material;

    private static void MakeRenderer(GameObject holder, string name, Material material, List<Piece> pieces, TownAtlas atlas)
    {
        var centre = Vector3.Zero;
        foreach (var piece in pieces) centre += piece.Placement.Translation;
        centre /= pieces.Count;
        var go = holder.CreateChild(name);
        go.Transform.LocalPosition = centre;
        var renderer = go.AddComponent<MeshRenderer>();
        var offset = Matrix4x4.CreateTranslation(-centre);
        renderer.Mesh = new Mesh(name, () =>
        {
            if (material == atlas.Material)
            {
                var writer = new AtlasMeshWriter();
                foreach (var piece in pieces)
                {
                    atlas.TryGet(piece.Material, out var surface);
                    writer.Append(piece.Mesh.Data, piece.Placement * offset, surface);
                }
                return writer.Build();
            }
            var builder = new MeshBuilder();
            foreach (var piece in pieces) builder.Append(piece.Mesh.Data, piece.Placement * offset);
            return builder.Build();
        });
        renderer.Material = material;
        renderer.IsStatic = true;
    }

    private void EmitColliders(GameObject parent)
    {
        if (_boxes.Count == 0 && _posts.Count == 0) return;
        var holder = parent.CreateChild("Colliders");
        int index = 0;
        foreach (var group in _boxes.GroupBy(b => MathF.Round(Wrap(b.Yaw) * 2f) / 2f))
        {
            var inverse = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -group.Key * MathF.PI / 180f);
            foreach (var chunk in group.OrderBy(b => CellOrder(b.Centre)).Chunk(CollidersPerHolder))
            {
                var go = holder.CreateChild($"Solid{index++}");
                go.Transform.LocalEulerAngles = new Vector3(0, group.Key, 0);
                foreach (var (_, centre, size) in chunk)
                {
                    var box = go.AddComponent<BoxCollider>();
                    box.Size = size;
                    box.Center = Vector3.Transform(centre, inverse);
                }
            }
        }
        foreach (var chunk in _posts.OrderBy(p => CellOrder(p.Centre)).Chunk(CollidersPerHolder))
        {
            var go = holder.CreateChild($"Posts{index++}");
            foreach (var (centre, radius, height) in chunk)
            {
                var post = go.AddComponent<CylinderCollider>();
                post.Radius = radius;
                post.Height = height;
                post.Center = centre;
            }
        }
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    // Cells along a Z-order curve, so pieces next to each other in the list are near each other in the town.
    private static long CellOrder(Vector3 p)
    {
        uint x = (uint)Math.Clamp((int)MathF.Floor(p.X / CellSize) + 32768, 0, 65535);
        uint z = (uint)Math.Clamp((int)MathF.Floor(p.Z / CellSize) + 32768, 0, 65535);
        long key = 0;
        for (int bit = 0; bit < 16; bit++)
            key |= (long)(((x >> bit) & 1) << (2 * bit)) | (long)(((z >> bit) & 1) << (2 * bit + 1));
        return key;
    }

    private readonly record struct Piece(Mesh Mesh, Matrix4x4 Placement, Material Material);
}

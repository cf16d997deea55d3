using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Desktop.Rendering;

/// <summary>The town's buildings as solid boxes that hide what lies behind them: the static box colliders that stand as
/// tall and as wide as a house.</summary>
/// <remarks>
/// A building's walls fill its collider, so its box is a safe stand-in for what it hides. Thin walls, fences, kerbs, posts
/// and glass shelters are left out by their size, and anything on a rigid body moves. The boxes are gathered again only
/// when the merged scenery changes (a level's part of the town switched on), never by walking the town each frame.
/// </remarks>
internal sealed class BuildingOccluders
{
    /// <summary>Height in metres a box must reach to hide what is behind it.</summary>
    public const float MinHeight = 2.5f;

    /// <summary>Metres a box must measure along both sides of its footprint.</summary>
    public const float MinWidth = 3f;

    /// <summary>Metres from the eye within which buildings go into the picture: past it a house covers only a few cells.</summary>
    public const float Reach = 160f;

    private readonly List<Box> _boxes = new();
    private readonly List<BoxCollider> _found = new();
    private readonly Vector3[] _corners = new Vector3[8];
    private int _version = int.MinValue;
    private Scene? _scene;

    /// <summary>Boxes currently known.</summary>
    public int Count => _boxes.Count;

    /// <summary>Gathers the boxes again when the active scene or the merged scenery has changed since the last time.</summary>
    public void Refresh(SceneManager scenes, int sceneryVersion)
    {
        if (sceneryVersion == _version && ReferenceEquals(scenes.ActiveScene, _scene)) return;
        _version = sceneryVersion;
        _scene = scenes.ActiveScene;
        _boxes.Clear();
        Gather(scenes.ActiveScene);
        if (!ReferenceEquals(scenes.Persistent, scenes.ActiveScene)) Gather(scenes.Persistent);
    }

    /// <summary>Lets go of the old scene's boxes.</summary>
    public void Forget()
    {
        _boxes.Clear();
        _found.Clear();
        _scene = null;
        _version = int.MinValue;
    }

    /// <summary>Puts the buildings near enough to matter in the view into the picture.</summary>
    public void Draw(RenderView view, OcclusionBuffer buffer)
    {
        buffer.Begin(view);
        float reach = MathF.Min(Reach, view.DrawDistance);
        foreach (var box in _boxes)
        {
            if (!box.Collider.IsActiveAndEnabled || (view.CullingMask & (1 << box.Collider.GameObject.Layer)) == 0) continue;
            if (Vector3.Distance(box.Center, view.Position) - box.Radius > reach || !view.SeesSphere(box.Center, box.Radius)) continue;
            buffer.AddBox(box.Corners);
        }
    }

    /// <summary>Whether a box collider of these corners stands like a building (see <see cref="MinHeight"/>, <see cref="MinWidth"/>).</summary>
    /// <remarks>Bit 0 of a corner's index picks the X side, bit 1 the Y (up), bit 2 the Z.</remarks>
    public static bool StandsLikeBuilding(ReadOnlySpan<Vector3> corners)
    {
        var up = corners[2] - corners[0];
        float height = up.Length();
        if (height < MinHeight || up.Y < 0.99f * height) return false;
        return Vector3.Distance(corners[1], corners[0]) >= MinWidth && Vector3.Distance(corners[4], corners[0]) >= MinWidth;
    }

    /// <summary>The eight corners of a box collider in the world (see <see cref="StandsLikeBuilding"/> for their order).</summary>
    public static void CornersOf(BoxCollider collider, Span<Vector3> corners)
    {
        var world = collider.Transform.LocalToWorld;
        var half = collider.Size / 2f;
        for (int i = 0; i < 8; i++)
        {
            var local = collider.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = Vector3.Transform(local, world);
        }
    }

    private void Gather(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            _found.Clear();
            root.GetComponentsInChildren(_found, includeInactive: true);
            foreach (var collider in _found)
            {
                if (collider.IsTrigger || collider.GameObject.GetComponentInParent<Rigidbody>() is not null) continue;
                CornersOf(collider, _corners);
                if (!StandsLikeBuilding(_corners)) continue;
                var centre = (_corners[0] + _corners[7]) / 2f;
                _boxes.Add(new Box(collider, (Vector3[])_corners.Clone(), centre, Vector3.Distance(centre, _corners[0])));
            }
        }
        _found.Clear();
    }

    private sealed record Box(BoxCollider Collider, Vector3[] Corners, Vector3 Center, float Radius);
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Physics;

/// <summary>A shape on an object that takes part in physics: solid, or a trigger volume that only reports overlaps.</summary>
/// <remarks>
/// A collider belongs to the nearest <see cref="Rigidbody"/> on its object or an ancestor and moves with it;
/// without one it is static and follows its own transform. The object's lossy scale scales the shape.
/// </remarks>
public abstract class Collider : Component
{
    /// <summary>Shapes are never thinner than this, as the physics library rejects empty ones.</summary>
    private protected const float MinExtent = 1e-3f;

    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports other colliders entering, staying in and leaving it, and never pushes them.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>When set, this trigger reports only colliders whose object carries one of these tags; the rest are never tested against it.</summary>
    /// <remarks>For a trigger that moves through the town, whose reactions ignore scenery anyway: scenery it sweeps over then costs nothing.</remarks>
    public IReadOnlyList<string>? TriggerTags { get; set; }

    /// <summary>Offset of the shape from its object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The body the collider's shape is on now.</summary>
    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The body of its own that a collider without a rigid body gets.</summary>
    internal PhysicsBody? StaticBody { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    /// <summary>The trigger pairs this collider is in now, so that only a moved collider's pairs are looked at.</summary>
    internal List<TriggerPair>? TriggerPairs { get; set; }
    internal bool IsRegistered { get; set; }
    internal int PhysicsId { get; set; }
    internal Vector3 BuiltScale { get; set; }
    internal Vector3 BuiltOffset { get; set; }
    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    /// <summary>The transforms' change counts between this collider and its body when its place on the body was last checked.</summary>
    internal long CheckedChainVersion { get; set; } = -1;

    /// <summary>The library's shape at this size, centred on the object's origin, for an object of that lossy scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    private protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        if (IsRegistered) Runtime.Physics.MarkStructureChanged();
    }

    /// <summary>Whether this trigger, by its tag list, wants to hear of the other collider.</summary>
    internal bool TriggersOn(Collider other)
    {
        var tags = TriggerTags;
        if (tags is null) return true;
        var tag = other.GameObject.Tag;
        for (int i = 0; i < tags.Count; i++)
            if (tags[i] == tag) return true;
        return false;
    }

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}

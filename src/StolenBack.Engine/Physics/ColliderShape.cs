using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StolenBack.Engine.Physics;

/// <summary>The Jitter2 shape of one collider: its primitive placed at the collider's offset in its body, and a link back to the collider.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
    : TransformedShape(primitive, translation, rotation)
{
    public Collider Collider { get; } = collider;

    /// <summary>Fixed when the shape is built; changing the collider's flag rebuilds the shape.</summary>
    public bool IsTrigger { get; } = collider.IsTrigger;

    /// <summary>The trigger pass this shape was last marked as moved for.</summary>
    public int MovedStep { get; set; }

    /// <summary>Where a trigger shape stands in the tracker's list of triggers, or -1.</summary>
    public int TriggerIndex { get; set; } = -1;

    /// <summary>Where a shape carried by a rigid body stands in the tracker's list of those, or -1 for a static shape.</summary>
    public int BodyShapeIndex { get; set; } = -1;

    /// <summary>For a trigger that moves: the static shapes found in a region around it, good while it stays inside and no static shape changes.</summary>
    public List<ColliderShape>? NearbyStatics { get; set; }
    public JBoundingBox NearbyRegion { get; set; }
    public int NearbyVersion { get; set; } = -1;
}

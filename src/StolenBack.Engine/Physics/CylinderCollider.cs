using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StolenBack.Engine.Physics;

/// <summary>An upright cylinder collider along the object's local Y axis, for posts, barrels and beams.</summary>
public sealed class CylinderCollider : UprightCollider
{
    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float radius = Extent(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        return new CylinderShape(Extent(Height * scale.Y), radius);
    }
}

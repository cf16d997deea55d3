using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StolenBack.Engine.Physics;

/// <summary>An upright capsule collider along the object's local Y axis, as used for characters.</summary>
public sealed class CapsuleCollider : UprightCollider
{
    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float radius = Extent(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = MathF.Abs(Height * scale.Y);
        return new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f));
    }
}

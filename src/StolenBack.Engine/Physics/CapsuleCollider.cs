using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StolenBack.Engine.Physics;

/// <summary>An upright capsule collider along the object's local Y axis, as used for characters.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full height in metres including both rounded ends; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float radius = Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = MathF.Abs(_height * scale.Y);
        return new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f));
    }
}

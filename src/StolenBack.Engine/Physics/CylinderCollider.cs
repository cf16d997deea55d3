using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StolenBack.Engine.Physics;

/// <summary>An upright cylinder collider along the object's local Y axis, for posts, barrels and beams.</summary>
public sealed class CylinderCollider : Collider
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
        return new CylinderShape(Extent(_height * scale.Y), radius);
    }
}

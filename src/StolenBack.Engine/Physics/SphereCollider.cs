using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StolenBack.Engine.Physics;

/// <summary>A sphere collider; an unevenly scaled object scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(Extent(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}

using System.Numerics;

namespace StolenBack.Engine.Physics;

/// <summary>A solid contact as reported to the objects that touched: the other collider, where, and how hard.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Collider Other { get; } = other;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
    public string OtherTag => Other.GameObject.Tag;
}

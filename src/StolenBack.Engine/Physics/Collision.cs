using System.Numerics;

namespace StolenBack.Engine.Physics;

/// <summary>A solid contact as reported to the objects that touched: the other collider, where, and how hard.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Collider Other { get; } = other;

    /// <summary>A world point where the two surfaces met.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit normal pointing from the other collider towards this one: the way this object was pushed.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The other body's velocity relative to this one just before they met, in metres per second.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
    public string OtherTag => Other.GameObject.Tag;
}

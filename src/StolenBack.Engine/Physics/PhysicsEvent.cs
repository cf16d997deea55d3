using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Physics;

/// <summary>One reaction between two colliders waiting to be delivered; for contacts, the normal points from A to B and the velocity is B's relative to A.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, Vector3 point = default, Vector3 normal = default, Vector3 relativeVelocity = default)
    {
        Kind = kind;
        A = a;
        B = b;
        // The owners are taken now: a collider that has just been switched off no longer knows its body.
        OwnerA = a.AttachedRigidbody?.GameObject;
        OwnerB = b.AttachedRigidbody?.GameObject;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public PhysicsEventKind Kind { get; }
    public Collider A { get; }
    public Collider B { get; }
    public GameObject? OwnerA { get; }
    public GameObject? OwnerB { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}

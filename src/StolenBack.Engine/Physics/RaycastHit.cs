using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Physics;

/// <summary>What a ray or a sphere cast hit first: the collider, the point on its surface, the surface normal and the distance travelled.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;

    /// <summary>The hit surface's outward normal, facing back along the cast.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Metres from the cast's origin to where the ray (or the sphere's centre) stopped.</summary>
    public float Distance { get; } = distance;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}

using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Physics;

/// <summary>A shape on an object that takes part in physics: solid, or a trigger volume that only reports overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from its object's origin, in the object's local space.</summary>
    public Vector3 Center { get; set; }
}

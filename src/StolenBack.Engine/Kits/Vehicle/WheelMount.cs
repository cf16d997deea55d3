using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Vehicle;

/// <summary>One ray-cast wheel of a car: where its suspension is mounted, its size, whether it steers or drives, and the mesh that shows it.</summary>
public sealed class WheelMount
{
    /// <summary>The suspension's mounting point in the car's local space; the wheel hangs below it along the car's down axis.</summary>
    public Vector3 LocalPosition { get; init; }

    public float Radius { get; init; } = 0.35f;
    public bool Steered { get; init; }
    public bool Driven { get; init; }

    /// <summary>The wheel mesh, a child of the car; it is moved with the suspension, spun and steered.</summary>
    public Transform? Visual { get; init; }
}

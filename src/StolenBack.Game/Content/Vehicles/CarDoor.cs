using System.Numerics;

namespace StolenBack.Game.Content.Vehicles;

/// <summary>One door: its hinge at the front edge, on the car's side <see cref="Side"/> (−1 left, +1 right), and how far back it reaches.</summary>
/// <remarks>The hinge is in the car's ground frame (origin on the road, +Z forward); the door's own geometry is built about it.</remarks>
public readonly record struct CarDoor(string Label, Vector3 Hinge, float Length, int Side)
{
    /// <summary>The yaw that swings the door open by <paramref name="degrees"/>, outward from the car's side.</summary>
    /// <remarks>A positive yaw turns +Z toward +X, so the rear edge of a left door goes out to −X.</remarks>
    public float OpenYaw(float degrees) => Side < 0 ? degrees : -degrees;
}

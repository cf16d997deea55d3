using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>A volume on the road that straightens a traffic car driving through it: its roll goes back to 0, its pitch and heading stay.</summary>
public sealed class TrafficRotationReseter : Component, ITriggerReceiver
{
    private const string VehicleTag = "PublicVehicle";

    /// <summary>The car it straightened last.</summary>
    public Transform? Car;

    public void OnTriggerEnter(Collider other)
    {
        // The tagged collider sits on a child of the car, so the car is its parent.
        if (!other.GameObject.CompareTag(VehicleTag) || other.Transform.Parent is not { } car) return;
        Car = car;
        var angles = car.LocalEulerAngles;
        car.LocalEulerAngles = new Vector3(angles.X, angles.Y, 0f);
    }
}

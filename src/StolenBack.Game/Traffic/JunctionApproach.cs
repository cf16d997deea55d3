using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>A volume over the lane leading up to a junction's stop line: a traffic car in it does not drive on while the junction is taken.</summary>
/// <remarks>
/// Checked every step rather than on arrival only, so that a car already waiting at the line stops when the player turns into the
/// junction, and a restart from the car's own sensor cannot send it into the player's side.
/// </remarks>
public sealed class JunctionApproach : Component
{
    private const string VehicleTag = "PublicVehicle";

    public TrafficJunction Junction = null!;

    private readonly Dictionary<Collider, VehicleSensor> _cars = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleTag)) return;
        // The tagged hull is a child of the car, whose sensor halts and restarts it.
        if (other.Transform.Parent?.GameObject.GetComponentInChildren<VehicleSensor>() is { } sensor) _cars[other] = sensor;
    }

    protected override void OnTriggerExit(Collider other) => _cars.Remove(other);

    protected override void FixedUpdate()
    {
        if (_cars.Count == 0 || Junction is not { IsOccupied: true } junction) return;
        foreach (var sensor in _cars.Values)
            if (sensor.mySpline is { Speed: not 0f }) junction.Hold(sensor);
    }
}

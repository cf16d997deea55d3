using System.Numerics;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>A junction of a traffic group's loop: while the player is in it, the group's cars arriving at its stop line wait.</summary>
/// <remarks>
/// A traffic car's own sensor only sees what is straight ahead; the player crossing from a side street would be hit side-on.
/// The junction is the square round the object (the carriageways' crossing and its zebra crossings); the cars wait on the
/// stretch of lane round <see cref="Approach"/>. Both are tested against the player colliders that the group's zone already
/// knows are inside it, so a junction costs nothing while the player is elsewhere. A car held here goes on 2 or 3 s after
/// the player has left the junction, the wait a car gives the way ahead clearing.
/// </remarks>
public sealed class TrafficJunction : Component
{
    /// <summary>The zone of the group; it knows which of the player's colliders are near.</summary>
    public TrafficZone Zone = null!;

    /// <summary>Width of the square junction along both world axes, and its height above its object, in metres.</summary>
    public float Size;
    public float Height;

    /// <summary>The middle of the stretch of lane where cars wait, facing the way they drive; <see cref="ApproachSize"/> across and along it.</summary>
    public Transform Approach = null!;
    public Vector2 ApproachSize;

    private readonly List<(GameObject Car, SplineMove Mover, VehicleSensor Sensor)> _cars = new();
    private readonly List<VehicleSensor> _waiting = new();

    /// <summary>Whether one of the player's colliders is in the junction, as of the last physics step.</summary>
    public bool IsOccupied { get; private set; }

    protected override void Start()
    {
        foreach (var car in Zone.MyManager.Cars)
            if (car?.GetComponent<SplineMove>() is { } mover && car.GetComponentInChildren<VehicleSensor>() is { } sensor)
                _cars.Add((car, mover, sensor));
    }

    protected override void FixedUpdate()
    {
        bool occupied = false;
        foreach (var collider in Zone.PlayerColliders)
            if (collider.IsActiveAndEnabled && Inside(collider.Transform.Position)) { occupied = true; break; }
        IsOccupied = occupied;

        if (occupied)
        {
            foreach (var (car, mover, sensor) in _cars)
                if (mover.Speed != 0f && OnApproach(car.Transform.Position)) Hold(sensor);
        }
        else if (_waiting.Count > 0)
        {
            foreach (var sensor in _waiting)
                if (sensor.IsActiveAndEnabled) sensor.Invoke(nameof(VehicleSensor.startMove), sensor.Random.Next(2, 4));
            _waiting.Clear();
        }
    }

    /// <summary>Halts the car and forgets a restart its own sensor had planned, which would send it into the junction.</summary>
    private void Hold(VehicleSensor sensor)
    {
        sensor.CancelInvoke(nameof(VehicleSensor.startMove));
        sensor.stopMove();
        if (!_waiting.Contains(sensor)) _waiting.Add(sensor);
    }

    private bool Inside(Vector3 point)
    {
        var offset = point - Transform.Position;
        return MathF.Abs(offset.X) <= Size / 2f && MathF.Abs(offset.Z) <= Size / 2f && offset.Y >= -0.5f && offset.Y <= Height;
    }

    private bool OnApproach(Vector3 point)
    {
        var local = Approach.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= ApproachSize.X / 2f && MathF.Abs(local.Z) <= ApproachSize.Y / 2f;
    }
}

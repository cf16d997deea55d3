using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>A volume over a junction and its crossings: while the player is in it, traffic arriving at its <see cref="JunctionApproach"/>es waits.</summary>
/// <remarks>
/// A traffic car's own sensor only sees what is straight ahead of it; the player crossing from a side street would be hit side-on.
/// The cars held here go on 2 or 3 s after the player has left the junction, the wait a car gives the way ahead clearing.
/// </remarks>
public sealed class TrafficJunction : Component
{
    private const string PlayerTag = "Player";

    // The walker and the player's car both carry the tag, and getting in switches the walker off, so every tagged collider is counted.
    private readonly HashSet<Collider> _inside = new();
    private readonly List<VehicleSensor> _waiting = new();

    /// <summary>Whether any of the player's colliders is in the junction.</summary>
    public bool IsOccupied => _inside.Count > 0;

    /// <summary>Halts a car arriving at the junction while the player is in it, and remembers it for when the way is clear.</summary>
    public void Hold(VehicleSensor car)
    {
        car.CancelInvoke(nameof(VehicleSensor.startMove));
        car.stopMove();
        if (!_waiting.Contains(car)) _waiting.Add(car);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) _inside.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag) || !_inside.Remove(other) || IsOccupied) return;
        foreach (var car in _waiting)
            if (car.IsActiveAndEnabled) car.Invoke(nameof(VehicleSensor.startMove), car.Random.Next(2, 4));
        _waiting.Clear();
    }
}

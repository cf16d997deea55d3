using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>The area a traffic group drives in: its cars move while the player is inside and halt when the player has left.</summary>
public sealed class TrafficZone : Component, ITriggerReceiver
{
    private const string PlayerTag = "Player";

    public TrafficManager MyManager = null!;

    // The player on foot and the player's car both carry the tag, getting into the car switches the walker off (which reads as
    // the walker leaving), and a zone may be several volumes that overlap; so the group halts only once no tagged collider is
    // left in any of them.
    private readonly Dictionary<Collider, int> _inside = new();

    /// <summary>The player's colliders now inside the zone: the walker, the player's car, or none.</summary>
    /// <remarks>The dictionary's own key view, so the junctions that look through it every step do not box an enumerator.</remarks>
    public Dictionary<Collider, int>.KeyCollection PlayerColliders => _inside.Keys;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        _inside[other] = _inside.GetValueOrDefault(other) + 1;
        MyManager?.StartAllCars();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        int left = _inside.GetValueOrDefault(other) - 1;
        if (left > 0) _inside[other] = left;
        else _inside.Remove(other);
        if (_inside.Count == 0) MyManager?.StopAllCars();
    }
}

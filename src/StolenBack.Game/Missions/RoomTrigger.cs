using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>A room's doorway volume that, the first time the player walks in, activates its objects (such as the gate managers that arm or disarm doors).</summary>
public sealed class RoomTrigger : Component, ITriggerReceiver
{
    public GameObject[] Activate = [];
    public bool isEntered;

    public void OnTriggerEnter(Collider other)
    {
        if (isEntered || !other.GameObject.CompareTag(DetectionReason.PlayerTag)) return;
        isEntered = true;
        foreach (var go in Activate) go.SetActive(true);
    }
}

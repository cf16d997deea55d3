using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>A security camera's view zone: the player walking into it is seen, once; the zone then switches its own collider off.</summary>
public sealed class CameraDetector : Component, ITriggerReceiver
{
    public void OnTriggerEnter(Collider other) => DetectionZone.Trip(this, other, DetectionReason.Camera);
}

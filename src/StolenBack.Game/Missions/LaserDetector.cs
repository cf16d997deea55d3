using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>A laser beam: the player touching it is caught, once; the beam then switches its own collider off.</summary>
public sealed class LaserDetector : Component, ITriggerReceiver
{
    public void OnTriggerEnter(Collider other) => DetectionZone.Trip(this, other, DetectionReason.Laser);
}

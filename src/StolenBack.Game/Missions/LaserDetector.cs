using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;

namespace StolenBack.Game.Missions;

/// <summary>A laser beam: the player touching it is caught, once; the beam then switches its own collider off.</summary>
public sealed class LaserDetector : Component, ITriggerReceiver
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(DetectionReason.PlayerTag)) return;
        var beam = GetComponent<Collider>();
        if (beam is not null) beam.Enabled = false;
        GameManager.Instance?.Detected(DetectionReason.Laser);
    }
}

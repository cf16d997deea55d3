using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;

namespace StolenBack.Game.Missions;

/// <summary>A security camera's view zone: the player walking into it is seen, once; the zone then switches its own collider off.</summary>
public sealed class CameraDetector : Component, ITriggerReceiver
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(DetectionReason.PlayerTag)) return;
        var zone = GetComponent<Collider>();
        if (zone is not null) zone.Enabled = false;
        GameManager.Instance?.Detected(DetectionReason.Camera);
    }
}

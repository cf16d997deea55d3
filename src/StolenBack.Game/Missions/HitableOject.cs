using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;

namespace StolenBack.Game.Missions;

/// <summary>A noisy object: the first time the player bumps into it, the noise gives the player away; later bumps are ignored.</summary>
public sealed class HitableOject : Component, ICollisionReceiver
{
    public bool isDetected;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Other.GameObject.CompareTag(DetectionReason.PlayerTag) || isDetected) return;
        GameManager.Instance?.Detected(DetectionReason.NoisyObject);
        isDetected = true;
    }
}

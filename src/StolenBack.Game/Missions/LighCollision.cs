using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>A lamp that goes dark the first time the player runs into it: its first child, the light, is switched off. Nobody is told.</summary>
public sealed class LighCollision : Component, ICollisionReceiver
{
    public bool iscollide;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Other.GameObject.CompareTag(DetectionReason.PlayerTag) || iscollide) return;
        iscollide = true;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }
}

using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>A volume round a traffic car: its wheels are switched on while the player is near and off once the player has gone.</summary>
public sealed class WheelSensor : Component, ITriggerReceiver
{
    private const string PlayerTag = "Player";

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) Wheels()?.StartWheel();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) Wheels()?.StopWheel();
    }

    private WheelRotationManager? Wheels() => Transform.Parent?.GameObject.GetComponent<WheelRotationManager>();
}

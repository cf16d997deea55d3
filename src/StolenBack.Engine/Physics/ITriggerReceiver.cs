namespace StolenBack.Engine.Physics;

/// <summary>A component that wants to hear of colliders entering and leaving trigger volumes on its object (or of its object's collider entering and leaving one).</summary>
/// <remarks>Only components that say so are called; implement the operations you need, the others do nothing.</remarks>
public interface ITriggerReceiver
{
    /// <summary>A collider entered a trigger volume on this object (or this object's collider entered one).</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>A collider left a trigger volume on this object.</summary>
    void OnTriggerExit(Collider other) { }
}

namespace StolenBack.Engine.Physics;

/// <summary>A component that wants to hear of solid contacts beginning between a collider of its object and another.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision);
}

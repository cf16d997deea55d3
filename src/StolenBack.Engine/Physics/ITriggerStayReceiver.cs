namespace StolenBack.Engine.Physics;

/// <summary>A component that wants a call every physics step while a collider stays inside a trigger volume on its object.</summary>
/// <remarks>A separate promise from <see cref="ITriggerReceiver"/>: most overlaps (zones over still scenery) have nobody asking, and then cost nothing per step.</remarks>
public interface ITriggerStayReceiver
{
    void OnTriggerStay(Collider other);
}

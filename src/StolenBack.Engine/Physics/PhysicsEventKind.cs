namespace StolenBack.Engine.Physics;

/// <summary>The kinds of physics reaction delivered to components after a step.</summary>
internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

namespace StolenBack.Engine.Physics;

/// <summary>A trigger and a collider found overlapping, and the last step they were seen to.</summary>
internal sealed class TriggerPair(Collider a, Collider b, long key)
{
    public Collider A { get; } = a;
    public Collider B { get; } = b;
    public long Key { get; } = key;
    public int SeenStep { get; set; }

    // The shapes and where their bodies stood when the pair was last tested: while neither moves nor is rebuilt, the overlap holds.
    private ColliderShape? _shapeA, _shapeB;
    private Jitter2.LinearMath.JVector _positionA, _positionB;
    private Jitter2.LinearMath.JQuaternion _orientationA, _orientationB;

    public bool StandsAsTested(ColliderShape a, ColliderShape b) =>
        a == _shapeA && b == _shapeB
        && a.RigidBody.Position.Equals(_positionA) && b.RigidBody.Position.Equals(_positionB)
        && a.RigidBody.Orientation.Equals(_orientationA) && b.RigidBody.Orientation.Equals(_orientationB);

    public void RememberPoses(ColliderShape a, ColliderShape b)
    {
        _shapeA = a;
        _shapeB = b;
        _positionA = a.RigidBody.Position;
        _positionB = b.RigidBody.Position;
        _orientationA = a.RigidBody.Orientation;
        _orientationB = b.RigidBody.Orientation;
    }

    public bool Involves(Collider collider) => A == collider || B == collider;

    /// <summary>One key for the pair whichever side is named first.</summary>
    public static long KeyOf(Collider a, Collider b)
    {
        int low = Math.Min(a.PhysicsId, b.PhysicsId);
        int high = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)low << 32) | (uint)high;
    }
}

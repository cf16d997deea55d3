namespace StolenBack.Engine.Physics;

/// <summary>A trigger and a collider found overlapping, and the last step they were seen to.</summary>
internal sealed class TriggerPair(Collider a, Collider b, long key)
{
    public Collider A { get; } = a;
    public Collider B { get; } = b;
    public long Key { get; } = key;
    public int SeenStep { get; set; }

    public bool Involves(Collider collider) => A == collider || B == collider;

    /// <summary>One key for the pair whichever side is named first.</summary>
    public static long KeyOf(Collider a, Collider b)
    {
        int low = Math.Min(a.PhysicsId, b.PhysicsId);
        int high = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)low << 32) | (uint)high;
    }
}

namespace StolenBack.Engine.Physics;

/// <summary>A trigger and a collider found overlapping, and the last step they were seen to.</summary>
/// <remarks>The tracker keeps pairs that have ended for the next ones to begin, so traffic passing through zones allocates nothing.</remarks>
internal sealed class TriggerPair
{
    private int _listenersVersion = -1;
    private bool _hasStayListener;

    public TriggerPair(Collider a, Collider b, long key) => Reuse(a, b, key);

    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public long Key { get; private set; }
    public int SeenStep { get; set; }

    /// <summary>Makes the pair stand for two other colliders, as if new.</summary>
    public void Reuse(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        SeenStep = 0;
        Index = -1;
        StayIndex = -1;
        _listenersVersion = -1;
        _hasStayListener = false;
    }

    /// <summary>Places in the tracker's lists of all pairs and of the pairs somebody hears "stay" of; -1 when not in one.</summary>
    public int Index { get; set; } = -1;
    public int StayIndex { get; set; } = -1;

    public bool Involves(Collider collider) => A == collider || B == collider;

    /// <summary>Whether either side has a component that hears "stay"; looked up again only after components or parents changed.</summary>
    public bool HasStayListener(int treeVersion)
    {
        if (_listenersVersion == treeVersion) return _hasStayListener;
        _listenersVersion = treeVersion;
        _hasStayListener = SideListens(A) || SideListens(B);
        return _hasStayListener;
    }

    private static bool SideListens(Collider side)
    {
        if (PhysicsEvents.ListensForStay(side.GameObject)) return true;
        var owner = side.AttachedRigidbody?.GameObject;
        return owner is not null && owner != side.GameObject && PhysicsEvents.ListensForStay(owner);
    }

    /// <summary>One key for the pair whichever side is named first.</summary>
    public static long KeyOf(Collider a, Collider b)
    {
        int low = Math.Min(a.PhysicsId, b.PhysicsId);
        int high = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)low << 32) | (uint)high;
    }
}

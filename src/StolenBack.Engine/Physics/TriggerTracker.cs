using Jitter2.Collision;
using Jitter2.LinearMath;

namespace StolenBack.Engine.Physics;

/// <summary>Finds what overlaps each trigger and turns the changes into enter, stay and leave; only shapes that moved are tested again.</summary>
/// <remarks>
/// Querying the broadphase tree rather than listening to the library's contacts is what lets triggers see kinematic and
/// sleeping bodies, and keeps a pair from dropping out for a step when a body wakes. A pair can only begin or end when one
/// of its shapes moves or is rebuilt, so each step tests the shapes that did and looks only at their pairs: a zone lying
/// over still scenery, or a halted car's sensor, costs nothing until something moves into it. A moved trigger asks the tree
/// for everything it overlaps; a moved solid only needs the triggers that did not move (those find it themselves), and none
/// at all while every trigger is new. Pairs at rest send "stay" only when a component on either side listens for it.
/// </remarks>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, TriggerPair> _byKey = new();
    private readonly List<TriggerPair> _pairs = new();
    private readonly List<TriggerPair> _stayPairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ColliderShape> _moved = new();
    private readonly List<ColliderShape> _triggerShapes = new();
    private int _step;
    private int _stayVersion = -1;

    public int PairCount => _pairs.Count;

    /// <summary>The shape moved, was placed or was built since the last pass: the next pass tests it against what it overlaps.</summary>
    public void MarkMoved(ColliderShape shape)
    {
        int next = _step + 1;
        if (shape.MovedStep == next) return;
        shape.MovedStep = next;
        _moved.Add(shape);
    }

    public void AddTrigger(ColliderShape shape)
    {
        if (shape.TriggerIndex >= 0) return;
        shape.TriggerIndex = _triggerShapes.Count;
        _triggerShapes.Add(shape);
    }

    public void RemoveTrigger(ColliderShape shape)
    {
        int index = shape.TriggerIndex;
        if (index < 0) return;
        shape.TriggerIndex = -1;
        int last = _triggerShapes.Count - 1;
        var moved = _triggerShapes[last];
        _triggerShapes[index] = moved;
        moved.TriggerIndex = index;
        _triggerShapes.RemoveAt(last);
    }

    public void Update(DynamicTree tree, PhysicsEvents events, int treeVersion)
    {
        _step++;
        if (treeVersion != _stayVersion) CollectStayPairs(treeVersion);
        // When every trigger moved (a scene has just been built), the triggers' own queries find every pair.
        bool stillTriggers = false;
        for (int i = 0; i < _triggerShapes.Count && !stillTriggers; i++) stillTriggers = _triggerShapes[i].MovedStep != _step;
        for (int i = 0; i < _moved.Count; i++)
        {
            var shape = _moved[i];
            // A shape rebuilt or detached since it was marked is no longer the collider's.
            if (shape.Collider.Shape != shape) continue;
            if (shape.IsTrigger) Scan(shape, tree, events, treeVersion);
            else if (stillTriggers) ScanStillTriggers(shape, tree, events, treeVersion);
        }
        // A pair can only have ended if one of its shapes moved; the others are not visited.
        for (int i = 0; i < _moved.Count; i++)
        {
            var pairs = _moved[i].Collider.TriggerPairs;
            if (pairs is null) continue;
            for (int j = pairs.Count - 1; j >= 0; j--)
            {
                if (j >= pairs.Count) continue;
                var pair = pairs[j];
                if (pair.SeenStep == _step) continue;
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
                Remove(pair);
            }
        }
        _moved.Clear();
        // Pairs at rest still overlap; only those somebody listens to are told so.
        for (int i = 0; i < _stayPairs.Count; i++)
        {
            var pair = _stayPairs[i];
            if (pair.SeenStep == _step) continue;
            pair.SeenStep = _step;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.A, pair.B));
        }
    }

    /// <summary>A collider that stops taking part leaves every trigger it was in, once, and is forgotten.</summary>
    public void Forget(Collider collider, PhysicsEvents events)
    {
        var pairs = collider.TriggerPairs;
        if (pairs is null) return;
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
            Remove(pair);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            _pairs[i].A.TriggerPairs?.Clear();
            _pairs[i].B.TriggerPairs?.Clear();
        }
        _pairs.Clear();
        _stayPairs.Clear();
        _byKey.Clear();
        _moved.Clear();
    }

    private void Scan(ColliderShape trigger, DynamicTree tree, PhysicsEvents events, int treeVersion)
    {
        _candidates.Clear();
        var sink = new ProxyListSink(_candidates);
        var box = trigger.WorldBoundingBox;
        tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i] is ColliderShape other) Consider(trigger, other, events, treeVersion);
    }

    private void ScanStillTriggers(ColliderShape solid, DynamicTree tree, PhysicsEvents events, int treeVersion)
    {
        _candidates.Clear();
        var sink = new ProxyListSink(_candidates);
        var box = solid.WorldBoundingBox;
        tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i] is ColliderShape { IsTrigger: true } trigger && trigger.MovedStep != _step) Consider(trigger, solid, events, treeVersion);
    }

    /// <summary>Tests a trigger against another shape and records the pair's enter or stay.</summary>
    private void Consider(ColliderShape trigger, ColliderShape other, PhysicsEvents events, int treeVersion)
    {
        // The shapes of one body (a car and the trigger by its door) never trigger each other.
        if (other == trigger || other.RigidBody == trigger.RigidBody) return;
        // Cheapest test first: most candidates are nowhere near.
        if (JBoundingBox.Disjoint(trigger.WorldBoundingBox, other.WorldBoundingBox) || !Wanted(trigger, other)) return;
        long key = TriggerPair.KeyOf(trigger.Collider, other.Collider);
        bool known = _byKey.TryGetValue(key, out var pair);
        // Two moved triggers find each other from both sides; the pair counts once a step.
        if (known && pair!.SeenStep == _step) return;
        if (!Overlaps(trigger, other)) return;
        if (!known)
        {
            pair = new TriggerPair(trigger.Collider, other.Collider, key);
            Add(pair, treeVersion);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B));
        }
        else if (pair!.StayIndex >= 0) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.A, pair.B));
        pair.SeenStep = _step;
    }

    /// <summary>A pair is left out only when every trigger in it has a tag list that leaves the other side out.</summary>
    private static bool Wanted(ColliderShape trigger, ColliderShape other) =>
        trigger.Collider.TriggersOn(other.Collider) || (other.IsTrigger && other.Collider.TriggersOn(trigger.Collider));

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    /// <summary>Listeners come and go with components and parents; the list of pairs that hear "stay" is made again then.</summary>
    private void CollectStayPairs(int treeVersion)
    {
        _stayVersion = treeVersion;
        _stayPairs.Clear();
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            pair.StayIndex = -1;
            if (pair.HasStayListener(treeVersion)) AddStayPair(pair);
        }
    }

    private void AddStayPair(TriggerPair pair)
    {
        pair.StayIndex = _stayPairs.Count;
        _stayPairs.Add(pair);
    }

    private void Add(TriggerPair pair, int treeVersion)
    {
        _byKey.Add(pair.Key, pair);
        pair.Index = _pairs.Count;
        _pairs.Add(pair);
        (pair.A.TriggerPairs ??= new List<TriggerPair>()).Add(pair);
        (pair.B.TriggerPairs ??= new List<TriggerPair>()).Add(pair);
        if (pair.HasStayListener(treeVersion)) AddStayPair(pair);
    }

    private void Remove(TriggerPair pair)
    {
        _byKey.Remove(pair.Key);
        RemoveFrom(_pairs, pair.Index, stay: false);
        if (pair.StayIndex >= 0) RemoveFrom(_stayPairs, pair.StayIndex, stay: true);
        pair.Index = -1;
        pair.StayIndex = -1;
        pair.A.TriggerPairs!.Remove(pair);
        pair.B.TriggerPairs!.Remove(pair);
    }

    private static void RemoveFrom(List<TriggerPair> list, int index, bool stay)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        if (stay) moved.StayIndex = index;
        else moved.Index = index;
        list.RemoveAt(last);
    }
}

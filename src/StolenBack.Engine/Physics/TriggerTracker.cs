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
/// A moving trigger (a traffic car's sensor) does not walk the whole town's tree every step: it keeps the static shapes of
/// a region a little larger than itself until it leaves that region or any static shape is built, moved or removed, and
/// tests the few shapes carried by rigid bodies directly.
/// </remarks>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, TriggerPair> _byKey = new();
    private readonly List<TriggerPair> _pairs = new();
    private readonly List<TriggerPair> _stayPairs = new();
    private readonly Stack<TriggerPair> _spare = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ColliderShape> _moved = new();
    private readonly List<ColliderShape> _triggerShapes = new();
    private readonly List<ColliderShape> _bodyShapes = new();
    // The body shapes' boxes as they stand after this step, read once rather than once per moving trigger.
    private JBoundingBox[] _bodyBoxes = [];
    private JBoundingBox[] _triggerBoxes = [];
    private readonly BoxesAlongX _bodiesAlongX = new();
    private readonly BoxesAlongX _triggersAlongX = new();
    private int _step;
    // Grows whenever a static shape appears, changes or goes: every moving trigger's remembered region is then stale.
    // A static shape that only moves (a figure carried by its transform) spoils just the regions it lands in.
    private int _staticVersion;
    private int _stayVersion = -1;

    public int PairCount => _pairs.Count;

    /// <summary>How many times a moving trigger has gathered the still shapes around it afresh.</summary>
    public int NearbyGatherCount { get; private set; }

    /// <summary>How far past a moving trigger's box the static shapes around it are gathered, in metres.</summary>
    internal const float NearbyMargin = 2f;

    /// <summary>The shape moved, was placed or was built since the last pass: the next pass tests it against what it overlaps.</summary>
    public void MarkMoved(ColliderShape shape)
    {
        int next = _step + 1;
        if (shape.MovedStep == next) return;
        shape.MovedStep = next;
        _moved.Add(shape);
    }

    /// <summary>A shape has been put on its body; <paramref name="onRigidbody"/> tells one that can move from a static one.</summary>
    public void AddShape(ColliderShape shape, bool onRigidbody)
    {
        if (shape.IsTrigger) AddTrigger(shape);
        if (!onRigidbody)
        {
            _staticVersion++;
            return;
        }
        if (shape.BodyShapeIndex >= 0) return;
        shape.BodyShapeIndex = _bodyShapes.Count;
        _bodyShapes.Add(shape);
    }

    /// <summary>The shape has been taken off its body.</summary>
    public void RemoveShape(ColliderShape shape)
    {
        if (shape.IsTrigger) RemoveTrigger(shape);
        int index = shape.BodyShapeIndex;
        if (index < 0)
        {
            _staticVersion++;
            return;
        }
        shape.BodyShapeIndex = -1;
        int last = _bodyShapes.Count - 1;
        var moved = _bodyShapes[last];
        _bodyShapes[index] = moved;
        moved.BodyShapeIndex = index;
        _bodyShapes.RemoveAt(last);
    }

    private void AddTrigger(ColliderShape shape)
    {
        if (shape.TriggerIndex >= 0) return;
        shape.TriggerIndex = _triggerShapes.Count;
        _triggerShapes.Add(shape);
    }

    private void RemoveTrigger(ColliderShape shape)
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
        if (_moved.Count > 0)
        {
            ReadBoxes();
            ForgetRegionsUnderMovedStatics();
        }
        for (int i = 0; i < _moved.Count; i++)
        {
            var shape = _moved[i];
            // A shape rebuilt or detached since it was marked is no longer the collider's.
            if (shape.Collider.Shape != shape) continue;
            if (shape.IsTrigger) Scan(shape, tree, events, treeVersion);
            else if (stillTriggers) ScanStillTriggers(shape, events, treeVersion);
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
        _staticVersion++;
    }

    private void Scan(ColliderShape trigger, DynamicTree tree, PhysicsEvents events, int treeVersion)
    {
        var statics = StaticsNear(trigger, tree);
        for (int i = 0; i < statics.Count; i++) Consider(trigger, statics[i], events, treeVersion);
        var box = trigger.WorldBoundingBox;
        foreach (int i in _bodiesAlongX.Reaching(box))
            if (!Apart(box, _bodyBoxes[i])) Consider(trigger, _bodyShapes[i], events, treeVersion);
    }

    // A static shape that moved away from a region can stay on its list (each candidate's box is tested anyway); one that moved into a region must be gathered.
    private void ForgetRegionsUnderMovedStatics()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var shape = _moved[i];
            if (shape.BodyShapeIndex >= 0 || shape.Collider.Shape != shape) continue;
            var box = shape.WorldBoundingBox;
            for (int j = 0; j < _triggerShapes.Count; j++)
            {
                var trigger = _triggerShapes[j];
                if (trigger != shape && trigger.NearbyVersion == _staticVersion && !Apart(trigger.NearbyRegion, box)) trigger.NearbyVersion = -1;
            }
        }
    }

    private void ReadBoxes()
    {
        ReadBoxes(_bodyShapes, ref _bodyBoxes);
        ReadBoxes(_triggerShapes, ref _triggerBoxes);
        _bodiesAlongX.Sort(_bodyBoxes, _bodyShapes.Count);
        _triggersAlongX.Sort(_triggerBoxes, _triggerShapes.Count);
    }

    private static void ReadBoxes(List<ColliderShape> shapes, ref JBoundingBox[] boxes)
    {
        if (boxes.Length < shapes.Count) boxes = new JBoundingBox[Math.Max(shapes.Count, boxes.Length * 2)];
        for (int i = 0; i < shapes.Count; i++) boxes[i] = shapes[i].WorldBoundingBox;
    }

    // Called thousands of times a step; the library's own test is not inlined across the assembly.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Apart(in JBoundingBox a, in JBoundingBox b) =>
        a.Max.X < b.Min.X || a.Min.X > b.Max.X || a.Max.Z < b.Min.Z || a.Min.Z > b.Max.Z || a.Max.Y < b.Min.Y || a.Min.Y > b.Max.Y;

    /// <summary>Every static shape that can overlap the trigger where it is now: the remembered ones while they are still good.</summary>
    private List<ColliderShape> StaticsNear(ColliderShape trigger, DynamicTree tree)
    {
        var box = trigger.WorldBoundingBox;
        var statics = trigger.NearbyStatics ??= new List<ColliderShape>();
        if (trigger.NearbyVersion == _staticVersion && Contains(trigger.NearbyRegion, box)) return statics;
        NearbyGatherCount++;
        var margin = new JVector(NearbyMargin, NearbyMargin, NearbyMargin);
        var region = new JBoundingBox(box.Min - margin, box.Max + margin);
        _candidates.Clear();
        var sink = new ProxyListSink(_candidates);
        tree.Query(ref sink, region);
        statics.Clear();
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i] is ColliderShape { BodyShapeIndex: < 0 } other) statics.Add(other);
        trigger.NearbyRegion = region;
        trigger.NearbyVersion = _staticVersion;
        return statics;
    }

    private static bool Contains(in JBoundingBox outer, in JBoundingBox inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    // The triggers are few beside the town's scenery: their boxes are tested directly rather than through the tree.
    private void ScanStillTriggers(ColliderShape solid, PhysicsEvents events, int treeVersion)
    {
        var box = solid.WorldBoundingBox;
        foreach (int i in _triggersAlongX.Reaching(box))
        {
            var trigger = _triggerShapes[i];
            if (trigger.MovedStep != _step && !Apart(box, _triggerBoxes[i])) Consider(trigger, solid, events, treeVersion);
        }
    }

    /// <summary>Tests a trigger against another shape and records the pair's enter or stay.</summary>
    private void Consider(ColliderShape trigger, ColliderShape other, PhysicsEvents events, int treeVersion)
    {
        // The shapes of one body (a car and the trigger by its door) never trigger each other.
        if (other == trigger || other.RigidBody == trigger.RigidBody) return;
        // Cheapest test first: most candidates are nowhere near.
        if (Apart(trigger.WorldBoundingBox, other.WorldBoundingBox) || !Wanted(trigger, other)) return;
        long key = TriggerPair.KeyOf(trigger.Collider, other.Collider);
        bool known = _byKey.TryGetValue(key, out var pair);
        // Two moved triggers find each other from both sides; the pair counts once a step.
        if (known && pair!.SeenStep == _step) return;
        if (!Overlaps(trigger, other)) return;
        if (!known)
        {
            pair = NewPair(trigger.Collider, other.Collider, key);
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

    private TriggerPair NewPair(Collider a, Collider b, long key)
    {
        if (!_spare.TryPop(out var pair)) return new TriggerPair(a, b, key);
        pair.Reuse(a, b, key);
        return pair;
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
        // Nothing holds the pair now: events name its colliders, not the pair.
        _spare.Push(pair);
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

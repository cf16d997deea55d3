using Jitter2.Collision;
using Jitter2.LinearMath;

namespace StolenBack.Engine.Physics;

/// <summary>Finds what overlaps each trigger by querying the broadphase tree every step, and turns the changes into enter, stay and leave.</summary>
/// <remarks>
/// Querying rather than listening to the library's contacts is what lets triggers see kinematic and sleeping bodies,
/// and keeps a pair from dropping out for a step when a body wakes.
/// </remarks>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, TriggerPair> _byKey = new();
    private readonly List<TriggerPair> _pairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _step;

    public int PairCount => _pairs.Count;

    public void Update(List<Collider> colliders, DynamicTree tree, PhysicsEvents events)
    {
        _step++;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (trigger.Shape is { IsTrigger: true } shape) Scan(trigger, shape, tree, events);
        }
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.SeenStep == _step) continue;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
            RemoveAt(i);
        }
    }

    /// <summary>A collider that stops taking part leaves every trigger it was in, once, and is forgotten.</summary>
    public void Forget(Collider collider, PhysicsEvents events)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (!pair.Involves(collider)) continue;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
            RemoveAt(i);
        }
    }

    public void Clear()
    {
        _pairs.Clear();
        _byKey.Clear();
    }

    private void Scan(Collider trigger, ColliderShape shape, DynamicTree tree, PhysicsEvents events)
    {
        _candidates.Clear();
        var sink = new ProxyListSink(_candidates);
        var box = shape.WorldBoundingBox;
        tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape other || other == shape) continue;
            // The shapes of one body (a car and the trigger by its door) never trigger each other.
            if (other.RigidBody == shape.RigidBody) continue;
            long key = TriggerPair.KeyOf(trigger, other.Collider);
            bool known = _byKey.TryGetValue(key, out var pair);
            // Two triggers find each other from both sides; the pair counts once a step.
            if (known && pair!.SeenStep == _step) continue;
            // A pair that overlapped and has not moved since still overlaps: most of a town's pairs are scenery under a still zone.
            bool still = known && pair!.StandsAsTested(PoseOf(pair.A, trigger, shape, other), PoseOf(pair.B, trigger, shape, other));
            if (!still && (JBoundingBox.Disjoint(box, other.WorldBoundingBox) || !Overlaps(shape, other))) continue;
            if (!known)
            {
                pair = new TriggerPair(trigger, other.Collider, key);
                _byKey.Add(key, pair);
                _pairs.Add(pair);
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, other.Collider));
            }
            else events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair!.A, pair.B));
            pair.SeenStep = _step;
            if (!still) pair.RememberPoses(PoseOf(pair.A, trigger, shape, other), PoseOf(pair.B, trigger, shape, other));
        }
    }

    private static ColliderShape PoseOf(Collider side, Collider trigger, ColliderShape triggerShape, ColliderShape other) =>
        side == trigger ? triggerShape : other;

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private void RemoveAt(int index)
    {
        var pair = _pairs[index];
        _byKey.Remove(pair.Key);
        int last = _pairs.Count - 1;
        _pairs[index] = _pairs[last];
        _pairs.RemoveAt(last);
    }
}

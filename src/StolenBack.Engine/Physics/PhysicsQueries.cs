/*
 * Answers ray, sphere-sweep and overlap questions about the colliders held in the physics tree.
 * Each query rejects unusable input, stores the caller's filter and trigger choice through Begin,
 * lets Accepts judge the candidates, then drops the filter in End. Casts leave the search to the
 * tree and turn its result into a RaycastHit; the overlap test gathers candidates by box and
 * checks each one exactly. PhysicsWorld syncs its shapes before calling in. The filter and
 * candidate list are shared by all queries on an instance, so calls must not overlap, nor may a
 * filter start another query here.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StolenBack.Engine.Physics;

/// <summary>Ray casts, sphere casts and overlap tests against the broadphase tree, with a caller's filter and without allocating.</summary>
/// <remarks>Casts that start inside a collider do not report it, so a ray from inside the player's own capsule sees past it.</remarks>
internal sealed class PhysicsQueries
{
    private readonly DynamicTree _tree;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private Func<Collider, bool>? _filter;
    private bool _includeTriggers;

    public PhysicsQueries(DynamicTree tree)
    {
        _tree = tree;
        // Delegates made once: a method group passed per call would allocate each time.
        _rayPre = Accepts;
        // Lambda is the distance along the cast; requiring more than zero discards shapes the ray
        // already starts in.
        _rayPost = static result => result.Lambda > 0f;
        _sweepPre = Accepts;
        _sweepPost = static result => result.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Func<Collider, bool>? filter, bool includeTriggers)
    {
        hit = default;
        // Written as a negated comparison so that NaN fails too; positive infinity passes and is
        // capped by Limit.
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f)) return false;
        Begin(filter, includeTriggers);
        bool found = _tree.RayCast(origin.ToJitter(), unit.ToJitter(), Limit(maxDistance), _rayPre, _rayPost,
            out var proxy, out var normal, out float distance);
        End();
        if (!found || proxy is not ColliderShape shape) return false;
        // The direction has length 1, so the distance is in world units: from x = 2 along +X, a
        // distance of 3 puts the point at x = 5.
        hit = new RaycastHit(shape.Collider, origin + unit * distance, normal.ToNumerics(), distance);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Func<Collider, bool>? filter, bool includeTriggers)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        Begin(filter, includeTriggers);
        var position = origin.ToJitter();
        var sweep = unit.ToJitter();
        bool found = _tree.SweepCastSphere(radius, position, sweep, Limit(maxDistance), _sweepPre, _sweepPost,
            out var proxy, out _, out var pointOnHit, out var normal, out float distance);
        End();
        if (!found || proxy is not ColliderShape shape) return false;
        // The sweep's normal points along the motion, into what it hit; a hit reports the surface's outward normal.
        hit = new RaycastHit(shape.Collider, pointOnHit.ToNumerics(), -normal.ToNumerics(), distance);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, Func<Collider, bool>? filter, bool includeTriggers)
    {
        results.Clear();
        // A radius of zero is allowed and tests a point; a negative or NaN radius leaves the list
        // empty.
        if (!(radius >= 0f)) return 0;
        var c = center.ToJitter();
        var extent = new JVector(radius);
        var box = new JBoundingBox(c - extent, c + extent);
        _candidates.Clear();
        var sink = new ProxyListSink(_candidates);
        _tree.Query(ref sink, box);
        Begin(filter, includeTriggers);
        // The exact test gets a sphere of at least 0.0001, while the box above keeps the radius
        // asked for.
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            // The tree's box query takes no filter, so Accepts is applied here by hand.
            if (_candidates[i] is not ColliderShape shape || !Accepts(shape)) continue;
            if (JBoundingBox.Disjoint(box, shape.WorldBoundingBox)) continue;
            var body = shape.RigidBody;
            // The shape is posed by its body because its offset within that body is already part
            // of the shape.
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) results.Add(shape.Collider);
        }
        End();
        _candidates.Clear();
        return results.Count;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        // Checked before the caller's filter, which therefore sees triggers only when they were
        // asked for.
        if (shape.IsTrigger && !_includeTriggers) return false;
        return _filter is null || _filter(shape.Collider);
    }

    private void Begin(Func<Collider, bool>? filter, bool includeTriggers)
    {
        _filter = filter;
        _includeTriggers = includeTriggers;
    }

    // The filter is the caller's; holding on to it would keep its captures alive.
    private void End() => _filter = null;

    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : 1e7f;

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        // (0, 3, 4) has length 5 and gives (0, 0.6, 0.8); a near-zero, infinite or NaN length
        // gives zero, which reports failure.
        float length = direction.Length();
        unit = length > 1e-8f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return unit != Vector3.Zero;
    }
}
